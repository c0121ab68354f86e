namespace Gridline.Game.AI;

/// <summary>The names of a car's 24 sensors, in eight groups of three, in the order every sensor record follows.</summary>
/// <remarks>
/// In each group 1 is the sensor on the car's left and 3 the one on its right (for the rear groups, as
/// seen from the driver's seat): the driver turns right when <c>forward1</c> hits and left when <c>forward3</c> hits.
/// </remarks>
public static class SensorNames
{
    /// <summary>How many sensors a car carries.</summary>
    public const int Count = 24;

    /// <summary>Every sensor's name in record order.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        "forward1",
        "forward2",
        "forward3",
        "forwardRight1",
        "forwardRight2",
        "forwardRight3",
        "forwardLeft1",
        "forwardLeft2",
        "forwardLeft3",
        "right1",
        "right2",
        "right3",
        "left1",
        "left2",
        "left3",
        "rear1",
        "rear2",
        "rear3",
        "rearRight1",
        "rearRight2",
        "rearRight3",
        "rearLeft1",
        "rearLeft2",
        "rearLeft3",
    ];

    /// <summary>The record index of the sensor called <paramref name="name"/>; −1 when no sensor has that name.</summary>
    public static int IndexOf(string name)
    {
        for (var i = 0; i < Count; i++)
        {
            if (All[i] == name)
                return i;
        }

        return -1;
    }
}
