/*
 * Plays scripted key and pad holds through InputAxes and checks the buttons and keys it reports
 * frame by frame. A test scripts its holds first, hands them to an InputTestRig, steps to a frame
 * and then reads that frame's state. A hold's end frame is exclusive: it is the first frame with
 * the key up, and the one that reports the release. StepTo only runs forward, so a test must visit
 * its frames in rising order.
 */
using Gridline.Engine.Input;
using Gridline.Engine.Testing;

namespace Gridline.Engine.Tests.Input;

public class ButtonAndKeyTests
{
    [Fact]
    public void ButtonWithTwoKeys_GoesDownOnTheFirst_AndUpWhenTheLastIsLetGo()
    {
        // Return held in frames 2..5, keypad enter in 4..7: one press of "Submit" from 2 to 7.
        var rig = new InputTestRig(new ScriptedInput().HoldKey(KeyCode.Return, 2, 6).HoldKey(KeyCode.KeypadEnter, 4, 8));

        // Frames 1 and 9 lie outside the press, so the loop also proves that nothing is reported
        // before or after it.
        for (var frame = 1; frame <= 9; frame++)
        {
            rig.StepTo(frame);
            Assert.Equal(frame is >= 2 and <= 7, rig.Axes.GetButton("Submit"));
            // Keypad enter goes down in frame 4 while Return still holds the button, so no second
            // press is reported. In the same way Return's release in frame 6 is not a release of
            // the button.
            Assert.Equal(frame == 2, rig.Axes.GetButtonDown("Submit"));
            Assert.Equal(frame == 8, rig.Axes.GetButtonUp("Submit"));
        }
    }

    [Theory]
    [InlineData("Submit", KeyCode.Return)]
    [InlineData("Submit", KeyCode.JoystickButton0)]
    [InlineData("Cancel", KeyCode.Escape)]
    [InlineData("Cancel", KeyCode.JoystickButton1)]
    public void DefaultButtons_FollowTheirKeysAndPadButtons(string button, KeyCode key)
    {
        var rig = new InputTestRig(new ScriptedInput().HoldKey(key, 1, 2));

        rig.StepTo(1);
        Assert.True(rig.Axes.GetButtonDown(button));
        rig.StepTo(2);
        Assert.True(rig.Axes.GetButtonUp(button));
    }

    [Fact]
    public void Keys_ReadHeldPressedAndReleasedOfTheFrame()
    {
        var rig = new InputTestRig(new ScriptedInput().HoldKey(KeyCode.N, 2, 4));

        rig.StepTo(2);
        Assert.True(rig.Axes.GetKey(KeyCode.N));
        Assert.True(rig.Axes.GetKeyDown(KeyCode.N));
        rig.StepTo(3);
        Assert.True(rig.Axes.GetKey(KeyCode.N));
        Assert.False(rig.Axes.GetKeyDown(KeyCode.N));
        rig.StepTo(4);
        Assert.False(rig.Axes.GetKey(KeyCode.N));
        Assert.True(rig.Axes.GetKeyUp(KeyCode.N));
    }

    public static TheoryData<Action<InputAxes>, string> UnknownNames => new()
    {
        { axes => axes.GetAxis("Throttle"), "Input axis Throttle is not set up" },
        { axes => axes.GetAxisRaw("horizontal"), "Input axis horizontal is not set up" }, // names are case-sensitive
        { axes => axes.GetButton("Jump"), "Input button Jump is not set up" },
        { axes => axes.GetButtonDown("Horizontal"), "Input button Horizontal is not set up" }, // axes are not buttons
        { axes => axes.GetButtonUp("Submit "), "Input button Submit  is not set up" },
        { axes => axes.Hold("Brake", 1f), "Input axis Brake is not set up" },
    };

    [Theory]
    [MemberData(nameof(UnknownNames))]
    public void UnknownName_RaisesAnArgumentErrorNamingIt(Action<InputAxes> read, string expected)
    {
        var rig = new InputTestRig();

        // ThrowsAny also accepts types derived from ArgumentException. Only the start of the
        // message is compared, because .NET can append the parameter name to it.
        var error = Assert.ThrowsAny<ArgumentException>(() => read(rig.Axes));

        Assert.StartsWith(expected, error.Message, StringComparison.Ordinal);
    }
}
