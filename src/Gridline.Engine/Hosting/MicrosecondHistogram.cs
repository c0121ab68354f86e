namespace Gridline.Engine.Hosting;

/// <summary>Counts durations in quarter-microsecond bins up to a limit, so a median of many frames costs no list of them.</summary>
/// <remarks>Durations past the limit count in the last bin; a median that lands there reads as the limit.</remarks>
public sealed class MicrosecondHistogram
{
    private const int BinsPerMicrosecond = 4;
    private readonly int[] bins;
    private long count;

    /// <param name="limitMicroseconds">The longest duration told apart from longer ones.</param>
    public MicrosecondHistogram(int limitMicroseconds = 2000)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(limitMicroseconds);
        bins = new int[(limitMicroseconds * BinsPerMicrosecond) + 1];
    }

    public long Count => count;

    /// <summary>The longest duration told apart; a percentile of this much means this much or more.</summary>
    public double LimitMicroseconds => (double)(bins.Length - 1) / BinsPerMicrosecond;

    public void Add(double microseconds)
    {
        var bin = double.IsNaN(microseconds) || microseconds <= 0 ? 0 : (int)Math.Min(microseconds * BinsPerMicrosecond, bins.Length - 1);
        bins[bin]++;
        count++;
    }

    /// <summary>The duration at <paramref name="fraction"/> of the counted ones (0.5 the median), to the bin's middle; 0 for none.</summary>
    public double Percentile(double fraction)
    {
        if (count == 0)
            return 0;
        var wanted = Math.Min(count - 1, (long)(count * fraction));
        long seen = 0;
        for (var bin = 0; bin < bins.Length; bin++)
        {
            seen += bins[bin];
            if (seen > wanted)
                return bin == bins.Length - 1 ? (double)(bins.Length - 1) / BinsPerMicrosecond : (bin + 0.5) / BinsPerMicrosecond;
        }

        return (double)(bins.Length - 1) / BinsPerMicrosecond;
    }
}
