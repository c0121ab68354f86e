/*
 * Exercises a dropdown with mouse and keys: opening, picking, closing, and scrolling a long list.
 * Paints builds the same scene for each test, a dropdown above a button that its open list
 * overlaps, and records value changes and button clicks in two lists. Input is sent through the
 * rig, and the tests then check both the dropdown and that input used by the open list reached
 * nothing else.
 */
using System.Numerics;
using Gridline.Engine.Input;
using Gridline.Engine.UI;

namespace Gridline.Engine.Tests.UI;

public class DropdownTests
{
    /// <summary>A dropdown box at x 100..300, y 100..140 (so its rows are 40 high from y 140), and a button that the open list covers.</summary>
    private static (UiRig Rig, Dropdown Dropdown, List<int> Changes, List<string> Clicks) Paints(params string[] options)
    {
        var rig = new UiRig();
        var changes = new List<int>();
        var clicks = new List<string>();
        var dropdown = rig.Add(new Dropdown { Anchor = Vector2.Zero, Pivot = Vector2.Zero, Offset = new(100f, 100f), Size = new(200f, 40f) });
        dropdown.Options.AddRange(options);
        // The first value is set silently and before the handler is added, so the changes list
        // starts empty and holds only what a test causes.
        dropdown.SetValueWithoutNotify(0);
        dropdown.OnValueChanged.Add(changes.Add);
        rig.Add(new Button { Anchor = Vector2.Zero, Pivot = Vector2.Zero, Offset = new(100f, 150f), Size = new(200f, 100f), Order = 5 }).OnClick.Add(() => clicks.Add("beneath"));
        rig.Step();
        return (rig, dropdown, changes, clicks);
    }

    [Fact]
    public void ClickingARow_PicksIt_AndTheButtonBeneathGetsNothing()
    {
        var (rig, dropdown, changes, clicks) = Paints("Red", "Blue", "Black");

        rig.Click(dropdown.Rect.Center);
        Assert.True(dropdown.IsOpen);
        // Rows start at y 140, so the third begins at 140 + 2 * 40 = 220. The point lies on that
        // row's top edge, which belongs to it, and also over the button at 150..250.
        rig.Click(new Vector2(200f, 220f));     // third row: 220..260

        Assert.False(dropdown.IsOpen);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("Black", dropdown.SelectedText);
        Assert.Equal([2], changes);
        Assert.Empty(clicks);
    }

    [Fact]
    public void PressOutsideTheOpenList_OnlyClosesIt()
    {
        var (rig, dropdown, changes, clicks) = Paints("Red", "Blue");

        rig.Click(dropdown.Rect.Center);
        // Two rows end at 140 + 2 * 40 = 220, so y 240 misses the list but hits the button. This
        // click is used up by closing; the same click repeated below does reach the button.
        rig.Click(new Vector2(200f, 240f));    // below the two rows, on the button

        Assert.False(dropdown.IsOpen);
        Assert.Empty(changes);
        Assert.Empty(clicks);
        rig.Click(new Vector2(200f, 240f));
        Assert.Equal(["beneath"], clicks);
    }

    /// <summary>
    /// While the list is open it keeps the keys to itself: the arrows move the mark and not the
    /// focus, and Escape closes the list without raising the UI's own cancel event. Moving the mark
    /// changes no value until a submit key picks the row.
    /// </summary>
    [Fact]
    public void Keys_OpenMoveAndPick_AndCancelClosesWithoutChange()
    {
        var (rig, dropdown, changes, _) = Paints("Red", "Blue", "Black");
        var cancels = 0;
        rig.Ui.OnCancel.Add(() => cancels++);
        rig.Ui.Focus(dropdown);

        rig.Tap(KeyCode.Return);
        rig.Tap(KeyCode.DownArrow);
        rig.Tap(KeyCode.Escape);
        Assert.False(dropdown.IsOpen);
        Assert.Empty(changes);

        rig.Tap(KeyCode.JoystickButton0);
        rig.Tap(KeyCode.DownArrow);
        rig.Tap(KeyCode.DownArrow);
        rig.Tap(KeyCode.DownArrow);         // past the last row: stays on it
        rig.Tap(KeyCode.Return);

        Assert.Equal([2], changes);
        Assert.Equal(0, cancels);
        Assert.Same(dropdown, rig.Ui.Focused);
    }

    [Fact]
    public void WithNoOptions_TheValueIsMinusOne_AndItDoesNotOpen()
    {
        var (rig, dropdown, changes, _) = Paints();

        rig.Click(dropdown.Rect.Center);

        Assert.False(dropdown.IsOpen);
        Assert.Equal(-1, dropdown.Value);
        Assert.Equal(dropdown.Placeholder, dropdown.SelectedText);
        // With nothing to select, assigning an index leaves the value at -1 and raises no change.
        dropdown.Value = 3;
        Assert.Equal(-1, dropdown.Value);
        Assert.Empty(changes);
    }

    /// <summary>
    /// Six steps down from row 0 mark index 6. Four rows fit, so the list scrolls just far enough
    /// to make that the last one: 6 - 4 + 1 = 3 is the first index shown, which is Car 4.
    /// </summary>
    [Fact]
    public void LongLists_ShowTheVisibleRows_AndScrollToTheMarkedOne()
    {
        var (rig, dropdown, _, _) = Paints([.. Enumerable.Range(1, 10).Select(i => $"Car {i}")]);
        dropdown.MaxVisibleOptions = 4;
        rig.Ui.Focus(dropdown);

        rig.Tap(KeyCode.Return);
        for (var i = 0; i < 6; i++)
            rig.Tap(KeyCode.DownArrow);

        Assert.Equal(6, dropdown.MarkedOption);
        Assert.Equal(3, dropdown.FirstVisibleOption);
        // The leading "Car 1" is the box itself, still showing the selected value because nothing
        // has been picked.
        Assert.Equal(["Car 1", "Car 4", "Car 5", "Car 6", "Car 7"], rig.Draws.Where(d => d.Text.StartsWith("Car", StringComparison.Ordinal)).Select(d => d.Text));
    }
}
