/*
 * Drives the camera of a CarCameraScene frame by frame and checks the view, mirrors, arrow and
 * glass that result. Options and named objects have to be in place before the first StepFrame,
 * because that is the frame in which the camera picks them up. After it, CycleCamera, a scripted
 * key or a touch event changes cameraType, and the next frame applies the change to the rig's
 * parent and the camera objects. HoldKey's frame numbers count steps from one with the end
 * excluded: a hold from 4 to 10 is down on the fourth to ninth frames and released on the tenth.
 */
using Gridline.Engine.Input;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Testing;
using Gridline.Engine.UI;
using Gridline.Game.Vehicle;
using static Gridline.Game.Presentation.KV_CarCamera;

namespace Gridline.Game.Tests.Presentation;

/// <summary>Which camera shows: the first frame's wiring, the switch, the look-back view, the mirrors and the windscreen.</summary>
public sealed class CarCameraViewTests
{
    [Fact]
    public void FirstFrame_FindsTheCarAndItsController_ThenTheRigLeavesTheCarToChaseIt()
    {
        var scene = new CarCameraScene();
        var camera = scene.CarCamera;
        // Taken before the frame runs, so camStartPos is compared with the position the rig was
        // built with and not with one the chase may have changed.
        var chaseStart = camera.carCamera.Transform.LocalPosition;

        scene.StepFrame();

        Assert.Same(scene.Car.Transform, camera.car);
        Assert.Same(scene.Body, camera.carBody);
        Assert.Same(scene.Controller, camera.carController);
        Assert.Equal(chaseStart, camera.camStartPos);
        // A null parent means the rig is detached: it has to follow the car by its own movement
        // instead of inheriting the car's transform.
        Assert.Null(scene.Rig.Parent);
        Assert.True(camera.carCamera.SceneObject.ActiveSelf);
        Assert.False(camera.helmetCamera.SceneObject.ActiveSelf);
        Assert.False(camera.lookBackCamera.SceneObject.ActiveSelf);
        Assert.False(camera.mobile);
    }

    [Fact]
    public void CycleCamera_RidesInTheCarInTheHelmetView_AndChasesItAgainAfterTheSecondSwitch()
    {
        var scene = new CarCameraScene();
        var camera = scene.CarCamera;
        scene.StepFrame();

        // The call changes cameraType at once, but the parent and the active camera objects are
        // checked only after the next frame, which applies the view.
        camera.CycleCamera();
        Assert.Equal(CameraType.HelmetCamera, camera.cameraType);
        scene.StepFrame();
        Assert.Same(scene.Car.Transform, scene.Rig.Parent);
        Assert.True(camera.helmetCamera.SceneObject.ActiveSelf);
        Assert.False(camera.carCamera.SceneObject.ActiveSelf);

        camera.CycleCamera();
        scene.StepFrame();
        Assert.Equal(CameraType.CarCamera, camera.cameraType);
        Assert.Null(scene.Rig.Parent);
        Assert.True(camera.carCamera.SceneObject.ActiveSelf);
        Assert.False(camera.helmetCamera.SceneObject.ActiveSelf);
    }

    [Fact]
    public void CycleCamera_SetsTheWindscreenAlphaOfEachView_KeepingItsColour()
    {
        var scene = new CarCameraScene();
        var camera = scene.CarCamera;
        var (r, g, b, a) = CarCameraScene.GlassColor;
        // No frame is stepped in this test: the camera already knows the glass alpha, 0.55, once
        // the rig is built, and CycleCamera itself recolours the material.
        Assert.Equal(a, camera.defaultGlassAlpha);
        Assert.True(camera.interiorGlassAlpha < a);

        camera.CycleCamera();
        Assert.Equal(new Color(r, g, b, camera.interiorGlassAlpha), scene.Glass.Color);

        camera.CycleCamera();
        Assert.Equal(new Color(r, g, b, a), scene.Glass.Color);

        // A camera without a glass material must still switch; this third call goes from the chase
        // view to the helmet view.
        camera.glassMaterial = null;
        camera.CycleCamera();
        Assert.Equal(CameraType.HelmetCamera, camera.cameraType);
    }

    [Theory]
    [InlineData(KeyCode.C)]
    [InlineData(KeyCode.JoystickButton3)]
    public void TheSwitchKeyOrJoystickButton_CyclesOncePerPress(KeyCode key)
    {
        // The first press is down on frames 3 to 9 and the second on frame 12, so the checks after
        // frames 2, 10 and 13 expect the chase, helmet and chase views.
        var scene = new CarCameraScene(new ScriptedInput().HoldKey(key, 3, 10).HoldKey(key, 12, 13));
        scene.StepFrames(2);
        Assert.Equal(CameraType.CarCamera, scene.CarCamera.cameraType);

        scene.StepFrames(8);
        Assert.Equal(CameraType.HelmetCamera, scene.CarCamera.cameraType);

        scene.StepFrames(3);
        Assert.Equal(CameraType.CarCamera, scene.CarCamera.cameraType);
    }

    [Theory]
    [InlineData(false, KeyCode.B)]
    [InlineData(true, KeyCode.B)]
    [InlineData(false, KeyCode.JoystickButton1)]
    [InlineData(true, KeyCode.JoystickButton1)]
    public void ReleasingLookBack_ReturnsToTheViewThatWasActive(bool helmetView, KeyCode key)
    {
        var scene = new CarCameraScene(new ScriptedInput().HoldKey(key, 4, 10));
        var camera = scene.CarCamera;
        scene.StepFrame();
        // The switch comes after frame 1, which leaves frames 2 and 3 to apply the helmet view
        // before the key goes down on frame 4.
        if (helmetView)
            camera.CycleCamera();
        var view = helmetView ? camera.helmetCamera : camera.carCamera;
        var other = helmetView ? camera.carCamera : camera.helmetCamera;

        scene.StepFrames(2);
        Assert.False(camera.lookBackCamera.SceneObject.ActiveSelf);

        scene.StepFrame();
        Assert.True(camera.lookBackCamera.IsActiveAndEnabled);
        // Looking back clears the Enabled flag of the current view's camera, which is separate
        // from the ActiveSelf flag that the view switch sets on the camera's object.
        Assert.False(view.Enabled);

        scene.StepFrames(5);
        Assert.True(camera.lookBackCamera.IsActiveAndEnabled);
        Assert.False(view.Enabled);

        // This is frame 10, the first with the key up: the look-back object goes off and the view
        // that was disabled comes back, with cameraType unchanged throughout.
        scene.StepFrame();
        Assert.False(camera.lookBackCamera.SceneObject.ActiveSelf);
        Assert.True(view.IsActiveAndEnabled);
        Assert.False(other.SceneObject.ActiveSelf);
        Assert.Equal(helmetView ? CameraType.HelmetCamera : CameraType.CarCamera, camera.cameraType);
    }

    [Fact]
    public void SwitchingViewsWhileLookingBack_EnablesTheNewView_AndReleaseLeavesItOn()
    {
        // Look-back is down on frames 2 to 7 and the switch key on frame 4, so the view changes in
        // the middle of the look-back and the release is seen on frame 8.
        var scene = new CarCameraScene(new ScriptedInput().HoldKey(KeyCode.B, 2, 8).HoldKey(KeyCode.C, 4, 5));
        var camera = scene.CarCamera;

        scene.StepFrames(4);
        Assert.Equal(CameraType.HelmetCamera, camera.cameraType);
        Assert.True(camera.helmetCamera.Enabled);
        Assert.True(camera.lookBackCamera.SceneObject.ActiveSelf);

        scene.StepFrames(4);
        Assert.False(camera.lookBackCamera.SceneObject.ActiveSelf);
        Assert.True(camera.helmetCamera.IsActiveAndEnabled);
        // The chase camera was disabled when the look-back began; the release enables the view
        // current at that moment, so the chase camera stays disabled.
        Assert.False(camera.carCamera.Enabled);
    }

    [Theory]
    [InlineData(KeyCode.N)]
    [InlineData(KeyCode.JoystickButton0)]
    public void TheNitroKey_StartsTheBoostOnPress_AndEndsItOnRelease(KeyCode key)
    {
        var scene = new CarCameraScene(new ScriptedInput().HoldKey(key, 3, 20));
        var controller = scene.Controller;
        // Read before the boost, because the boost changes topSpeed itself: it adds the scene's
        // nitroTopSpeed of 20, and the release has to restore this value.
        var topSpeed = controller.topSpeed;

        scene.StepFrames(2);
        Assert.False(controller.nitroOn);

        scene.StepFrame();
        Assert.True(controller.nitroOn);
        Assert.Equal(topSpeed + controller.nitroTopSpeed, controller.topSpeed);

        // Frame 19 is the last with the key down, so the boost has to last through the whole hold
        // and end on frame 20.
        scene.StepFrames(16);
        Assert.True(controller.nitroOn);

        scene.StepFrame();
        Assert.False(controller.nitroOn);
        Assert.Equal(topSpeed, controller.topSpeed);
    }

    [Fact]
    public void UnderTouchControls_TheCameraButtonsPress_CyclesTheCamera()
    {
        // Touch control is set through the constructor's callback, so it is in place before the
        // first frame, when the camera reads it and hooks its event to the button.
        var scene = new CarCameraScene(configure: CarCameraScene.Configure((_, input) => input.useMobileController = true));
        var button = scene.Harness.Scene.CreateObject("Camera Switch Button");
        button.AddComponent(new Button());
        var trigger = button.AddComponent(new PointerEventTrigger());

        scene.StepFrame();
        Assert.True(scene.CarCamera.mobile);
        Assert.Same(scene.CarCamera.switchCameraEvent, Assert.Single(trigger.triggers));

        // The release event must not switch the view; the press does, and at once, without a frame
        // in between.
        trigger.Raise(PointerEventKind.PointerUp);
        Assert.Equal(CameraType.CarCamera, scene.CarCamera.cameraType);
        trigger.Raise(PointerEventKind.PointerDown);
        Assert.Equal(CameraType.HelmetCamera, scene.CarCamera.cameraType);
    }

    [Fact]
    public void WithKeyboardControls_TheCameraButtonIsLeftAlone()
    {
        var scene = new CarCameraScene();
        var button = scene.Harness.Scene.CreateObject("Camera Switch Button");
        var trigger = button.AddComponent(new PointerEventTrigger());

        scene.StepFrame();

        Assert.Empty(trigger.triggers);
    }

    [Fact]
    public void ThePlayerArrow_ShowsInTheChaseView_AndHidesInTheHelmetView()
    {
        var scene = new CarCameraScene();
        // The camera is never handed this object: it finds the arrow in the scene during the first
        // frame and keeps it in slot 2, so the arrow has to exist by then.
        var arrow = scene.Harness.Scene.CreateObject("Player Arrow");

        scene.StepFrame();
        Assert.Same(arrow, scene.CarCamera.interiorCameraComponents[2]);
        Assert.True(arrow.ActiveSelf);

        scene.CarCamera.CycleCamera();
        scene.StepFrame();
        Assert.False(arrow.ActiveSelf);

        scene.CarCamera.CycleCamera();
        scene.StepFrame();
        Assert.True(arrow.ActiveSelf);
    }

    /// <summary>Mirror option, the mirror's state on the template, and its state in the chase and helmet views.</summary>
    public static TheoryData<bool, bool, bool, bool> MirrorCases() => new()
    {
        { true, false, false, true },
        { true, true, false, true },
        { false, false, false, false },
        { false, true, true, true },
    };

    [Theory]
    [MemberData(nameof(MirrorCases))]
    public void MirrorOptions_ShowMirrorsOnlyInTheHelmetView_AndAnOptionOffLeavesTheTemplatesState(bool option, bool onTemplate, bool inChase, bool inHelmet)
    {
        var scene = new CarCameraScene(configure: CarCameraScene.Configure((vehicles, _) =>
        {
            vehicles.rearMirror = option;
            vehicles.sideMirrors = option;
        }));
        // The template state is set after building and before the first frame. With the option on,
        // the chase view hides the mirrors whatever this state was; with it off, the state
        // survives both switches.
        scene.RearMirror.SetActive(onTemplate);
        scene.SideMirrors.SetActive(onTemplate);

        scene.StepFrame();
        Assert.Equal(inChase, scene.RearMirror.ActiveSelf);
        Assert.Equal(inChase, scene.SideMirrors.ActiveSelf);

        scene.CarCamera.CycleCamera();
        scene.StepFrame();
        Assert.Equal(inHelmet, scene.RearMirror.ActiveSelf);
        Assert.Equal(inHelmet, scene.SideMirrors.ActiveSelf);

        scene.CarCamera.CycleCamera();
        scene.StepFrame();
        Assert.Equal(inChase, scene.RearMirror.ActiveSelf);
        Assert.Equal(inChase, scene.SideMirrors.ActiveSelf);
    }

    [Fact]
    public void EachMirrorFollowsItsOwnOption()
    {
        var scene = new CarCameraScene(configure: CarCameraScene.Configure((vehicles, _) =>
        {
            // The two options differ here, so a mirror wired to the other one's option would show
            // up in the helmet view.
            vehicles.rearMirror = true;
            vehicles.sideMirrors = false;
        }));
        scene.StepFrame();
        scene.CarCamera.CycleCamera();

        scene.StepFrame();

        Assert.True(scene.RearMirror.ActiveSelf);
        Assert.False(scene.SideMirrors.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheReflectionProbe_FollowsItsOption(bool option)
    {
        var scene = new CarCameraScene(configure: CarCameraScene.Configure((vehicles, _) => vehicles.reflectionProbe = option));
        var probe = scene.CarCamera.reflectionProbe!;
        // The probe starts in the opposite state, so the first frame has to change it in both
        // cases.
        probe.SetActive(!option);

        scene.StepFrame();

        Assert.Equal(option, probe.ActiveSelf);
        Assert.Equal(option, scene.CarCamera.useReflectionProbe);
    }

    [Fact]
    public void WithoutACar_TheFrameHookDoesNothing()
    {
        var scene = new CarCameraScene();
        scene.StepFrame();
        // The rig left the car on the first frame, so destroying the car does not take the rig
        // with it and the camera can still be stepped.
        scene.Host.Destroy(scene.Car);
        scene.StepFrame();
        var rigParent = scene.Rig.Parent;

        scene.CarCamera.CycleCamera();
        scene.StepFrames(3);

        Assert.Equal(rigParent, scene.Rig.Parent);
        // CycleCamera still runs, but without a car the frame hook does not apply the new view, so
        // the chase camera's object stays active.
        Assert.True(scene.CarCamera.carCamera.SceneObject.ActiveSelf);
    }
}
