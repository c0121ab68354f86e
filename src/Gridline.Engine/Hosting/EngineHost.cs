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
/// One host per run. The window executable and the headless runner build one and call
/// <see cref="RunFrame"/> once per frame; tests do the same with a fixed frame time. The newest host
/// is <see cref="Current"/>, the access point of the game's static services (the progress store).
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
        Invocations = new InvocationScheduler(Clock);
        Routines = new RoutineRunner(Clock);
        Scenes = new SceneDirector(this);
        DestroyQueue = new DestroyQueue(Clock);
        Current = this;
    }

    /// <summary>The host of this run; static services of the game reach the engine through it.</summary>
    public static EngineHost Current { get; private set; } = null!;

    public IPreferences Preferences { get; }

    public ResourceLibrary Resources { get; } = new();

    public GameClock Clock { get; }

    /// <summary>This frame's input, filled at the start of each frame.</summary>
    public InputState Input { get; } = new();

    public IInputSource InputSource { get; }

    public IRenderer? Renderer { get; }

    public IAudioDevice Audio { get; }

    public RandomSource Random { get; }

    public SceneRegistry SceneRegistry { get; } = new();

    public SceneDirector Scenes { get; }

    public BehaviourRegistry Behaviours { get; } = new();

    public InvocationScheduler Invocations { get; }

    public RoutineRunner Routines { get; }

    internal DestroyQueue DestroyQueue { get; }

    /// <summary>The frame last collected for the renderer (reused each frame).</summary>
    public RenderFrame RenderFrame { get; } = new();

    /// <summary>Where the last frame's time went.</summary>
    public FrameStats Stats { get; } = new();

    /// <summary>Set when a behaviour asks the game to quit; the host stops after this frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the run to end after the current frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Runs one frame of <paramref name="unscaledSeconds"/> real time (see <see cref="FrameLoop"/>).</summary>
    public void RunFrame(float unscaledSeconds) => FrameLoop.Run(this, unscaledSeconds);

    /// <summary>Builds the scene called <paramref name="name"/> now, before any frame runs (start-up).</summary>
    public void LoadFirstScene(string name)
    {
        var index = SceneRegistry.IndexOf(name);
        if (index < 0)
            throw new ArgumentException($"Unknown scene \"{name}\".", nameof(name));
        Scenes.LoadNow(index);
    }

    /// <summary>Makes this host <see cref="Current"/> again (tests that keep several hosts).</summary>
    public void MakeCurrent() => Current = this;

    /// <summary>Destroys an object (and its children) at the end of this frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public void Destroy(SceneObject obj, float delay = 0f) => DestroyQueue.Add(obj, delay);

    /// <summary>Removes a component at the end of this frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public void Destroy(Component component, float delay = 0f) => DestroyQueue.Add(component, delay);

    /// <summary>Destroys an object and runs its hooks at once.</summary>
    public static void DestroyImmediate(SceneObject obj) => obj.DestroyNow();
}
