namespace Gridline.Content.Audio;

/// <summary>A small seeded generator (xorshift64*) for synthesis: the same seed gives the same sound on every run.</summary>
internal struct SynthRandom
{
    private ulong state;

    public SynthRandom(ulong seed) => state = seed * 0x9E3779B97F4A7C15UL | 1UL;

    /// <summary>Uniform in [0, 1).</summary>
    public double NextDouble()
    {
        state ^= state >> 12;
        state ^= state << 25;
        state ^= state >> 27;
        return ((state * 0x2545F4914F6CDD1DUL) >> 11) * (1.0 / (1UL << 53));
    }

    /// <summary>Uniform in [−1, 1).</summary>
    public float NextSigned() => (float)(NextDouble() * 2.0 - 1.0);

    /// <summary><paramref name="count"/> samples of white noise, −1..1.</summary>
    public float[] Noise(int count)
    {
        var noise = new float[count];
        for (var i = 0; i < noise.Length; i++)
            noise[i] = NextSigned();
        return noise;
    }
}
