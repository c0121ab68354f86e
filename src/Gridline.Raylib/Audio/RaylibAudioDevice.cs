using Gridline.Engine.Audio;
using Gridline.Engine.Logging;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gridline.Raylib.Audio;

/// <summary>The sound card through raylib; without one the game runs silent and says so once.</summary>
/// <remarks>Opens the device in the constructor and closes it on dispose. Works with or without a window.</remarks>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private static bool silenceReported;

    public RaylibAudioDevice()
    {
        // raylib's start-up chatter is noise in our log; its warnings still show.
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitAudioDevice();
        IsAvailable = RL.IsAudioDeviceReady();
        if (!IsAvailable && !silenceReported)
        {
            silenceReported = true;
            Log.Warning("No sound device: the game runs silent.");
        }
    }

    public bool IsAvailable { get; private set; }

    public void Dispose()
    {
        if (!IsAvailable)
            return;
        IsAvailable = false;
        RL.CloseAudioDevice();
    }
}
