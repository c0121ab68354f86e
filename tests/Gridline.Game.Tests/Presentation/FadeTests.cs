/*
 * Steps each fade at 1/60 s per frame and compares the alpha with values worked out by hand,
 * relying on both components to set their starting alpha when enabled and not on the next frame.
 */
using Gridline.Engine.Mathematics;
using Gridline.Engine.Testing;
using Gridline.Engine.UI;
using Gridline.Game.Presentation;

namespace Gridline.Game.Tests.Presentation;

/// <summary>The two fades: a canvas group fading out and switching its object off, and an image fading in on enabling.</summary>
public sealed class FadeTests
{
    [Fact]
    public void FadeOut_StartsOpaqueOnEveryEnabling_AndDeactivatesItsObjectOnceTransparent()
    {
        var harness = new SceneHarness();
        var group = harness.Add<CanvasGroup>("Notice", g => g.Alpha = 0.3f);
        var fade = group.SceneObject.AddComponent(new UI_FadeOut { fadeSpeed = 2f });
        Assert.Same(group, fade.canvasGroup);
        Assert.Equal(1f, group.Alpha);

        // Fifteen frames are 0.25 s, which at speed 2 takes 0.5 off the alpha; it reaches zero at
        // 0.5 s, so the object is off by 0.6 s.
        harness.StepFrames(15);
        Assert.Equal(0.5f, group.Alpha, 3);
        Assert.True(group.SceneObject.ActiveSelf);

        harness.RunUntil(0.6f);
        Assert.False(group.SceneObject.ActiveSelf);
        Assert.True(group.Alpha < 0.001f);

        group.SceneObject.SetActive(true);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void AlphaFade_SkipsTheFirstEnabling_ThenRestartsNearTransparent_AndRisesPerFrameWithoutACap()
    {
        var harness = new SceneHarness();
        var image = harness.Add<Image>("Banner", i => i.Color = new Color(1f, 0f, 0f, 0.8f));
        var fade = image.SceneObject.AddComponent(new KV_AlphaFade { alphaImage = image, fillRate = 100, skipFirst = true });
        Assert.Equal(0.8f, image.Color.a);
        // The flag is used up by the first enabling, so the next one starts the fade.
        Assert.False(fade.skipFirst);

        image.SceneObject.SetActive(false);
        image.SceneObject.SetActive(true);
        Assert.Equal(0.001f, image.Color.a);

        harness.StepFrames(12);
        // Twelve frames add 0.1 each to the starting 0.001, which gives 1.201, past full opacity.
        Assert.Equal(1.201f, image.Color.a, 3);
        Assert.Equal(new Color(1f, 0f, 0f, image.Color.a), image.Color);
    }
}
