/*
 * Steps the garage camera through scripted mouse or touch input and compares its yaw x, pitch y,
 * drag flags and transform with worked values. Script frames count from 1, so after StepFrames(3)
 * the input of frame 3 has been handled and that of frame 4 has not. The pressed and drag flags
 * and MobilePlatform are static, while yaw, pitch and travel belong to the camera in each
 * OrbitCameraRig.
 */
using System.Numerics;
using Gridline.Engine.Input;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Physics;
using Gridline.Engine.Testing;
using Gridline.Game.Presentation;

namespace Gridline.Game.Tests.Presentation;

/// <summary>The garage's orbit camera: placement, the drag and its end, the automatic orbit and the pitch limits.</summary>
public sealed class RotateAroundTests : IDisposable
{
    private static readonly Vector2 PressAt = new(400f, 300f);

    /// <summary>Holds the mouse from frame 2 to frame 4 and lets go in frame 5, passing a far point on the way so a drag starts whatever the final travel.</summary>
    private static ScriptedInput PressDragRelease(Vector2 travel) => new ScriptedInput()
        .HoldKey(KeyCode.Mouse0, 2, 5)
        .PlaceMouse(PressAt, 1)
        .PlaceMouse(PressAt + new Vector2(60f, 60f), 3)
        .PlaceMouse(PressAt + travel, 4);

    /// <summary>
    /// MobilePlatform is static, so the value the phone test sets would otherwise outlive that
    /// test.
    /// </summary>
    public void Dispose() => KV_RotateAround.MobilePlatform = false;

    [Fact]
    public void FirstFrame_TakesTheCameraAngles_FreezesItsBody_AndPlacesItOnTheOrbit()
    {
        var rig = new OrbitCameraRig();
        var body = rig.Orbit.SceneObject.AddComponent(new Rigidbody { UseGravity = false });

        rig.StepFrame();

        var orbit = rig.Orbit;
        Assert.Equal(RigidbodyConstraints.FreezeRotation, body.Constraints & RigidbodyConstraints.FreezeRotation);
        Assert.Equal(15f, orbit.y, 3);
        // The first frame reads the angles and also makes one automatic step, 2/60 × 250 × 0.02 =
        // 0.167°, so the yaw is already 30.167°.
        Assert.Equal(30f + OrbitCameraRig.AutoRate, orbit.x, 3);
        // Ten units back along the camera's own forward axis, then moved to the car, which is why
        // the camera ends up facing it.
        var expected = Vector3.Transform(new Vector3(0f, 0f, -10f), Rotation.Euler(orbit.y, orbit.x, 0f)) + rig.Target.Position;
        Assert.True(Vector3.Distance(expected, orbit.Transform.Position) < 1e-4f, $"camera at {orbit.Transform.Position}, expected {expected}");
        Assert.Equal(10f, Vector3.Distance(rig.Target.Position, orbit.Transform.Position), 3);
        Assert.True(Vector3.Dot(orbit.Transform.Forward, Vector3.Normalize(rig.Target.Position - orbit.Transform.Position)) > 0.9999f, "the camera looks at the car");
    }

    [Fact]
    public void CameraLookingSlightlyUp_StartsAtItsOwnPitch_NotAtTheLowestView()
    {
        var rig = new OrbitCameraRig();
        // The rotation can still be replaced here because the camera reads its angles at its first
        // frame, not when it is added. A pitch of −10° can also be written as 350°, which
        // ClampAngle would turn into 80° with limits of −20° and 80°.
        rig.Orbit.Transform.LocalRotation = Rotation.Euler(-10f, 0f, 0f);

        rig.StepFrame();

        Assert.Equal(-10f, rig.Orbit.y, 3);
    }

    /// <summary>
    /// The release counts as a tap when either axis has travelled less than 5 px: (3, 40) and (40,
    /// −4.9) end at once, while exactly (5, 5) is already a drag. The sign of the travel does not
    /// matter.
    /// </summary>
    [Theory]
    [InlineData(3f, 40f, true)]
    [InlineData(40f, -4.9f, true)]
    [InlineData(0f, 0f, true)]
    [InlineData(5f, 5f, false)]
    [InlineData(-40f, 25f, false)]
    public void Release_EndsATapAtOnce_AndALongerDragAFiftiethOfASecondLater(float dx, float dy, bool endsAtOnce)
    {
        var rig = new OrbitCameraRig(PressDragRelease(new Vector2(dx, dy)));
        rig.StepFrames(3);
        Assert.True(KV_RotateAround.isMousePressed);
        Assert.True(KV_RotateAround.isDrag);

        rig.StepFrames(2);
        Assert.False(KV_RotateAround.isMousePressed);
        // Travel is the distance between the press and the last position, not the length of the
        // path: the detour through (60, 60) leaves no trace in it.
        Assert.Equal(MathF.Abs(dx), rig.Orbit.xMouseMoved, 3);
        Assert.Equal(MathF.Abs(dy), rig.Orbit.yMouseMoved, 3);
        Assert.Equal(!endsAtOnce, KV_RotateAround.isDrag);

        // 1/60 s after the release the counting has not begun; by 2/60 s it has run once and let go.
        rig.StepFrame();
        Assert.Equal(!endsAtOnce, KV_RotateAround.isDrag);
        rig.StepFrame();
        Assert.False(KV_RotateAround.isDrag);
    }

    [Fact]
    public void NewDrag_CancelsTheCountingOfTheLastOne_SoTheDragHolds()
    {
        // The second press comes one frame after the release in frame 5, before the counting has
        // let go. The move from (40, 40) to (90, 10) is long enough on both axes to start a new
        // drag.
        var input = PressDragRelease(new Vector2(40f, 40f))
            .HoldKey(KeyCode.Mouse0, 6, 40)
            .PlaceMouse(PressAt + new Vector2(90f, 10f), 7);
        var rig = new OrbitCameraRig(input);

        // Held still from frame 8 on: a counting left running would end the drag within 0.02 s.
        rig.StepFrames(20);

        Assert.True(KV_RotateAround.isDrag);
        Assert.False(rig.Orbit.IsInvoking(nameof(KV_RotateAround.StartCounting)));
        Assert.Equal(0f, rig.Orbit.counter);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WhileDragging_TheMouseSteersTheOrbit_UnlessControlIsOff_WhenItOrbitsOnItsOwn(bool canControl)
    {
        // Dragging from frame 3 on, with the mouse moving 20 px right and 10 px down every frame.
        var input = new ScriptedInput()
            .HoldKey(KeyCode.Mouse0, 2)
            .PlaceMouse(PressAt, 1)
            .PlaceMouse(PressAt + Vector2.One, 3)
            .MoveMouse(new Vector2(20f, 10f), 4, int.MaxValue);
        var rig = new OrbitCameraRig(input);
        rig.Orbit.canControl = canControl;
        // The baseline is taken before the steady movement begins in frame 4, so the next four
        // frames hold exactly four equal mouse steps.
        rig.StepFrames(3);
        var (x, y) = (rig.Orbit.x, rig.Orbit.y);

        rig.StepFrames(4);

        Assert.True(KV_RotateAround.isDrag);
        // Mouse X = 20 px × 0.1 and Mouse Y = −10 px × 0.1 (the axis points up the screen).
        var (dx, dy) = canControl ? (4 * 2f * 250f * 0.02f, 4 * 1f * 120f * 0.02f) : (4 * OrbitCameraRig.AutoRate, 0f);
        // With control, four frames add 40° of yaw and 9.6° of pitch; without it, only 0.667° of
        // yaw. The pitch starts near 15°, so the upper limit of 80° does not affect the sum.
        Assert.Equal(x + dx, rig.Orbit.x, 3);
        Assert.Equal(y + dy, rig.Orbit.y, 3);
    }

    [Fact]
    public void CanControl_Toggles()
    {
        var orbit = new KV_RotateAround();
        orbit.CanControl();
        Assert.False(orbit.canControl);
        orbit.CanControl();
        Assert.True(orbit.canControl);
    }

    [Fact]
    public void SteeringPastThePitchLimit_StopsAtIt()
    {
        var input = new ScriptedInput()
            .HoldKey(KeyCode.Mouse0, 2)
            .PlaceMouse(PressAt, 1)
            .PlaceMouse(PressAt + Vector2.One, 3)
            .MoveMouse(new Vector2(0f, 200f), 4, int.MaxValue);
        // Each frame steers 200 × 0.1 × 120 × 0.02 = 48° down: about 63° after frame 4, and past
        // 80° in frame 5. The remaining frames keep pushing against the limit.
        var rig = new OrbitCameraRig(input);

        rig.StepFrames(10);

        Assert.Equal(80f, rig.Orbit.y);
        Assert.Equal(80f, rig.Orbit.Transform.EulerAngles.X, 2);
    }

    [Fact]
    public void OnAPhone_OneFingerSteersByItsTravel_AndASecondFingerEndsTheDrag()
    {
        // Frame 3 moves the finger 10 px to start the drag, frame 4 gives the travel that is
        // measured, and frame 5 adds the second finger while the first rests.
        var touches = new TouchScript()
            .At(2, new Vector2(300f, 300f))
            .At(3, new Vector2(310f, 300f))
            .At(4, new Vector2(330f, 290f))
            .At(5, new Vector2(330f, 290f), new Vector2(600f, 300f));
        var rig = new OrbitCameraRig(touches: touches);
        rig.StepFrames(3);
        Assert.True(rig.Orbit.isMobile);
        Assert.True(KV_RotateAround.isDrag);
        var (x, y) = (rig.Orbit.x, rig.Orbit.y);

        rig.StepFrame();
        // 20 px right and 10 px up the screen: yaw grows, and pitch falls as the finger goes up.
        Assert.Equal(x + (20f * 250f * 0.008f), rig.Orbit.x, 3);
        // The pitch falls by 9.6°, from about 15° to about 5°, which stays clear of the lower
        // limit.
        Assert.Equal(y - (10f * 120f * 0.008f), rig.Orbit.y, 3);

        rig.StepFrame();
        Assert.False(KV_RotateAround.isDrag);
    }

    /// <summary>
    /// Only an angle beyond ±360 is turned back, and only once: −370 becomes −10 and 720 becomes
    /// 360, but −360 stays. 350 is within a full turn, so it is not read as −10 and clamps to 80.
    /// </summary>
    [Theory]
    [InlineData(45f, -20f, 80f, 45f)]
    [InlineData(90f, -20f, 80f, 80f)]
    [InlineData(-30f, -20f, 80f, -20f)]
    [InlineData(-370f, -20f, 80f, -10f)]
    [InlineData(370f, -20f, 80f, 10f)]
    [InlineData(-360f, -400f, 400f, -360f)]
    [InlineData(720f, -400f, 400f, 360f)]
    [InlineData(350f, -20f, 80f, 80f)]
    public void ClampAngle_TakesOneTurnOffPastAFullTurn_ThenClamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, KV_RotateAround.ClampAngle(angle, min, max));
}
