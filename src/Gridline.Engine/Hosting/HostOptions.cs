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

    /// <summary>
    /// Seconds of game time after a scene load at which the host collects the garbage of loading
    /// and setting up in one go (a race spawns its cars 0.3 s in), so that it is not collected in
    /// pieces mid-race; with it set, the host also collects once as soon as a scene is built,
    /// before its first frame. Null never does. Players' runs set it; tests leave it off.
    /// </summary>
    public float? CollectAfterLoad { get; init; }

    /// <summary>
    /// Whether a host with no renderer still keeps what only drawing reads: the meshes given to mesh
    /// renderers. Headless players' runs and servers turn it off (a race's meshes are tens of
    /// megabytes that nothing reads); tests that look at what would be drawn leave it on. A host
    /// with a renderer always keeps them.
    /// </summary>
    public bool KeepDrawingData { get; init; } = true;

    /// <summary>
    /// Whether look-only work (particles, trails, the poses of wheel meshes and brake callipers) still runs in a host
    /// with no renderer. Particles draw from a random source of their own and nothing else reads what this work
    /// moves, so turning it off never changes what else a run does. Tests that read effects leave it
    /// on; the game's headless runs turn it off.
    /// </summary>
    public bool EffectsWithoutRenderer { get; init; } = true;

    /// <summary>
    /// Whether each component type's methods are compiled on a worker thread the first time a component of that type
    /// joins a scene, so code that first runs later (the cars' driving code at a race's start) is not compiled inside one
    /// frame. Players' runs set it; tests leave it off (it only changes when code is compiled, never what a run does).
    /// </summary>
    public bool CompileAhead { get; init; }
}
