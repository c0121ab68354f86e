using Gridline.Engine.Mathematics;

namespace Gridline.Content.World;

/// <summary>Smooth 2D value noise from an integer hash: the same inputs give the same values on every run.</summary>
internal static class ValueNoise
{
    /// <summary>Noise in 0..1 at (x, z), in lattice units (one lattice cell per unit).</summary>
    public static float Sample(float x, float z, int seed)
    {
        var x0 = (int)MathF.Floor(x);
        var z0 = (int)MathF.Floor(z);
        var fx = Fade(x - x0);
        var fz = Fade(z - z0);
        var a = Lattice(x0, z0, seed);
        var b = Lattice(x0 + 1, z0, seed);
        var c = Lattice(x0, z0 + 1, seed);
        var d = Lattice(x0 + 1, z0 + 1, seed);
        var bottom = a + ((b - a) * fx);
        var top = c + ((d - c) * fx);
        return bottom + ((top - bottom) * fz);
    }

    /// <summary>Octaves of noise, each twice as fine and half as strong, normalised to 0..1.</summary>
    public static float Fractal(float x, float z, int seed, int octaves)
    {
        var sum = 0f;
        var weight = 1f;
        var total = 0f;
        for (var octave = 0; octave < octaves; octave++)
        {
            sum += Sample(x, z, seed + (octave * 101)) * weight;
            total += weight;
            weight *= 0.5f;
            x = (x * 2.03f) + 17.1f;
            z = (z * 2.03f) - 9.7f;
        }

        return sum / total;
    }

    /// <summary>A hash of a lattice point in 0..1.</summary>
    public static float Lattice(int i, int j, int seed) => LatticeHash.Value01(seed, i, j);

    private static float Fade(float t) => t * t * t * ((t * ((t * 6f) - 15f)) + 10f);
}
