using System.Numerics;

namespace Gridline.Content.World;

/// <summary>Where things are in Circuit Hills, in metres: the map, the long straight, the spawn, the flat areas beside the straight.</summary>
/// <remarks>
/// The map spans x −600..600 and z −1200..1200. The circuit starts at <see cref="StraightStart"/>
/// heading north (+z) along the flat straight at x = −430, turns east at its far end, winds
/// through the hills and comes back to the start from the south. The skid pad and the stunt area
/// lie flush against the straight's east edge.
/// </remarks>
internal static class WorldLayout
{
    public const float HalfWidthX = 600f;
    public const float HalfLengthZ = 1200f;

    /// <summary>Half the width of the asphalt between its outer edges.</summary>
    public const float RoadHalfWidth = 6f;

    /// <summary>How far the terrain sits below the road surface beside it.</summary>
    public const float RoadLift = 0.15f;

    /// <summary>Length of the dead-straight flat section, metres.</summary>
    public const float StraightLength = 1800f;

    /// <summary>Start of the straight (and of the circuit), at road level.</summary>
    public static readonly Vector3 StraightStart = new(-430f, 0f, -950f);

    /// <summary>End of the straight, where the first corner begins.</summary>
    public static readonly Vector3 StraightEnd = StraightStart + new Vector3(0f, 0f, StraightLength);

    /// <summary>The player's car starts here, a little above the road, facing along the straight.</summary>
    public static readonly Vector3 SpawnPosition = StraightStart + new Vector3(0f, 0.3f, 50f);

    /// <summary>Start and finish line under the gantry, just ahead of the spawn.</summary>
    public const float StartLineZ = -880f;

    /// <summary>x of the straight's east side where the paved areas beside it begin: the outer edge of its apron strip.</summary>
    public static readonly float PavedEdgeX = StraightStart.X + RoadRibbon.KerbOuter;

    /// <summary>The run-off past the straight's end: flat paving straight on to 60 m short of the map's north edge, where a car that
    /// has reached its top speed and braked late can stop (the fastest needs about 1.9 km from the spawn to reach it and stop).</summary>
    public static readonly Vector2 RunOffMin = new(StraightStart.X - 16f, StraightEnd.Z);

    public static readonly Vector2 RunOffSize = new(32f, HalfLengthZ - 60f - StraightEnd.Z);

    public const float SkidPadSize = 120f;

    /// <summary>The skid pad: a flat square, its west edge flush with the straight's east apron.</summary>
    public static readonly Vector2 SkidPadCenter = new(PavedEdgeX + (SkidPadSize / 2f), -640f);

    /// <summary>The stunt area: ramps and bumps on a flat apron beside the straight (x, z of its south-west corner and its size).</summary>
    public static readonly Vector2 StuntAreaMin = new(PavedEdgeX, -420f);

    public static readonly Vector2 StuntAreaSize = new(100f, 320f);
}
