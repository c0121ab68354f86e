using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;

namespace Gridline.Content.World;

/// <summary>A flat paved rectangle at road level whose open sides slope down to the ground, as the skid pad and the stunt area are laid.</summary>
/// <remarks>The west side, flush with the straight's apron, has no slope: cars drive straight on.</remarks>
internal static class PavedApron
{
    /// <summary>Width of the sloping rim on the open sides, metres.</summary>
    public const float RimWidth = 1.5f;

    /// <summary>The surface in cells of about <paramref name="cell"/> metres with shades of <paramref name="color"/>, and its rim.</summary>
    public static void Surface(MeshBuilder builder, Vector2 min, Vector2 size, float cell, Color color, int seed)
    {
        var cellsX = Math.Max(1, (int)MathF.Round(size.X / cell));
        var cellsZ = Math.Max(1, (int)MathF.Round(size.Y / cell));
        builder.AddGrid(new Vector3(min.X + (size.X / 2f), 0f, min.Y + (size.Y / 2f)), size, cellsX, cellsZ, color, 0.05f, seed);
        Rim(builder, min, size, new Color(0.58f, 0.53f, 0.43f));
    }

    /// <summary>The whole area as a few quads, for its collider.</summary>
    public static void Collision(MeshBuilder builder, Vector2 min, Vector2 size)
    {
        var max = min + size;
        builder.AddQuad(new Vector3(min.X, 0f, min.Y), new Vector3(min.X, 0f, max.Y), new Vector3(max.X, 0f, max.Y), new Vector3(max.X, 0f, min.Y));
        Rim(builder, min, size, null);
    }

    private static void Rim(MeshBuilder builder, Vector2 min, Vector2 size, Color? color)
    {
        var max = min + size;
        var low = 0.02f - WorldLayout.RoadLift;
        var r = RimWidth;
        // North, east and south sides, each a slope from the edge down and out.
        builder.AddQuad(new Vector3(min.X, 0f, max.Y), new Vector3(min.X, low, max.Y + r), new Vector3(max.X + r, low, max.Y + r), new Vector3(max.X, 0f, max.Y), color);
        builder.AddQuad(new Vector3(max.X, 0f, min.Y), new Vector3(max.X, 0f, max.Y), new Vector3(max.X + r, low, max.Y + r), new Vector3(max.X + r, low, min.Y - r), color);
        builder.AddQuad(new Vector3(min.X, low, min.Y - r), new Vector3(min.X, 0f, min.Y), new Vector3(max.X, 0f, min.Y), new Vector3(max.X + r, low, min.Y - r), color);
    }
}
