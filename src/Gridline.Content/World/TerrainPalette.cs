using System.Numerics;
using Gridline.Engine.Mathematics;

namespace Gridline.Content.World;

/// <summary>The ground's colours: lush and meadow greens in patches, ochre where it is high or dry, bare earth on steep banks, short grass by the road.</summary>
internal static class TerrainPalette
{
    private static readonly Color Lush = new(0.27f, 0.5f, 0.19f);
    private static readonly Color Meadow = new(0.44f, 0.6f, 0.24f);
    private static readonly Color Ochre = new(0.74f, 0.63f, 0.33f);
    private static readonly Color Earth = new(0.5f, 0.39f, 0.25f);
    private static readonly Color Verge = new(0.4f, 0.6f, 0.25f);

    /// <summary>Colour of a ground triangle with centre <paramref name="center"/> and unit normal <paramref name="normal"/>.</summary>
    /// <param name="roadDistance">Metres from the centre point to the road's centre line.</param>
    public static Color For(Vector3 center, Vector3 normal, float roadDistance, int cellHash)
    {
        var patch = ValueNoise.Fractal(center.X / 170f, center.Z / 170f, 41, 3);
        var color = Color.Lerp(Lush, Meadow, Smooth((patch - 0.35f) / 0.3f));

        var dryness = ValueNoise.Fractal(center.X / 320f, center.Z / 320f, 57, 2);
        var dry = (Smooth((dryness - 0.58f) / 0.12f) * 0.75f) + (Smooth((center.Y - 36f) / 30f) * 0.45f);
        color = Color.Lerp(color, Ochre, Math.Clamp(dry, 0f, 0.8f));

        var steep = Smooth((0.9f - normal.Y) / 0.12f);
        color = Color.Lerp(color, Earth, steep * 0.8f);

        if (roadDistance < TerrainField.LevelReach)
            color = Color.Lerp(color, Verge, 0.6f);

        var shade = 0.95f + (ValueNoise.Lattice(cellHash, cellHash >> 8, 5) * 0.1f);
        return color.Scaled(shade);
    }

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
