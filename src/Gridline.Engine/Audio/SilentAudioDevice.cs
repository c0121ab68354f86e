namespace Gridline.Engine.Audio;

/// <summary>An audio device that plays nothing (headless runs, tests); sources still advance by game frame time.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsAvailable => false;

    public int FramesWanted(int framesOfFrameTime) => 0;

    public void Write(ReadOnlySpan<short> frames)
    {
    }
}
