using System.Numerics;

namespace Gridline.Content.World;

/// <summary>A rectangle of ground levelled to one height (a paved area or a building's plot), easing back into the land around it.</summary>
/// <param name="Min">South-west corner (x, z).</param>
/// <param name="Max">North-east corner (x, z).</param>
/// <param name="Level">Ground height inside, metres.</param>
/// <param name="Margin">Metres beyond the rectangle that stay level.</param>
/// <param name="Blend">Metres over which the level then eases into the land.</param>
internal readonly record struct GroundPlot(Vector2 Min, Vector2 Max, float Level, float Margin = 15f, float Blend = 40f)
{
    /// <summary>A square plot around a centre, levelled to the land's height there.</summary>
    public static GroundPlot Around(Vector2 center, float halfSize, float margin = 6f, float blend = 30f) =>
        new(center - new Vector2(halfSize), center + new Vector2(halfSize), TerrainShape.Height(center.X, center.Y), margin, blend);

    /// <summary>How much the plot holds the ground at (x, z): 1 inside and in the margin, easing to 0 over the blend.</summary>
    public float Weight(float x, float z)
    {
        var dx = MathF.Max(0f, MathF.Max(Min.X - x, x - Max.X));
        var dz = MathF.Max(0f, MathF.Max(Min.Y - z, z - Max.Y));
        var outside = MathF.Sqrt((dx * dx) + (dz * dz)) - Margin;
        if (outside <= 0f)
            return 1f;
        var t = 1f - Math.Clamp(outside / Blend, 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    public bool Contains(Vector2 point, float border = 0f) =>
        point.X >= Min.X - border && point.X <= Max.X + border && point.Y >= Min.Y - border && point.Y <= Max.Y + border;
}
