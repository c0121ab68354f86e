/*
 * Pins down the order, opacity and clipping of what the UI draws in a frame. Each test adds
 * elements to a UiRig, steps it so that a frame is drawn, and reads the resulting draw list, where
 * a later entry covers an earlier one. Most comparisons go through Sequence, which turns the list
 * into short names, so fills in one test need different red values to be told apart.
 */
using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;

namespace Gridline.Engine.Tests.UI;

public class DrawOrderTests
{
    /// <summary>What each draw shows, to read the order: texts by their text, fills by their red channel in hundredths.</summary>
    private static List<string> Sequence(UiRig rig) =>
        [.. rig.Draws.Select(d => d.Kind == UiDrawKind.Text ? d.Text : $"fill{MathF.Round(d.Color.r * 100f)}")];

    /// <summary>
    /// The window's children are not contained, so their own Order of 12 places them above its fill
    /// at 10. PAUSED and the button tie at 12 and keep the order they were added. The button yields
    /// two draws, its fill and then its text, with nothing in between.
    /// </summary>
    [Fact]
    public void FillsAndTexts_DrawInOneOrder_SoAWindowCoversTheHudBeneath()
    {
        var rig = new UiRig();
        rig.Add(new TextLabel { Text = "speed", Order = 2 });
        var window = rig.Add(new Panel { Color = new Color(0.1f, 0f, 0f), Order = 10, Size = new(4000f, 2000f) });
        rig.Add(new TextLabel { Text = "PAUSED", Order = 12 }, window.SceneObject);
        rig.Add(new Button { Text = "Resume", NormalColor = new Color(0.3f, 0f, 0f), Order = 12 }, window.SceneObject);
        rig.Add(new TextLabel { Text = "top", Order = 30 });

        rig.Step();

        Assert.Equal(["speed", "fill10", "PAUSED", "fill30", "Resume", "top"], Sequence(rig));
    }

    /// <summary>
    /// With ContainsChildren set, a child's Order counts only inside its container. "in low" has -5
    /// yet follows its panel's fill instead of coming first, and "between" at 3 falls between the
    /// whole groups of 1 and 5.
    /// </summary>
    [Fact]
    public void ContainerContents_DrawRightAfterIt_WhateverTheirOrder()
    {
        var rig = new UiRig();
        var low = rig.Add(new Panel { Color = new Color(0.01f, 0f, 0f), Order = 1, ContainsChildren = true });
        rig.Add(new TextLabel { Text = "in low", Order = -5 }, low.SceneObject);
        var high = rig.Add(new Panel { Color = new Color(0.02f, 0f, 0f), Order = 5, ContainsChildren = true });
        rig.Add(new TextLabel { Text = "in high", Order = 0 }, high.SceneObject);
        rig.Add(new TextLabel { Text = "between", Order = 3 });

        rig.Step();

        Assert.Equal(["fill1", "in low", "between", "fill2", "in high"], Sequence(rig));
    }

    [Fact]
    public void EqualOrders_DrawInTheOrderTheyWereShown()
    {
        var rig = new UiRig();
        var first = rig.Add(new TextLabel { Text = "first" });
        rig.Add(new TextLabel { Text = "second" });
        rig.Step();
        Assert.Equal(["first", "second"], Sequence(rig));

        // Hiding and showing again moves the label behind its equals, as if it had just been
        // added.
        first.SceneObject.SetActive(false);
        first.SceneObject.SetActive(true);
        rig.Step();
        Assert.Equal(["second", "first"], Sequence(rig));
    }

    /// <summary>
    /// The two extreme values catch a comparison done by subtraction, which would overflow and put
    /// them on the wrong side.
    /// </summary>
    [Fact]
    public void NegativeAndExtremeOrders_SortBelowPositiveOnes_TiesInTheOrderShown_AndAReorderIsSeenNextFrame()
    {
        var rig = new UiRig();
        var late = rig.Add(new TextLabel { Text = "3a", Order = 3 });
        rig.Add(new TextLabel { Text = "-2a", Order = -2 });
        rig.Add(new TextLabel { Text = "max", Order = int.MaxValue });
        rig.Add(new TextLabel { Text = "-2b", Order = -2 });
        rig.Add(new TextLabel { Text = "min", Order = int.MinValue });
        rig.Add(new TextLabel { Text = "3b", Order = 3 });
        rig.Step();
        Assert.Equal(["min", "-2a", "-2b", "3a", "3b", "max"], Sequence(rig));

        // Now -3 puts "3a" after the minimum but before both -2 labels; its text stays the same,
        // so the name no longer matches its order.
        late.Order = -3;
        rig.Step();
        Assert.Equal(["min", "3a", "-2a", "-2b", "3b", "max"], Sequence(rig));
    }

    /// <summary>
    /// A group fades its own object as well as those below it. The panel gets 0.8 * 0.5 = 0.4, and
    /// the inner text 1 * 0.5 * 0.5 = 0.25. A group at 0 removes its text from the draw list
    /// altogether, which leaves two draws.
    /// </summary>
    [Fact]
    public void CanvasGroupAlpha_MultipliesThroughNestedGroups()
    {
        var rig = new UiRig();
        var window = rig.Add(new Panel { Color = new Color(1f, 1f, 1f, 0.8f) });
        window.SceneObject.AddComponent(new CanvasGroup { Alpha = 0.5f });
        var inner = rig.Add(new TextLabel { Text = "t", Color = Color.White }, window.SceneObject);
        inner.SceneObject.AddComponent(new CanvasGroup { Alpha = 0.5f });
        rig.Add(new TextLabel { Text = "hidden" }, window.SceneObject).SceneObject.AddComponent(new CanvasGroup { Alpha = 0f });

        rig.Step();

        Assert.Equal(2, rig.Draws.Count);
        Assert.Equal(0.4f, rig.Draws[0].Color.a, 5);
        Assert.Equal(0.25f, rig.Draws[1].Color.a, 5);
    }

    /// <summary>
    /// Row offsets count from the top of the content, not of the screen. The viewport is 200 high
    /// and shows two rows of 100; row 2 would start exactly at its bottom edge and is not drawn.
    /// </summary>
    [Fact]
    public void ScrollViewChildren_AreClippedToTheViewport_AndCulledOutsideIt()
    {
        var rig = new UiRig();
        var view = rig.Add(new ScrollView { Anchor = Vector2.Zero, Pivot = Vector2.Zero, Offset = new(0f, 100f), Size = new(300f, 200f), ContentSize = new(300f, 1000f) });
        for (var i = 0; i < 10; i++)
            rig.Add(new TextLabel { Text = $"row {i}", Anchor = Vector2.Zero, Pivot = Vector2.Zero, Offset = new(0f, i * 100f), Size = new(300f, 100f) }, view.SceneObject);

        rig.Step();
        Assert.Equal(["row 0", "row 1"], Sequence(rig));
        Assert.All(rig.Draws, d => Assert.Equal(new UiRect(0f, 100f, 300f, 200f), d.Clip));

        // The value is a fraction of the scrollable distance, which is content minus viewport: 0.5
        // * (1000 - 200) = 400, so row 4 is now at the top.
        view.VerticalValue = 0.5f;   // content moved up by 400
        rig.Step();
        Assert.Equal(["row 4", "row 5"], Sequence(rig));
    }

    [Fact]
    public void ImmediateGui_DrawsAboveTheRetainedUi()
    {
        var rig = new UiRig();
        // A high Order on the retained label shows that no such value lifts it above the immediate
        // drawing.
        rig.Add(new TextLabel { Text = "retained", Order = 1000 });
        rig.Add(new GuiProbe());

        rig.Step();

        Assert.Equal("retained", rig.Draws[0].Text);
        Assert.Equal("debug", rig.Draws[^1].Text);
    }

    private sealed class GuiProbe : Behaviour
    {
        protected override void OnGui(ImmediateGui gui) => gui.Label(new UiRect(0f, 0f, 100f, 20f), "debug");
    }
}
