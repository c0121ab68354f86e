/*
 * Keeps one hit flag per car sensor in 24 separate fields and lets code that works by sensor
 * number reach them. At maps an index to a field and returns a reference to it, so one method
 * serves both reading and writing. The index is the one SensorNames.IndexOf gives for a name, and
 * it picks the matching entry in SensorLength and Sensors too. The compiler does not check that
 * these orders agree, so a sensor that is added or moved must change in all of them together.
 */
using System.Runtime.CompilerServices;

namespace Gridline.Game.AI;

/// <summary>Whether each sensor's ray hit something at its last cast.</summary>
/// <remarks>Fields follow <see cref="SensorNames.All"/>; <see cref="At"/> reaches them by index. Each starts false.</remarks>
public sealed class SensorHits
{
    public bool forward1Hit;
    public bool forward2Hit;
    public bool forward3Hit;
    public bool forwardRight1Hit;
    public bool forwardRight2Hit;
    public bool forwardRight3Hit;
    public bool forwardLeft1Hit;
    public bool forwardLeft2Hit;
    public bool forwardLeft3Hit;
    /// <summary>
    /// An index is group × 3 + number − 1, with groups counted from 0: right is group 3, so right1
    /// is 9 and right3 is 11.
    /// </summary>
    public bool right1Hit;
    public bool right2Hit;
    public bool right3Hit;
    public bool left1Hit;
    public bool left2Hit;
    public bool left3Hit;
    public bool rear1Hit;
    public bool rear2Hit;
    public bool rear3Hit;
    public bool rearRight1Hit;
    public bool rearRight2Hit;
    public bool rearRight3Hit;
    public bool rearLeft1Hit;
    public bool rearLeft2Hit;
    public bool rearLeft3Hit;

    /// <summary>The field of the sensor at <paramref name="index"/> in <see cref="SensorNames.All"/>, 0..23.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The index is outside 0..23.</exception>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ref bool At(int index)
    {
        // The result is the field itself: At(4) = true sets forwardRight2Hit. Stored in a plain
        // local it becomes a copy, so a caller that writes later needs a ref local.
        switch (index)
        {
            case 0:
                return ref forward1Hit;
            case 1:
                return ref forward2Hit;
            case 2:
                return ref forward3Hit;
            case 3:
                return ref forwardRight1Hit;
            case 4:
                return ref forwardRight2Hit;
            case 5:
                return ref forwardRight3Hit;
            case 6:
                return ref forwardLeft1Hit;
            case 7:
                return ref forwardLeft2Hit;
            case 8:
                return ref forwardLeft3Hit;
            case 9:
                return ref right1Hit;
            case 10:
                return ref right2Hit;
            case 11:
                return ref right3Hit;
            case 12:
                return ref left1Hit;
            case 13:
                return ref left2Hit;
            case 14:
                return ref left3Hit;
            case 15:
                return ref rear1Hit;
            case 16:
                return ref rear2Hit;
            case 17:
                return ref rear3Hit;
            case 18:
                return ref rearRight1Hit;
            case 19:
                return ref rearRight2Hit;
            case 20:
                return ref rearRight3Hit;
            case 21:
                return ref rearLeft1Hit;
            case 22:
                return ref rearLeft2Hit;
            case 23:
                return ref rearLeft3Hit;
            // The −1 that SensorNames.IndexOf returns for an unknown name ends here.
            default:
                throw new ArgumentOutOfRangeException(nameof(index), index, "A car has sensors 0..23.");
        }
    }
}
