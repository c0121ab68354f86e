using Gridline.Engine.Audio;
using Gridline.Engine.Scenes;
using Gridline.Game.Data;
using Gridline.Game.Presentation;

namespace Gridline.Game.Garage;

public sealed partial class KV_GarageManager
{
    public const string MusicObjectName = "Audio Clip: Music";
    public const string MenuSelectObjectName = "Audio Clip: Menu Select";
    public const string MenuBackObjectName = "Audio Clip: Menu Back";

    /// <summary>Starts the playlist with its first track, played once; an empty playlist leaves the garage silent.</summary>
    public void AudioMusic()
    {
        var audio = KVX_PlayerPrefs.audioData;
        if (audio.music.Length == 0)
            return;
        emptyObject = SoundObject(MusicObjectName);
        garageAudioSource = emptyObject.AddComponent(new AudioSource { SpatialBlend = 0f, IsMusic = true });
        audio.currentAudioTrack = 0;
        garageAudioSource.Clip = audio.music[0].Value;
        garageAudioSource.Play();
    }

    /// <summary>Plays the next track once: the following one (wrapping) in list order, any one at random otherwise.</summary>
    public void PlayNextAudioTrack()
    {
        var audio = KVX_PlayerPrefs.audioData;
        if (garageAudioSource is null || audio.music.Length == 0)
            return;
        audio.currentAudioTrack = audio.musicSelection == AudioData.MusicSelection.ListOrder
            ? (audio.currentAudioTrack + 1) % audio.music.Length
            : Host!.Random.Range(0, audio.music.Length);
        garageAudioSource.Clip = audio.music[audio.currentAudioTrack].Value;
        garageAudioSource.Play();
    }

    /// <summary>Plays the menu confirm sound on an object of its own, so sounds may overlap.</summary>
    public void AudioMenuSelect() => PlayOnce(MenuSelectObjectName, KVX_PlayerPrefs.audioData.menuSelect.Value);

    /// <summary>Plays the menu back sound on an object of its own.</summary>
    public void AudioMenuBack() => PlayOnce(MenuBackObjectName, KVX_PlayerPrefs.audioData.menuBack.Value);

    private void PlayOnce(string name, AudioClip? clip)
    {
        emptyObject = SoundObject(name);
        var source = emptyObject.AddComponent(new AudioSource { Clip = clip, SpatialBlend = 0f });
        source.Play();
        emptyObject.AddComponent<DestroyAudio>();
    }

    private SceneObject SoundObject(string name)
    {
        var sound = new SceneObject(name);
        sound.Transform.SetParent((audioContainer ?? SceneObject).Transform, false);
        return sound;
    }
}
