namespace Gridline.Content.Cars;

/// <summary>What makes one car itself: its proportions (metres), its body shape and how it drives.</summary>
/// <remarks>
/// Lengths run along z (forward), widths along x, heights from the ground. The body is lofted
/// from these numbers (see <see cref="CarBodyMesh"/>); the drive figures go to the car controller.
/// </remarks>
public sealed record CarDesign
{
    public required string Name { get; init; }

    public float Length { get; init; } = 4.3f;

    public float Width { get; init; } = 1.85f;

    /// <summary>Roof height above the ground; on an open car the height the driver's helmet reaches (the seat is placed under it as under a roof).</summary>
    public float RoofHeight { get; init; } = 1.3f;

    /// <summary>Height of the bonnet and waist line.</summary>
    public float DeckHeight { get; init; } = 0.85f;

    /// <summary>Height of the nose tip.</summary>
    public float NoseHeight { get; init; } = 0.6f;

    /// <summary>Height of the tail top.</summary>
    public float TailHeight { get; init; } = 0.9f;

    /// <summary>Height of the body's underside (sills).</summary>
    public float RideHeight { get; init; } = 0.22f;

    public float Wheelbase { get; init; } = 2.6f;

    /// <summary>Where the wheelbase is centred along the car (positive moves the axles forward).</summary>
    public float AxleShift { get; init; }

    public float WheelRadius { get; init; } = 0.33f;

    public float WheelWidth { get; init; } = 0.24f;

    /// <summary>Windscreen base and top, roof end and rear-screen base, as z positions (forward positive).</summary>
    /// <remarks>On an open car: the windscreen's foot and top, the line of the seat backs, and the back edge of the cockpit.</remarks>
    public float ScreenBase { get; init; } = 0.7f;

    public float ScreenTop { get; init; } = 0.05f;

    public float RoofEnd { get; init; } = -0.8f;

    public float RearScreenBase { get; init; } = -1.4f;

    /// <summary>Roof width as a share of the body width.</summary>
    public float RoofTaper { get; init; } = 0.72f;

    public bool Spoiler { get; init; }

    public BodyStyle Style { get; init; } = BodyStyle.Coupe;

    public CarTop Top { get; init; } = CarTop.Closed;

    /// <summary>No roof: the driver is seen from outside.</summary>
    public bool OpenTop => Top is not CarTop.Closed;

    /// <summary>Four doors: a pillar between the front and the rear side windows.</summary>
    public bool FourDoors => Style is BodyStyle.Saloon || (Style is BodyStyle.Hatchback && Length > 3.9f);

    /// <summary>Where the driver sits, from the car's proportions.</summary>
    public DriverSeat Seat => DriverSeat.For(this);

    // Drive: the car controller's figures.
    public float Mass { get; init; } = 1300f;

    public Game.Vehicle.CarDriveType DriveType { get; init; } = Game.Vehicle.CarDriveType.RearWheelDrive;

    /// <summary>Top speed, miles per hour.</summary>
    public float TopSpeed { get; init; } = 130f;

    /// <summary>Drive torque over all driven wheels, N·m.</summary>
    public float Torque { get; init; } = 2600f;

    /// <summary>Brake torque per wheel, N·m.</summary>
    public float BrakeTorque { get; init; } = 2600f;

    /// <summary>Steer lock at standstill and at top speed, degrees.</summary>
    public float MaximumSteerAngle { get; init; } = 32f;

    public float SteerAngleAtMaxSpeed { get; init; } = 9f;

    public float Downforce { get; init; } = 60f;

    /// <summary>Tyre grip multiplier (1 a road tyre, more for sports rubber).</summary>
    public float Grip { get; init; } = 1f;

    /// <summary>Side grip of the rear tyres as a share of the car's grip: below 1 on powerful rear-driven cars, whose power at full lock then steps the rear out rather than pushing the car on round a widening circle.</summary>
    public float RearGrip { get; init; } = 1f;

    /// <summary>Spring stiffness per wheel as a share of what holds the car at 45 % of its travel.</summary>
    public float Stiffness { get; init; } = 1f;
}
