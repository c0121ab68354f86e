using Gridline.Content;
using Gridline.Content.Data;
using Gridline.Content.Tracks;
using Gridline.Engine.Hosting;
using Gridline.Engine.Input;
using Gridline.Engine.Physics;
using Gridline.Engine.Scenes;
using Gridline.Engine.Storage;
using Gridline.Game.Race;

namespace Gridline.Game.Tests.Tracks;

/// <summary>The four race scenes, each built once for a collection of tests that only look at them: no frame is ever run, so no car is spawned.</summary>
public sealed class RaceTracks
{
    private readonly Dictionary<string, BuiltTrack> built = [];

    /// <summary>The scenes' names in race order.</summary>
    public static TheoryData<string> Names => [.. TrackScenes.All.Select(t => t.SceneName)];

    /// <summary>The scene called <paramref name="name"/>, built on first use.</summary>
    public BuiltTrack this[string name]
    {
        get
        {
            lock (built)
            {
                if (!built.TryGetValue(name, out var track))
                    built[name] = track = new BuiltTrack(name);
                return track;
            }
        }
    }
}

/// <summary>One race scene loaded in a host of its own, with the layout it was built from.</summary>
public sealed class BuiltTrack
{
    public BuiltTrack(string name)
    {
        Host = new EngineHost(new InMemoryPreferences(), new HostOptions { Input = new NoInput() });
        Host.Resources.AddProvider(new DataAssetProvider());
        GameContent.RegisterScenes(Host.SceneRegistry);
        Host.LoadFirstScene(name);
        Scene = Host.Scenes.Active!;
        Physics = PhysicsWorld.Of(Scene);
        Site = new TrackSite(TrackScenes.All.Single(t => t.SceneName == name));
    }

    public EngineHost Host { get; }

    public Scene Scene { get; }

    public PhysicsWorld Physics { get; }

    internal TrackSite Site { get; }

    public SceneObject Manager => Object("Scene Manager");

    public KV_SceneManager Race => Manager.GetComponent<KV_SceneManager>()!;

    public KV_WaypointCircuit Circuit => Manager.GetComponent<KV_WaypointCircuit>()!;

    /// <summary>The object called <paramref name="name"/>, active or not.</summary>
    public SceneObject Object(string name) => Scene.AllObjects().Single(o => o.Name == name);
}

[CollectionDefinition(Name)]
public sealed class RaceTracksCollection : ICollectionFixture<RaceTracks>
{
    public const string Name = "Race tracks";
}
