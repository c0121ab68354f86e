namespace Gridline.Engine.Audio;

public sealed partial class AudioMixer
{
    /// <summary>Mixes one piece of every playing source into the mix buffer and advances them.</summary>
    private void MixSources(int frames, bool glide)
    {
        var buffer = mix.AsSpan(0, frames * Channels);
        foreach (var source in sources)
        {
            if (source.paused)
                continue;
            var gains = glide
                ? new Gains(source.gainLeft, source.gainRight, source.targetLeft, source.targetRight, frames)
                : new Gains(source.targetLeft, source.targetRight, source.targetLeft, source.targetRight, frames);
            RunSource(source, frames, buffer, gains);
            source.gainLeft = source.targetLeft;
            source.gainRight = source.targetRight;
        }

        MixFades(frames, buffer);
    }

    /// <summary>Advances every playing source without mixing (no device): the same positions as if heard.</summary>
    private void AdvanceSources(int frames)
    {
        foreach (var source in sources)
        {
            if (!source.paused)
                RunSource(source, frames, [], default);
        }
    }

    private static void RunSource(AudioSource source, int frames, Span<float> buffer, in Gains gains)
    {
        if (source.main.Active)
            Run(ref source.main, source.Loop, source.rate, frames, buffer, gains);
        if (source.oneShots is not { } shots)
            return;
        for (var i = 0; i < shots.Length; i++)
        {
            if (shots[i].Active)
                Run(ref shots[i], false, source.rate, frames, buffer, gains);
        }
    }

    /// <summary>Plays <paramref name="frames"/> output frames of a voice at <paramref name="rate"/>, into <paramref name="buffer"/> unless it is empty.</summary>
    /// <remarks>
    /// Positions are always start + k × step within a run up to the clip's end, so advancing with
    /// and without mixing gives the very same positions. A looping voice wraps; another stops at its end.
    /// </remarks>
    private static void Run(ref AudioVoice voice, bool loop, float rate, int frames, Span<float> buffer, in Gains gains)
    {
        var clip = voice.Clip;
        var length = clip?.SampleCount ?? 0;
        if (clip is null || length == 0)
        {
            voice.Active = false;
            voice.Position = 0.0;
            return;
        }

        var step = (double)rate * clip.SampleRate / SampleRate;
        var position = voice.Position;
        var done = 0;
        while (done < frames)
        {
            var toEnd = (long)Math.Ceiling((length - position) / step);
            var count = (int)Math.Clamp(toEnd, 1L, frames - done);
            if (!buffer.IsEmpty && clip.Samples.Length == length)
                Render(clip.Samples, loop, position, step, count, buffer, done, voice.VolumeScale, gains);
            position += count * step;
            done += count;
            if (position < length)
                continue;
            if (!loop)
            {
                voice.Active = false;
                voice.Position = 0.0;
                return;
            }

            position -= length * Math.Floor(position / length);
        }

        voice.Position = position;
    }

    private static void Render(short[] samples, bool loop, double start, double step, int count, Span<float> buffer, int offset, float scale, in Gains gains)
    {
        var last = samples.Length - 1;
        var after = loop ? samples[0] : (short)0;
        for (var k = 0; k < count; k++)
        {
            var position = start + k * step;
            var index = Math.Min((int)position, last);
            var fraction = (float)(position - index);
            float a = samples[index];
            float b = index < last ? samples[index + 1] : after;
            var value = (a + (b - a) * fraction) * scale;
            var frame = offset + k;
            var (left, right) = gains.At(frame);
            buffer[frame * 2] += value * left;
            buffer[frame * 2 + 1] += value * right;
        }
    }

    /// <summary>Left and right gains of a piece, gliding from the last piece's to this frame's over the piece.</summary>
    private readonly struct Gains(float fromLeft, float fromRight, float toLeft, float toRight, int frames)
    {
        private readonly float stepLeft = (toLeft - fromLeft) / Math.Max(1, frames);
        private readonly float stepRight = (toRight - fromRight) / Math.Max(1, frames);

        public (float Left, float Right) At(int frame) =>
            (fromLeft + stepLeft * (frame + 1), fromRight + stepRight * (frame + 1));
    }
}
