/*
 * Tests the posed driver figure in a show model of car 0. The constructor builds the scene and
 * keeps the KV_IKDriver and the gear label it reads; since xUnit makes a new instance for each
 * test, no pose carries over. Some tests set inputs, call Step and look at the resulting targets
 * and bones, while others call Grips, RightFootPose or WheelShakeAmplitude directly and need no
 * frames.
 */
using System.Numerics;
using Gridline.Content;
using Gridline.Content.Cars;
using Gridline.Engine.Hosting;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Storage;
using Gridline.Engine.UI;
using Gridline.Game.Vehicle;
using static Gridline.Game.Vehicle.KV_IKDriver;

namespace Gridline.Game.Tests.Cars;

/// <summary>The driver in the car: grips by steering, the wheel's turn, the shift pose, the pedals and the shake.</summary>
public sealed class DriverFigureTests
{
    private const float Frame = 1f / 60f;

    private readonly EngineHost host;
    private readonly KV_IKDriver driver;
    private readonly TextLabel gear;

    public DriverFigureTests()
    {
        // The figure is posed only in a host that draws.
        host = new EngineHost(new InMemoryPreferences(), new HostOptions { Renderer = new Window() });
        GameContent.Register(host);
        KV_IKDriver? found = null;
        TextLabel? label = null;
        host.SceneRegistry.Register("Driver Check", scene =>
        {
            var car = CarShowModel.Build(0);
            scene.Add(car);
            found = car.GetComponentInChildren<KV_IKDriver>();
            label = scene.CreateObject("Gear Text").AddComponent(new TextLabel { Text = "1" });
            found!.gearText = label;
        });
        host.LoadFirstScene("Driver Check");
        driver = found!;
        gear = label!;
        // Thirty frames are 0.5 s, longer than the 0.35 s shift pose, so a shift set off by the
        // label's first text is over before a test begins.
        Step(30);
    }

    [Fact]
    public void UnderTwoTargets_TheHandsStayOnTheLeftAndRightGrips_AndTheWheelTurnsEightyFiveDegreesAtFullInput()
    {
        driver.steeringTargets = SteeringTargets.Two;
        // Covers both directions and a partial input, because under All these values would move
        // the hands to other grips.
        foreach (var h in new[] { 1f, -0.4f, -1f })
        {
            driver.horizontalInput = h;
            Step(60);
            Assert.Same(driver.steeringE, driver.rightHandObj);
            Assert.Same(driver.steeringW, driver.leftHandObj);
        }

        // Shake would add to the wheel's angle and blur the comparison, so it is turned off before
        // the wheel gets 1.5 s to reach full turn.
        driver.wheelShake = 0f;
        driver.horizontalInput = 1f;
        Step(90);
        // Steering turns the wheel about its own Z axis, with a negative angle for right input; X
        // and Y keep the column's default tilt.
        var expected = Rotation.Euler(driver.defaultSteering.X, driver.defaultSteering.Y, -85f);
        Assert.True(Rotation.Angle(expected, driver.steeringWheel!.LocalRotation) < 1f);
        // The grips ride on the wheel, so the hands' targets went round with it: the right hand is near the bottom.
        Assert.True(driver.targetRightHandIK!.Position.Y < driver.steeringWheel.Position.Y - 0.1f);
    }

    /// <summary>
    /// Each row is the input, the right hand's grip and the left hand's. The hands are always
    /// opposite each other, and as right input grows the right hand goes from E through NE and N to
    /// NW.
    /// </summary>
    public static TheoryData<float, string, string> AllGrips() => new()
    {
        { 1f, "NW", "SE" }, { 0.7f, "N", "S" }, { 0.2f, "NE", "SW" }, { 0f, "E", "W" },
        { -0.2f, "SE", "NW" }, { -0.5f, "S", "N" }, { -1f, "SW", "NE" },
    };

    [Theory]
    [MemberData(nameof(AllGrips))]
    public void UnderAllTargets_TheGripsFollowTheInput(float h, string right, string left)
    {
        driver.steeringTargets = SteeringTargets.All;
        var (r, l) = driver.Grips(h);
        Assert.Equal("Grip " + right, r!.SceneObject.Name);
        Assert.Equal("Grip " + left, l!.SceneObject.Name);
    }

    [Fact]
    public void AGearChangeFromOneToTwo_PutsTheRightHandOnTheLeverForThirtyFiveHundredths()
    {
        Assert.False(driver.shifting);
        gear.Text = "2";
        // The shift starts on this frame. Twenty more frames make 0.333 s, still inside the 0.35 s
        // pose, and two further ones make 0.367 s, just past it.
        Step(1);
        Assert.True(driver.shifting);
        // The left foot goes to the clutch on the same frame as the shift begins.
        Assert.Same(driver.leftFootClutch, driver.leftFootObj);
        Step(20);
        Assert.True(driver.shifting);
        Step(2);
        Assert.False(driver.shifting);
        Assert.Equal("2", driver.gearString);
    }

    [Fact]
    public void BrakingInReverse_ShowsTheGasPedal_AndOtherwiseTheBrakeOrIdle()
    {
        // The gear string is set directly and no frame runs in between, so the pose depends on
        // this string and the input passed in.
        driver.gearString = "R";
        Assert.Same(driver.rightFootGas, driver.RightFootPose(-1f));
        driver.gearString = "2";
        Assert.Same(driver.rightFootBrake, driver.RightFootPose(-1f));
        Assert.Same(driver.rightFootGas, driver.RightFootPose(0.5f));
        Assert.Same(driver.rightFootIdle, driver.RightFootPose(0f));
    }

    [Fact]
    public void WithoutNetworkedData_TheShakeIsAtMostTwentyTimesTheShakeStrength()
    {
        driver.wheelShake = 1f;
        // Strength and input are both 1, giving the full 20; the last argument compares to 4
        // decimal places. With no input the amplitude must be exactly zero.
        Assert.Equal(20f, driver.WheelShakeAmplitude(1f), 4);
        Assert.Equal(0f, driver.WheelShakeAmplitude(0f));
    }

    [Fact]
    public void TheHandsReachTheRim_AndTheHeadTurnsIntoTheBend()
    {
        driver.steeringTargets = SteeringTargets.Two;
        driver.horizontalInput = 1f;
        // Three seconds let the hand and head finish moving before they are measured.
        Step(180);
        var rig = driver.animator!;
        var rightHand = rig.Limbs[(int)Engine.Animation.IkGoal.RightHand]!.End.Position;
        Assert.True(Vector3.Distance(rightHand, driver.steeringE!.Position) < 0.06f, $"hand {Vector3.Distance(rightHand, driver.steeringE.Position):0.000} m from the rim");
        // Taken into the driver's own space, where positive X is to the right however the car
        // stands in the scene. An X of 0.3 is a turn of about 17 degrees.
        var look = driver.Transform.InverseTransformDirection(rig.Head!.Forward);
        Assert.True(look.X > 0.3f, $"head looks {look}");

        driver.horizontalInput = -1f;
        Step(180);
        look = driver.Transform.InverseTransformDirection(rig.Head.Forward);
        Assert.True(look.X < -0.3f, $"head looks {look}");
    }

    /// <summary>
    /// Draws nothing; its presence as the renderer is what makes the host one that draws, so the
    /// figure gets posed.
    /// </summary>
    private sealed class Window : IRenderer
    {
        public (int Width, int Height) ScreenSize => (1280, 720);

        public void Render(RenderFrame frame)
        {
        }
    }

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
            host.RunFrame(Frame);
    }
}
