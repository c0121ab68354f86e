/*
 * Checks how scrollbars and scroll views turn drags, track presses and wheel turns into a value
 * from 0 to 1, and how that value moves content. The bar tests share one laid-out bar whose
 * numbers make the travel easy to compute. The view tests also cover the two-way link with a
 * scrollbar and the clipping of clicks.
 */
using System.Numerics;
using Gridline.Engine.UI;

namespace Gridline.Engine.Tests.UI;

public class ScrollingTests
{
    /// <summary>A vertical bar at x 100..120, y 100..300, with a handle a quarter of its length.</summary>
    private static (UiRig Rig, Scrollbar Bar) Bar()
    {
        var rig = new UiRig();
        var bar = rig.Add(new Scrollbar { Anchor = Vector2.Zero, Pivot = Vector2.Zero, Offset = new(100f, 100f), Size = new(20f, 200f), HandleSize = 0.25f });
        rig.Step();
        return (rig, bar);
    }

    [Fact]
    public void DraggingTheHandle_MovesItWithThePointer()
    {
        var (rig, bar) = Bar();

        // The handle spans y 100..150 at value 0; 150 px of travel.
        rig.Drag(new Vector2(110f, 110f), new Vector2(110f, 185f));

        // The pointer moved 75 px, and 75 / 150 = 0.5. The handle keeps the point where it was
        // grabbed and does not jump to centre on the pointer.
        Assert.Equal(0.5f, bar.Value, 4);
    }

    [Fact]
    public void PressingTheTrack_CentresTheHandleOnThePointer_ThenDragsFromThere()
    {
        var (rig, bar) = Bar();

        // The press puts the handle at y 175..225, value 0.5; the drag then runs far past the end
        // and is clamped.
        rig.Drag(new Vector2(110f, 200f), new Vector2(110f, 500f));

        Assert.Equal(1f, bar.Value);
        Assert.Equal(new UiRect(100f, 250f, 20f, 50f), bar.HandleRect(bar.Rect));
    }

    [Fact]
    public void Wheel_MovesTheBarByItsStep_TowardsTheTopWhenTurnedAway()
    {
        var (rig, bar) = Bar();
        bar.Value = 0.5f;
        // The wheel acts on what lies under the pointer.
        rig.Hover(new Vector2(110f, 200f));

        // Each notch is worth 0.1, and a positive turn lowers the value: 0.5 - 0.2 = 0.3. Ten
        // notches back would give 1.3, clamped to 1.
        rig.Wheel(2f);
        Assert.Equal(0.3f, bar.Value, 4);
        rig.Wheel(-10f);
        Assert.Equal(1f, bar.Value);
    }

    [Fact]
    public void ScrollView_ScrollsByWheelOverItsChildren_AndKeepsItsScrollbarInStep()
    {
        var rig = new UiRig();
        var view = rig.Add(new ScrollView { Anchor = Vector2.Zero, Pivot = Vector2.Zero, Offset = new(0f, 100f), Size = new(300f, 200f), ContentSize = new(300f, 600f), WheelStep = 100f });
        var bar = rig.Add(new Scrollbar { Anchor = Vector2.Zero, Pivot = Vector2.Zero, Offset = new(300f, 100f), Size = new(20f, 200f) });
        view.VerticalScrollbar = bar;
        rig.Add(new Button { Anchor = Vector2.Zero, Pivot = Vector2.Zero, Size = new(300f, 600f) }, view.SceneObject);
        rig.Hover(new Vector2(150f, 200f));

        // 100 px of the 400 px hidden gives 0.25; the handle shows the visible share, 200 / 600.
        rig.Wheel(-1f);
        Assert.Equal(0.25f, view.VerticalValue, 4);
        Assert.Equal(0.25f, bar.Value, 4);
        Assert.Equal(1f / 3f, bar.HandleSize, 4);

        // The link also works backwards, and without running a frame.
        bar.Value = 1f;
        Assert.Equal(1f, view.VerticalValue);
    }

    [Fact]
    public void ScrollView_ChildrenScrolledOutOfView_TakeNoClicks()
    {
        var rig = new UiRig();
        var view = rig.Add(new ScrollView { Anchor = Vector2.Zero, Pivot = Vector2.Zero, Offset = new(0f, 100f), Size = new(300f, 100f), ContentSize = new(300f, 300f) });
        var clicks = 0;
        rig.Add(new Button { Anchor = Vector2.Zero, Pivot = Vector2.Zero, Offset = new(0f, 100f), Size = new(300f, 100f) }, view.SceneObject).OnClick.Add(() => clicks++);
        rig.Add(new Button { Anchor = Vector2.Zero, Pivot = Vector2.Zero, Offset = new(0f, 200f), Size = new(300f, 100f), Order = -1 }).OnClick.Add(() => clicks += 10);

        // The row sits at y 200..300 on the screen, below the viewport: the button beneath it there gets the click.
        rig.Click(new Vector2(150f, 250f));
        // Scrolls by half of the 200 px range, bringing the row to y 100..200.
        view.VerticalValue = 0.5f;
        rig.Click(new Vector2(150f, 150f));

        // The weights 1 and 10 tell the buttons apart: 11 means one click on each.
        Assert.Equal(11, clicks);
    }
}
