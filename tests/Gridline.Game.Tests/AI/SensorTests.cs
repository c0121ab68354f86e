/*
 * Checks a single ray sensor that ticks by itself, with no detection to drive it. SensorBeforeWall
 * builds the scene with a chosen ray length and layer mask. The tests then step the harness and
 * read the result fields the sensor keeps between casts. A result may be out of date until the
 * next cast, so when a test steps matters as much as where things stand.
 */
using System.Numerics;
using Gridline.Content;
using Gridline.Engine.Physics;
using Gridline.Engine.Physics.Testing;
using Gridline.Engine.Scenes;
using Gridline.Engine.Testing;
using Gridline.Game.AI;

namespace Gridline.Game.Tests.AI;

/// <summary>One ray sensor at half a metre up, looking along +z at a wall whose near face is 7.5 m away.</summary>
public sealed class SensorTests
{
    /// <summary>
    /// The wall is centred at z = 8 and is 1 m thick, so its near face is at 8 - 0.5.
    /// </summary>
    private const float WallFace = 7.5f;

    [Fact]
    public void ASensorFacingAWall_ReportsItsDistanceTagAndLayer_OnItsFirstFrame()
    {
        var (harness, sensor, _) = SensorBeforeWall(length: 10f);

        harness.StepFrame();

        Assert.True(sensor.sensorHit);
        Assert.Equal(WallFace, sensor.sensorHitDistance, 3);
        Assert.Equal("Wall", sensor.sensorHitTag);
        Assert.Equal("Prop", sensor.sensorHitLayer);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), sensor.pos);
        Assert.Equal(WallFace, sensor.rayEnd.Z, 3);
    }

    [Fact]
    public void AResult_IsKeptUntilTheIntervalRunsOut_ThenTheNextCastClearsIt()
    {
        var (harness, sensor, wall) = SensorBeforeWall(length: 10f);
        harness.StepFrame();
        Assert.True(sensor.sensorHit);

        // The wall vanishes just after the first cast. The old result must still stand at 0.45 s
        // and be gone at 0.55 s, so the default interval has to place the next cast between the
        // two.
        wall.SceneObject.SetActive(false);
        harness.RunUntil(0.45f);
        Assert.True(sensor.sensorHit);
        Assert.Equal("Wall", sensor.sensorHitTag);

        harness.RunUntil(0.55f);
        Assert.False(sensor.sensorHit);
        Assert.Equal(0f, sensor.sensorHitDistance);
        Assert.Equal("", sensor.sensorHitTag);
        Assert.Equal("", sensor.sensorHitLayer);
        // With nothing hit, the ray ends at its full length instead of at the wall.
        Assert.Equal(10f, sensor.rayEnd.Z, 3);
    }

    /// <summary>
    /// Zero, negative and NaN lengths must count as seeing nothing and not as an endless ray. 7 m
    /// is a valid length that stops half a metre short of the wall.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    [InlineData(7f)]
    public void ASensorTooShortToReachTheWall_NeverReportsAHit(float length)
    {
        var (harness, sensor, _) = SensorBeforeWall(length);

        harness.RunUntil(1.2f);

        Assert.False(sensor.sensorHit);
        Assert.Equal(0f, sensor.sensorHitDistance);
    }

    [Fact]
    public void AWallOnALayerOutsideTheMask_IsNotSeen()
    {
        // The wall is on the Prop layer and the ray is long enough, so only the mask can hide it.
        var (harness, sensor, _) = SensorBeforeWall(length: 10f, mask: 1 << GameLayers.Car);

        harness.StepFrame();

        Assert.False(sensor.sensorHit);
    }

    [Fact]
    public void TheRay_PassesThroughTheSensorsOwnCar_AndThroughTriggers()
    {
        var (harness, sensor, _) = SensorBeforeWall(length: 10f);
        // The sensor sits half a metre behind its own car, looking forward through the car body.
        var car = PhysicsFixtures.AddBox(harness.Scene, "Own Car", new Vector3(0f, 0.5f, 2.5f), new Vector3(2f, 1f, 4f), configure: b => b.IsKinematic = true);
        // The car layer is in the default mask, so the body, which covers z 0.5 to 4.5, is passed
        // only because the sensor belongs to it.
        car.SceneObject.Layer = GameLayers.Car;
        // The 7.5 m expected below holds only if the sensor keeps its world position when it gets
        // its parent.
        sensor.Transform.SetParent(car.Transform);
        var trigger = PhysicsFixtures.AddStaticBox(harness.Scene, "Checkpoint", new Vector3(0f, 0.5f, 5f), new Vector3(4f, 4f, 1f));
        // The trigger starts at z = 4.5 on a layer the mask includes, so a ray that stopped at
        // triggers would report 4.5 m instead of 7.5 m.
        trigger.IsTrigger = true;
        trigger.SceneObject.Layer = GameLayers.Prop;

        harness.StepFrame();

        Assert.True(sensor.sensorHit);
        Assert.Equal("Wall", sensor.sensorHitTag);
        Assert.Equal(WallFace, sensor.sensorHitDistance, 3);
    }

    /// <summary>
    /// Length and mask are set before the sensor's object joins the scene, so its first cast
    /// already uses them. The wall is returned so that a test can take it away.
    /// </summary>
    private static (SceneHarness Harness, Sensor Sensor, BoxCollider Wall) SensorBeforeWall(float length, int mask = (1 << GameLayers.Car) | (1 << GameLayers.Prop))
    {
        GameLayers.Ensure();
        var harness = new SceneHarness();
        var wall = PhysicsFixtures.AddStaticBox(harness.Scene, "Wall", new Vector3(0f, 0.5f, 8f), new Vector3(6f, 3f, 1f));
        wall.SceneObject.Layer = GameLayers.Prop;
        wall.SceneObject.Tag = "Wall";
        var obj = new SceneObject("forward2");
        obj.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var sensor = obj.AddComponent<Sensor>(s =>
        {
            s.sensorLength = length;
            s.detectMask = mask;
        });
        harness.Scene.Add(obj);
        return (harness, sensor, wall);
    }
}
