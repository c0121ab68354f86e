namespace Gridline.Engine.Audio;

public sealed partial class AudioMixer
{
    /// <summary>Frames over which a cut sound fades out (5 ms): stopping, pausing or disabling mid-wave would click.</summary>
    internal const int FadeFrames = 220;

    private const int MaxFades = 32;

    private readonly FadingVoice[] fades = new FadingVoice[MaxFades];

    /// <summary>Takes over a voice that its source is about to cut, and plays it on for <see cref="FadeFrames"/> down to silence.</summary>
    /// <remarks>Only when sound is heard; with every fade slot busy the voice is simply cut.</remarks>
    internal void FadeOut(in AudioVoice voice, bool loop, AudioSource source)
    {
        if (!Device.IsAvailable || voice.Clip is null)
            return;
        for (var i = 0; i < fades.Length; i++)
        {
            if (fades[i].FramesLeft > 0)
                continue;
            fades[i] = new FadingVoice(voice, loop, source.rate, source.gainLeft, source.gainRight, FadeFrames);
            return;
        }
    }

    private void MixFades(int frames, Span<float> buffer)
    {
        for (var i = 0; i < fades.Length; i++)
        {
            ref var fade = ref fades[i];
            if (fade.FramesLeft <= 0)
                continue;
            var count = Math.Min(frames, fade.FramesLeft);
            var from = fade.FramesLeft / (float)FadeFrames;
            var to = (fade.FramesLeft - count) / (float)FadeFrames;
            var gains = new Gains(fade.Left * from, fade.Right * from, fade.Left * to, fade.Right * to, count);
            Run(ref fade.Voice, fade.Loop, fade.Rate, count, buffer, gains);
            fade.FramesLeft = fade.Voice.Active ? fade.FramesLeft - count : 0;
        }
    }

    /// <summary>A voice cut from its source, fading out from the gains it last had.</summary>
    private struct FadingVoice(AudioVoice voice, bool loop, float rate, float left, float right, int framesLeft)
    {
        public AudioVoice Voice = voice;
        public readonly bool Loop = loop;
        public readonly float Rate = rate;
        public readonly float Left = left;
        public readonly float Right = right;
        public int FramesLeft = framesLeft;
    }
}
