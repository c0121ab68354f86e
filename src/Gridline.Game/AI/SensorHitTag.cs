/*
 * Stores the object tag reported for each car sensor, with a named field per sensor and a numbered
 * way in to the same fields. Both routes reach the same storage, so a tag written through the
 * indexed accessor shows at once in the named field, and the reverse. The tags carry no distance
 * or layer; those sit in sibling classes with the same numbering, so one index picks out matching
 * readings in all three.
 */
using System.Runtime.CompilerServices;

namespace Gridline.Game.AI;

/// <summary>Tag of the object each sensor's last cast hit; empty when it hit nothing.</summary>
/// <remarks>Fields follow <see cref="SensorNames.All"/>; <see cref="At"/> reaches them by index. Each starts empty.</remarks>
public sealed class SensorHitTag
{
    /// <summary>
    /// The digit in a name counts from 1 while the index counts from 0, so forward1HitTag is index
    /// 0 and forward3HitTag is index 2.
    /// </summary>
    public string forward1HitTag = "";
    public string forward2HitTag = "";
    public string forward3HitTag = "";
    public string forwardRight1HitTag = "";
    public string forwardRight2HitTag = "";
    public string forwardRight3HitTag = "";
    public string forwardLeft1HitTag = "";
    public string forwardLeft2HitTag = "";
    public string forwardLeft3HitTag = "";
    public string right1HitTag = "";
    public string right2HitTag = "";
    public string right3HitTag = "";
    public string left1HitTag = "";
    public string left2HitTag = "";
    public string left3HitTag = "";
    public string rear1HitTag = "";
    public string rear2HitTag = "";
    public string rear3HitTag = "";
    public string rearRight1HitTag = "";
    public string rearRight2HitTag = "";
    public string rearRight3HitTag = "";
    public string rearLeft1HitTag = "";
    public string rearLeft2HitTag = "";
    public string rearLeft3HitTag = "";

    /// <summary>The field of the sensor at <paramref name="index"/> in <see cref="SensorNames.All"/>, 0..23.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The index is outside 0..23.</exception>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ref string At(int index)
    {
        // Returning by reference lets the caller replace the string held in the field. The
        // reference stays valid while the caller holds it, because the fields live in a class
        // instance on the heap.
        switch (index)
        {
            case 0:
                return ref forward1HitTag;
            case 1:
                return ref forward2HitTag;
            case 2:
                return ref forward3HitTag;
            case 3:
                return ref forwardRight1HitTag;
            case 4:
                return ref forwardRight2HitTag;
            case 5:
                return ref forwardRight3HitTag;
            case 6:
                return ref forwardLeft1HitTag;
            case 7:
                return ref forwardLeft2HitTag;
            case 8:
                return ref forwardLeft3HitTag;
            case 9:
                return ref right1HitTag;
            case 10:
                return ref right2HitTag;
            case 11:
                return ref right3HitTag;
            case 12:
                return ref left1HitTag;
            case 13:
                return ref left2HitTag;
            case 14:
                return ref left3HitTag;
            case 15:
                return ref rear1HitTag;
            case 16:
                return ref rear2HitTag;
            case 17:
                return ref rear3HitTag;
            case 18:
                return ref rearRight1HitTag;
            case 19:
                return ref rearRight2HitTag;
            case 20:
                return ref rearRight3HitTag;
            case 21:
                // The last group starts at 7 × 3 = 21, so rearLeft3HitTag at 23 is the highest
                // valid index.
                return ref rearLeft1HitTag;
            case 22:
                return ref rearLeft2HitTag;
            case 23:
                return ref rearLeft3HitTag;
            // Index 24 or -1 ends here: an index is neither wrapped nor clamped to a neighbouring
            // sensor.
            default:
                throw new ArgumentOutOfRangeException(nameof(index), index, "A car has sensors 0..23.");
        }
    }
}
