/*
 * Checks when a button counts a click, by running a scene against mouse input scripted by frame
 * number. OneButton builds the scene with a single centred button and returns a list that grows by
 * one entry per click. The script has to be complete before the harness is built around it, and
 * the tests then step to chosen frames and look at the button and the list.
 */
using System.Numerics;
using Gridline.Engine.Input;
using Gridline.Engine.Testing;
using Gridline.Engine.UI;

namespace Gridline.Engine.Tests.UI;

public class ButtonTests
{
    private static (SceneHarness Harness, Button Button, List<string> Clicks) OneButton(ScriptedInput input)
    {
        var clicks = new List<string>();
        var harness = new SceneHarness(input: input);
        var button = harness.Add<Button>("Restart Button", b =>
        {
            b.Anchor = new Vector2(0.5f, 0.5f);
            b.Size = new Vector2(200f, 60f);     // 540..740 by 330..390 on a 1280x720 screen
            b.OnClick.Add(() => clicks.Add("restart"));
        });
        return (harness, button, clicks);
    }

    [Theory]
    [InlineData(640f, 360f, 640f, 360f, 1)]   // press and release inside
    [InlineData(640f, 360f, 100f, 100f, 0)]   // dragged off before release
    [InlineData(100f, 100f, 640f, 360f, 0)]   // pressed elsewhere, released over it
    public void Click_NeedsPressAndReleaseInside(float pressX, float pressY, float releaseX, float releaseY, int expected)
    {
        var input = new ScriptedInput()
            .PlaceMouse(new Vector2(pressX, pressY), 1)
            .HoldKey(KeyCode.Mouse0, 2, 4)
            .PlaceMouse(new Vector2(releaseX, releaseY), 3);
        var (harness, button, clicks) = OneButton(input);

        harness.StepFrames(2);
        // Two frames in, the mouse button has just gone down at the first position, so only a
        // press that began inside shows as pressed.
        Assert.Equal(pressX == 640f, button.IsPressed);
        harness.StepFrames(4);

        Assert.Equal(expected, clicks.Count);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void HiddenOrNonInteractableButtons_TakeNoClicks()
    {
        var input = new ScriptedInput().PlaceMouse(new Vector2(640f, 360f), 1).HoldKey(KeyCode.Mouse0, 2, 3).HoldKey(KeyCode.Mouse0, 5, 6);
        var (harness, button, clicks) = OneButton(input);

        button.Interactable = false;
        harness.StepFrames(3);
        // Interactable comes back on so that only being hidden can stop the second press, which
        // starts at frame 5.
        button.Interactable = true;
        button.SceneObject.SetActive(false);
        harness.StepFrames(4);

        Assert.Empty(clicks);
    }
}
