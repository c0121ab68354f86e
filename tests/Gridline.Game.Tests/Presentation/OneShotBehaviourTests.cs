/*
 * Runs four small presentation components on a headless scene and checks their effect on a scene
 * object, a camera or a panel. Each test builds its own SceneHarness, attaches the component, then
 * either steps the clock or reads the result straight away, as with FlipUV, which acts with no
 * frame run. Times are checked a little before and after each deadline, so that the length of a
 * frame does not decide the outcome.
 */
using System.Numerics;
using Gridline.Engine.Audio;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;
using Gridline.Engine.Testing;
using Gridline.Game.Presentation;

namespace Gridline.Game.Tests.Presentation;

/// <summary>The small scene helpers: timed deactivation, one-shot sound objects, the mirrored camera and the content offset.</summary>
public sealed class OneShotBehaviourTests
{
    [Fact]
    public void DisableObjectAfter_DeactivatesItsObjectWaitTimeAfterEachEnabling()
    {
        var harness = new SceneHarness();
        var disable = harness.Add<KV_DisableObjectAfter>("Toast", d => d.waitTime = 0.5f);
        var toast = disable.SceneObject;

        harness.RunUntil(0.45f);
        Assert.True(toast.ActiveSelf);
        harness.RunUntil(0.52f);
        Assert.False(toast.ActiveSelf);

        toast.SetActive(true);
        // The wait starts again at the enabling near 0.52 s, so the second deadline is near 1.02
        // s, between the two times checked.
        harness.RunUntil(0.95f);
        Assert.True(toast.ActiveSelf);
        harness.RunUntil(1.05f);
        Assert.False(toast.ActiveSelf);
    }

    [Fact]
    public void DestroyAudio_RemovesTheSoundObjectOnceItsClipHasEnded()
    {
        var harness = new SceneHarness();
        // A quarter of a second's samples: 0.2 s falls inside the clip and 0.35 s after its end.
        var clip = new AudioClip("Click", new short[AudioMixer.SampleRate / 4]);
        var sound = new SceneObject("Audio Clip - Click");
        var source = sound.AddComponent(new AudioSource { Clip = clip, PlayOnStart = true });
        var destroy = sound.AddComponent(new DestroyAudio());
        harness.Scene.Add(sound);
        Assert.Same(source, destroy.audioRef);

        harness.RunUntil(0.2f);
        Assert.True(source.IsPlaying);
        Assert.False(sound.IsDestroyed);

        harness.RunUntil(0.35f);
        Assert.True(sound.IsDestroyed);
    }

    [Fact]
    public void FlipUV_MirrorsItsCameraWhileEnabled()
    {
        var harness = new SceneHarness();
        var camera = harness.Add<Camera>("Rear View Camera");
        var flip = camera.SceneObject.AddComponent(new FlipUV { _camera = camera });

        Assert.True(camera.View.MirrorHorizontally);
        flip.Enabled = false;
        Assert.False(camera.View.MirrorHorizontally);
    }

    [Fact]
    public void ContentSize_MovesAUiElementToSixPercentOfTheScreenWidth_KeepingItsHeight()
    {
        var harness = new SceneHarness();
        var panel = harness.Add<Engine.UI.Panel>("Content", p => p.Offset = new Vector2(300f, 40f));
        panel.SceneObject.AddComponent(new KV_ContentSize());

        harness.StepFrame();

        // With no window the width is 1280, so X goes from 300 to 76.8.
        Assert.Equal(new Vector2(0.06f * 1280f, 40f), panel.Offset);
    }
}
