using Gridline.Engine.Audio;
using Gridline.Engine.Input;
using Gridline.Engine.Rendering;

namespace Gridline.Engine.Hosting;

/// <summary>What a host is built from: its devices and the run's fixed numbers.</summary>
public sealed class HostOptions
{
    /// <summary>Seed of every random draw of the run.</summary>
    public int Seed { get; init; }

    /// <summary>Seconds per physics step.</summary>
    public float FixedDeltaTime { get; init; } = 1f / 60f;

    public IInputSource Input { get; init; } = new NoInput();

    /// <summary>The window's renderer; null for headless runs (nothing is collected or drawn).</summary>
    public IRenderer? Renderer { get; init; }

    public IAudioDevice Audio { get; init; } = new SilentAudioDevice();
}
