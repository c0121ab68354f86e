using Gridline.Engine.Hosting;
using Gridline.Engine.Input;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;
using Gridline.Engine.Storage;

namespace Gridline.Engine.Testing;

/// <summary>A headless host with one scene and a manual clock, so a test builds a scene in three lines.</summary>
/// <remarks>
/// Frames run at a fixed <see cref="FrameTime"/> (1/60 s unless set). The store is in memory unless
/// one is passed. A renderer, when given, receives every frame (a fake one lets tests read what
/// would be drawn). The harness becomes <see cref="EngineHost.Current"/>.
/// </remarks>
public sealed class SceneHarness
{
    public const string SceneName = "Test Scene";

    public SceneHarness(Action<Scene>? build = null, IPreferences? preferences = null, IInputSource? input = null, int seed = 1, IRenderer? renderer = null)
    {
        Host = new EngineHost(preferences ?? new InMemoryPreferences(), new HostOptions { Seed = seed, Input = input ?? new NoInput(), Renderer = renderer });
        Host.SceneRegistry.Register(SceneName, scene => build?.Invoke(scene));
        Host.LoadFirstScene(SceneName);
    }

    public EngineHost Host { get; }

    /// <summary>The active scene (changes when a test loads another).</summary>
    public Scene Scene => Host.Scenes.Active!;

    /// <summary>Unscaled seconds per frame.</summary>
    public float FrameTime { get; set; } = 1f / 60f;

    public void StepFrame() => Host.RunFrame(FrameTime);

    public void StepFrames(int count)
    {
        for (var i = 0; i < count; i++)
            Host.RunFrame(FrameTime);
    }

    /// <summary>Runs frames until game time reaches <paramref name="seconds"/> (at most a million frames).</summary>
    public void RunUntil(float seconds)
    {
        for (var i = 0; i < 1_000_000 && Host.Clock.Time < seconds - 1e-6f; i++)
            Host.RunFrame(FrameTime);
    }

    /// <summary>Creates a top-level object with one component configured before it comes alive.</summary>
    public T Add<T>(string name, Action<T>? configure = null) where T : Component, new()
    {
        var obj = new SceneObject(name);
        var component = obj.AddComponent<T>(c => configure?.Invoke(c));
        Scene.Add(obj);
        return component;
    }
}
