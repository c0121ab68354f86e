using System.Numerics;
using System.Runtime.CompilerServices;
using Gridline.Engine.Audio;

namespace Gridline.Content.Audio;

/// <summary>Shared pieces of the sound synthesis: oscillators, envelopes, loop-safe filtering and the final clip.</summary>
/// <remarks>Sounds are built as float samples, nominally −1..1, at <see cref="SampleRate"/>.</remarks>
internal static class Synth
{
    public const int SampleRate = AudioMixer.SampleRate;

    /// <summary>Frequency in Hz of a MIDI note number (69 = A 440 Hz).</summary>
    public static float NoteHz(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>Sample count of <paramref name="seconds"/>.</summary>
    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>A saw wave at phase <paramref name="t"/> (cycles, 0..1) with its step smoothed over one sample of <paramref name="dt"/> cycles.</summary>
    public static float Saw(float t, float dt) => 2f * t - 1f - Blep(t, dt);

    /// <summary>A square wave with smoothed steps, as <see cref="Saw"/>.</summary>
    public static float Square(float t, float dt)
    {
        var value = t < 0.5f ? 1f : -1f;
        var half = t + 0.5f;
        return value + Blep(t, dt) - Blep(half >= 1f ? half - 1f : half, dt);
    }

    /// <summary>Leaves quiet samples alone and rounds off peaks above 0.6 smoothly towards 1.</summary>
    public static float SoftClip(float x)
    {
        var size = MathF.Abs(x);
        if (size <= 0.6f)
            return x;
        return MathF.CopySign(0.6f + 0.4f * MathF.Tanh((size - 0.6f) / 0.4f), x);
    }

    /// <summary>Filters a loop in place so its end runs into its start: the filter settles on one pass and writes on the second.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void FilterLoop(float[] loop, float cutoff, float q, FilterMode mode)
    {
        var filter = new StateVariableFilter(cutoff, q);
        Span<float> scratch = stackalloc float[256];
        for (var at = 0; at < loop.Length; at += scratch.Length)
        {
            var piece = loop.AsSpan(at, Math.Min(scratch.Length, loop.Length - at));
            filter.Process(piece, scratch, mode);
        }

        filter.Process(loop, mode);
    }

    /// <summary>Filters in place in blocks of <paramref name="block"/> samples, retuning before each: <paramref name="cutoffAt"/> gives Hz at a sample index.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Sweep(float[] sound, float q, FilterMode mode, Func<int, float> cutoffAt, int block = 32)
    {
        var filter = new StateVariableFilter(cutoffAt(0), q);
        for (var at = 0; at < sound.Length; at += block)
        {
            filter.Tune(cutoffAt(at), q);
            filter.Process(sound.AsSpan(at, Math.Min(block, sound.Length - at)), mode);
        }
    }

    /// <summary>Adds <paramref name="sound"/> into <paramref name="mix"/> at <paramref name="start"/>, wrapping past the end (loops) or cutting (one-shots).</summary>
    public static void AddAt(float[] mix, ReadOnlySpan<float> sound, int start, float gain, bool wrap)
    {
        if (start >= mix.Length)
        {
            if (!wrap)
                return;
            start %= mix.Length;
        }

        while (!sound.IsEmpty)
        {
            var count = Math.Min(sound.Length, mix.Length - start);
            Accumulate(mix.AsSpan(start, count), sound[..count], gain);
            if (!wrap)
                return;
            sound = sound[count..];
            start = 0;
        }
    }

    /// <summary>target += source × gain, a vector at a time.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Accumulate(Span<float> target, ReadOnlySpan<float> source, float gain)
    {
        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var width = Vector<float>.Count;
            var g = new Vector<float>(gain);
            for (; i <= target.Length - width; i += width)
                (new Vector<float>(target[i..]) + new Vector<float>(source[i..]) * g).CopyTo(target[i..]);
        }

        for (; i < target.Length; i++)
            target[i] += source[i] * gain;
    }

    /// <summary>Fades the first and last <paramref name="seconds"/> of a one-shot to silence, so it starts and ends without a click.</summary>
    public static void FadeEnds(float[] sound, float seconds = 0.004f)
    {
        var n = Math.Min(Samples(seconds), sound.Length / 2);
        for (var i = 0; i < n; i++)
        {
            var gain = i / (float)n;
            sound[i] *= gain;
            sound[^(i + 1)] *= gain;
        }
    }

    /// <summary>Removes the average, so a loop has no offset to thump on start and stop.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void RemoveOffset(float[] sound)
    {
        double sum = 0;
        foreach (var sample in sound)
            sum += sample;
        var mean = (float)(sum / Math.Max(1, sound.Length));
        for (var i = 0; i < sound.Length; i++)
            sound[i] -= mean;
    }

    /// <summary>The finished clip, scaled so its loudest sample is <paramref name="peak"/> of full scale.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip ToClip(string name, float[] sound, float peak)
    {
        var loudest = 0f;
        foreach (var sample in sound)
            loudest = MathF.Max(loudest, MathF.Abs(sample));
        var scale = loudest > 0f ? peak * 32767f / loudest : 0f;
        var samples = new short[sound.Length];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = (short)MathF.Round(sound[i] * scale);
        return new AudioClip(name, samples, SampleRate);
    }

    private static float Blep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }

        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }

        return 0f;
    }
}
