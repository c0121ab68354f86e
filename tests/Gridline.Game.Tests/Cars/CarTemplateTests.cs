/*
 * Puts each player and opponent car template on a long straight road and checks that it rests on
 * its wheels; player cars must then also drive off straight and within their top speed.
 * SpawnOnRoad makes a fresh host and scene for each case and returns the car once the scene has
 * loaded, and Run steps the host at 60 frames per second.
 */
using System.Numerics;
using Gridline.Content;
using Gridline.Content.Cars;
using Gridline.Engine.Hosting;
using Gridline.Engine.Physics;
using Gridline.Engine.Physics.Testing;
using Gridline.Engine.Scenes;
using Gridline.Engine.Storage;

namespace Gridline.Game.Tests.Cars;

public class CarTemplateTests
{
    public static TheoryData<int> CarNumbers() => [.. Enumerable.Range(0, CarCatalogue.Designs.Count)];

    private static (EngineHost Host, SceneObject Car) SpawnOnRoad(int car) => SpawnOnRoad(CarTemplates.PlayerTemplateName(car));

    private static (EngineHost Host, SceneObject Car) SpawnOnRoad(string templateName)
    {
        var host = new EngineHost(new InMemoryPreferences());
        GameContent.Register(host);
        SceneObject? spawned = null;
        host.SceneRegistry.Register("Test Road", scene =>
        {
            // The length leaves room for the 12 s drive: even at 200 mph (89 m/s) throughout, a
            // car would cover about 1070 m.
            var road = PhysicsFixtures.AddRoad(scene, length: 3000f, width: 30f);
            road.SceneObject.Layer = GameLayers.Road;
            var template = host.Resources.Load<ObjectTemplate>(templateName)!;
            spawned = scene.Spawn(template, new Vector3(0f, 0.05f, 20f), Quaternion.Identity);
            spawned.GetComponent<Rigidbody>()!.Constraints = RigidbodyConstraints.None;
        });
        host.LoadFirstScene("Test Road");
        // The scene callback has run by now, so spawned is set.
        return (host, spawned!);
    }

    private static void Run(EngineHost host, float seconds)
    {
        var frames = (int)MathF.Round(seconds * 60f);
        for (var i = 0; i < frames; i++)
            host.RunFrame(1f / 60f);
    }

    public static TheoryData<int> OpponentNumbers() => [.. Enumerable.Range(0, CarTemplates.OpponentCount)];

    [Theory]
    [MemberData(nameof(OpponentNumbers))]
    public void EveryOpponentCar_StandsOnItsWheels_WithItsSensors(int opponent)
    {
        var (host, root) = SpawnOnRoad(CarTemplates.OpponentTemplateName(opponent));

        Run(host, 1.5f);

        Assert.All(CarTemplateBuilder.Wheels(root), w => Assert.True(w.IsGrounded));
        Assert.NotNull(root.GetComponent<Gridline.Game.AI.KV_AIDetection>());
        Assert.Equal(CarTemplateBuilder.CarColliderTag, root.Tag);
        // An Up.Y of 0.999 allows a lean of about 2.6 degrees.
        Assert.True(root.Transform.Up.Y > 0.999f);
    }

    [Theory]
    [MemberData(nameof(CarNumbers))]
    public void EveryCar_StandsOnItsFourWheels_AndDrivesAway(int car)
    {
        var (host, root) = SpawnOnRoad(car);
        var design = CarCatalogue.Designs[car];
        var body = root.GetComponent<Rigidbody>()!;
        var wheels = CarTemplateBuilder.Wheels(root);

        // Two seconds let the car drop from its spawn height of 0.05 m and its springs settle
        // before it is judged at rest.
        Run(host, 2f);
        Assert.All(wheels, w => Assert.True(w.IsGrounded, $"{design.Name}: a wheel is off the ground at rest"));
        Assert.True(body.Velocity.Length() < 0.1f, $"{design.Name} is still moving at rest: {body.Velocity}");
        Assert.True(root.Transform.Up.Y > 0.999f);
        Assert.InRange(root.Transform.Position.Y, -0.05f, 0.08f);

        // The driver is added after the rest checks, so that throttle can't disturb them.
        root.AddComponent<Vehicle.ScriptedDriver>(d => d.Throttle = 1f);
        Run(host, 12f);

        var mph = body.Velocity.Length() * 2.2369363f;
        Assert.True(mph > 60f, $"{design.Name} reached only {mph:0} mph");
        // Allows 5 % over the design's figure, which is in mph: a top speed of 150 passes up to
        // 157.5.
        Assert.True(mph < design.TopSpeed * 1.05f, $"{design.Name} passed its top speed: {mph:0} mph");
        Assert.True(root.Transform.Up.Y > 0.98f, $"{design.Name} is not upright");
        // The car starts at x = 0 and is never steered, so any x here is sideways drift.
        Assert.True(MathF.Abs(root.Transform.Position.X) < 2f, $"{design.Name} drifted sideways to x = {root.Transform.Position.X}");
    }
}
