/*
 * Reduces a block of rendered samples to averages that tests can compare with one expected level.
 */
namespace Gridline.Engine.Tests.Audio;

/// <summary>Mean and RMS of each channel of interleaved stereo samples, in full-scale units (1 = 32768).</summary>
internal readonly record struct StereoLevel(double MeanLeft, double MeanRight, double RmsLeft, double RmsRight, int Frames)
{
    /// <summary>
    /// Uses RMS because a mean can cancel out: samples of 1000 and -1000 average 0 but are not
    /// silent.
    /// </summary>
    public bool IsSilent => RmsLeft == 0 && RmsRight == 0;

    public static StereoLevel Of(ReadOnlySpan<short> samples)
    {
        double sumL = 0, sumR = 0, squareL = 0, squareR = 0;
        var frames = samples.Length / 2;
        for (var i = 0; i < frames; i++)
        {
            double left = samples[i * 2] / 32768.0;
            double right = samples[i * 2 + 1] / 32768.0;
            sumL += left;
            sumR += right;
            squareL += left * left;
            squareR += right * right;
        }

        // Keeps an empty span from dividing 0 by 0; it gives zero levels and counts as silent.
        var n = Math.Max(1, frames);
        return new StereoLevel(sumL / n, sumR / n, Math.Sqrt(squareL / n), Math.Sqrt(squareR / n), frames);
    }
}
