namespace Gridline.Raylib.Audio;

/// <summary>A ring of stereo 16-bit frames with one writer (the main thread) and one reader (the audio thread).</summary>
/// <remarks>
/// No locks: the writer publishes its count after copying, the reader its count after reading.
/// The writer must never queue more than <see cref="Capacity"/> frames; the reader fills what
/// the ring lacks with silence.
/// </remarks>
internal sealed class SoundRing
{
    /// <summary>Frames the ring holds (370 ms); a power of two.</summary>
    public const int Capacity = 16384;

    private const int Channels = 2;
    private readonly short[] samples = new short[Capacity * Channels];
    private long written;
    private long read;
    private long starved;

    /// <summary>Frames written and not yet read.</summary>
    public long Queued => Volatile.Read(ref written) - Volatile.Read(ref read);

    public long FramesRead => Volatile.Read(ref read);

    public long FramesStarved => Volatile.Read(ref starved);

    /// <summary>Queues interleaved frames; main thread only.</summary>
    public void Write(ReadOnlySpan<short> frames)
    {
        var start = written;
        var count = frames.Length / Channels;
        if (count > Capacity - Queued)
            throw new InvalidOperationException("The sound ring would overflow: write no more than the device asked for.");
        Copy(frames, samples, (int)(start % Capacity) * Channels);
        Volatile.Write(ref written, start + count);
    }

    /// <summary>Fills <paramref name="target"/> with queued frames, silence for what is missing; audio thread only.</summary>
    public void Read(Span<short> target)
    {
        var start = read;
        var wanted = target.Length / Channels;
        var count = (int)Math.Min(wanted, Volatile.Read(ref written) - start);
        var offset = (int)(start % Capacity) * Channels;
        var first = Math.Min(count * Channels, samples.Length - offset);
        samples.AsSpan(offset, first).CopyTo(target);
        samples.AsSpan(0, count * Channels - first).CopyTo(target[first..]);
        target[(count * Channels)..].Clear();
        if (count < wanted)
            Volatile.Write(ref starved, starved + wanted - count);
        Volatile.Write(ref read, start + count);
    }

    private static void Copy(ReadOnlySpan<short> from, short[] to, int offset)
    {
        var first = Math.Min(from.Length, to.Length - offset);
        from[..first].CopyTo(to.AsSpan(offset));
        from[first..].CopyTo(to);
    }
}
