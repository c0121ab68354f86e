/*
 * Checks that toggles and sliders change by pointer, keys and code, and report real changes
 * through OnValueChanged. Handlers collect the reported values in a list, so tests can compare the
 * sequence as well as the final state. The slider tests that need input share a helper whose track
 * is 200 px wide.
 */
using System.Numerics;
using Gridline.Engine.Input;
using Gridline.Engine.UI;

namespace Gridline.Engine.Tests.UI;

public class ToggleAndSliderTests
{
    [Fact]
    public void Toggle_FlipsOnClickAndSubmit_AndReportsEachChange()
    {
        var rig = new UiRig();
        var changes = new List<bool>();
        var toggle = rig.Add(new Toggle { Text = "Auto gears", Size = new(240f, 40f) });
        toggle.OnValueChanged.Add(changes.Add);
        rig.Step();

        rig.Click(toggle.Rect.Center);
        rig.Ui.Focus(toggle);
        rig.Tap(KeyCode.Space);
        // Turns the toggle on silently. The assignment below then changes nothing, so neither adds
        // a third entry.
        toggle.SetIsOnWithoutNotify(true);
        toggle.IsOn = true;

        Assert.Equal([true, false], changes);
        Assert.True(toggle.IsOn);
    }

    /// <summary>A slider 0..10 across x 540..740 at the screen's middle row.</summary>
    private static (UiRig Rig, Slider Slider, List<float> Changes) RangeSlider(float min = 0f, float max = 10f)
    {
        var rig = new UiRig();
        var changes = new List<float>();
        var slider = rig.Add(new Slider { MinValue = min, MaxValue = max, Size = new(200f, 20f), HandleWidth = 12f });
        slider.OnValueChanged.Add(changes.Add);
        rig.Step();
        return (rig, slider, changes);
    }

    [Theory]
    [InlineData(590f, 2.5f)]
    [InlineData(900f, 10f)]    // dragged past the end: the handle stops at it
    [InlineData(100f, 0f)]
    public void Slider_FollowsTheDraggedPointer_ClampedToTheTrack(float toX, float expected)
    {
        var (rig, slider, changes) = RangeSlider();

        rig.Drag(new Vector2(640f, 360f), new Vector2(toX, 360f));

        // The value is the pointer's share of the track: (590 - 540) / 200 of a 0..10 range is
        // 2.5.
        Assert.Equal(expected, slider.Value, 4);
        Assert.Equal(5f, changes[0], 4);   // the press itself jumps to the pointer
        Assert.Equal(expected, changes[^1], 4);
    }

    /// <summary>
    /// NaN falls to the low end of the range instead of being stored.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 15f, 10f)]
    [InlineData(0f, 10f, float.NaN, 0f)]
    [InlineData(10f, 0f, -3f, 0f)]      // a reversed range still clamps
    [InlineData(10f, 0f, 4f, 4f)]
    public void SliderValue_IsClampedIntoTheRange(float min, float max, float set, float expected)
    {
        // The range is assigned before Value, so clamping uses the final bounds.
        var slider = new Slider { MinValue = min, MaxValue = max, Value = set };

        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void FocusedSlider_StepsWithLeftAndRight_AndSnapsToWholeNumbers()
    {
        var (rig, slider, changes) = RangeSlider(0f, 5f);
        slider.WholeNumbers = true;
        // Rounds to 2 and is reported although code set it; the keys then move by 1, giving 3, 4,
        // 3.
        slider.Value = 2.4f;
        rig.Ui.Focus(slider);

        rig.Tap(KeyCode.RightArrow);
        rig.Tap(KeyCode.RightArrow);
        rig.Tap(KeyCode.LeftArrow);

        Assert.Equal([2f, 3f, 4f, 3f], changes);
        Assert.Same(slider, rig.Ui.Focused);
    }

    [Fact]
    public void SliderWithoutHandle_LooksTheSameWhateverThePointerDoes()
    {
        var (rig, slider, _) = RangeSlider();
        slider.HandleWidth = 0f;
        rig.Step();
        // A copy is needed because the renderer clears and refills the same list on the next
        // frame.
        var before = rig.Draws.ToList();

        rig.Hover(new Vector2(700f, 360f));

        // Proves the pointer did reach the slider, so equal draws are not just a missed hover.
        Assert.True(slider.IsHighlighted);
        Assert.Equal(before, rig.Draws);
    }
}
