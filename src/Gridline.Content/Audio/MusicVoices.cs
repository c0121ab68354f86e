using System.Runtime.CompilerServices;

namespace Gridline.Content.Audio;

/// <summary>The instruments of the music loops; each renders one note as float samples.</summary>
internal static class MusicVoices
{
    /// <summary>Seconds a pad chord rings on after its bar.</summary>
    public const float PadRelease = 0.9f;

    /// <summary>A chord of detuned saws through a low-pass that opens across the bar, with a soft attack and a long release.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Pad(int[] chord, int holdSamples, float cutoff, ref SynthRandom random)
    {
        var length = holdSamples + Synth.Samples(PadRelease);
        var sound = new float[length];
        var attack = Synth.Samples(0.3);
        var release = Synth.Samples(PadRelease) / 5f;
        foreach (var note in chord)
        {
            // Two saws a few cents apart beat slowly against each other: the pad's shimmer.
            var hz = Synth.NoteHz(note);
            var dtLow = hz * (1f - 0.0035f) / Synth.SampleRate;
            var dtHigh = hz * (1f + 0.0035f) / Synth.SampleRate;
            var low = (float)random.NextDouble();
            var high = (float)random.NextDouble();
            for (var n = 0; n < length; n++)
            {
                sound[n] += Synth.Saw(low, dtLow) + Synth.Saw(high, dtHigh);
                low += dtLow;
                if (low >= 1f)
                    low -= 1f;
                high += dtHigh;
                if (high >= 1f)
                    high -= 1f;
            }
        }

        // A sine an octave under the root, turned sample by sample (no sine call per sample).
        var step = Synth.NoteHz(chord[0] - 12) * 2.0 * Math.PI / Synth.SampleRate;
        var (stepCos, stepSin) = (Math.Cos(step), Math.Sin(step));
        var (subCos, subSin) = (1.0, 0.0);
        for (var n = 0; n < length; n++)
        {
            sound[n] += 1.5f * (float)subSin;
            (subCos, subSin) = (subCos * stepCos - subSin * stepSin, subSin * stepCos + subCos * stepSin);
        }

        Synth.Sweep(sound, 0.9f, FilterMode.Low, n => cutoff * (0.6f + 0.7f * MathF.Min(1f, n / (float)holdSamples)));
        var fall = MathF.Exp(-1f / release);
        var level = 0.12f;
        for (var n = 0; n < length; n++)
        {
            if (n >= holdSamples)
                level *= fall;
            sound[n] *= MathF.Min(1f, n / (float)attack) * level;
        }

        return sound;
    }

    /// <summary>A plucked saw-and-square bass whose filter snaps shut after the attack.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Bass(int note, int lengthSamples)
    {
        var sound = new float[lengthSamples];
        var dt = Synth.NoteHz(note) / Synth.SampleRate;
        var phase = 0f;
        for (var n = 0; n < lengthSamples; n++)
        {
            sound[n] = 0.6f * Synth.Saw(phase, dt) + 0.4f * Synth.Square(phase, dt);
            phase += dt;
            if (phase >= 1f)
                phase -= 1f;
        }

        Synth.Sweep(sound, 1.2f, FilterMode.Low, n => 140f + 1500f * MathF.Exp(-n / (Synth.SampleRate * 0.07f)), 16);
        for (var n = 0; n < lengthSamples; n++)
        {
            var t = n / (float)Synth.SampleRate;
            sound[n] *= MathF.Min(1f, t / 0.002f) * (0.6f + 0.4f * MathF.Exp(-t / 0.1f));
        }

        Synth.FadeEnds(sound, 0.006f);
        return sound;
    }

    /// <summary>A short square pluck for the arpeggio.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Pluck(int note)
    {
        var sound = new float[Synth.Samples(0.26)];
        var dt = Synth.NoteHz(note) / Synth.SampleRate;
        var phase = 0f;
        for (var n = 0; n < sound.Length; n++)
        {
            sound[n] = Synth.Square(phase, dt);
            phase += dt;
            if (phase >= 1f)
                phase -= 1f;
        }

        Synth.Sweep(sound, 0.8f, FilterMode.Low, n => 900f + 3500f * MathF.Exp(-n / (Synth.SampleRate * 0.05f)), 16);
        for (var n = 0; n < sound.Length; n++)
        {
            var t = n / (float)Synth.SampleRate;
            sound[n] *= MathF.Min(1f, t / 0.002f) * MathF.Exp(-t / 0.08f);
        }

        Synth.FadeEnds(sound, 0.004f);
        return sound;
    }

    /// <summary>A sine kick falling from 140 to 50 Hz, with a click on top.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Kick(ref SynthRandom random)
    {
        var sound = new float[Synth.Samples(0.4)];
        var phase = 0.0;
        for (var n = 0; n < sound.Length; n++)
        {
            var t = n / (float)Synth.SampleRate;
            phase += (50.0 + 90.0 * Math.Exp(-t / 0.03)) / Synth.SampleRate;
            var click = t < 0.002f ? random.NextSigned() * 0.3f : 0f;
            sound[n] = (float)Math.Sin(2 * Math.PI * phase) * MathF.Exp(-t / 0.22f) + click;
        }

        Synth.FadeEnds(sound, 0.003f);
        return sound;
    }

    /// <summary>A snare: a short tone and a band of noise with a long-ish tail.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Snare(ref SynthRandom random)
    {
        var sound = new float[Synth.Samples(0.32)];
        var band = random.Noise(sound.Length);
        new StateVariableFilter(1800f, 0.6f).Process(band, FilterMode.Band);
        for (var n = 0; n < sound.Length; n++)
        {
            var t = n / (float)Synth.SampleRate;
            sound[n] = 0.5f * MathF.Sin(MathF.Tau * 185f * t) * MathF.Exp(-t / 0.045f) + 1.4f * band[n] * MathF.Exp(-t / 0.11f);
        }

        Synth.FadeEnds(sound, 0.002f);
        return sound;
    }

    /// <summary>A closed hi-hat: high noise, gone in a few milliseconds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Hat(ref SynthRandom random)
    {
        var sound = random.Noise(Synth.Samples(0.06));
        new StateVariableFilter(7500f, 0.7f).Process(sound, FilterMode.High);
        for (var n = 0; n < sound.Length; n++)
            sound[n] *= MathF.Exp(-n / (Synth.SampleRate * 0.014f));

        Synth.FadeEnds(sound, 0.002f);
        return sound;
    }
}
