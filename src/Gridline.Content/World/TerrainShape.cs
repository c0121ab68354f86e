using Gridline.Engine.Mathematics;

namespace Gridline.Content.World;

/// <summary>The lie of the land before any road is cut into it: a flat basin along the straight, rolling hills to the east, a rim of higher ground at the map's edges.</summary>
/// <remarks>Heights in metres above the straight's level; defined everywhere, beyond the map too (the backdrop hills use it).</remarks>
internal static class TerrainShape
{
    private const int HillSeed = 11;
    private const int DetailSeed = 23;

    /// <summary>Height of the hills proper where they are fully grown.</summary>
    private const float HillHeight = 58f;

    /// <summary>Height the rim rises to at the map's edges.</summary>
    private const float RimHeight = 34f;

    public static float Height(float x, float z) => Broad(x, z) + Detail(x, z);

    /// <summary>The height without its small bumps, for distant ground.</summary>
    public static float Broad(float x, float z)
    {
        var hills = Smooth((x + 335f) / 170f);
        var rolling = ValueNoise.Fractal((x / 480f) + 3.1f, (z / 480f) - 1.7f, HillSeed, 4);
        var hill = MathF.Pow(MathX.Clamp01((rolling - 0.36f) / 0.38f), 1.3f) * HillHeight;
        var knolls = (ValueNoise.Fractal(x / 150f, z / 150f, HillSeed + 3, 2) - 0.5f) * 12f;
        var swell = (ValueNoise.Fractal(x / 260f, z / 260f, HillSeed + 7, 2) - 0.5f) * 5f;
        return (hills * (hill + knolls)) + swell + Rim(x, z);
    }

    private static float Detail(float x, float z) => (ValueNoise.Fractal(x / 55f, z / 55f, DetailSeed, 2) - 0.5f) * 2.4f;

    /// <summary>The rim climbs over the last stretch inside the map and goes on climbing beyond it.</summary>
    private static float Rim(float x, float z)
    {
        var across = MathF.Max(0f, MathF.Abs(x) - (WorldLayout.HalfWidthX - 130f));
        var along = MathF.Max(0f, MathF.Abs(z) - (WorldLayout.HalfLengthZ - 110f));
        var reach = MathF.Sqrt((across * across) + (along * along));
        var inside = Smooth(reach / 130f) * RimHeight;
        var beyond = MathF.Max(0f, reach - 130f) * 0.12f;
        return inside + MathF.Min(beyond, 90f);
    }

    private static float Smooth(float t)
    {
        t = MathX.Clamp01(t);
        return t * t * (3f - (2f * t));
    }
}
