/*
 * Opens a panel with a UI_SlideIn on an 800 × 720 screen and checks where its offset starts, how
 * it nears its resting place and when it stops. OpenWindow runs a frame before adding the window,
 * because the slide needs the measured screen size to choose its start. The smooth value sets the
 * share of the way covered per frame: 1 arrives in a single frame, which lets some tests check
 * exact positions, while 0.2 leaves an easing to observe.
 */
using System.Numerics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;
using Gridline.Engine.Testing;
using Gridline.Engine.UI;
using Gridline.Game.Presentation;
using static Gridline.Game.Presentation.UI_SlideIn;

namespace Gridline.Game.Tests.Presentation;

/// <summary>Windows sliding in from off screen on a window 800 × 720 pixels (the reference screen is the same size).</summary>
public sealed class SlideInTests
{
    /// <summary>The window's resting offset: 100 right of and 50 below its anchor.</summary>
    private static readonly Vector2 Resting = new(100f, 50f);

    private sealed class Window800 : IRenderer
    {
        public (int Width, int Height) ScreenSize => (800, 720);

        public void Render(RenderFrame frame)
        {
        }
    }

    private static (SceneHarness Harness, UI_SlideIn Slide, Panel Window) OpenWindow(SlideType type, float smooth)
    {
        var harness = new SceneHarness(renderer: new Window800());
        // One frame lays out the UI, which measures the screen.
        harness.StepFrame();
        var window = new SceneObject("Race Window");
        var panel = window.AddComponent(new Panel { Offset = Resting });
        var slide = window.AddComponent(new UI_SlideIn { slideType = type, smooth = smooth });
        harness.Scene.Add(window);
        return (harness, slide, panel);
    }

    /// <summary>
    /// The start is the screen size plus anchoredPosition, whose Y points up, negated for left and
    /// bottom. From the left it is −(800 + 100) = −900; from the top it is 720 − 50 = 670 upwards,
    /// which is an offset of −670.
    /// </summary>
    [Theory]
    [InlineData(SlideType.FromLeft, -900f, 50f)]
    [InlineData(SlideType.FromRight, 900f, 50f)]
    [InlineData(SlideType.FromBottom, 100f, 670f)]
    [InlineData(SlideType.FromTop, 100f, -670f)]
    public void Opening_StartsTheWindowAScreenAway_OnItsSide(SlideType type, float startX, float startY)
    {
        var (_, slide, window) = OpenWindow(type, 0.2f);

        // Offsets grow downwards: from the bottom the window starts below the screen, from the top above it.
        Assert.Equal(new Vector2(startX, startY), window.Offset);
        Assert.Equal(new Vector2(Resting.X, -Resting.Y), slide.anchoredPosition);
        Assert.Equal(0f, slide.timer);
    }

    [Theory]
    [InlineData(SlideType.FromLeft)]
    [InlineData(SlideType.FromBottom)]
    public void TheSlideEasesTheWindowHome_ThenStopsAfterActiveFor(SlideType type)
    {
        var (harness, _, window) = OpenWindow(type, 0.2f);
        var start = window.Offset;

        harness.StepFrame();
        // From the left the window starts 1000 px from rest and is 896 px away after this frame.
        var first = Vector2.Distance(window.Offset, Resting);
        Assert.True(first < Vector2.Distance(start, Resting), "moved towards rest");
        // Each frame covers 3 × 0.2² − 2 × 0.2³ = 10.4 % of what is left.
        Assert.Equal(0.896f * Vector2.Distance(start, Resting), first, 1);

        harness.RunUntil(harness.Host.Clock.Time + 0.6f);
        // The easing alone would not be finished here: after 36 frames 0.896³⁶, about 2 % of the
        // way, is still left. An unchanged offset over 30 more frames therefore shows that the
        // slide ended by time, and the window may rest slightly short of home.
        var stopped = window.Offset;
        harness.StepFrames(30);
        Assert.Equal(stopped, window.Offset);
        Assert.True(Vector2.Distance(stopped, Resting) < 0.1f * Vector2.Distance(start, Resting), $"nearly home at {stopped}");
    }

    [Fact]
    public void Reenabling_SlidesInAgainFromOffScreen()
    {
        var (harness, slide, window) = OpenWindow(SlideType.FromRight, 1f);
        harness.StepFrame();
        Assert.Equal(Resting, window.Offset);

        slide.SceneObject.SetActive(false);
        slide.SceneObject.SetActive(true);

        // No frame has run since the toggle, so the enabling itself puts the window back at 800 +
        // 100.
        Assert.Equal(new Vector2(900f, 50f), window.Offset);
        harness.StepFrame();
        Assert.Equal(Resting, window.Offset);
    }

    [Fact]
    public void CloseWindow_SendsAVerticalWindowAboveTheScreen_OnlyWhileTheSlideRuns()
    {
        var (harness, slide, window) = OpenWindow(SlideType.FromBottom, 1f);
        harness.StepFrame();
        slide.CloseWindow();
        // With smooth at 1 one frame reaches the closing place, 900 px above the anchor, although
        // this window came in from below.
        harness.StepFrame();
        Assert.Equal(new Vector2(100f, -1.25f * 720f), window.Offset);

        // By 0.6 s the slide has stopped moving its window, so closing no longer has any effect on
        // the offset.
        var late = OpenWindow(SlideType.FromBottom, 1f);
        late.Harness.RunUntil(late.Harness.Host.Clock.Time + 0.6f);
        late.Slide.CloseWindow();
        late.Harness.StepFrames(5);
        Assert.Equal(Resting, late.Window.Offset);
    }
}
