/*
 * Stores how far each of a car's 24 sensors reaches, one float field per sensor, so that a length
 * can be set by field name and read by index. At joins the two views: it returns a reference to
 * the field, so a write through it changes what the named field reads afterwards. An index means
 * the same sensor here as in SensorHits and Sensors, which lets one loop counter pick a sensor,
 * its length and its hit flag. The cases must therefore stay in step with SensorNames.All.
 */
using System.Runtime.CompilerServices;

namespace Gridline.Game.AI;

/// <summary>Ray length of each sensor in metres, set on the car's template.</summary>
/// <remarks>Fields follow <see cref="SensorNames.All"/>; <see cref="At"/> reaches them by index. Each starts 0 (a sensor of length 0 never hits).</remarks>
public sealed class SensorLength
{
    public float forward1;
    public float forward2;
    public float forward3;
    public float forwardRight1;
    public float forwardRight2;
    public float forwardRight3;
    /// <summary>
    /// The right group comes before its left partner: forwardRight starts at 3 and forwardLeft at
    /// 6, rearRight at 18 and rearLeft at 21.
    /// </summary>
    public float forwardLeft1;
    public float forwardLeft2;
    public float forwardLeft3;
    public float right1;
    public float right2;
    public float right3;
    public float left1;
    public float left2;
    public float left3;
    public float rear1;
    public float rear2;
    public float rear3;
    public float rearRight1;
    public float rearRight2;
    public float rearRight3;
    public float rearLeft1;
    public float rearLeft2;
    public float rearLeft3;

    /// <summary>The field of the sensor at <paramref name="index"/> in <see cref="SensorNames.All"/>, 0..23.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The index is outside 0..23.</exception>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ref float At(int index)
    {
        // Only the index is checked; a length is stored as given. At(10) = 5f makes right2 five
        // metres long.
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
            // A loop bounded by SensorNames.Count ends at 23, so 24 is the first index above the
            // range to throw.
            default:
                throw new ArgumentOutOfRangeException(nameof(index), index, "A car has sensors 0..23.");
        }
    }
}
