using Gridline.Engine.Logging;

namespace Gridline.Engine.Audio;

public sealed partial class AudioSource
{
    /// <summary>One-shots a source plays at once; a further one replaces the one nearest its end.</summary>
    public const int MaxOneShots = 8;

    /// <summary>True while live, not paused, and the main clip or a one-shot is playing.</summary>
    /// <remarks>Stays true under <see cref="AudioListener.Pause"/>: the sound is held, not stopped.</remarks>
    public bool IsPlaying => IsLive && !paused && (main.Active || HasOneShots);

    /// <summary>Plays the main clip: a paused source resumes, a playing one restarts from 0, a stopped one starts at <see cref="Time"/>.</summary>
    public void Play()
    {
        if (!IsLive)
        {
            WarnNotLive(nameof(Play));
            return;
        }

        if (paused)
        {
            paused = false;
            fromSilence = true;
            if (main.Active)
                return;
        }
        else if (main.Active)
        {
            FadeOutMain();
            main.Position = 0.0;
            freshStart = true;
            fromSilence = false;
            return;
        }

        if (clip is null)
            return;
        main.Active = true;
        freshStart = true;
        // From the top a clip starts as recorded; from a set time it glides in.
        fromSilence = main.Position > 0.0;
    }

    /// <summary>Stops the main clip and every one-shot, rewinds to 0 and clears a pause.</summary>
    public void Stop()
    {
        if (!paused)
        {
            FadeOutMain();
            FadeOutOneShots();
        }

        main.Active = false;
        main.Position = 0.0;
        paused = false;
        DropOneShots();
    }

    /// <summary>Holds the main clip and the one-shots where they are, until <see cref="UnPause"/> or <see cref="Play"/>.</summary>
    public void Pause()
    {
        if (paused || !(main.Active || HasOneShots))
            return;
        FadeOutMain();
        FadeOutOneShots();
        paused = true;
    }

    /// <summary>Resumes after <see cref="Pause"/>; nothing else.</summary>
    public void UnPause()
    {
        if (!paused)
            return;
        paused = false;
        fromSilence = true;
    }

    /// <summary>Plays <paramref name="shot"/> once over whatever the source is playing, with this source's volume, pitch and position.</summary>
    /// <param name="volumeScale">Extra factor on <see cref="Volume"/>, 0..1.</param>
    /// <remarks>One-shots never loop, follow a pause of the source and end by themselves; <see cref="Stop"/> cuts them.</remarks>
    public void PlayOneShot(AudioClip shot, float volumeScale = 1f)
    {
        if (!IsLive)
        {
            WarnNotLive(nameof(PlayOneShot));
            return;
        }

        if (shot is null || shot.SampleCount == 0)
            return;
        var wasSilent = !main.Active && !HasOneShots;
        oneShots ??= new AudioVoice[MaxOneShots];
        var slot = 0;
        var furthest = -1.0;
        for (var i = 0; i < oneShots.Length; i++)
        {
            ref var voice = ref oneShots[i];
            if (!voice.Active)
            {
                slot = i;
                break;
            }

            var progress = voice.Position / voice.Clip!.SampleCount;
            if (progress > furthest)
            {
                furthest = progress;
                slot = i;
            }
        }

        if (oneShots[slot].Active && !paused)
            mixer?.FadeOut(oneShots[slot], false, this);
        oneShots[slot] = new AudioVoice
        {
            Clip = shot,
            VolumeScale = float.IsNaN(volumeScale) ? 1f : Math.Clamp(volumeScale, 0f, 1f),
            Active = true,
        };
        if (wasSilent)
        {
            freshStart = true;
            fromSilence = false;
        }
    }

    protected override void OnEnable()
    {
        mixer = Host!.Mixer;
        mixer.Add(this);
        hasMotion = false;
        freshStart = true;
        // Carrying on from the middle of a clip: glide in rather than start with a step.
        fromSilence = main.Active && !paused;
        if (PlayOnStart && clip is not null)
        {
            Stop();
            Play();
        }
    }

    protected override void OnDisable()
    {
        if (!paused)
        {
            FadeOutMain();
            FadeOutOneShots();
        }

        mixer?.Remove(this);
        mixer = null;
        DropOneShots();
    }

    private void WarnNotLive(string call) =>
        Log.Warning($"{call} on the sound source of '{SceneObject?.Name}' does nothing: the source is disabled or its object inactive.");
}
