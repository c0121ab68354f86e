namespace Gridline.Engine.Audio;

/// <summary>The software mixer: plays every live sound source into stereo 44.1 kHz 16-bit frames for the device.</summary>
/// <remarks>
/// <para>Runs once per frame on the main thread, after the late updates and before render, in
/// unscaled time. It asks the device how many frames to mix (<see cref="IAudioDevice.FramesWanted"/>),
/// works out each source's gains and rate from the live listener, mixes (linear interpolation for
/// pitch, looping, end of clip stops) and hands the frames over. Without an available device it
/// mixes nothing but advances every source by the frames the frame time covers, so play positions
/// and <see cref="AudioSource.IsPlaying"/> are the same headless. Nothing is allocated per frame.</para>
/// <para>No change clicks: gains glide over the first piece of each frame's mix; a source that is
/// stopped, paused, disabled or sent elsewhere in its clip fades out over 5 ms (the mixer plays the
/// cut voice on, while the source already reports the new state); one that resumes mid-clip glides
/// in over its first piece. A clip started from the beginning starts at full level at once, and
/// <see cref="AudioListener.Pause"/> cuts and resumes the whole mix as it is.</para>
/// </remarks>
public sealed partial class AudioMixer
{
    /// <summary>Output frames per second.</summary>
    public const int SampleRate = 44100;

    /// <summary>Output channels: left, right.</summary>
    public const int Channels = 2;

    /// <summary>Frames mixed in one piece; a device asking for more gets several pieces.</summary>
    private const int PieceFrames = 4096;

    private readonly List<AudioSource> sources = [];
    private readonly List<AudioListener> listeners = [];
    private readonly float[] mix = new float[PieceFrames * Channels];
    private readonly short[] output = new short[PieceFrames * Channels];
    private double unscaledTime;
    private long framesOfTime;
    private float masterVolume = 1f;
    private float musicVolume = 1f;
    private float effectsVolume = 1f;

    internal AudioMixer(IAudioDevice device) => Device = device;

    public IAudioDevice Device { get; }

    /// <summary>Factor on the whole mix, 0..1, applied before the 16-bit conversion.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = float.IsNaN(value) ? masterVolume : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Factor on the sources marked <see cref="AudioSource.IsMusic"/>, 0..1, under <see cref="MasterVolume"/>.</summary>
    public float MusicVolume
    {
        get => musicVolume;
        set => musicVolume = float.IsNaN(value) ? musicVolume : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Factor on every other source (engines, tyres, clicks), 0..1, under <see cref="MasterVolume"/>.</summary>
    public float EffectsVolume
    {
        get => effectsVolume;
        set => effectsVolume = float.IsNaN(value) ? effectsVolume : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The live sources, in the order they became live.</summary>
    public IReadOnlyList<AudioSource> Sources => sources;

    /// <summary>The listener that hears: the live one that became live last, or null (everything plays flat).</summary>
    public AudioListener? Listener => listeners.Count > 0 ? listeners[^1] : null;

    /// <summary>Frames the sources have been advanced by since the host began (44,100 a second).</summary>
    public long FramesAdvanced { get; private set; }

    /// <summary>Output samples that were cut at full scale since the host began; 0 means the mix never clipped.</summary>
    public long ClippedSamples { get; private set; }

    internal void Add(AudioSource source) => sources.Add(source);

    internal void Remove(AudioSource source) => sources.Remove(source);

    internal void AddListener(AudioListener listener) => listeners.Add(listener);

    internal void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    /// <summary>Mixes this frame's sound; called by the frame loop once per frame with the frame's unscaled seconds.</summary>
    internal void Mix(float unscaledSeconds)
    {
        unscaledTime += Math.Max(0f, unscaledSeconds);
        var due = (long)Math.Floor(unscaledTime * SampleRate);
        var ofTime = (int)(due - framesOfTime);
        framesOfTime = due;

        var listener = Listener;
        UpdateMotion(listener, unscaledSeconds);
        var frames = Device.IsAvailable ? Math.Max(0, Device.FramesWanted(ofTime)) : ofTime;
        if (frames == 0)
            return;

        var held = AudioListener.Pause;
        if (!held)
        {
            UpdateGains(listener);
            FramesAdvanced += frames;
        }

        if (!Device.IsAvailable)
        {
            if (!held)
                AdvanceSources(frames);
            return;
        }

        for (var done = 0; done < frames; done += PieceFrames)
        {
            var piece = Math.Min(PieceFrames, frames - done);
            if (!held)
                MixSources(piece, glide: done == 0);
            Device.Write(Convert(piece));
        }
    }

    /// <summary>Turns a mixed piece into 16-bit frames and clears the mix buffer for the next piece.</summary>
    private ReadOnlySpan<short> Convert(int frames)
    {
        var count = frames * Channels;
        var scale = masterVolume * 32767f;
        for (var i = 0; i < count; i++)
        {
            var value = mix[i] * scale;
            mix[i] = 0f;
            if (value > 32767f)
            {
                value = 32767f;
                ClippedSamples++;
            }
            else if (value < -32768f)
            {
                value = -32768f;
                ClippedSamples++;
            }

            output[i] = (short)value;
        }

        return output.AsSpan(0, count);
    }
}
