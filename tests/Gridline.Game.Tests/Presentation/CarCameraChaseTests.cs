/*
 * Drives a car in a CarCameraScene and checks how the chase camera responds to its speed and
 * inputs. Tests first step one frame so that the scene is running, then set a velocity and hold
 * axes, step on until the eased values settle, and compare the camera's fields and the rig's place
 * with values worked out from the same fields. RigAlongCar is negative with the rig behind the car
 * and positive with it in front. Snapshot and ShakeOffsets gather the readings for the helmet and
 * shake tests.
 */
using System.Numerics;
using Gridline.Engine.Input;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Testing;
using Gridline.Game.Input;
using Gridline.Game.Presentation;

namespace Gridline.Game.Tests.Presentation;

/// <summary>The chase view's work: the reverse view, the field of view, nitro, the steering lean and the shake, and that none of it runs in the helmet view.</summary>
public sealed class CarCameraChaseTests
{
    /// <summary>
    /// Must equal the time the scene advances per frame, since the field-of-view check multiplies
    /// by it.
    /// </summary>
    private const float Step = 1f / 60f;

    /// <summary>Car yaw, backward speed in the car's frame (m/s, negative: forwards), "Vertical" axis, and whether the view turns round.</summary>
    public static TheoryData<float, float, float, bool> ReverseCases() => new()
    {
        { 0f, 0.4f, -1f, false },
        { 0f, 0.5f, -1f, false },
        { 0f, 0.6f, -1f, true },
        { 30f, 6f, -1f, true },
        { 200f, 6f, -1f, true },
        { 30f, 6f, -0.99f, false },
        { 30f, 6f, -0.5f, false },
        { 30f, 6f, 0f, false },
        { 30f, -6f, -1f, false },
    };

    /// <summary>
    /// Both limits are exact: 0.5 m/s does not turn the view but 0.6 does, and an axis of -0.99
    /// does not count as full reverse. Yaw 200 shows that the speed is judged in the car's frame,
    /// not the world's.
    /// </summary>
    [Theory]
    [MemberData(nameof(ReverseCases))]
    public void OnlyFullReverseInput_WhileMovingBackwardsFasterThanHalfAMetrePerSecond_TurnsTheViewToFaceTheWayTheCarGoes(float yaw, float backwardSpeed, float vertical, bool turns)
    {
        var scene = new CarCameraScene(yaw: yaw);
        scene.StepFrame();
        scene.Host.Axes.Hold("Vertical", vertical);
        // The case gives backward speed as positive, so 6 becomes -6 along the car's forward axis.
        scene.DriveLocal(new Vector3(0f, 0f, -backwardSpeed));

        scene.StepFrames(180);

        var expectedYaw = turns ? yaw + 180f : yaw;
        // Compared as an angle difference, because yaws wrap: a car at 200 expects 380, which is
        // the same heading as 20.
        Assert.Equal(0f, MathX.DeltaAngle(expectedYaw, scene.CarCamera.rotationVector.Y), 3);
        var distance = scene.CarCamera.distance;
        Assert.Equal(turns ? distance : -distance, scene.RigAlongCar, 0.5f);
    }

    /// <summary>Touch controls on: touch layer's "Vertical", the engine's "Vertical", and whether the view turns round.</summary>
    [Theory]
    [InlineData(-1f, 0f, true)]
    [InlineData(0f, -1f, false)]
    public void UnderTouchControls_TheReverseViewReadsTheTouchLayersAxis(float touch, float engine, bool turns)
    {
        // Both sources are then set to disagree, so the result shows which one was read.
        var scene = new CarCameraScene(configure: CarCameraScene.Configure((_, input) => input.useMobileController = true));
        scene.StepFrame();
        KV_CrossPlatformInputManager.SetAxis("Vertical", touch);
        scene.Host.Axes.Hold("Vertical", engine);
        scene.DriveLocal(new Vector3(0f, 0f, -6f));

        scene.StepFrames(180);

        Assert.Equal(turns, scene.RigAlongCar > 0f);
    }

    [Fact]
    public void ReleasingReverse_SwingsTheViewBackBehindTheCar()
    {
        var scene = new CarCameraScene();
        scene.StepFrame();
        // Full reverse is held from 0 to 3 seconds and then let go, while the car keeps rolling
        // backwards. The swing back is therefore due to the input alone.
        scene.Host.Axes.Hold("Vertical", -1f, 0f, 3f);
        scene.DriveLocal(new Vector3(0f, 0f, -6f));

        scene.Harness.RunUntil(3f);
        Assert.True(scene.RigAlongCar > 0f);

        scene.StepFrames(180);
        Assert.Equal(-scene.CarCamera.distance, scene.RigAlongCar, 0.5f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(10f)]
    [InlineData(45f)]
    public void TheFieldOfView_WidensWithSpeed_ByTheZoomRatioPerStep(float speed)
    {
        var scene = new CarCameraScene();
        var camera = scene.CarCamera;
        scene.StepFrame();
        // The motion is along world X, sideways to the car, so the widening depends on the size of
        // the velocity and not on its direction.
        scene.Drive(new Vector3(speed, 0f, 0f));

        scene.StepFrame();

        // One step adds speed times ratio times a sixtieth: at 45 m/s that is 0.75 of the ratio,
        // and at rest the default stays.
        Assert.Equal(camera.DefaultFOV + (speed * camera.normalZoomRation * Step), camera.carCamera.FieldOfView, 3);
    }

    [Fact]
    public void Nitro_DoublesTheSpeedFactor_RaisesTheView_AndZoomsWider_ThenEasesBack()
    {
        var scene = new CarCameraScene();
        var camera = scene.CarCamera;
        var controller = scene.Controller;
        scene.StepFrame();
        scene.DriveLocal(new Vector3(0f, 0f, 30f));
        // Half a second of plain driving gives the baseline field of view that the end of the test
        // must return to.
        scene.StepFrames(30);
        var cruiseFov = camera.carCamera.FieldOfView;
        Assert.Equal(controller.CurrentSpeed / controller.topSpeed, camera.speedFactor, 4);
        Assert.Equal(camera.normalHeight, camera.height, 4);

        controller.NitroOn();
        scene.StepFrames(300);
        // The factor is the share of top speed, doubled while nitro is on. It also feeds the
        // raised height checked below, so the two must be computed in step.
        Assert.Equal(2f * controller.CurrentSpeed / controller.topSpeed, camera.speedFactor, 4);
        // The zoom ratio eases towards its target, hence the five seconds of stepping and the
        // loose tolerance.
        Assert.Equal(camera.nitroZoomRatio, camera.zoomRatio, 0.1f);
        Assert.Equal(camera.normalHeight + (camera.nitroHeightMultiplier * camera.speedFactor), camera.height, 0.01f);
        Assert.True(camera.carCamera.FieldOfView > cruiseFov + 1f);
        Assert.Equal(scene.Car.Transform.Position.Y + camera.height, scene.Rig.Position.Y, 0.01f);

        controller.NitroOff();
        scene.StepFrames(300);
        Assert.Equal(camera.normalZoomRation, camera.zoomRatio, 0.1f);
        Assert.Equal(camera.normalHeight, camera.height, 0.01f);
        Assert.Equal(cruiseFov, camera.carCamera.FieldOfView, 0.05f);
    }

    /// <summary>Forward speed (m/s), "Horizontal" axis, and the lean reached, as a share of the largest lean.</summary>
    [Theory]
    [InlineData(28f, 1f, 1f)]
    [InlineData(28f, -1f, -1f)]
    [InlineData(28f, 0f, 0f)]
    [InlineData(0f, 1f, 0f)]
    public void Steering_LeansTheChaseCameraIntoTheTurn_AsFastAsTheCarGoes(float speed, float steering, float share)
    {
        var scene = new CarCameraScene();
        var camera = scene.CarCamera;
        // With the shake off, the lean is the one of these two effects left to act on the camera.
        camera.cameraShake = false;
        scene.StepFrame();
        scene.DriveLocal(new Vector3(0f, 0f, speed));
        scene.Host.Axes.Hold("Horizontal", steering);

        scene.StepFrames(180);

        Assert.Equal(share * camera.maxRotation, camera.rotation, 4);
        // A negative lean may read back as a large positive angle, for example -5 as 355, so the
        // difference is taken with wrapping.
        Assert.Equal(0f, MathX.DeltaAngle(camera.rotation, camera.carCamera.Transform.LocalEulerAngles.Y), 3);
    }

    [Fact]
    public void LettingGoOfTheSteering_BringsTheLeanBackToZero()
    {
        var scene = new CarCameraScene();
        var camera = scene.CarCamera;
        scene.StepFrame();
        scene.DriveLocal(new Vector3(0f, 0f, 28f));
        scene.Host.Axes.Hold("Horizontal", 1f, 0f, 3f);
        scene.Harness.RunUntil(3f);
        Assert.Equal(camera.maxRotation, camera.rotation, 4);

        scene.StepFrames(180);

        Assert.Equal(0f, camera.rotation, 4);
    }

    [Fact]
    public void AboveTheShakeSpeed_TheChaseCameraJoltsWithinItsRadius_TheSameWayOnEveryRun()
    {
        var first = ShakeOffsets(55f, out var radius);
        var again = ShakeOffsets(55f, out _);

        // Two separate scenes must give identical offsets, so the jolts may not depend on the
        // clock or on an unseeded random source.
        Assert.Equal(first, again);
        Assert.All(first, offset => Assert.InRange(offset.Length(), 0f, radius + 1e-5f));
        // Guards against a shake that passes the radius check by hardly moving: over 50 of the 120
        // offsets must differ.
        Assert.True(first.Distinct().Count() > 50);
    }

    [Fact]
    public void BelowTheShakeSpeed_TheChaseCameraStaysAtItsStartPosition()
    {
        Assert.All(ShakeOffsets(30f, out _), offset => Assert.Equal(Vector3.Zero, offset));
    }

    [Fact]
    public void InTheHelmetView_ThePhysicsStepAndAfterFrameWorkDoNothing()
    {
        // The camera key is held early on so that the view has changed to the helmet by the third
        // frame; the rig is then a child of the car.
        var scene = new CarCameraScene(new ScriptedInput().HoldKey(KeyCode.C, 2, 3));
        var camera = scene.CarCamera;
        scene.StepFrames(3);
        Assert.Same(scene.Car.Transform, scene.Rig.Parent);
        // The snapshot holds rig and camera positions relative to their parents, so the car's own
        // travel does not alter it.
        var before = Snapshot(scene);

        // Nitro, full reverse, steering and speed are applied together, so that any chase effect
        // still running would show in the snapshot.
        scene.Controller.NitroOn();
        scene.Host.Axes.Hold("Vertical", -1f);
        scene.Host.Axes.Hold("Horizontal", 1f);
        scene.DriveLocal(new Vector3(0f, 0f, -30f));
        scene.StepFrames(120);

        Assert.Equal(KV_CarCamera.CameraType.HelmetCamera, camera.cameraType);
        Assert.Equal(before, Snapshot(scene));
        // Proves that the car really moved: 30 m/s for two seconds is about 60 metres.
        Assert.True(scene.Car.Transform.Position.Length() > 50f);
    }

    private static (Vector3, Quaternion, float, Vector3, Vector3, float, float, float, float, Vector3, Quaternion) Snapshot(CarCameraScene scene)
    {
        var c = scene.CarCamera;
        var chase = c.carCamera.Transform;
        return (scene.Rig.LocalPosition, scene.Rig.LocalRotation, c.carCamera.FieldOfView, c.rotationVector, c.position,
            c.speedFactor, c.zoomRatio, c.height, c.rotation, chase.LocalPosition, chase.LocalRotation);
    }

    /// <summary>The chase camera's offsets from its start position over 120 frames at a forward speed, and the shake radius at that speed.</summary>
    private static List<Vector3> ShakeOffsets(float speed, out float radius)
    {
        var scene = new CarCameraScene();
        var camera = scene.CarCamera;
        scene.StepFrame();
        scene.DriveLocal(new Vector3(0f, 0f, speed));
        scene.StepFrame();
        var offsets = new List<Vector3>();
        for (var i = 0; i < 120; i++)
        {
            scene.StepFrame();
            offsets.Add(camera.carCamera.Transform.LocalPosition - camera.camStartPos);
        }

        // The radius comes from the speed factor after the last frame, so it fits the earlier
        // offsets as long as the speed holds steady.
        radius = camera.shakeAmount * camera.speedFactor;
        return offsets;
    }
}
