namespace Gridline.Game.Tests.Audio;

/// <summary>Measures of a clip's samples, in full-scale units (1 = 32768).</summary>
internal static class ClipCheck
{
    public static double Peak(ReadOnlySpan<short> samples)
    {
        var peak = 0;
        foreach (var sample in samples)
            peak = Math.Max(peak, Math.Abs((int)sample));
        return peak / 32768.0;
    }

    public static double Rms(ReadOnlySpan<short> samples)
    {
        double sum = 0;
        foreach (var sample in samples)
            sum += (double)sample * sample;
        return Math.Sqrt(sum / Math.Max(1, samples.Length)) / 32768.0;
    }

    /// <summary>Mean size of the step from one sample to the next.</summary>
    public static double MeanStep(ReadOnlySpan<short> samples)
    {
        double sum = 0;
        for (var i = 1; i < samples.Length; i++)
            sum += Math.Abs(samples[i] - samples[i - 1]);
        return sum / Math.Max(1, samples.Length - 1) / 32768.0;
    }
}
