using System.Numerics;

namespace Gridline.Content.Cars;

/// <summary>Where the driver sits in one car: the hip point, the eye, the steering wheel and the three pedals, in the car's frame.</summary>
/// <remarks>
/// Metres, origin on the ground under the middle of the car, +z forward, the driver in the
/// left-hand seat (negative x). The cabin's seat, wheel and pedals are built here, the helmet
/// camera sits at <see cref="Eye"/>, and a driver figure is posed from these points: hips at
/// <see cref="HipPoint"/>, hands on the rim of the wheel, feet on the pedals.
/// </remarks>
public sealed record DriverSeat
{
    /// <summary>Height of a seated driver's eye above the hip point.</summary>
    public const float EyeAboveHip = 0.62f;

    /// <summary>Headroom kept between the eye and the roof's inside.</summary>
    public const float Headroom = 0.11f;

    /// <summary>The seated driver's hip joint.</summary>
    public required Vector3 HipPoint { get; init; }

    /// <summary>The driver's eye: the helmet camera's place.</summary>
    public required Vector3 Eye { get; init; }

    /// <summary>Centre of the steering wheel's rim.</summary>
    public required Vector3 SteeringWheelCentre { get; init; }

    /// <summary>Radius of the steering wheel's rim.</summary>
    public required float SteeringWheelRadius { get; init; }

    /// <summary>Tilt of the wheel back from upright towards the driver, degrees.</summary>
    public required float SteeringWheelTilt { get; init; }

    /// <summary>Pedal faces: clutch (left), brake, throttle (right).</summary>
    public required Vector3 ClutchPedal { get; init; }

    public required Vector3 BrakePedal { get; init; }

    public required Vector3 ThrottlePedal { get; init; }

    /// <summary>The seat of a car with <paramref name="d"/>'s proportions: as low as the floor allows and with headroom under the roof; tall cars sit their driver upright and higher.</summary>
    public static DriverSeat For(CarDesign d)
    {
        var x = -d.Width * 0.21f;
        var floor = d.RideHeight + 0.08f;
        var hipY = MathF.Max(floor + 0.12f, d.RoofHeight - Headroom - EyeAboveHip);
        var eyeY = MathF.Min(hipY + EyeAboveHip, d.RoofHeight - Headroom);
        // The eye sits under the front of the roof, a third of a metre behind where the windscreen meets it
        // (clear of the pillars), and on a short roof as far back as the head still has roof over it.
        // In an open car there is no roof to keep under: the eye sits well back from the windscreen's top.
        var eyeZ = d.OpenTop ? d.ScreenTop - 0.55f : MathF.Max(d.ScreenTop - 0.34f, d.RoofEnd + 0.2f);
        var hipZ = eyeZ + 0.08f;
        var wheel = new Vector3(x, MathF.Max(eyeY - 0.4f, d.DeckHeight - 0.06f), eyeZ + 0.55f);
        var pedalY = floor + 0.12f;
        var pedalZ = hipZ + 0.95f;
        return new DriverSeat
        {
            HipPoint = new Vector3(x, hipY, hipZ),
            Eye = new Vector3(x, eyeY, eyeZ),
            SteeringWheelCentre = wheel,
            SteeringWheelRadius = 0.17f,
            SteeringWheelTilt = 22f,
            ClutchPedal = new Vector3(x - 0.14f, pedalY, pedalZ),
            BrakePedal = new Vector3(x, pedalY, pedalZ),
            ThrottlePedal = new Vector3(x + 0.13f, pedalY, pedalZ - 0.02f),
        };
    }
}
