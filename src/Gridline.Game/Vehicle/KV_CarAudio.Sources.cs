using Gridline.Engine.Audio;

namespace Gridline.Game.Vehicle;

// Building and tearing down the engine sources as the camera comes into range and leaves it.
public sealed partial class KV_CarAudio
{
    /// <summary>Metres within which an engine source plays at full volume.</summary>
    private const float SourceMinDistance = 5f;

    /// <summary>Draws each loop's start time, so that cars do not sound in step; seeded from the run's seed and the car's name.</summary>
    private Random? playPositions;

    /// <summary>Adds the engine sources to the car's object and starts the fade-in.</summary>
    /// <remarks>Four-channel order: high-accel, low-accel, low-decel, high-decel, so <see cref="sourceRef"/> ends on high-decel.</remarks>
    public void StartSound()
    {
        fadeOut = false;
        m_CarController = GetComponent<KV_CarController>();
        m_HighAccel = SetUpEngineAudioSource(highAccelClip);
        if (engineSoundStyle == EngineAudioOptions.FourChannel)
        {
            m_LowAccel = SetUpEngineAudioSource(lowAccelClip);
            m_LowDecel = SetUpEngineAudioSource(lowDecelClip);
            m_HighDecel = SetUpEngineAudioSource(highDecelClip);
        }

        fadeInVolume = 0f;
        m_StartedSound = true;
        fadeIn = true;
    }

    /// <summary>Destroys every sound source on the car's object (at the end of the frame).</summary>
    public void StopSound()
    {
        fadeIn = false;
        DestroyEngineSources();
        m_StartedSound = false;
        fadeOut = true;
    }

    /// <summary>The engine source added last, while it has not been destroyed.</summary>
    private AudioSource? LiveSourceRef => sourceRef is { IsDestroyed: false } ? sourceRef : null;

    /// <summary>A silent looping 3D source for <paramref name="clip"/>, playing from a random point of it.</summary>
    private AudioSource SetUpEngineAudioSource(AudioClip? clip)
    {
        var source = SceneObject.AddComponent(new AudioSource
        {
            Clip = clip,
            Loop = true,
            Volume = 0f,
            SpatialBlend = 1f,
        });
        if (clip is not null)
            source.Time = (float)(PlayPositions().NextDouble() * clip.Length);
        source.Play();
        source.MinDistance = SourceMinDistance;
        source.MaxDistance = maxRolloffDistance;
        source.DopplerLevel = 0f;
        sourceRef = source;
        return source;
    }

    private void DestroyEngineSources()
    {
        foreach (var source in SceneObject.GetComponents<AudioSource>())
            Host!.Destroy(source);
    }

    private Random PlayPositions()
    {
        if (playPositions is null)
        {
            // A stable hash of the name (string.GetHashCode changes per process).
            var seed = Host!.Random.Seed;
            foreach (var c in Name)
                seed = unchecked((seed * 31) + c);
            playPositions = new Random(seed);
        }

        return playPositions;
    }
}
