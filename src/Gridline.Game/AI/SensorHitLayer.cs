/*
 * Keeps one layer name per car sensor, each in its own named field that can also be reached by
 * sensor number. The indexed accessor hands out the field itself, not a copy of its value, so the
 * same call serves for reading and for replacing a name. No hit flag is kept here, and an empty
 * name alone does not prove a miss, because Sensor also reports an empty name for a hit on an
 * unnamed layer.
 */
using System.Runtime.CompilerServices;

namespace Gridline.Game.AI;

/// <summary>Layer name of the object each sensor's last cast hit; empty when it hit nothing.</summary>
/// <remarks>Fields follow <see cref="SensorNames.All"/>; <see cref="At"/> reaches them by index. Each starts empty.</remarks>
public sealed class SensorHitLayer
{
    /// <summary>
    /// Starting from an empty string keeps these non-nullable fields from being null before the
    /// first store, so a comparison or a Length call works on a new instance.
    /// </summary>
    public string forward1HitLayer = "";
    public string forward2HitLayer = "";
    public string forward3HitLayer = "";
    public string forwardRight1HitLayer = "";
    public string forwardRight2HitLayer = "";
    public string forwardRight3HitLayer = "";
    public string forwardLeft1HitLayer = "";
    public string forwardLeft2HitLayer = "";
    public string forwardLeft3HitLayer = "";
    public string right1HitLayer = "";
    public string right2HitLayer = "";
    public string right3HitLayer = "";
    public string left1HitLayer = "";
    public string left2HitLayer = "";
    public string left3HitLayer = "";
    public string rear1HitLayer = "";
    public string rear2HitLayer = "";
    public string rear3HitLayer = "";
    public string rearRight1HitLayer = "";
    public string rearRight2HitLayer = "";
    public string rearRight3HitLayer = "";
    public string rearLeft1HitLayer = "";
    public string rearLeft2HitLayer = "";
    public string rearLeft3HitLayer = "";

    /// <summary>The field of the sensor at <paramref name="index"/> in <see cref="SensorNames.All"/>, 0..23.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The index is outside 0..23.</exception>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ref string At(int index)
    {
        // The switch alone ties a number to a field, so its order has to stay in step with the
        // sensor name list. Adding or moving a sensor means changing the list, the fields and
        // these cases together.
        switch (index)
        {
            case 0:
                return ref forward1HitLayer;
            case 1:
                return ref forward2HitLayer;
            case 2:
                return ref forward3HitLayer;
            case 3:
                return ref forwardRight1HitLayer;
            case 4:
                return ref forwardRight2HitLayer;
            case 5:
                return ref forwardRight3HitLayer;
            case 6:
                return ref forwardLeft1HitLayer;
            case 7:
                return ref forwardLeft2HitLayer;
            case 8:
                return ref forwardLeft3HitLayer;
            case 9:
                // Index 9 opens the right group: the three forward-facing groups before it take 0
                // to 8. At(10) therefore reaches right2HitLayer.
                return ref right1HitLayer;
            case 10:
                return ref right2HitLayer;
            case 11:
                return ref right3HitLayer;
            case 12:
                return ref left1HitLayer;
            case 13:
                return ref left2HitLayer;
            case 14:
                return ref left3HitLayer;
            case 15:
                return ref rear1HitLayer;
            case 16:
                return ref rear2HitLayer;
            case 17:
                return ref rear3HitLayer;
            case 18:
                return ref rearRight1HitLayer;
            case 19:
                return ref rearRight2HitLayer;
            case 20:
                return ref rearRight3HitLayer;
            case 21:
                return ref rearLeft1HitLayer;
            case 22:
                return ref rearLeft2HitLayer;
            case 23:
                return ref rearLeft3HitLayer;
            default:
                // The exception carries the rejected index, and it is thrown before the caller has
                // a reference, so a store through a bad index changes no field.
                throw new ArgumentOutOfRangeException(nameof(index), index, "A car has sensors 0..23.");
        }
    }
}
