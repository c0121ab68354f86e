/*
 * Holds one distance reading per car sensor in separately named fields, so code can use a reading
 * by name or by number. The indexed accessor returns a reference to the field itself, which lets a
 * loop over sensor indices both read and store through one call. The class only stores values: it
 * does not cast, check a distance or record when it was written.
 */
using System.Runtime.CompilerServices;

namespace Gridline.Game.AI;

/// <summary>Metres from each sensor to what its last cast hit; 0 when it hit nothing.</summary>
/// <remarks>Fields follow <see cref="SensorNames.All"/>; <see cref="At"/> reaches them by index. Each starts 0.</remarks>
public sealed class SensorHitDistance
{
    /// <summary>
    /// Fields run in groups of three by direction: forward, forwardRight, forwardLeft, right, left,
    /// rear, rearRight, rearLeft. A field's index is three times its group's position, counted from
    /// 0, plus its own number less one.
    /// </summary>
    public float forward1HitDistance;
    public float forward2HitDistance;
    public float forward3HitDistance;
    public float forwardRight1HitDistance;
    public float forwardRight2HitDistance;
    public float forwardRight3HitDistance;
    public float forwardLeft1HitDistance;
    public float forwardLeft2HitDistance;
    public float forwardLeft3HitDistance;
    public float right1HitDistance;
    public float right2HitDistance;
    public float right3HitDistance;
    public float left1HitDistance;
    public float left2HitDistance;
    public float left3HitDistance;
    public float rear1HitDistance;
    public float rear2HitDistance;
    public float rear3HitDistance;
    public float rearRight1HitDistance;
    public float rearRight2HitDistance;
    public float rearRight3HitDistance;
    public float rearLeft1HitDistance;
    public float rearLeft2HitDistance;
    public float rearLeft3HitDistance;

    /// <summary>The field of the sensor at <paramref name="index"/> in <see cref="SensorNames.All"/>, 0..23.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The index is outside 0..23.</exception>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ref float At(int index)
    {
        // Each case returns the field by reference, so an assignment such as At(4) = 12.5f changes
        // forwardRight2HitDistance in place. Storing the result in a plain float variable copies
        // it, and later changes to that copy do not reach the field.
        switch (index)
        {
            case 0:
                return ref forward1HitDistance;
            case 1:
                return ref forward2HitDistance;
            case 2:
                return ref forward3HitDistance;
            case 3:
                return ref forwardRight1HitDistance;
            case 4:
                return ref forwardRight2HitDistance;
            case 5:
                return ref forwardRight3HitDistance;
            case 6:
                return ref forwardLeft1HitDistance;
            case 7:
                return ref forwardLeft2HitDistance;
            case 8:
                return ref forwardLeft3HitDistance;
            case 9:
                return ref right1HitDistance;
            case 10:
                return ref right2HitDistance;
            case 11:
                return ref right3HitDistance;
            case 12:
                return ref left1HitDistance;
            case 13:
                return ref left2HitDistance;
            case 14:
                return ref left3HitDistance;
            // The rear group is at position 5, so it starts at 5 × 3 = 15. All fields are floats,
            // so a case paired with the wrong field would still compile and would give another
            // sensor's distance.
            case 15:
                return ref rear1HitDistance;
            case 16:
                return ref rear2HitDistance;
            case 17:
                return ref rear3HitDistance;
            case 18:
                return ref rearRight1HitDistance;
            case 19:
                return ref rearRight2HitDistance;
            case 20:
                return ref rearRight3HitDistance;
            case 21:
                return ref rearLeft1HitDistance;
            case 22:
                return ref rearLeft2HitDistance;
            case 23:
                return ref rearLeft3HitDistance;
            // Negative indices land here too. A reference return needs a real field to point at,
            // so there is no neutral value to hand back.
            default:
                throw new ArgumentOutOfRangeException(nameof(index), index, "A car has sensors 0..23.");
        }
    }
}
