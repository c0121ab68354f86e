using System.Runtime.CompilerServices;

namespace Gridline.Game.AI;

/// <summary>The car's 24 sensors, one field per sensor, set on the car's template.</summary>
/// <remarks>Fields follow <see cref="SensorNames.All"/>; <see cref="At"/> reaches them by index. Each starts null when the template left the slot empty.</remarks>
public sealed class Sensors
{
    public Sensor? forward1;
    public Sensor? forward2;
    public Sensor? forward3;
    public Sensor? forwardRight1;
    public Sensor? forwardRight2;
    public Sensor? forwardRight3;
    public Sensor? forwardLeft1;
    public Sensor? forwardLeft2;
    public Sensor? forwardLeft3;
    public Sensor? right1;
    public Sensor? right2;
    public Sensor? right3;
    public Sensor? left1;
    public Sensor? left2;
    public Sensor? left3;
    public Sensor? rear1;
    public Sensor? rear2;
    public Sensor? rear3;
    public Sensor? rearRight1;
    public Sensor? rearRight2;
    public Sensor? rearRight3;
    public Sensor? rearLeft1;
    public Sensor? rearLeft2;
    public Sensor? rearLeft3;

    /// <summary>The field of the sensor at <paramref name="index"/> in <see cref="SensorNames.All"/>, 0..23.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The index is outside 0..23.</exception>
    // Inlined: the detection walks all 24 slots of six such records for every car every frame.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ref Sensor? At(int index)
    {
        switch (index)
        {
            case 0:
                return ref forward1;
            case 1:
                return ref forward2;
            case 2:
                return ref forward3;
            case 3:
                return ref forwardRight1;
            case 4:
                return ref forwardRight2;
            case 5:
                return ref forwardRight3;
            case 6:
                return ref forwardLeft1;
            case 7:
                return ref forwardLeft2;
            case 8:
                return ref forwardLeft3;
            case 9:
                return ref right1;
            case 10:
                return ref right2;
            case 11:
                return ref right3;
            case 12:
                return ref left1;
            case 13:
                return ref left2;
            case 14:
                return ref left3;
            case 15:
                return ref rear1;
            case 16:
                return ref rear2;
            case 17:
                return ref rear3;
            case 18:
                return ref rearRight1;
            case 19:
                return ref rearRight2;
            case 20:
                return ref rearRight3;
            case 21:
                return ref rearLeft1;
            case 22:
                return ref rearLeft2;
            case 23:
                return ref rearLeft3;
            default:
                throw new ArgumentOutOfRangeException(nameof(index), index, "A car has sensors 0..23.");
        }
    }
}
