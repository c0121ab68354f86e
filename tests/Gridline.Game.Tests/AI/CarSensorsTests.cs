/*
 * Checks the sensor kit that CarSensors.Add builds for a car of a given size, first as plain
 * geometry and then in running physics. Two tests leave the root out of any scene and read
 * positions and directions straight from the transforms, with the root at the origin looking along
 * +z. The last one puts a car with its own collider among two others, runs the harness and reads
 * the records the detection has gathered. SensorNames.IndexOf turns a sensor's name into its slot.
 */
using System.Numerics;
using Gridline.Content;
using Gridline.Content.Cars;
using Gridline.Engine.Physics;
using Gridline.Engine.Physics.Testing;
using Gridline.Engine.Scenes;
using Gridline.Engine.Testing;
using Gridline.Game.AI;

namespace Gridline.Game.Tests.AI;

/// <summary>The sensor kit an AI car gets: where the 24 rays point, and what they see among other cars.</summary>
public sealed class CarSensorsTests
{
    /// <summary>
    /// The kit and the box cars share these sizes, so the expected gaps can be worked out from
    /// them.
    /// </summary>
    private const float Length = 4.3f;
    private const float Width = 1.85f;
    private const float Height = 1.3f;

    /// <summary>
    /// The two numbers are the signs of the ray's X (right is positive) and Z (ahead is positive),
    /// so forwardLeft is -1, 1.
    /// </summary>
    [Theory]
    [InlineData("forward", 0, 1)]
    [InlineData("forwardRight", 1, 1)]
    [InlineData("forwardLeft", -1, 1)]
    [InlineData("right", 1, 0)]
    [InlineData("left", -1, 0)]
    [InlineData("rear", 0, -1)]
    [InlineData("rearRight", 1, -1)]
    [InlineData("rearLeft", -1, -1)]
    public void EachGroup_LooksItsOwnWay_WithLevelRays(string group, int sideways, int along)
    {
        var root = new SceneObject("AI Car");
        var detection = CarSensors.Add(root, Length, Width, Height);

        for (var n = 1; n <= 3; n++)
        {
            var sensor = detection.sensors.At(SensorNames.IndexOf(group + n))!;
            var forward = sensor.Transform.Forward;
            Assert.Equal(group + n, sensor.Name);
            Assert.Equal(sideways, Sign(forward.X));
            Assert.Equal(along, Sign(forward.Z));
            Assert.Equal(0f, forward.Y, 4);
            Assert.True(detection.sensorLength.At(SensorNames.IndexOf(group + n)) > 0f);
        }
    }

    [Fact]
    public void TheForwardRow_RunsFromTheCarsLeftToItsRight_AndTheBoxSitsTwoLevelsBelowTheRoot()
    {
        var root = new SceneObject("AI Car");
        var detection = CarSensors.Add(root, Length, Width, Height);

        // Slots 0 to 2 are forward1 to forward3. With the root at the origin and not turned, world
        // X is the offset across the car.
        var x = Enumerable.Range(0, 3).Select(i => detection.sensors.At(i)!.Transform.Position.X).ToArray();
        Assert.True(x[0] < x[1] && x[1] < x[2]);
        Assert.Equal(KV_AIDetection.Switch.on, detection.enableSensors);
        var box = detection.forwardAreaDetector!;
        Assert.True(box.IsTrigger);
        Assert.Same(root.Transform, box.Transform.Parent!.Parent);
        // The near face of the box must not lie behind the nose at 4.3 / 2 = 2.15 m. The small
        // allowance absorbs float rounding.
        Assert.True(box.Transform.Position.Z - (box.Size.Z / 2f) >= (Length / 2f) - 1e-4f);
        // Clear of the road under it, or the road would be inside the box all race.
        Assert.True(box.Transform.Position.Y - (box.Size.Y / 2f) > 0.2f);
    }

    [Fact]
    public void AnAICar_SeesTheCarAheadAndTheCarOnItsRight_AndNotItself()
    {
        GameLayers.Ensure();
        var harness = new SceneHarness();
        // The root's origin is on the ground under the middle of the car, as on the car templates.
        var car = new SceneObject("AI Car") { Layer = GameLayers.Car };
        car.AddComponent(new BoxCollider { Center = new Vector3(0f, 0.6f, 0f), Size = new Vector3(Width, 1f, Length) });
        car.AddComponent(new Rigidbody { IsKinematic = true });
        var detection = CarSensors.Add(car, Length, Width, Height);
        harness.Scene.Add(car);
        OtherCar(harness, "Car Ahead", new Vector3(0f, 0.6f, 6f));
        OtherCar(harness, "Car Alongside", new Vector3(3f, 0.6f, 0f));

        harness.RunUntil(0.3f);

        var hits = detection.sensorHits;
        Assert.True(hits.forward1Hit && hits.forward2Hit && hits.forward3Hit);
        Assert.True(hits.right2Hit);
        // No other car stands on the left or behind, so a hit here would point to the car's own
        // body.
        Assert.False(hits.left2Hit);
        Assert.False(hits.rear2Hit);
        // The other car's tail is at 6 - 2.15 = 3.85 m and this car's nose at 2.15 m, which leaves
        // 1.7 m. The distance therefore counts from the nose, not from the middle of the car.
        Assert.Equal(6f - Length, detection.sensorHitDistance.forward2HitDistance, 2);
        Assert.Equal("Car", detection.sensorHitLayer.right2HitLayer);
        Assert.True(detection.forwardObstacle);
    }

    /// <summary>
    /// The tag is what raises forwardObstacle in the box, and the layer is what the sensors report
    /// by name.
    /// </summary>
    private static void OtherCar(SceneHarness harness, string name, Vector3 position)
    {
        var body = PhysicsFixtures.AddBox(harness.Scene, name, position, new Vector3(Width, 1f, Length), configure: b => b.IsKinematic = true);
        body.SceneObject.Layer = GameLayers.Car;
        body.SceneObject.Tag = KV_AIDetectionBox.CarColliderTag;
    }

    /// <summary>
    /// Turned directions can carry tiny rounding leftovers. Something like 0.00000004 has to count
    /// as 0 here, where MathF.Sign alone would give 1.
    /// </summary>
    private static int Sign(float value) => MathF.Abs(value) < 1e-4f ? 0 : MathF.Sign(value);
}
