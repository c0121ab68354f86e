/*
 * Covers keyboard and gamepad focus: how it moves between controls, which keys click, and when it
 * is gained or lost. Most tests use Menu, a fixed layout of five buttons whose positions decide
 * the expected neighbours, and a list of the names clicked. A test gives focus to a starting
 * button, sends input through the rig, which steps the frames, and then compares the focused
 * control. Without that first focus, keys have no effect on the UI.
 */
using System.Numerics;
using Gridline.Engine.Input;
using Gridline.Engine.UI;

namespace Gridline.Engine.Tests.UI;

public class FocusNavigationTests
{
    /// <summary>A menu of three rows: "A" "B" "C" across the top, a wide "D" in the middle, "E" alone at the bottom left.</summary>
    private static (UiRig Rig, Dictionary<string, Button> Buttons, List<string> Clicks) Menu()
    {
        var rig = new UiRig();
        var clicks = new List<string>();
        var buttons = new Dictionary<string, Button>();
        void Add(string name, float x, float y, float width = 100f)
        {
            var button = rig.Add(new Button { Text = name, Anchor = Vector2.Zero, Pivot = Vector2.Zero, Offset = new(x, y), Size = new(width, 40f) }, name: name);
            button.OnClick.Add(() => clicks.Add(name));
            buttons[name] = button;
        }

        Add("A", 100f, 100f);
        Add("B", 300f, 100f);
        Add("C", 500f, 100f);
        Add("D", 250f, 200f, 200f);
        Add("E", 100f, 300f);
        rig.Step();
        return (rig, buttons, clicks);
    }

    /// <summary>
    /// Buttons in line with the current one win over closer ones to the side. From E, spanning x
    /// 100..200, Up skips D at x 250..450 although its row is nearer, and lands on A, which has the
    /// same span as E.
    /// </summary>
    [Theory]
    [InlineData("A", KeyCode.RightArrow, "B")]
    [InlineData("B", KeyCode.RightArrow, "C")]
    [InlineData("C", KeyCode.RightArrow, "C")]        // nothing further: focus stays
    [InlineData("B", KeyCode.DownArrow, "D")]
    [InlineData("D", KeyCode.UpArrow, "B")]
    [InlineData("D", KeyCode.DownArrow, "E")]
    [InlineData("E", KeyCode.UpArrow, "A")]           // straight above beats the nearer row off to the side
    [InlineData("C", KeyCode.LeftArrow, "B")]
    [InlineData("B", KeyCode.JoystickButton15, "D")]  // d-pad down
    [InlineData("A", KeyCode.JoystickButton14, "B")]  // d-pad right
    public void DirectionKeys_MoveToTheNearestControlThatWay(string from, KeyCode key, string expected)
    {
        var (rig, buttons, _) = Menu();
        rig.Ui.Focus(buttons[from]);

        rig.Tap(key);

        Assert.Same(buttons[expected], rig.Ui.Focused);
    }

    [Theory]
    [InlineData(KeyCode.RightArrow, "B", "right")]     // taken by the stepper: the focus stays
    [InlineData(KeyCode.LeftArrow, "B", "left")]
    [InlineData(KeyCode.DownArrow, "D", "")]           // passed on: the focus moves as usual
    public void AButtonThatTakesADirection_KeepsTheFocus_AndOthersStillMoveIt(KeyCode key, string focused, string stepped)
    {
        var (rig, buttons, _) = Menu();
        var steps = new List<string>();
        // The return value decides what happens next: true means the button used the direction and
        // the focus stays, false lets the normal move go ahead.
        buttons["B"].OnMove = direction =>
        {
            if (direction is not (NavigationDirection.Left or NavigationDirection.Right))
                return false;
            steps.Add(direction == NavigationDirection.Left ? "left" : "right");
            return true;
        };
        rig.Ui.Focus(buttons["B"]);

        rig.Tap(key);

        Assert.Same(buttons[focused], rig.Ui.Focused);
        // Joining the steps also catches a repeat, since one tap handled twice would give
        // "rightright".
        Assert.Equal(stepped, string.Concat(steps));
    }

    /// <summary>
    /// Reading order is by rows from the top, then left to right: A, B, C, D, E. From D, three tabs
    /// give E, then A after wrapping, then B, and Shift+Tab returns to A.
    /// </summary>
    [Fact]
    public void Tab_GoesInReadingOrder_AndWraps_ShiftTabGoesBack()
    {
        var (rig, buttons, _) = Menu();
        rig.Ui.Focus(buttons["D"]);
        var visited = new List<string>();

        for (var i = 0; i < 3; i++)
        {
            rig.Tap(KeyCode.Tab);
            visited.Add(rig.Ui.Focused!.Name);
        }

        // Shift is scheduled ahead, starting with the next frame, so that it is already down when
        // the Tab press arrives.
        rig.Input.HoldKey(KeyCode.LeftShift, rig.Input.Frame + 1, rig.Input.Frame + 3);
        rig.Tap(KeyCode.Tab);
        visited.Add(rig.Ui.Focused!.Name);

        Assert.Equal(["E", "A", "B", "A"], visited);
    }

    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.KeypadEnter)]
    [InlineData(KeyCode.Space)]
    [InlineData(KeyCode.JoystickButton0)]
    public void SubmitKeys_ClickTheFocusedControl(KeyCode key)
    {
        var (rig, buttons, clicks) = Menu();
        rig.Ui.Focus(buttons["B"]);

        rig.Tap(key);

        Assert.Equal(["B"], clicks);
    }

    [Fact]
    public void WithNothingFocused_TheKeysStayWithTheGame()
    {
        var (rig, buttons, clicks) = Menu();

        rig.Tap(KeyCode.DownArrow);
        rig.Tap(KeyCode.Space);
        rig.Tap(KeyCode.Tab);
        rig.Click(buttons["A"].Rect.Center);    // a mouse click does not switch keyboard focus on either
        // Had the mouse click given A the focus, this Space would click it a second time and the
        // list would hold two entries.
        rig.Tap(KeyCode.Space);

        Assert.Null(rig.Ui.Focused);
        Assert.Equal(["A"], clicks);
    }

    [Fact]
    public void FocusedControl_ShowsItsHighlightedColour_AndAClickMovesFocusOnceInUse()
    {
        var (rig, buttons, _) = Menu();
        rig.Ui.Focus(buttons["A"]);
        // The colour follows the focus at once, with no frame stepped in between.
        Assert.Equal(buttons["A"].HighlightedColor, buttons["A"].CurrentColor);

        // Because a control already has the focus, a mouse click now moves it, unlike when nothing
        // is focused.
        rig.Click(buttons["C"].Rect.Center);

        Assert.Same(buttons["C"], rig.Ui.Focused);
        Assert.Equal(buttons["A"].NormalColor, buttons["A"].CurrentColor);
    }

    /// <summary>
    /// The first move happens as soon as the stick leans. Held for 20 frames it is let go before
    /// the 24-frame delay is over, so focus stops at B; 26 frames allow one repeat, to C.
    /// </summary>
    [Theory]
    [InlineData(20, "B")]   // the first repeat comes after 0.4 s (24 frames at 60 a second)
    [InlineData(26, "C")]
    public void LeftStick_MovesOnce_ThenRepeatsWhileHeld(int framesHeld, string expected)
    {
        var (rig, buttons, _) = Menu();
        rig.Ui.Focus(buttons["A"]);
        var lean = rig.Input.Frame + 1;
        rig.Input.SetPadAxis(GamepadAxis.LeftStickX, 0.9f, lean, lean + framesHeld);

        // The five extra frames run past the release, so a move made after letting go would show
        // up too.
        rig.Step(framesHeld + 5);

        Assert.Same(buttons[expected], rig.Ui.Focused);
    }

    [Fact]
    public void FocusOnEnable_TakesFocusWhenShown_AndHiddenControlsLoseIt()
    {
        var (rig, buttons, _) = Menu();
        var menu = rig.Add(new Button { FocusOnEnable = true, Offset = new(0f, 200f) });
        menu.SceneObject.SetActive(false);
        rig.Step();
        Assert.Null(rig.Ui.Focused);

        menu.SceneObject.SetActive(true);
        // Focus arrives during SetActive itself, without a step; its loss is checked after a frame
        // has run, and no other button inherits it.
        Assert.Same(menu, rig.Ui.Focused);

        menu.SceneObject.SetActive(false);
        rig.Step();
        Assert.Null(rig.Ui.Focused);
        Assert.DoesNotContain(buttons.Values, b => b.IsFocused);
    }

    /// <summary>
    /// Row 2 lies outside the viewport when Down is pressed on row 1, so controls scrolled out of
    /// view must still be reachable.
    /// </summary>
    [Fact]
    public void MovingFocusIntoAScrollView_ScrollsTheControlIntoView()
    {
        var rig = new UiRig();
        var view = rig.Add(new ScrollView { Anchor = Vector2.Zero, Pivot = Vector2.Zero, Offset = new(0f, 100f), Size = new(300f, 200f), ContentSize = new(300f, 1000f) });
        var rows = Enumerable.Range(0, 10)
            .Select(i => rig.Add(new Button { Text = $"row {i}", Anchor = Vector2.Zero, Pivot = Vector2.Zero, Offset = new(0f, i * 100f), Size = new(300f, 100f) }, view.SceneObject))
            .ToList();
        rig.Step();
        rig.Ui.Focus(rows[0]);

        for (var i = 0; i < 3; i++)
            rig.Tap(KeyCode.DownArrow);

        Assert.Same(rows[3], rig.Ui.Focused);
        // Row 3 covers 300..400 in the content, so showing it whole takes a scroll of 400 - 200 =
        // 200. That places it at 100 + 300 - 200 = 200 on screen, against the viewport's bottom
        // edge, and gives a value of 200 / (1000 - 200) = 0.25.
        Assert.Equal(new UiRect(0f, 200f, 300f, 100f), rows[3].Rect);
        Assert.Equal(0.25f, view.VerticalValue, 4);
    }
}
