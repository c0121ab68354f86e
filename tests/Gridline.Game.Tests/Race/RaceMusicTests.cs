/*
 * Checks how KV_AudioManager chooses and starts race music. The Rig method builds a scene with the
 * player, registers silent clips named "Track 0" upwards and fills the stored playlist with
 * references to the same names. The first frame creates the audio source and starts track 0; on
 * later frames the player moves on whenever it finds the source not playing. The chosen index is
 * kept in the shared audio data, which the tests read back.
 */
using Gridline.Content.Data;
using Gridline.Engine.Audio;
using Gridline.Engine.Resources;
using Gridline.Engine.Testing;
using Gridline.Game.Data;
using Gridline.Game.Input;
using Gridline.Game.Race;

namespace Gridline.Game.Tests.Race;

/// <summary>The race music player: track 0 first, then the next in list order (wrapping) or at random, whenever the music stops playing.</summary>
public sealed class RaceMusicTests : IDisposable
{
    private const int Tracks = 3;

    /// <summary>
    /// The listener's pause flag is static, and one of these tests leaves it set; xUnit disposes
    /// the class after each test, so the flag cannot hold the sound of the next.
    /// </summary>
    public void Dispose() => AudioListener.Pause = false;

    [Fact]
    public void FirstFrame_MakesTheMusicObjectUnderTheContainer_AndPlaysTrackZeroOnce()
    {
        var (harness, player) = Rig(AudioData.MusicSelection.ListOrder);
        harness.StepFrame();

        var source = player.raceMusicAudioSource!;
        Assert.Equal(KV_AudioManager.MusicObjectName, player.emptyObject!.Name);
        Assert.Equal(KV_AudioManager.ContainerName, player.emptyObject.Transform.Parent!.SceneObject.Name);
        Assert.Equal("Track 0", source.Clip!.Name);
        // A looping clip would never stop, and stopping is the only sign by which the player knows
        // to move on.
        Assert.False(source.Loop);
        Assert.True(source.IsPlaying);
        Assert.Equal(0, KVX_PlayerPrefs.audioData.currentAudioTrack);
    }

    [Fact]
    public void ListOrder_MovesOnWheneverTheMusicStops_AndWrapsAfterTheLast()
    {
        var (harness, player) = Rig(AudioData.MusicSelection.ListOrder);
        harness.StepFrame();
        var source = player.raceMusicAudioSource!;

        // Counting on from track 0: 1, 2, then back to 0 after the last of three, and 1 again.
        int[] expected = [1, 2, 0, 1];
        foreach (var track in expected)
        {
            // Stands for the clip reaching its end; the player notices on the next frame.
            source.Stop();
            harness.StepFrame();
            Assert.Equal(track, KVX_PlayerPrefs.audioData.currentAudioTrack);
            Assert.Equal("Track " + track, source.Clip!.Name);
            Assert.True(source.IsPlaying);
        }
    }

    [Fact]
    public void PausedMusic_CountsAsNotPlaying_SoThePlayerMovesOnToTheNextTrack()
    {
        var (harness, player) = Rig(AudioData.MusicSelection.ListOrder);
        harness.StepFrame();
        player.raceMusicAudioSource!.Pause();

        harness.StepFrame();
        Assert.Equal(1, KVX_PlayerPrefs.audioData.currentAudioTrack);
        Assert.True(player.raceMusicAudioSource.IsPlaying);
    }

    [Fact]
    public void Random_PicksEveryTrackInRange_RepeatsAllowed()
    {
        var (harness, player) = Rig(AudioData.MusicSelection.Random);
        harness.StepFrame();
        var seen = new HashSet<int>();
        // Repeats are allowed, so a few draws could miss a track. With even odds over three
        // tracks, 60 draws miss one less than once in ten billion runs.
        for (var i = 0; i < 60; i++)
        {
            player.PlayNextAudioTrack();
            seen.Add(KVX_PlayerPrefs.audioData.currentAudioTrack);
        }

        // A set has no order, so it is sorted first. Comparing the whole list also rules out an
        // index outside the playlist.
        Assert.Equal([0, 1, 2], seen.Order());
    }

    [Theory]
    [InlineData("ON", false)]
    [InlineData("OFF", true)]
    public void FirstFrame_HoldsAllSoundUnlessTheStoredSettingIsOn(string stored, bool held)
    {
        var (harness, _) = Rig(AudioData.MusicSelection.ListOrder);
        // Stored after the scene is built but before the first frame, which is when the setting is
        // applied.
        KVX_PlayerPrefs.SetAudio(stored);
        harness.StepFrame();
        Assert.Equal(held, AudioListener.Pause);
    }

    [Fact]
    public void EmptyPlaylist_LeavesTheRaceSilent()
    {
        var (harness, player) = Rig(AudioData.MusicSelection.ListOrder, tracks: 0);
        harness.StepFrames(3);
        // With nothing to play, no source is made, though the container still is, and three frames
        // pass without an exception.
        Assert.Null(player.raceMusicAudioSource);
        Assert.NotNull(player.audioContainer);
    }

    private static (SceneHarness Harness, KV_AudioManager Player) Rig(AudioData.MusicSelection selection, int tracks = Tracks)
    {
        KV_CrossPlatformInputManager.ResetForTests();
        KV_AudioManager player = null!;
        var harness = new SceneHarness(scene => player = scene.CreateObject("Audio Manager").AddComponent<KV_AudioManager>());
        var host = harness.Host;
        host.Resources.AddProvider(new DataAssetProvider());
        for (var t = 0; t < tracks; t++)
            host.Resources.Add("Track " + t, new AudioClip("Track " + t, new short[AudioMixer.SampleRate * 2]));
        var audio = KVX_PlayerPrefs.audioData;
        audio.musicSelection = selection;
        // The references resolve by name, so these names must match the ones the clips were
        // registered under above.
        audio.music = [.. Enumerable.Range(0, tracks).Select(t => new ResourceRef<AudioClip>("Track " + t))];
        return (harness, player);
    }
}
