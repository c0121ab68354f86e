using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Gridline.Engine.Audio;
using Gridline.Engine.Logging;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gridline.Raylib.Audio;

/// <summary>The sound card through raylib; without one the game runs silent and says so once.</summary>
/// <remarks>
/// <para>Opens the device in the constructor and closes it on dispose. Works with or without a window.</para>
/// <para>One stereo 16-bit stream at 44.1 kHz carries the engine's mix. The main thread writes the
/// mix into a ring (<see cref="SoundRing"/>) once per frame, keeping about two frames plus 23 ms
/// ahead of the sound card; raylib's audio thread drains it through the stream callback and plays
/// silence if it ever runs dry. So play positions follow the sound card's clock, and the sound
/// lags the game by roughly that much.</para>
/// </remarks>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>Frames kept ahead beyond two frames' worth, for the sound card's own period.</summary>
    private const int Margin = 1024;

    /// <summary>Frames ahead at the least (46 ms), whatever the frame rate.</summary>
    private const int MinimumAhead = 2048;

    private static bool silenceReported;

    /// <summary>The ring the stream callback drains; raylib's callback carries no user pointer, so it is static.</summary>
    private static SoundRing? feeding;

    private readonly SoundRing ring = new();
    private AudioStream stream;

    public RaylibAudioDevice()
    {
        // Opening the device, raylib's own failure line would double ours below; afterwards its warnings show.
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        AlsaErrorSilencer.Install();
        RL.InitAudioDevice();
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        IsAvailable = RL.IsAudioDeviceReady();
        if (!IsAvailable)
        {
            if (!silenceReported)
            {
                silenceReported = true;
                Log.Warning("No sound device: the game runs silent.");
            }

            return;
        }

        RL.SetMasterVolume(1f);
        stream = RL.LoadAudioStream(AudioMixer.SampleRate, 16, AudioMixer.Channels);
        feeding = ring;
        RL.SetAudioStreamCallback(stream, &Fill);
        RL.SetAudioStreamVolume(stream, 1f);
        RL.PlayAudioStream(stream);
    }

    public bool IsAvailable { get; private set; }

    /// <summary>Frames the sound card has taken from the mix since the device opened (audio thread's count).</summary>
    public long FramesPlayed => ring.FramesRead;

    /// <summary>Frames the sound card wanted while the mix had run dry (heard as silence).</summary>
    public long FramesStarved => ring.FramesStarved;

    /// <inheritdoc/>
    /// <remarks>Tops the ring up to two frames' worth plus a margin, at least 46 ms, at most half the ring.</remarks>
    public int FramesWanted(int framesOfFrameTime)
    {
        var ahead = Math.Clamp(framesOfFrameTime * 2 + Margin, MinimumAhead, SoundRing.Capacity / 2);
        return (int)Math.Max(0L, ahead - ring.Queued);
    }

    public void Write(ReadOnlySpan<short> frames) => ring.Write(frames);

    public void Dispose()
    {
        if (!IsAvailable)
            return;
        IsAvailable = false;
        RL.StopAudioStream(stream);
        RL.UnloadAudioStream(stream);
        feeding = null;
        RL.CloseAudioDevice();
    }

    /// <summary>raylib's audio thread asks for <paramref name="frameCount"/> frames in the stream's format.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frameCount)
    {
        var target = new Span<short>(buffer, (int)frameCount * AudioMixer.Channels);
        if (feeding is { } source)
            source.Read(target);
        else
            target.Clear();
    }
}
