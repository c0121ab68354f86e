/*
 * Checks which bin a percentile falls in, including for empty, unordered and out-of-range input.
 */
using Gridline.Engine.Hosting;

namespace Gridline.Engine.Tests.Hosting;

public class MicrosecondHistogramTests
{
    /// <summary>
    /// Results are bin middles, 10 giving 10.125. The rows fit a zero-based rank of fraction ×
    /// count rounded down: 0.5 × 4 picks the third value. Negative and NaN values land in the
    /// lowest bin, and values above the limit report the limit.
    /// </summary>
    [Theory]
    [InlineData(new double[0], 0.5, 0)]
    [InlineData(new[] { 10.0 }, 0.5, 10.125)]
    [InlineData(new[] { 30.0, 10.0, 20.0 }, 0.5, 20.125)]
    [InlineData(new[] { 1.0, 2.0, 3.0, 4.0 }, 0.5, 3.125)]
    [InlineData(new[] { 5.0, 5.1, 90.0, 91.0 }, 0.99, 91.125)]
    [InlineData(new[] { -3.0, double.NaN, 0.0 }, 0.5, 0.125)]
    [InlineData(new[] { 1.0, 50_000.0, 60_000.0 }, 0.5, 2000)]
    public void Percentile_IsTheBinOfTheValueAtThatRank(double[] values, double fraction, double expected)
    {
        var histogram = new MicrosecondHistogram(limitMicroseconds: 2000);
        foreach (var value in values)
            histogram.Add(value);

        Assert.Equal(values.Length, histogram.Count);
        Assert.Equal(expected, histogram.Percentile(fraction), 3);
    }
}
