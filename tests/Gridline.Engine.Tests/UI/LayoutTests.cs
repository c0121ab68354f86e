/*
 * Checks where UI elements land on a 1280x720 screen, from anchor, pivot, offset, size and the
 * nearest enclosing container. Several tests ask for TopLeft or ScreenRect directly, which compute
 * the position on demand, so a changed offset shows at once. The hierarchy test reads Rect
 * instead, which the UI pass fills in, and therefore has to step a frame before each check.
 */
using System.Numerics;
using Gridline.Engine.UI;

namespace Gridline.Engine.Tests.UI;

public class LayoutTests
{
    private static readonly Vector2 Screen = new(1280f, 720f);

    /// <summary>
    /// The position is anchor times screen size, plus offset, minus pivot times element size. For
    /// the inset corner that is 1280 - 24 - 200 = 1056 and 720 - 24 - 40 = 656.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 10f, 20f, 10f, 20f)]           // top-left corner
    [InlineData(1f, 1f, 1f, 1f, -24f, -24f, 1056f, 656f)]      // bottom-right, inset
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 10f, 540f, 350f)]  // centred
    public void TopLevelElement_IsPlacedOnTheScreen(float ax, float ay, float px, float py, float ox, float oy, float x, float y)
    {
        var rig = new UiRig();
        var panel = rig.Add(new Panel { Anchor = new(ax, ay), Pivot = new(px, py), Offset = new(ox, oy), Size = new(200f, 40f) });

        Assert.Equal(new Vector2(x, y), panel.TopLeft(Screen));
    }

    [Fact]
    public void ChildrenOfAContainer_AreAnchoredToItsRectangle_AndMoveWithIt()
    {
        var rig = new UiRig();
        var window = rig.Add(new Panel { Anchor = Vector2.Zero, Pivot = Vector2.Zero, Offset = new(100f, 50f), Size = new(400f, 300f), ContainsChildren = true });
        // Anchored to the window's top-right corner: x is 100 + 400 - 8 - 40 = 452 and y is 50 + 8
        // = 58.
        var close = rig.Add(new Button { Anchor = new(1f, 0f), Pivot = new(1f, 0f), Offset = new(-8f, 8f), Size = new(40f, 40f) }, window.SceneObject);
        // Lands at (250, 330): centred across the window and resting on its bottom edge, which
        // puts the nested label at (252, 333).
        var inner = rig.Add(new Panel { Anchor = new(0.5f, 1f), Pivot = new(0.5f, 1f), Size = new(100f, 20f), ContainsChildren = true }, window.SceneObject);
        var deep = rig.Add(new TextLabel { Anchor = Vector2.Zero, Pivot = Vector2.Zero, Offset = new(2f, 3f), Size = new(10f, 10f) }, inner.SceneObject);

        Assert.Equal(new UiRect(452f, 58f, 40f, 40f), close.ScreenRect(Screen));
        Assert.Equal(new Vector2(252f, 333f), deep.TopLeft(Screen));

        // Moves the window by (200, 100); both descendants must shift by the same amount, through
        // one container or two.
        window.Offset = new Vector2(300f, 150f);
        Assert.Equal(new UiRect(652f, 158f, 40f, 40f), close.ScreenRect(Screen));
        Assert.Equal(new Vector2(452f, 433f), deep.TopLeft(Screen));
    }

    [Fact]
    public void ElementsUnderANonContainer_StayPlacedOnTheScreen()
    {
        // Older screens put texts under their backing strips and place both on the screen.
        var rig = new UiRig();
        var strip = rig.Add(new Panel { Anchor = new(0f, 1f), Pivot = new(0f, 0.5f), Offset = new(24f, -400f), Size = new(246f, 28f) });
        // The strip is not a container, so the parent is ignored: y is 720 - 400 - 13 = 307,
        // measured from the screen's bottom edge.
        var text = rig.Add(new TextLabel { Anchor = new(0f, 1f), Pivot = new(0f, 0.5f), Offset = new(34f, -400f), Size = new(230f, 26f) }, strip.SceneObject);

        Assert.Equal(new Vector2(34f, 307f), text.TopLeft(Screen));
    }

    [Fact]
    public void ElementUnderAPlainElementInsideAContainer_UsesTheContainer()
    {
        var rig = new UiRig();
        var window = rig.Add(new Panel { Anchor = Vector2.Zero, Pivot = Vector2.Zero, Offset = new(100f, 100f), Size = new(200f, 200f), ContainsChildren = true });
        // Not a container, so its own (10, 10) offset must not reach the label, which resolves
        // against the window at (100, 100).
        var row = rig.Add(new Panel { Anchor = Vector2.Zero, Pivot = Vector2.Zero, Offset = new(10f, 10f) }, window.SceneObject);
        var label = rig.Add(new TextLabel { Anchor = Vector2.Zero, Pivot = Vector2.Zero }, row.SceneObject);

        Assert.Equal(new Vector2(100f, 100f), label.TopLeft(Screen));
    }

    /// <summary>
    /// Selects which change gives the label a container after its first pass.
    /// </summary>
    public enum HierarchyChange
    {
        Reparented,
        ContainerSwitchedOn,
        ContainerAdded,
    }

    /// <summary>The UI pass keeps each element's container between frames: a change of the hierarchy must reach the next pass's rectangles.</summary>
    [Theory]
    [InlineData(HierarchyChange.Reparented)]
    [InlineData(HierarchyChange.ContainerSwitchedOn)]
    [InlineData(HierarchyChange.ContainerAdded)]
    public void TheUiPass_PlacesAnElementInItsNewContainer_TheFrameAfterTheHierarchyChanges(HierarchyChange change)
    {
        var rig = new UiRig();
        var window = rig.Add(new Panel { Anchor = Vector2.Zero, Pivot = Vector2.Zero, Offset = new(100f, 50f), Size = new(400f, 300f), ContainsChildren = change != HierarchyChange.ContainerSwitchedOn });
        // Only the ContainerAdded case uses this object, which starts with no UI component and so
        // cannot act as a container yet.
        var holder = change == HierarchyChange.ContainerAdded ? rig.Harness.Scene.CreateObject("Plain holder") : null;
        // In all three cases the label starts without a container: at the top level, under the
        // bare holder, or under a window whose ContainsChildren is still off.
        var label = rig.Add(new TextLabel { Anchor = Vector2.Zero, Pivot = Vector2.Zero, Offset = new(5f, 5f), Size = new(10f, 10f) }, change == HierarchyChange.Reparented ? null : holder ?? window.SceneObject);
        // This pass makes the UI remember that the label has no container; without it the test
        // would not exercise a stale entry.
        rig.Step();
        Assert.Equal(new Vector2(5f, 5f), label.Rect.Position);

        switch (change)
        {
            case HierarchyChange.Reparented:
                label.Transform.SetParent(window.Transform, false);
                break;
            case HierarchyChange.ContainerSwitchedOn:
                window.ContainsChildren = true;
                break;
            case HierarchyChange.ContainerAdded:
                // Uses the window's own offset and size, so that one expected position, (100 + 5,
                // 50 + 5), fits the three cases.
                holder!.AddComponent(new Panel { Anchor = Vector2.Zero, Pivot = Vector2.Zero, Offset = new(100f, 50f), Size = new(400f, 300f), ContainsChildren = true });
                break;
        }

        rig.Step();
        Assert.Equal(new Vector2(105f, 55f), label.Rect.Position);
    }

    [Fact]
    public void ScrollViewContent_MovesUpAsTheValueGrows()
    {
        var rig = new UiRig();
        var view = rig.Add(new ScrollView { Anchor = Vector2.Zero, Pivot = Vector2.Zero, Offset = new(0f, 100f), Size = new(300f, 200f), ContentSize = new(300f, 600f) });
        // The content is 600 high in a 200 high view, leaving 400 to scroll. The row starts at 100
        // + 500 = 600 and ends at 600 - 400 = 200.
        var row = rig.Add(new Button { Anchor = Vector2.Zero, Pivot = Vector2.Zero, Offset = new(0f, 500f), Size = new(300f, 50f) }, view.SceneObject);

        Assert.Equal(600f, row.TopLeft(Screen).Y);
        view.VerticalValue = 1f;
        Assert.Equal(200f, row.TopLeft(Screen).Y);
        // Values past the end are clamped to 1.
        view.VerticalValue = 5f;
        Assert.Equal(1f, view.VerticalValue);
    }
}
