using System.Numerics;
using Gridline.Content;
using Gridline.Content.Data;
using Gridline.Content.World;
using Gridline.Engine.Hosting;
using Gridline.Engine.Input;
using Gridline.Engine.Physics;
using Gridline.Engine.Scenes;
using Gridline.Engine.Storage;

namespace Gridline.Game.Tests.World;

/// <summary>In the real open world, the player's car spawns on the straight and, once released, settles on the road.</summary>
public sealed class CircuitHillsSpawnTests
{
    private const float CarBottom = 0.15f;

    [Fact]
    public void ACarReleasedAtTheSpawn_SettlesOnTheRoadBeneathIt()
    {
        var host = new EngineHost(new InMemoryPreferences(), new HostOptions { Input = new NoInput() });
        host.Resources.AddProvider(new DataAssetProvider());
        host.Resources.Add("Player Car 0", SolidStandIn());
        GameContent.RegisterScenes(host.SceneRegistry);
        host.LoadFirstScene(CircuitHillsScene.Name);

        // 120 frames of 1/60 s give two seconds of game time.
        for (var frame = 0; frame < 120; frame++)
            host.RunFrame(1f / 60f);

        var car = host.Find("Player")!;
        var body = car.GetComponent<Rigidbody>()!;
        // The template starts fully frozen, so having no constraints proves that the game released
        // the car.
        Assert.Equal(RigidbodyConstraints.None, body.Constraints);
        Assert.True(body.Velocity.Length() < 0.2f, $"still moving at {body.Velocity}");
        Assert.Equal(WorldLayout.SpawnPosition.X, car.Transform.Position.X, 0.05f);
        Assert.Equal(WorldLayout.SpawnPosition.Z, car.Transform.Position.Z, 0.05f);
        // The box's underside is 0.15 above the origin, so at rest the origin lies 0.15 below the
        // road surface.
        Assert.Equal(WorldLayout.StraightStart.Y - CarBottom, car.Transform.Position.Y, 0.05f);
        var physics = PhysicsWorld.Of(host.Scenes.Active!);
        // The box reaches 2.2 m forward, so a ray at 2.3 m passes just ahead of its nose.
        Assert.True(physics.Raycast(car.Transform.Position + new Vector3(0.3f, 0.5f, 2.3f), -Vector3.UnitY, 2f, ~(1 << GameLayers.Car), out var hit, ignore: body));
        Assert.Equal("Road", hit.LayerName);
    }

    /// <summary>A frozen box of a car whose underside is <see cref="CarBottom"/> above its origin.</summary>
    private static ObjectTemplate SolidStandIn() => new("Player Car 0", root =>
    {
        root.AddComponent(new Rigidbody { Mass = 1200f, Constraints = RigidbodyConstraints.FreezeAll });
        root.AddComponent(new BoxCollider { Center = new Vector3(0f, CarBottom + 0.55f, 0f), Size = new Vector3(1.9f, 1.1f, 4.4f) });
    });
}
