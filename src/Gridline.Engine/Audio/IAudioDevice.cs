namespace Gridline.Engine.Audio;

/// <summary>The sound output. With no sound card the game runs on, silent.</summary>
public interface IAudioDevice
{
    /// <summary>False when no sound device could be opened; every sound call is then a no-op.</summary>
    bool IsAvailable { get; }
}

/// <summary>An audio device that plays nothing (headless runs, tests).</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsAvailable => false;
}
