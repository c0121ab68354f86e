/*
 * Spawns one-shot sound templates in an otherwise empty scene and runs the host frame by frame, to
 * show that each object starts its clip and is destroyed once the clip is over.
 */
using Gridline.Content;
using Gridline.Content.Audio;
using Gridline.Engine.Audio;
using Gridline.Engine.Hosting;
using Gridline.Engine.Scenes;
using Gridline.Engine.Storage;

namespace Gridline.Game.Tests.Audio;

public class OneShotSoundTests
{
    [Theory]
    [InlineData("Audio Clip - Nitro")]
    [InlineData("Audio Clip - Race Timer")]
    public void AOneShotSoundObject_PlaysItsClip_AndRemovesItself(string name)
    {
        var host = new EngineHost(new InMemoryPreferences());
        GameContent.Register(host);
        host.SceneRegistry.Register("Sound Test", _ => { });
        host.LoadFirstScene("Sound Test");
        var template = host.Resources.Load<ObjectTemplate>(name)!;

        var sound = host.Scenes.Active!.Spawn(template);
        sound.Name = name;
        host.RunFrame(1f / 60f);
        var source = sound.GetComponent<AudioSource>()!;
        Assert.True(source.IsPlaying);
        Assert.NotNull(source.Clip);

        // 240 frames are 4 s, which outlasts the 3.5 s that GameClipTests allows the race timer,
        // the longest one-shot.
        for (var i = 0; i < 60 * 4; i++)
            host.RunFrame(1f / 60f);

        Assert.True(sound.IsDestroyed, $"{name} is still in the scene after its clip played");
        Assert.Contains(name, OneShotSounds.Names);
    }
}
