namespace Gridline.Engine.Audio;

/// <summary>The sound output: takes the mixer's stereo frames. With no sound card the game runs on, silent.</summary>
/// <remarks>
/// The mixer (<see cref="AudioMixer"/>) calls it on the main thread, once per frame, after the
/// frame's late updates: first <see cref="FramesWanted"/>, then <see cref="Write"/> with exactly
/// that many frames (in one or more pieces). A device that is not <see cref="IsAvailable"/> is
/// never asked; sources then advance by the frame's time.
/// </remarks>
public interface IAudioDevice
{
    /// <summary>False when no sound device could be opened; every sound call is then a no-op.</summary>
    bool IsAvailable { get; }

    /// <summary>How many stereo frames (at <see cref="AudioMixer.SampleRate"/>) to mix now.</summary>
    /// <param name="framesOfFrameTime">Frames the frame just run covers in unscaled time; a device on the game's clock returns it, one on its own clock returns what it has room for.</param>
    /// <remarks>Sources advance by exactly the number returned, so a device on its own clock sets the pace of play positions.</remarks>
    int FramesWanted(int framesOfFrameTime);

    /// <summary>Takes the next mixed frames: interleaved left, right, signed 16-bit.</summary>
    /// <remarks>The span is the mixer's buffer and is reused at once: copy what you keep.</remarks>
    void Write(ReadOnlySpan<short> frames);
}
