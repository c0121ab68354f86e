/*
 * Checks the audio objects that the garage adds to its scene: a music player created during set-up
 * and a temporary object for each menu sound. The tests find them by the name constants on the
 * manager and advance frames to let sounds end.
 */
using Gridline.Engine.Audio;
using Gridline.Game.Data;
using Gridline.Game.Garage;

namespace Gridline.Game.Tests.Garage;

/// <summary>The garage's music and menu sounds: one music player from the first track, one short-lived object per menu sound.</summary>
public sealed class GarageSoundTests
{
    [Fact]
    public void TheMusic_StartsWithTheFirstTrack_AndEachMenuSoundGetsAnObjectThatGoesWhenItEnds()
    {
        var rig = new GarageRig();

        var music = rig.Host.Find(KV_GarageManager.MusicObjectName)!;
        Assert.Equal("Audio Container", music.Transform.Parent!.SceneObject.Name);
        Assert.True(music.GetComponent<AudioSource>()!.IsPlaying);
        Assert.Equal(0, KVX_PlayerPrefs.audioData.currentAudioTrack);

        // Do runs only one frame after each call, so both sounds are still playing when they are
        // counted.
        rig.Do("AudioMenuSelect;AudioMenuSelect");
        Assert.Equal(2, SoundObjects(rig, KV_GarageManager.MenuSelectObjectName));

        // 120 frames are two seconds at the rig's rate, long enough for the menu sound to end.
        rig.StepFrames(120);
        Assert.Equal(0, SoundObjects(rig, KV_GarageManager.MenuSelectObjectName));
    }

    [Fact]
    public void AnEmptyPlaylist_LeavesTheGarageSilent()
    {
        // The list is emptied after the scene is built but before the first frame, because that
        // frame starts the music.
        var rig = new GarageRig(beforeFirstFrame: () => KVX_PlayerPrefs.audioData.music = []);
        rig.StepFrames(10);

        Assert.Null(rig.Host.Find(KV_GarageManager.MusicObjectName));
        Assert.Null(rig.Manager.garageAudioSource);
    }

    /// <summary>
    /// Skips destroyed objects, so one that is still listed after its sound ended does not count.
    /// </summary>
    private static int SoundObjects(GarageRig rig, string name) =>
        rig.Host.Scenes.Active!.AllObjects().Count(o => o.Name == name && !o.IsDestroyed);
}
