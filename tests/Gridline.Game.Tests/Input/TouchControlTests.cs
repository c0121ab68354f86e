/*
 * Drives the touch controls one at a time and checks the numbers they write to the manager's
 * virtual axes and buttons. Control and Wheel place a control around UiCentre in the harness's
 * scene; a first StepFrame then lets it start and register its axes. Input arrives in two ways:
 * pointer events handed straight to the control, and a ScriptedInput whose mouse, key and tilt
 * entries take effect at given frame numbers. The manager is static, so it is reset before and
 * after each test.
 */
using System.Numerics;
using Gridline.Content.Data;
using Gridline.Engine.Input;
using Gridline.Engine.Scenes;
using Gridline.Engine.Testing;
using Gridline.Engine.UI;
using Gridline.Game.Data;
using Gridline.Game.Input;
using static Gridline.Game.Input.KV_CrossPlatformInputManager;

namespace Gridline.Game.Tests.Input;

/// <summary>The touch controls' numbers: joystick range and truncation, pad directions, tilt limits, the wheel's dead zone and return speed, and the axis buttons' steps.</summary>
public sealed class TouchControlTests : IDisposable
{
    /// <summary>Where the test controls sit: UI (y down) centre (300, 400), which is (300, 320) with y up.</summary>
    private static readonly Vector2 UiCentre = new(300f, 400f);

    /// <summary>
    /// Shared with the harness, so a test can go on adding entries after construction; the numbers
    /// passed to it count the frames stepped from 1.
    /// </summary>
    private readonly ScriptedInput input = new();
    private readonly SceneHarness harness;

    public TouchControlTests()
    {
        ResetForTests();
        // Precedes the input data lines because KVX_PlayerPrefs answers for the current host,
        // which building the harness sets.
        harness = new SceneHarness(input: input);
        harness.Host.Resources.AddProvider(new DataAssetProvider());
        KVX_PlayerPrefs.inputData.useMobileController = true;
        SwitchActiveInputMethod(ActiveInputMethod.Touch);
    }

    public void Dispose() => ResetForTests();

    /// <summary>
    /// The range is 100 units. 50.7 is cut to 50 and gives 0.5; −50.7 is cut towards zero to −50,
    /// where rounding down would give −0.51. (300, 400) is 500 long and is scaled back to 100, so
    /// it becomes (60, 80) and gives 0.6 and 0.8.
    /// </summary>
    [Theory]
    [InlineData(250f, 0f, 1f, 0f)]
    [InlineData(50.7f, 0f, 0.5f, 0f)]
    [InlineData(-50.7f, 0f, -0.5f, 0f)]
    [InlineData(0f, 300f, 0f, 1f)]
    [InlineData(300f, 400f, 0.6f, 0.8f)]
    public void Joystick_GivesTheTruncatedOffsetOverTheRange_ClampedToIt(float right, float up, float horizontal, float vertical)
    {
        var stick = Control<KV_Joystick>("Knob");
        harness.StepFrame();

        // Up is negated because UI y grows downwards.
        stick.OnDrag(new PointerEventData(PointerEventType.Drag, UiCentre + new Vector2(right, -up), Vector2.Zero));

        Assert.Equal(horizontal, GetAxis("Horizontal"), 4);
        Assert.Equal(vertical, GetAxis("Vertical"), 4);
        // The limit applies to the length of the offset, not to x and y separately; the small
        // margin allows for float error in the scaling.
        Assert.True((stick.KnobPosition - stick.m_StartPos).Length() <= stick.MovementRange + 1e-3f);

        // The release position plays no part: the knob returns to its start and both axes to
        // exactly 0.
        stick.OnPointerUp(new PointerEventData(PointerEventType.Up, Vector2.Zero, Vector2.Zero));
        Assert.Equal(0f, GetAxis("Horizontal"));
        Assert.Equal(0f, GetAxis("Vertical"));
        Assert.Equal(stick.m_StartPos, stick.KnobPosition);
    }

    [Fact]
    public void Joystick_ReusesAnAxisAlreadyRegistered_AndRemovesItsAxesWhenDisabled()
    {
        // Registered before the joystick exists, so its start finds the name taken and must adopt
        // this object.
        var existing = new VirtualAxis("Horizontal");
        RegisterVirtualAxis(existing);
        var stick = Control<KV_Joystick>("Knob");
        harness.StepFrame();
        Assert.Same(existing, stick.m_HorizontalVirtualAxis);

        // Disabling unregisters both names, including the axis the joystick adopted rather than
        // created.
        stick.Enabled = false;

        Assert.False(AxisExists("Horizontal"));
        Assert.False(AxisExists("Vertical"));
    }

    /// <summary>
    /// The offset from the centre is normalised, so 5, 40 and 500 units to the right all become (1,
    /// 0): the pad gives a direction, not a distance.
    /// </summary>
    [Theory]
    [InlineData(5f)]
    [InlineData(40f)]
    [InlineData(500f)]
    public void TouchPadAbsolute_GivesOneZero_ForAnyTouchRightOfTheCentre(float distance)
    {
        var pad = Control<KV_TouchPad>("Pad");
        // The mouse is in place at frame 1 and pressed from frame 2, so touch 0 exists in the two
        // frames stepped after the pointer event.
        input.PlaceMouse(UiCentre + new Vector2(distance, 0f), 1).HoldKey(KeyCode.Mouse0, 2);
        harness.StepFrame();
        // Handed over directly because at 500 units the finger lies far outside the 80-unit
        // control. The position given is the pad's own centre, yet the axes follow touch 0.
        pad.OnPointerDown(new PointerEventData(PointerEventType.Down, UiCentre, Vector2.Zero));
        harness.StepFrames(2);

        Assert.Equal(1f, GetAxis("Horizontal"), 5);
        Assert.Equal(0f, GetAxis("Vertical"), 5);

        pad.OnPointerUp(new PointerEventData(PointerEventType.Up, Vector2.Zero, Vector2.Zero));
        Assert.Equal(0f, GetAxis("Horizontal"));
        // −1 means that no finger is being followed.
        Assert.Equal(-1, pad.m_Id);
    }

    [Fact]
    public void TouchPadRelative_OnTheCentreGivesZero_ThenFollowsTheFinger()
    {
        var pad = Control<KV_TouchPad>("Pad", p => p.controlStyle = KV_TouchPad.ControlStyle.Relative);
        // Frame 2 presses at 60 right, the point where the finger goes down, and frame 3 moves 50
        // up from there.
        input.PlaceMouse(UiCentre + new Vector2(60f, 0f), 1).HoldKey(KeyCode.Mouse0, 2).PlaceMouse(UiCentre + new Vector2(60f, -50f), 3);
        harness.StepFrame();
        // Relative: the centre is where the finger went down, not the pad's.
        pad.OnPointerDown(new PointerEventData(PointerEventType.Down, UiCentre + new Vector2(60f, 0f), Vector2.Zero));
        harness.StepFrame();
        // Finger and centre coincide, so the offset has length zero; it must read as 0 and not as
        // the result of dividing by that length.
        Assert.Equal(0f, GetAxis("Horizontal"));
        Assert.Equal(0f, GetAxis("Vertical"));

        harness.StepFrame();
        Assert.Equal(0f, GetAxis("Horizontal"), 5);
        // The offset is now (0, −50) in UI coordinates, which normalises to 1 upwards; measured
        // from the pad's centre, Horizontal would not be 0.
        Assert.Equal(1f, GetAxis("Vertical"), 5);
    }

    [Fact]
    public void TouchPad_FollowingATouchThatDoesNotExist_LeavesItsAxesAlone()
    {
        var pad = Control<KV_TouchPad>("Pad");
        input.PlaceMouse(UiCentre + new Vector2(60f, 0f), 1).HoldKey(KeyCode.Mouse0, 1);
        harness.StepFrame();

        // Finger 1 went down, but only touch 0 (the mouse) is on the screen.
        pad.OnPointerDown(new PointerEventData(PointerEventType.Down, UiCentre, Vector2.Zero, 1));
        harness.StepFrames(3);

        // Shows that the pad accepted the press, so the zero below comes from finding no touch
        // with id 1 and not from an ignored event. Touch 0, 60 units to the right, must not be
        // used in its place.
        Assert.True(pad.m_Dragging);
        Assert.Equal(0f, GetAxis("Horizontal"));
    }

    /// <summary>
    /// Full tilt is 25 degrees: 12.5 / 25 gives 0.5, and 60 or −80 are held at 1 or −1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(12.5f, 0.5f)]
    [InlineData(25f, 1f)]
    [InlineData(60f, 1f)]
    [InlineData(-25f, -1f)]
    [InlineData(-80f, -1f)]
    public void Tilt_MapsTheAngleOverTheFullTiltAngle_AndSaturates(float degrees, float expected)
    {
        var radians = degrees * MathF.PI / 180f;
        // Gravity as a device rolled by that angle reports it: level is (0, −1, 0), and x grows
        // with the sine, so the control can recover the angle from x and y.
        var gravity = new Vector3(MathF.Sin(radians), -MathF.Cos(radians), 0f);
        input.Tilt(gravity, 1);
        Control<KV_TiltInput>("Tilt");

        harness.StepFrames(2);

        Assert.Equal(expected, GetAxis("Horizontal"), 4);
    }

    [Fact]
    public void Tilt_WithoutASensor_ReadsLevel()
    {
        Control<KV_TiltInput>("Tilt");
        harness.StepFrames(2);
        Assert.Equal(0f, GetAxis("Horizontal"));
    }

    [Fact]
    public void SteeringWheel_TurnsWithTheFinger_AndIgnoresMotionWithinTwentyUnitsOfItsCentre()
    {
        var wheel = Wheel();
        // Down 50 above the centre (touch 0 moving), round to 50 right of it, then in to just below-left of the centre.
        input.PlaceMouse(UiCentre + new Vector2(0f, -50f), 1).HoldKey(KeyCode.Mouse0, 2)
            .PlaceMouse(UiCentre + new Vector2(0.5f, -50f), 3)
            .PlaceMouse(UiCentre + new Vector2(50f, 0f), 5)
            .PlaceMouse(UiCentre + new Vector2(-5f, 5f), 7);
        // At frame 4 the finger has been down since frame 2 and has moved once, at frame 3, which
        // is when the wheel takes hold.
        harness.StepFrames(4);
        Assert.True(wheel.wheelBeingHeld);

        harness.StepFrame();
        // A quarter turn clockwise: −90 degrees, steering right at 0.5, the picture turned 90 clockwise.
        // (Grabbed where touch 0 first moved, half a unit right of straight up.)
        Assert.InRange(wheel.wheelAngle, -90f, -89f);
        // Half a turn is full lock. The grab was about 0.57 degrees past straight up, so the wheel
        // has turned about 89.4 degrees, and 89.4 / 180 is 0.5 to two places.
        Assert.Equal(0.5f, GetAxis("Horizontal"), 2);
        Assert.Equal(-wheel.wheelAngle, wheel.steeringWheel!.Rotation);

        var turned = wheel.wheelAngle;
        // Reaches frame 7, where the finger is at (−5, 5), about 7 units from the centre and
        // inside the dead zone of 20. So near the centre, a small movement would mean a large
        // change of angle.
        harness.StepFrames(2);
        Assert.Equal(turned, wheel.wheelAngle);
    }

    [Fact]
    public void SteeringWheel_ReleasedAtNinetyDegrees_IsBackAtZeroAfterFortyFiveHundredths()
    {
        var wheel = Wheel();
        harness.StepFrame();
        // Set directly with no finger down, so the wheel starts returning in the next frame. The
        // frame before lets it start first.
        wheel.wheelAngle = 90f;

        // 200 degrees a second: 27 frames of 1/60 s.
        harness.StepFrames(25);
        // 25 frames take off 25 × 200 / 60, about 83.3 degrees, leaving about 6.7; two more steps
        // of 3.33 finish it.
        Assert.True(wheel.wheelAngle > 0f);
        harness.StepFrames(2);
        Assert.Equal(0f, wheel.wheelAngle);
        // The axis is checked one frame after the angle has reached zero.
        harness.StepFrame();
        Assert.Equal(0f, GetAxis("Horizontal"));
    }

    [Fact]
    public void AxisButtons_PairUp_MoveTheSharedAxisAtTheirSpeed_AndReleaseKeepsOneReturnStep()
    {
        var left = Control<KV_AxisTouchButton>("Left", b => b.axisValue = -1f);
        var right = Control<KV_AxisTouchButton>("Right", b => b.axisValue = 1f);
        harness.StepFrame();
        // The buttons find each other through their common axis and hold the same axis object, so
        // either one moves the value the other sees.
        Assert.Same(right, left.m_PairedWith);
        Assert.Same(left, right.m_PairedWith);
        Assert.Same(left.m_Axis, right.m_Axis);

        right.OnPointerDown(default);
        harness.StepFrames(10);
        // The speed is 3 a second, or 0.05 a frame, so 10 frames give 0.5. The 30 that follow
        // would bring it to 2, but it stops at the button's axisValue of 1.
        Assert.Equal(10 * 3f / 60f, GetAxis("Horizontal"), 4);
        harness.StepFrames(30);
        Assert.Equal(1f, GetAxis("Horizontal"));

        right.OnPointerUp(default);
        harness.StepFrames(20);
        // 20 frames after the release the axis has gone back by a single step, from 1 to 0.95; it
        // does not run on to 0.
        Assert.Equal(1f - (3f / 60f), GetAxis("Horizontal"), 4);
    }

    [Fact]
    public void ButtonHandlerAndScrollbar_WriteTheirNamedButtonAndAxis()
    {
        var handler = Control<KV_ButtonHandler>("Handler", h => h.Name = "Vertical");
        var scrollbar = Control<KV_InputAxisScrollbar>("Lever", s => s.axis = "Throttle");
        harness.StepFrame();

        handler.SetAxisNegativeState();
        Assert.Equal(-1f, GetAxis("Vertical"));
        handler.SetAxisNeutralState();
        Assert.Equal(0f, GetAxis("Vertical"));
        // The scrollbar's 0..1 is spread over −1..1: 0.75 × 2 − 1 = 0.5.
        scrollbar.HandleInput(0.75f);
        Assert.Equal(0.5f, GetAxis("Throttle"));

        // The name is looked up at each call, so one handler can be pointed at a button after
        // having driven an axis.
        handler.Name = "Nitro";
        handler.SetDownState();
        Assert.True(GetButton("Nitro"));
        handler.SetUpState();
        Assert.False(GetButton("Nitro"));
    }

    /// <summary>
    /// Builds the wheel with its picture already assigned, before the object enters the scene. With
    /// a zero anchor and a pivot in the middle, the picture's centre is UiCentre, from which the
    /// tests measure their finger positions.
    /// </summary>
    private KV_UISteeringWheel Wheel()
    {
        var obj = new SceneObject("Wheel");
        var picture = obj.AddComponent(new Image { Anchor = Vector2.Zero, Pivot = new Vector2(0.5f, 0.5f), Offset = UiCentre, Size = new Vector2(200f, 200f) });
        var wheel = obj.AddComponent(new KV_UISteeringWheel { steeringWheel = picture });
        harness.Scene.Add(obj);
        return wheel;
    }

    /// <summary>
    /// Passes configure to AddComponent and adds the object to the scene afterwards, so settings
    /// such as axisValue or controlStyle are in place before the control starts. The image gives it
    /// an 80-unit square centred on UiCentre.
    /// </summary>
    private T Control<T>(string name, Action<T>? configure = null)
        where T : Behaviour, new()
    {
        var obj = new SceneObject(name);
        obj.AddComponent(new Image { Anchor = Vector2.Zero, Pivot = new Vector2(0.5f, 0.5f), Offset = UiCentre, Size = new Vector2(80f, 80f) });
        var control = obj.AddComponent<T>(c => configure?.Invoke(c));
        harness.Scene.Add(obj);
        return control;
    }
}
