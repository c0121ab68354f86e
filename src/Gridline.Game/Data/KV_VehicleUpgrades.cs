namespace Gridline.Game.Data;

/// <summary>One car's upgrade bonus tables: entry i is the bonus of upgrade level i.</summary>
/// <remarks>
/// A car at level L receives the sum of entries 0 .. L inclusive, so level 0 already adds entry 0
/// and level 9 adds all ten. The sums are added to the car's traction control (0..1 fraction),
/// steering sensitivity, top speed (miles per hour), full drive torque and brake torque (N·m).
/// </remarks>
public sealed class KV_VehicleUpgrades
{
    public const int Levels = 10;

    public float[] tireTraction = new float[Levels];

    public float[] steerSensitivity = new float[Levels];

    public float[] topSpeed = new float[Levels];

    public float[] acceleration = new float[Levels];

    public float[] brakePower = new float[Levels];
}
