namespace Gridline.Engine.Audio;

/// <summary>An audio device on the game's clock that keeps everything mixed, for tests and captures.</summary>
/// <remarks>
/// Takes exactly the frames the frame time covers, so a scripted run records the same samples
/// every time. The store grows as needed (that allocates; give a capacity for long runs).
/// </remarks>
public sealed class RecordingAudioDevice(int capacityFrames = AudioMixer.SampleRate) : IAudioDevice
{
    private short[] samples = new short[Math.Max(1, capacityFrames) * AudioMixer.Channels];
    private int count;

    public bool IsAvailable => true;

    /// <summary>Everything recorded since the start or the last <see cref="Clear"/>: interleaved left, right.</summary>
    public ReadOnlySpan<short> Samples => samples.AsSpan(0, count);

    /// <summary>Stereo frames recorded.</summary>
    public int FrameCount => count / AudioMixer.Channels;

    public int FramesWanted(int framesOfFrameTime) => framesOfFrameTime;

    public void Write(ReadOnlySpan<short> frames)
    {
        if (count + frames.Length > samples.Length)
            Array.Resize(ref samples, Math.Max(samples.Length * 2, count + frames.Length));
        frames.CopyTo(samples.AsSpan(count));
        count += frames.Length;
    }

    /// <summary>Forgets what was recorded (keeps the store).</summary>
    public void Clear() => count = 0;
}
