/*
 * Checks that KV_CarSelfRighting turns over a car that has lain upset and nearly still for more
 * than three seconds, and leaves a faster one alone. UpsetCar builds the road, the box and the
 * component, and adds Slide when the car should keep moving. Most tests then run the harness past
 * the waiting time and read the body's up axis, while one calls RightCar directly to examine the
 * turn itself.
 */
using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Physics;
using Gridline.Engine.Physics.Testing;
using Gridline.Engine.Scenes;
using Gridline.Engine.Testing;
using Gridline.Game.Vehicle;

namespace Gridline.Game.Tests.Vehicle;

/// <summary>Putting an upset car back on its wheels: a box car lying on a road.</summary>
public sealed class SelfRightingTests
{
    /// <summary>
    /// Both speeds count as nearly still. The two run times sit just either side of three seconds,
    /// so the car must still be on its roof at 2.95 and upright by 3.1, with its heading of 40
    /// degrees kept.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.9f)]
    public void ACarOnItsRoof_AndNearlyStill_IsLiftedAndTurnedUpright_OnceMoreThanThreeSecondsHavePassed(float slideSpeed)
    {
        var (harness, body, _) = UpsetCar(Rotation.Euler(0f, 40f, 180f), slideSpeed);

        harness.RunUntil(2.95f);
        Assert.True(body.Transform.Up.Y < -0.99f);
        var lying = body.Transform.Position.Y;

        harness.RunUntil(3.1f);
        Assert.True(body.Transform.Up.Y > 0.99f);
        Assert.True(body.Transform.Position.Y > lying + 0.5f);
        Assert.Equal(40f, body.Transform.EulerAngles.Y, 0);
    }

    [Fact]
    public void ACarSlidingOnItsRoofFasterThanTheThreshold_IsLeftAlone()
    {
        var (harness, body, _) = UpsetCar(Rotation.Euler(0f, 0f, 180f), slideSpeed: 2f);

        // Twice the waiting time, so a turn that was merely late would show as well.
        harness.RunUntil(6f);

        Assert.True(body.Transform.Up.Y < -0.99f);
    }

    [Fact]
    public void ACarOnItsSide_CountsAsUpset()
    {
        var (harness, body, righting) = UpsetCar(Rotation.Euler(0f, 0f, 90f), 0f);

        harness.RunUntil(1f);
        // The time of the last good position has not moved from 0, so lying on a side counts
        // towards the wait from the start.
        Assert.Equal(0f, righting.m_LastOkTime);
        harness.RunUntil(3.1f);

        Assert.True(body.Transform.Up.Y > 0.99f);
    }

    /// <summary>
    /// With the nose or tail straight up, the forward axis has no heading to keep. The side axis
    /// serves instead: it must stay where it was while the car turns 90 degrees around it.
    /// </summary>
    [Theory]
    [InlineData(90f, 0f)]
    [InlineData(-90f, 180f)]
    [InlineData(90f, 180f)]
    [InlineData(-90f, 0f)]
    public void RightCar_OnACarStandingOnItsNoseOrTail_TipsItOntoItsWheelsByAQuarterTurnAboutItsSideAxis(float pitch, float roll)
    {
        var (_, body, righting) = UpsetCar(Rotation.Euler(pitch, 25f, roll), 0f);
        var before = body.Transform.Rotation;
        var side = body.Transform.Right;

        righting.RightCar();

        Assert.True(body.Transform.Up.Y > 0.999f);
        Assert.Equal(90f, Rotation.Angle(before, body.Transform.Rotation), 0);
        Assert.True(Vector3.Dot(side, body.Transform.Right) > 0.999f);
    }

    /// <summary>A 1,400 kg box resting on a road at <paramref name="rotation"/>, pushed along at <paramref name="slideSpeed"/> m/s every step.</summary>
    private static (SceneHarness Harness, Rigidbody Body, KV_CarSelfRighting Righting) UpsetCar(Quaternion rotation, float slideSpeed)
    {
        // Both are assigned inside the scene callback, which has to run before the tuple is
        // returned.
        Rigidbody body = null!;
        KV_CarSelfRighting righting = null!;
        var harness = new SceneHarness(scene =>
        {
            PhysicsFixtures.AddRoad(scene, length: 400f, width: 20f);
            // The box is 0.6 high and 1.8 along its other sides, so its centre rests at 0.3 when
            // upright or on its roof and at 0.9 on a side, nose or tail. The extra 0.01 starts it
            // just clear of the road.
            var halfHeight = MathF.Abs(Vector3.Transform(Vector3.UnitY, rotation).Y) > 0.5f ? 0.3f : 0.9f;
            body = PhysicsFixtures.AddBox(scene, "Car", new Vector3(0f, halfHeight + 0.01f, 10f), new Vector3(1.8f, 0.6f, 1.8f), 1400f, rotation, b => b.NeverSleeps = true);
            righting = body.SceneObject.AddComponent<KV_CarSelfRighting>();
            if (slideSpeed > 0f)
                body.SceneObject.AddComponent(new Slide { Speed = slideSpeed });
        });
        return (harness, body, righting);
    }

    /// <summary>Keeps the body moving along +z at a fixed speed, as a car sliding on its roof.</summary>
    private sealed class Slide : Behaviour
    {
        public float Speed;

        protected override void OnPhysicsStep()
        {
            var body = GetComponent<Rigidbody>()!;
            // Vertical velocity is kept so that gravity still acts on the car, while sideways
            // drift is removed.
            body.Velocity = body.Velocity with { X = 0f, Z = Speed };
        }
    }
}
