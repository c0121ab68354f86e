/*
 * Holds the fixed table of car data that the mesh, camera and drive code turn into a playable car.
 * Each entry is one immutable design: its proportions shape the cabin, place the cameras and
 * position the effects, while its drive figures are copied or scaled into the car controller by
 * CarDrive.Add. Nothing is computed here; values that depend on several figures, such as OpenTop,
 * FourDoors and Seat, are worked out by CarDesign when read. A change to one number can therefore
 * move several things at once: a longer car also pushes back its nitro flame and carries its
 * look-back camera further forward.
 */
using Gridline.Game.Vehicle;

namespace Gridline.Content.Cars;

/// <summary>The ten cars of the game, from the runabout every player starts in to the hypercar.</summary>
/// <remarks>Indexed by car number; the names match the car catalogue's display names.</remarks>
public static class CarCatalogue
{
    /// <summary>
    /// Built once, when the type is initialised, so all readers share the same design objects. The
    /// position in the list is the car number, so inserting or reordering entries renumbers the
    /// cars after them; a new car belongs at the end. A property left out takes its default from
    /// CarDesign: no entry sets RideHeight, so all sit at 0.22 m, and cars without Top are closed.
    /// Some figures also cross a threshold: the Quillon RS is a hatchback 4.05 m long, over the 3.9
    /// m limit in FourDoors, so it gets four doors, and shortening it to 3.9 m would lose them.
    /// </summary>
    public static IReadOnlyList<CarDesign> Designs { get; } =
    [
        new()
        {
            // In each entry the z positions fall from front to back, ScreenBase, ScreenTop,
            // RoofEnd, RearScreenBase, and the heights rise from nose to deck to tail to roof;
            // keep both orders when editing. Here the cabin runs from 0.75 to -0.75, so
            // CarCabinMesh centres its floor at z = 0 and makes it 1.5 × 0.95 = 1.425 m long.
            // Torque 1900 becomes 1900 × 0.75 = 1425 for an opponent, and 1900 × 0.12 = 228 in
            // reverse for either driver.
            Name = "Pip Runabout", Style = BodyStyle.Coupe, Top = CarTop.Roadster, Length = 3.75f, Width = 1.7f, RoofHeight = 1.45f, DeckHeight = 0.88f, NoseHeight = 0.62f, TailHeight = 1.05f,
            Wheelbase = 2.4f, WheelRadius = 0.3f, WheelWidth = 0.2f, ScreenBase = 0.75f, ScreenTop = 0.25f, RoofEnd = -0.65f, RearScreenBase = -0.75f, RoofTaper = 0.8f,
            Mass = 1050f, DriveType = CarDriveType.FrontWheelDrive, TopSpeed = 112f, Torque = 1900f, BrakeTorque = 1900f, MaximumSteerAngle = 34f, SteerAngleAtMaxSpeed = 11f, Grip = 1.04f, Downforce = 40f,
        },
        new()
        {
            Name = "Tessel GT", Style = BodyStyle.Coupe, Top = CarTop.Convertible, Length = 4.3f, Width = 1.8f, RoofHeight = 1.3f, DeckHeight = 0.82f, NoseHeight = 0.58f, TailHeight = 0.9f,
            Wheelbase = 2.6f, WheelRadius = 0.32f, ScreenBase = 0.7f, ScreenTop = 0.2f, RoofEnd = -0.75f, RearScreenBase = -0.95f,
            Mass = 1250f, DriveType = CarDriveType.RearWheelDrive, TopSpeed = 128f, Torque = 2300f, BrakeTorque = 2300f, Grip = 1.08f, Downforce = 55f,
        },
        new()
        {
            Name = "Larkspur S", Style = BodyStyle.Saloon, Length = 4.6f, Width = 1.84f, RoofHeight = 1.42f, DeckHeight = 0.9f, NoseHeight = 0.66f, TailHeight = 0.98f,
            Wheelbase = 2.75f, WheelRadius = 0.33f, ScreenBase = 0.85f, ScreenTop = 0.2f, RoofEnd = -0.85f, RearScreenBase = -1.45f, RoofTaper = 0.78f,
            Mass = 1420f, DriveType = CarDriveType.FrontWheelDrive, TopSpeed = 132f, Torque = 2900f, BrakeTorque = 2500f, MaximumSteerAngle = 31f, Grip = 1.09f, Downforce = 55f,
        },
        new()
        {
            Name = "Quillon RS", Style = BodyStyle.Hatchback, Length = 4.05f, Width = 1.82f, RoofHeight = 1.42f, DeckHeight = 0.86f, NoseHeight = 0.6f, TailHeight = 1.02f,
            Wheelbase = 2.55f, WheelRadius = 0.32f, WheelWidth = 0.24f, ScreenBase = 0.75f, ScreenTop = 0.15f, RoofEnd = -1.62f, RearScreenBase = -1.92f, RoofTaper = 0.8f, Spoiler = true,
            Mass = 1300f, DriveType = CarDriveType.FourWheelDrive, TopSpeed = 140f, Torque = 3000f, BrakeTorque = 2700f, Grip = 1.1f, Downforce = 70f,
        },
        new()
        {
            Name = "Ember V6", Style = BodyStyle.Saloon, Length = 4.55f, Width = 1.9f, RoofHeight = 1.32f, DeckHeight = 0.9f, NoseHeight = 0.66f, TailHeight = 0.95f,
            Wheelbase = 2.75f, WheelRadius = 0.34f, WheelWidth = 0.26f, ScreenBase = 0.45f, ScreenTop = -0.15f, RoofEnd = -0.95f, RearScreenBase = -1.55f, RoofTaper = 0.7f,
            Mass = 1480f, DriveType = CarDriveType.RearWheelDrive, TopSpeed = 148f, Torque = 3800f, BrakeTorque = 2800f, Grip = 1.12f, RearGrip = 0.95f, Downforce = 60f,
        },
        new()
        {
            Name = "Solace GTR", Style = BodyStyle.Coupe, Length = 4.65f, Width = 1.9f, RoofHeight = 1.34f, DeckHeight = 0.84f, NoseHeight = 0.56f, TailHeight = 0.92f,
            Wheelbase = 2.78f, WheelRadius = 0.34f, WheelWidth = 0.27f, ScreenBase = 0.55f, ScreenTop = -0.05f, RoofEnd = -1.0f, RearScreenBase = -1.95f, Spoiler = true,
            Mass = 1560f, DriveType = CarDriveType.FourWheelDrive, TopSpeed = 158f, Torque = 4300f, BrakeTorque = 3100f, Grip = 1.13f, Downforce = 90f,
        },
        new()
        {
            Name = "Harrow Sport", Style = BodyStyle.Coupe, Top = CarTop.Barchetta, Length = 4.1f, Width = 1.78f, RoofHeight = 1.2f, DeckHeight = 0.78f, NoseHeight = 0.52f, TailHeight = 0.86f,
            Wheelbase = 2.45f, WheelRadius = 0.32f, ScreenBase = 0.4f, ScreenTop = -0.1f, RoofEnd = -0.95f, RearScreenBase = -1.05f, RoofTaper = 0.68f,
            Mass = 1120f, DriveType = CarDriveType.RearWheelDrive, TopSpeed = 162f, Torque = 3300f, BrakeTorque = 2900f, MaximumSteerAngle = 33f, Grip = 1.17f, RearGrip = 0.88f, Downforce = 55f,
        },
        new()
        {
            Name = "Strident V8", Style = BodyStyle.Muscle, Length = 4.8f, Width = 1.95f, RoofHeight = 1.3f, DeckHeight = 0.92f, NoseHeight = 0.7f, TailHeight = 0.96f,
            Wheelbase = 2.85f, WheelRadius = 0.35f, WheelWidth = 0.29f, ScreenBase = 0.3f, ScreenTop = -0.3f, RoofEnd = -1.05f, RearScreenBase = -1.95f, RoofTaper = 0.68f, Spoiler = true,
            Mass = 1650f, DriveType = CarDriveType.RearWheelDrive, TopSpeed = 170f, Torque = 5300f, BrakeTorque = 3300f, Grip = 1.21f, RearGrip = 0.9f, Downforce = 100f,
        },
        new()
        {
            Name = "Aurelian GTS", Style = BodyStyle.MidEngine, Length = 4.5f, Width = 1.98f, RoofHeight = 1.16f, DeckHeight = 0.74f, NoseHeight = 0.46f, TailHeight = 0.9f,
            Wheelbase = 2.65f, AxleShift = -0.1f, WheelRadius = 0.34f, WheelWidth = 0.3f, ScreenBase = 0.8f, ScreenTop = 0.15f, RoofEnd = -0.75f, RearScreenBase = -1.5f, RoofTaper = 0.66f,
            Mass = 1450f, DriveType = CarDriveType.RearWheelDrive, TopSpeed = 182f, Torque = 4800f, BrakeTorque = 3600f, Grip = 1.22f, RearGrip = 0.92f, Downforce = 110f,
        },
        new()
        {
            Name = "Obsidian X9", Style = BodyStyle.Wedge, Length = 4.7f, Width = 2.04f, RoofHeight = 1.12f, DeckHeight = 0.72f, NoseHeight = 0.42f, TailHeight = 0.92f,
            Wheelbase = 2.75f, AxleShift = -0.12f, WheelRadius = 0.35f, WheelWidth = 0.32f, ScreenBase = 1.05f, ScreenTop = 0.1f, RoofEnd = -0.7f, RearScreenBase = -1.55f, RoofTaper = 0.6f, Spoiler = true,
            Mass = 1500f, DriveType = CarDriveType.FourWheelDrive, TopSpeed = 196f, Torque = 5600f, BrakeTorque = 3900f, Grip = 1.23f, Downforce = 130f,
        },
    ];
}
