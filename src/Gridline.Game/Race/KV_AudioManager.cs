using Gridline.Engine.Audio;
using Gridline.Engine.Scenes;
using Gridline.Game.Data;

namespace Gridline.Game.Race;

/// <summary>Plays the race music: the playlist of <see cref="AudioData"/>, one track after another, each once.</summary>
/// <remarks>
/// At the first frame it holds all sound unless the stored sound setting is "ON", makes the
/// <see cref="ContainerName"/> object and starts track 0. Every frame a music source that is not
/// playing moves on to the next track, in list order or at random. A paused source counts as not
/// playing, so pausing the race moves the music on.
/// </remarks>
public sealed class KV_AudioManager : Behaviour
{
    public const string ContainerName = "Audio Container";
    public const string MusicObjectName = "Audio Clip: Music";

    /// <summary>The music object, once made.</summary>
    public SceneObject? emptyObject;

    /// <summary>Parent of the scene's sounds made here.</summary>
    public SceneObject? audioContainer;

    /// <summary>The music source, once made; null with an empty playlist.</summary>
    public AudioSource? raceMusicAudioSource;

    protected override void OnStart()
    {
        if (KVX_PlayerPrefs.GetAudio() != "ON")
            AudioListener.Pause = true;
        audioContainer = SceneObject.Scene!.CreateObject(ContainerName);
        AudioMusic();
    }

    protected override void OnUpdate()
    {
        if (KVX_PlayerPrefs.audioData.music.Length > 0 && raceMusicAudioSource is { IsPlaying: false })
            PlayNextAudioTrack();
    }

    /// <summary>Makes the music object and plays track 0 once; an empty playlist leaves the race without music.</summary>
    public void AudioMusic()
    {
        var audio = KVX_PlayerPrefs.audioData;
        if (audio.music.Length == 0)
            return;
        emptyObject = SceneObject.Scene!.CreateObject(MusicObjectName, audioContainer);
        raceMusicAudioSource = emptyObject.AddComponent(new AudioSource { SpatialBlend = 0f, Loop = false, IsMusic = true });
        audio.currentAudioTrack = 0;
        raceMusicAudioSource.Clip = audio.music[0].Value;
        raceMusicAudioSource.Play();
    }

    /// <summary>Plays the next track once: the following one (back to 0 after the last) in list order, any one at random otherwise.</summary>
    public void PlayNextAudioTrack()
    {
        var audio = KVX_PlayerPrefs.audioData;
        if (raceMusicAudioSource is null || audio.music.Length == 0)
            return;
        audio.currentAudioTrack = audio.musicSelection == AudioData.MusicSelection.ListOrder
            ? (audio.currentAudioTrack + 1) % audio.music.Length
            : Host!.Random.Range(0, audio.music.Length);
        raceMusicAudioSource.Clip = audio.music[audio.currentAudioTrack].Value;
        raceMusicAudioSource.Play();
    }
}
