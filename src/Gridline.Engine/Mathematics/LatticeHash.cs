namespace Gridline.Engine.Mathematics;

/// <summary>A stable pseudo-random number for a point of an integer grid: the same seed and cell always give the same value.</summary>
public static class LatticeHash
{
    /// <summary>A value in 0..1 for cell (<paramref name="i"/>, <paramref name="j"/>) under <paramref name="seed"/>.</summary>
    public static float Value01(int seed, int i, int j)
    {
        unchecked
        {
            var h = (uint)seed * 0x9E3779B1u;
            h ^= (uint)i * 0x85EBCA77u;
            h = (h << 13) | (h >> 19);
            h ^= (uint)j * 0xC2B2AE3Du;
            h ^= h >> 16;
            h *= 0x7FEB352Du;
            h ^= h >> 15;
            h *= 0x846CA68Bu;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }
}
