using System.Numerics;

namespace Gridline.Engine.Audio;

public sealed partial class AudioSource
{
    /// <summary>The main clip's voice.</summary>
    internal AudioVoice main = new() { VolumeScale = 1f };

    /// <summary>One-shot voices, made on the first one-shot.</summary>
    internal AudioVoice[]? oneShots;

    internal bool paused;

    /// <summary>The mixer this source is registered with while live.</summary>
    internal AudioMixer? mixer;

    /// <summary>Set when the source starts a clip: its first block uses its gains at once instead of gliding from old ones.</summary>
    internal bool freshStart = true;

    /// <summary>Set when it carries on from the middle of a clip (resume, re-enable, jump): its first block glides up from silence.</summary>
    internal bool fromSilence;

    // Motion for the Doppler shift, metres and metres per second (unscaled time).
    internal Vector3 lastPosition;
    internal Vector3 velocity;
    internal bool hasMotion;

    // Gains of the last block mixed, left and right (sample scale included), and this frame's targets.
    internal float gainLeft;
    internal float gainRight;
    internal float targetLeft;
    internal float targetRight;

    /// <summary>This frame's playback rate: pitch times Doppler.</summary>
    internal float rate = 1f;

    internal bool HasOneShots
    {
        get
        {
            if (oneShots is null)
                return false;
            foreach (ref readonly var voice in oneShots.AsSpan())
            {
                if (voice.Active)
                    return true;
            }

            return false;
        }
    }

    /// <summary>Hands the main clip's sound from here on to the mixer to fade out, before it is cut.</summary>
    private void FadeOutMain()
    {
        if (main.Active)
            mixer?.FadeOut(main, Loop, this);
    }

    private void FadeOutOneShots()
    {
        if (oneShots is null)
            return;
        foreach (ref readonly var voice in oneShots.AsSpan())
        {
            if (voice.Active)
                mixer?.FadeOut(voice, false, this);
        }
    }

    private void DropOneShots()
    {
        if (oneShots is not null)
            Array.Clear(oneShots);
    }
}
