/*
 * Checks how canvas groups and blocking panels decide which control gets pointer, focus and cancel
 * input. The modal tests share a builder that returns a hidden confirmation window over a larger
 * button, with a log that the click handlers write to. They activate the window and then run
 * frames, because focus and input routing are settled during the UI pass. The remaining tests
 * stack two controls, or dim one, at the screen's centre.
 */
using System.Numerics;
using Gridline.Engine.Input;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;

namespace Gridline.Engine.Tests.UI;

public class ModalAndGroupTests
{
    private static readonly Vector2 Centre = new(640f, 360f);

    /// <summary>A button in the middle of the screen, and a confirmation window with "Yes" and "No" (hidden until shown).</summary>
    private static (UiRig Rig, Button Beneath, SceneObject Window, Button Yes, Button No, List<string> Log) Confirmation()
    {
        var rig = new UiRig();
        var log = new List<string>();
        // Covers x 490..790 and y 210..510, so it shows above and below the window, which spans
        // only y 260..460.
        var beneath = rig.Add(new Button { Size = new(300f, 300f) }, name: "Beneath");
        beneath.OnClick.Add(() => log.Add("beneath"));
        var window = rig.Add(new Panel { Size = new(400f, 200f), Order = 10, ContainsChildren = true }, name: "Confirm").SceneObject;
        window.AddComponent(new CanvasGroup { Modal = true });
        var yes = rig.Add(new Button { Text = "Yes", Offset = new(-100f, 50f), Size = new(120f, 40f) }, window);
        var no = rig.Add(new Button { Text = "No", Offset = new(100f, 50f), Size = new(120f, 40f) }, window);
        yes.OnClick.Add(() => log.Add("yes"));
        no.OnClick.Add(() => log.Add("no"));
        // Hidden last, so a test can first see the behaviour without the modal group.
        window.SetActive(false);
        return (rig, beneath, window, yes, no, log);
    }

    [Fact]
    public void ModalWindow_KeepsThePointerFromEverythingOutsideIt()
    {
        var (rig, beneath, window, _, no, log) = Confirmation();
        rig.Click(new Vector2(640f, 240f));
        Assert.Equal(["beneath"], log);

        window.SetActive(true);
        // The window does not cover this point: without modality the button beneath would take it.
        rig.Click(new Vector2(640f, 240f));
        // The rectangle of "No" is current because the click before it already ran frames with the
        // window active. This point also lies over the button beneath, which must not react.
        rig.Click(no.Rect.Center);

        Assert.Equal(["beneath", "no"], log);
        Assert.False(beneath.IsHighlighted);
    }

    [Fact]
    public void ModalWindow_TakesFocus_AndGivesItBackWhenClosed()
    {
        var (rig, beneath, window, yes, _, log) = Confirmation();
        rig.Ui.Focus(beneath);
        rig.Step();

        window.SetActive(true);
        rig.Step();
        Assert.Same(yes, rig.Ui.Focused);

        // Moves focus from "Yes" to "No", so Return below logs "no".
        rig.Tap(KeyCode.RightArrow);
        rig.Tap(KeyCode.RightArrow);     // nothing further right inside the window: focus stays
        rig.Tap(KeyCode.Return);
        Assert.Equal(["no"], log);

        // Closing the window must restore the focus it took from the button beneath.
        window.SetActive(false);
        rig.Step();
        Assert.Same(beneath, rig.Ui.Focused);
    }

    [Fact]
    public void Cancel_GoesToTheModalWindowsList_ThenToTheUiList()
    {
        var (rig, _, window, _, _, log) = Confirmation();
        rig.Ui.OnCancel.Add(() => log.Add("ui cancel"));
        window.GetComponent<CanvasGroup>()!.OnCancel.Add(() => log.Add("window cancel"));

        rig.Tap(KeyCode.Escape);
        window.SetActive(true);
        rig.Step();
        // The pad button counts as cancel just as Escape does. With the window open only its own
        // list runs; a third log entry would mean the UI list ran too.
        rig.Tap(KeyCode.JoystickButton1);

        Assert.Equal(["ui cancel", "window cancel"], log);
    }

    [Fact]
    public void NonInteractableGroup_DimsItsControls_AndTakesNoClicks()
    {
        var rig = new UiRig();
        var clicks = 0;
        var button = rig.Add(new Button { Size = new(200f, 60f) });
        button.OnClick.Add(() => clicks++);
        var group = button.SceneObject.AddComponent(new CanvasGroup { Interactable = false });

        rig.Click(Centre);
        Assert.Equal(0, clicks);
        // The pointer is resting on the button, yet the colour is the normal one scaled by 0.6,
        // not a highlight.
        Assert.Equal(button.NormalColor.Scaled(0.6f), button.CurrentColor);

        group.Interactable = true;
        rig.Click(Centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void GroupThatDoesNotBlockThePointer_LetsItThroughToWhatIsBeneath()
    {
        var rig = new UiRig();
        var log = new List<string>();
        rig.Add(new Button { Size = new(200f, 60f) }).OnClick.Add(() => log.Add("beneath"));
        // The higher order puts the overlay on top, so it takes the first click.
        var overlay = rig.Add(new Button { Size = new(200f, 60f), Order = 5 });
        overlay.OnClick.Add(() => log.Add("overlay"));

        rig.Click(Centre);
        overlay.SceneObject.AddComponent(new CanvasGroup { BlocksPointer = false });
        rig.Click(Centre);

        Assert.Equal(["overlay", "beneath"], log);
    }

    [Fact]
    public void PanelThatBlocksThePointer_ShieldsButtonsBeneath_ButPlainPanelsDoNot()
    {
        var rig = new UiRig();
        var clicks = 0;
        rig.Add(new Button { Size = new(200f, 60f) }).OnClick.Add(() => clicks++);
        var cover = rig.Add(new Panel { Size = new(400f, 400f), Order = 5 });

        rig.Click(Centre);
        // The first click passed through the plain panel and counted. This one must stop at the
        // panel, so the count stays at 1.
        cover.BlocksPointer = true;
        rig.Click(Centre);

        Assert.Equal(1, clicks);
    }
}
