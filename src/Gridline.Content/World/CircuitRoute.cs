using System.Numerics;

namespace Gridline.Content.World;

/// <summary>The Circuit Hills loop: the long straight, then corners of many radii through the hills, back to the start.</summary>
/// <remarks>
/// About 5.4 km, driven clockwise. The last three pieces are sized so the loop closes exactly on
/// the start of the straight, heading along it again.
/// </remarks>
internal static class CircuitRoute
{
    /// <summary>Radius of the last corner, which leads onto the straight.</summary>
    private const float FinalTurnRadius = 130f;

    /// <summary>Radius of the sweeper before the short south straight.</summary>
    private const float SouthSweepRadius = 120f;

    public static CenterLine Build()
    {
        var start = WorldLayout.StraightStart;
        var line = new CenterLine(new Vector2(start.X, start.Z), 0f)
            .Straight(WorldLayout.StraightLength, flat: true)
            .Arc(170f, 90f)
            .Straight(100f)
            .Arc(95f, -50f)
            .Arc(140f, 120f)
            .Straight(150f)
            .Arc(220f, -40f)
            .Arc(110f, 70f)
            .Straight(200f)
            .Arc(130f, -40f)
            .Arc(90f, 70f)
            .Straight(100f)
            .Arc(260f, -40f)
            .Straight(60f)
            .Arc(150f, -45f)
            .Straight(100f)
            .Arc(110f, 45f)
            .Straight(60f)
            .Arc(230f, 70f)
            .Arc(160f, -30f)
            .Straight(80f)
            .Arc(150f, -40f);

        // Now heading south: run down to the line from which a quarter turn right meets the
        // south straight, which in turn ends where the final quarter turn meets the start.
        var southStraightZ = start.Z - FinalTurnRadius;
        line.Straight(line.End.Y - SouthSweepRadius - southStraightZ)
            .Arc(SouthSweepRadius, 90f);
        line.Straight(line.End.X - (start.X + FinalTurnRadius))
            .Arc(FinalTurnRadius, 90f);
        return line;
    }
}
