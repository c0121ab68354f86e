namespace Gridline.Content.Audio;

/// <summary>A two-pole state-variable filter (trapezoidal form, stable under fast sweeps) giving low, band or high pass.</summary>
/// <remarks>Works on spans: the state lives in locals through the loop, which keeps the filter fast.</remarks>
internal struct StateVariableFilter
{
    private float a1;
    private float a2;
    private float a3;
    private float k;
    private float ic1;
    private float ic2;

    /// <param name="cutoff">Hz, below half the sample rate.</param>
    /// <param name="q">Resonance: 0.7 flat, higher rings.</param>
    public StateVariableFilter(float cutoff, float q)
        : this() => Tune(cutoff, q);

    /// <summary>Moves the cutoff (Hz) and resonance, keeping the state: sweeps stay smooth.</summary>
    public void Tune(float cutoff, float q)
    {
        var g = MathF.Tan(MathF.PI * Math.Clamp(cutoff, 10f, 20000f) / Synth.SampleRate);
        k = 1f / q;
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    /// <summary>Filters <paramref name="input"/> into <paramref name="output"/> (the same span filters in place), keeping the <paramref name="mode"/> output.</summary>
    public void Process(ReadOnlySpan<float> input, Span<float> output, FilterMode mode)
    {
        var (low, band, high) = mode switch
        {
            FilterMode.Low => (1f, 0f, 0f),
            FilterMode.Band => (0f, 1f, 0f),
            _ => (0f, 0f, 1f),
        };
        float s1 = ic1, s2 = ic2, c1 = a1, c2 = a2, c3 = a3, damping = k;
        output = output[..input.Length];
        for (var i = 0; i < input.Length; i++)
        {
            var v0 = input[i];
            var v3 = v0 - s2;
            var v1 = c1 * s1 + c2 * v3;
            var v2 = s2 + c2 * s1 + c3 * v3;
            s1 = 2f * v1 - s1;
            s2 = 2f * v2 - s2;
            output[i] = low * v2 + band * v1 + high * (v0 - damping * v1 - v2);
        }

        ic1 = s1;
        ic2 = s2;
    }

    /// <summary>Filters in place.</summary>
    public void Process(Span<float> samples, FilterMode mode) => Process(samples, samples, mode);
}
