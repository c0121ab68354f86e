using Gridline.Content;
using Gridline.Content.Data;
using Gridline.Content.World;
using Gridline.Engine.Hosting;
using Gridline.Engine.Input;
using Gridline.Engine.Physics;
using Gridline.Engine.Scenes;
using Gridline.Engine.Storage;

namespace Gridline.Game.Tests.World;

/// <summary>The open world built once for a collection of tests that only look at it: no frame is ever run, so no car is spawned.</summary>
public sealed class CircuitHillsWorld
{
    public CircuitHillsWorld()
    {
        Host = new EngineHost(new InMemoryPreferences(), new HostOptions { Input = new NoInput() });
        Host.Resources.AddProvider(new DataAssetProvider());
        GameContent.RegisterScenes(Host.SceneRegistry);
        Host.LoadFirstScene(CircuitHillsScene.Name);
        Scene = Host.Scenes.Active!;
        Physics = PhysicsWorld.Of(Scene);
        Site = new WorldSite();
    }

    public EngineHost Host { get; }

    public Scene Scene { get; }

    public PhysicsWorld Physics { get; }

    /// <summary>The same layout the scene was built from.</summary>
    internal WorldSite Site { get; }

    /// <summary>The object called <paramref name="name"/>, active or not.</summary>
    public SceneObject Object(string name) => Scene.AllObjects().Single(o => o.Name == name);
}

[CollectionDefinition(Name)]
public sealed class CircuitHillsCollection : ICollectionFixture<CircuitHillsWorld>
{
    public const string Name = "Circuit Hills";
}
