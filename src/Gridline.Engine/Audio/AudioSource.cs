using Gridline.Engine.Scenes;

namespace Gridline.Engine.Audio;

/// <summary>Plays clips from its object's position: a main clip (looping or not) and overlapping one-shots.</summary>
/// <remarks>
/// <para>The mixer (<see cref="AudioMixer"/>) advances and mixes every live source once per frame,
/// after the late updates, in unscaled time: a time scale of 0 does not stop sound (pause sources
/// for that). Headless, positions advance by the frame's time exactly as they would be heard.</para>
/// <para>Enable rule: disabling the source or deactivating its object silences it at once (a
/// 5 ms fade-out, so it does not click), freezes its play position and drops its one-shots;
/// <see cref="IsPlaying"/> reads false. When it is live again, a <see cref="PlayOnStart"/> source
/// starts its clip from the beginning (as when first created); any other source that was playing
/// carries on from where it was (gliding in), and a paused or stopped one stays so.
/// <see cref="Play"/> and <see cref="PlayOneShot"/> on a source that is not live do nothing but warn.</para>
/// </remarks>
public sealed partial class AudioSource : Behaviour
{
    /// <summary>The highest playback rate a source accepts.</summary>
    public const float MaxPitch = 3f;

    /// <summary>The lowest playback rate a source accepts (a rate of 0 would never end).</summary>
    public const float MinPitch = 0.01f;

    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;
    private float spatialBlend;
    private float minDistance = 1f;
    private float maxDistance = 500f;
    private float dopplerLevel = 1f;

    /// <summary>The main clip. Setting a different clip stops the main clip and rewinds to 0.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value))
                return;
            if (!paused)
                FadeOutMain();
            clip = value;
            main = new AudioVoice { Clip = value, VolumeScale = 1f };
        }
    }

    /// <summary>Whether the main clip starts over at its end; read every frame, so it may change while playing.</summary>
    public bool Loop { get; set; }

    /// <summary>Volume, 0..1 (clamped).</summary>
    public float Volume
    {
        get => volume;
        set => volume = Clamp(value, 0f, 1f, volume);
    }

    /// <summary>Playback rate: 1 is the clip as recorded, 2 an octave up and twice as fast; clamped to <see cref="MinPitch"/>..<see cref="MaxPitch"/>.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = Clamp(value, MinPitch, MaxPitch, pitch);
    }

    /// <summary>Starts the main clip from the beginning each time the source becomes live (it must have its clip by then).</summary>
    public bool PlayOnStart { get; set; }

    /// <summary>The source plays music, which has a volume of its own in the mix (<see cref="AudioMixer.MusicVolume"/>).</summary>
    public bool IsMusic { get; set; }

    /// <summary>Silences the source without stopping it: positions go on advancing.</summary>
    public bool Mute { get; set; }

    /// <summary>0 plays the source flat (2D: no distance, no pan, no Doppler); 1 fully from its position; in between, a blend. Clamped to 0..1.</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set => spatialBlend = Clamp(value, 0f, 1f, spatialBlend);
    }

    /// <summary>Metres within which a 3D source plays at full volume; at least 0.01.</summary>
    /// <remarks>Between <see cref="MinDistance"/> and <see cref="MaxDistance"/> the volume falls as MinDistance / distance; past MaxDistance it stays at its value there.</remarks>
    public float MinDistance
    {
        get => minDistance;
        set => minDistance = Clamp(value, 0.01f, float.MaxValue, minDistance);
    }

    /// <summary>Metres beyond which a 3D source gets no quieter (see <see cref="MinDistance"/>); never below MinDistance when used.</summary>
    public float MaxDistance
    {
        get => maxDistance;
        set => maxDistance = Clamp(value, 0.01f, float.MaxValue, maxDistance);
    }

    /// <summary>How strongly motion towards or away from the listener shifts the pitch: 0 none, 1 as in air; clamped to 0..5.</summary>
    public float DopplerLevel
    {
        get => dopplerLevel;
        set => dopplerLevel = Clamp(value, 0f, 5f, dopplerLevel);
    }

    /// <summary>Play position of the main clip in seconds; 0 when stopped or without a clip.</summary>
    /// <remarks>Setting it jumps while playing, or sets where a stopped source starts on <see cref="Play"/>. Clamped to the clip.</remarks>
    public float Time
    {
        get => clip is null ? 0f : (float)(main.Position / clip.SampleRate);
        set
        {
            if (clip is null || clip.SampleCount == 0)
                return;
            var position = float.IsNaN(value) ? 0.0 : (double)value * clip.SampleRate;
            if (main.Active && !paused)
            {
                // A jump is a cut: the old place fades out as the new one glides in.
                FadeOutMain();
                fromSilence = true;
            }

            main.Position = Math.Clamp(position, 0.0, clip.SampleCount - 1);
        }
    }

    private static float Clamp(float value, float min, float max, float keep) =>
        float.IsNaN(value) ? keep : Math.Clamp(value, min, max);
}
