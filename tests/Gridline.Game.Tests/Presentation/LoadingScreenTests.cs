/*
 * Runs one loading screen along a timeline and checks it at chosen moments. The nested
 * LoadingScreen class wires the images, text and bar frame to a KV_FadeTextureOut and adds the
 * finished object to its harness. RunUntil takes the time since the start, not a further duration,
 * so the times in a test have to rise.
 */
using Gridline.Engine.Mathematics;
using Gridline.Engine.Scenes;
using Gridline.Engine.Testing;
using Gridline.Engine.UI;
using Gridline.Game.Presentation;

namespace Gridline.Game.Tests.Presentation;

/// <summary>The loading screen with its default timing, as a timeline: the bar and the texts for 3 s, then a 20 s fade and the screen's removal.</summary>
public sealed class LoadingScreenTests
{
    private sealed class LoadingScreen
    {
        public LoadingScreen()
        {
            var root = new SceneObject("Loading Screen");
            Background = root.AddComponent(new Image { Color = new Color(0.2f, 0.3f, 0.4f) });
            Bar = root.AddComponent(new Image());
            Text = root.AddComponent(new TextLabel { Text = "Loading" });
            // The frame is a child object of its own because it is destroyed at the end of the
            // delay, while the root lives on until the fade is over.
            BarFrame = new SceneObject("Loading Bar Background");
            BarFrame.Transform.SetParent(root.Transform);
            Fade = root.AddComponent(new KV_FadeTextureOut
            {
                loadingTextString = ["Loading.", "Loading..", "Loading..."],
                loadingText = Text,
                loadingBar = Bar,
                backgroundImage = Background,
                loadingBarBackground = BarFrame,
            });
            // Added last, when the fade has its references. Harness is already set here, since
            // property initialisers run before the constructor's body.
            Harness.Scene.Add(root);
        }

        public SceneHarness Harness { get; } = new();

        public Image Background { get; }

        public Image Bar { get; }

        public TextLabel Text { get; }

        public SceneObject BarFrame { get; }

        public KV_FadeTextureOut Fade { get; }

        public void RunUntil(float seconds) => Harness.RunUntil(seconds);
    }

    [Fact]
    public void TheBarFillsOverTheDelay_WhileTheTextCyclesEveryQuarterSecond()
    {
        var screen = new LoadingScreen();

        screen.RunUntil(0.1f);
        Assert.Equal("Loading", screen.Text.Text);
        // The sample times lie midway between the quarter-second steps, away from the changes. The
        // first step, at 0.25 s, shows the second string; the third, at 0.75 s, wraps round to the
        // first.
        screen.RunUntil(0.375f);
        Assert.Equal("Loading..", screen.Text.Text);
        screen.RunUntil(0.625f);
        Assert.Equal("Loading...", screen.Text.Text);
        screen.RunUntil(0.875f);
        Assert.Equal("Loading.", screen.Text.Text);

        screen.RunUntil(1.5f);
        // Half of the 3 s delay has passed, so the bar is half full and the background is still
        // opaque.
        Assert.Equal(0.5f, screen.Bar.FillAmount, 2);
        Assert.True(screen.Fade.alphaWait);
        Assert.Equal(1f, screen.Background.Color.a);
    }

    [Fact]
    public void AtTheDelay_TheTextAndBarFrameGo_ThenTheBackgroundFadesOverTwentySeconds_AndTheScreenRemovesItself()
    {
        var screen = new LoadingScreen();
        var root = screen.Fade.SceneObject;

        screen.RunUntil(3.05f);
        Assert.False(screen.Fade.alphaWait);
        Assert.True(screen.Text.IsDestroyed);
        Assert.True(screen.BarFrame.IsDestroyed);
        Assert.True(screen.Bar.FillAmount > 0.99f, $"bar at {screen.Bar.FillAmount}");

        screen.RunUntil(13f);
        // The fade starts at 3 s, so at 13 s it has run 10 of its 20 s and the alpha is 0.5.
        Assert.Equal(0.5f, screen.Background.Color.a, 2);
        Assert.Equal(new Color(0.2f, 0.3f, 0.4f, screen.Fade.alpha), screen.Background.Color);
        Assert.False(root.IsDestroyed);

        // Delay and fade end together at 23 s; the checks just before and after that leave 0.1 s
        // for frame rounding.
        screen.RunUntil(22.9f);
        Assert.False(root.IsDestroyed);
        screen.RunUntil(23.1f);
        Assert.True(root.IsDestroyed);
    }
}
