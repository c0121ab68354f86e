using Gridline.Engine.Audio;
using Gridline.Engine.Input;
using Gridline.Engine.Rendering;
using Gridline.Engine.Resources;
using Gridline.Engine.Scenes;
using Gridline.Engine.Storage;
using Gridline.Engine.Timing;

namespace Gridline.Engine.Hosting;

/// <summary>Runs the game: owns the clock, the scenes, the services and the frame loop.</summary>
/// <remarks>
/// The window executable and the headless runner build one and call <see cref="RunFrame"/> once per
/// frame; tests do the same with a fixed frame time, and network tests keep several hosts live in one
/// process, stepped in turn. <see cref="Current"/> is the access point of the game's static services
/// (the progress store, the input manager): the host whose frame or scene build is running, and
/// otherwise the host last built or made current on this thread. Whatever those services keep
/// lives in <see cref="Service{T}"/>, one copy per host.
/// </remarks>
public sealed partial class EngineHost
{
    public EngineHost(IPreferences preferences, HostOptions? options = null)
    {
        options ??= new HostOptions();
        Preferences = preferences;
        Clock = new GameClock { FixedDeltaTime = options.FixedDeltaTime };
        InputSource = options.Input;
        Renderer = options.Renderer;
        Audio = options.Audio;
        Random = new RandomSource(options.Seed);
        EffectsRandom = new RandomSource(unchecked(options.Seed ^ EffectsSeedSalt));
        RunsEffects = Renderer is not null || options.EffectsWithoutRenderer;
        Invocations = new InvocationScheduler(Clock);
        Routines = new RoutineRunner(Clock);
        Scenes = new SceneDirector(this);
        DestroyQueue = new DestroyQueue(Clock);
        CollectAfterLoad = options.CollectAfterLoad;
        CompilesAhead = options.CompileAhead;
        KeepsDrawingData = options.Renderer is not null || options.KeepDrawingData;
        current = this;
    }

    // Per thread, so tests on parallel threads never see each other's host.
    [ThreadStatic]
    private static EngineHost? current;

    /// <summary>The host whose frame or set-up is running; between frames, the host last built or made current on this thread.</summary>
    /// <remarks>Static services of the game reach the engine through it. Null before any host exists on this thread.</remarks>
    public static EngineHost Current => current!;

    public IPreferences Preferences { get; }

    public ResourceLibrary Resources { get; } = new();

    public GameClock Clock { get; }

    /// <summary>This frame's input, filled at the start of each frame.</summary>
    public InputState Input { get; } = new();

    public IInputSource InputSource { get; }

    public IRenderer? Renderer { get; }

    /// <summary>Whether meshes and pictures that only drawing reads are kept (see <see cref="HostOptions.KeepDrawingData"/>).</summary>
    public bool KeepsDrawingData { get; }

    public IAudioDevice Audio { get; }

    public RandomSource Random { get; }

    /// <summary>The random numbers of look-only effects (particle puffs): a stream apart from <see cref="Random"/>, so whether effects run never moves the run's other draws.</summary>
    public RandomSource EffectsRandom { get; }

    /// <summary>Whether look-only effects and poses run: always with a renderer, headless only if <see cref="HostOptions.EffectsWithoutRenderer"/>.</summary>
    public bool RunsEffects { get; }

    /// <summary>Mixed into the run's seed for <see cref="EffectsRandom"/>.</summary>
    private const int EffectsSeedSalt = 0x5EFF;

    public SceneRegistry SceneRegistry { get; } = new();

    public SceneDirector Scenes { get; }

    public BehaviourRegistry Behaviours { get; } = new();

    public InvocationScheduler Invocations { get; }

    public RoutineRunner Routines { get; }

    internal DestroyQueue DestroyQueue { get; }

    /// <summary>The frame last collected for the renderer (reused each frame).</summary>
    public RenderFrame RenderFrame { get; } = new();

    /// <summary>See <see cref="HostOptions.CompileAhead"/>.</summary>
    internal bool CompilesAhead { get; }

    /// <summary>See <see cref="HostOptions.CollectAfterLoad"/>.</summary>
    internal float? CollectAfterLoad { get; }

    /// <summary>Where the last frame's time went.</summary>
    public FrameStats Stats { get; } = new();

    /// <summary>Set when a behaviour asks the game to quit; the host stops after this frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the run to end after the current frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Runs one frame of <paramref name="unscaledSeconds"/> real time (see <see cref="FrameLoop"/>), as <see cref="Current"/>.</summary>
    /// <remarks>The host that was current before is current again afterwards, even when the frame throws.</remarks>
    public void RunFrame(float unscaledSeconds)
    {
        var previous = current;
        current = this;
        try
        {
            FrameLoop.Run(this, unscaledSeconds);
        }
        finally
        {
            current = previous;
        }
    }

    /// <summary>Builds the scene called <paramref name="name"/> now, before any frame runs (start-up).</summary>
    public void LoadFirstScene(string name)
    {
        var index = SceneRegistry.IndexOf(name);
        if (index < 0)
            throw new ArgumentException($"Unknown scene \"{name}\".", nameof(name));
        using (Enter())
            Scenes.LoadNow(index);
    }

    /// <summary>Makes this host <see cref="Current"/> on this thread until another is built or made current.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>Makes this host <see cref="Current"/> until the returned scope is disposed, then restores the previous one.</summary>
    /// <remarks>For set-up work outside a frame when several hosts are live (tests, several sessions in one process).</remarks>
    public CurrentScope Enter()
    {
        var previous = current;
        current = this;
        return new CurrentScope(previous);
    }

    /// <summary>Restores the host that was <see cref="Current"/> before <see cref="Enter"/>.</summary>
    public readonly struct CurrentScope : IDisposable
    {
        private readonly EngineHost? previous;

        internal CurrentScope(EngineHost? previous) => this.previous = previous;

        public void Dispose() => current = previous;
    }

    /// <summary>Destroys an object (and its children) at the end of this frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public void Destroy(SceneObject obj, float delay = 0f) => DestroyQueue.Add(obj, delay);

    /// <summary>Removes a component at the end of this frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public void Destroy(Component component, float delay = 0f) => DestroyQueue.Add(component, delay);

    /// <summary>Destroys an object and runs its hooks at once.</summary>
    public static void DestroyImmediate(SceneObject obj) => obj.DestroyNow();
}
