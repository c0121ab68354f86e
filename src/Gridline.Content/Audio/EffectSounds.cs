/*
 * Builds each effect as a new sample array: seeded noise is filtered, shaped by exponential
 * envelopes and mixed with decaying low sines, then the ends are faded. Each length constant sizes
 * its sound.
 */
using System.Runtime.CompilerServices;

namespace Gridline.Content.Audio;

/// <summary>The one-shot effects: nitro whoosh and gear-shift clunk.</summary>
internal static class EffectSounds
{
    public const float NitroSeconds = 1.6f;

    public const float GearShiftSeconds = 0.14f;

    /// <summary>A rush of air sweeping up and settling, over a low thump of ignition.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Nitro()
    {
        var random = new SynthRandom(0x4E17);
        var length = Synth.Samples(NitroSeconds);
        var band = random.Noise(length);
        // Copied before the sweep filters band in place, so both layers start from the same noise.
        var air = (float[])band.Clone();
        // Up to 3.5 kHz in half a second, then down towards 900 Hz.
        Synth.Sweep(band, 1.3f, FilterMode.Band, n =>
        {
            var t = n / (float)Synth.SampleRate;
            // Both branches give 3500 Hz at 0.5 s, so the sweep has no jump; at 0.25 s it is near
            // 1025 Hz.
            return t < 0.5f ? 300f * MathF.Pow(3500f / 300f, t / 0.5f) : 900f + 2600f * MathF.Exp(-(t - 0.5f) / 0.35f);
        });
        new StateVariableFilter(6000f, 0.7f).Process(air, FilterMode.High);

        var sound = new float[length];
        for (var n = 0; n < length; n++)
        {
            var t = n / (float)Synth.SampleRate;
            var envelope = MathF.Min(1f, t / 0.06f) * MathF.Exp(-t / 0.9f) * MathF.Min(1f, (NitroSeconds - t) / 0.3f);
            // The exponential inside the phase bends the pitch: it starts at 55 + 20 / 0.05 = 455
            // Hz and drops quickly to 55 Hz.
            var thump = MathF.Sin(MathF.Tau * (55f * t + 20f * (1f - MathF.Exp(-t / 0.05f)))) * MathF.Exp(-t / 0.12f);
            sound[n] = envelope * (band[n] * 1.6f + air[n] * 0.12f) + thump * 0.6f * MathF.Min(1f, t / 0.004f);
        }

        Synth.FadeEnds(sound);
        return sound;
    }

    /// <summary>A click of the lever and a short low clunk.</summary>
    public static float[] GearShift()
    {
        var random = new SynthRandom(0x6EA2);
        var length = Synth.Samples(GearShiftSeconds);
        var click = new float[length];
        for (var n = 0; n < length; n++)
            click[n] = random.NextSigned() * MathF.Exp(-n / (Synth.SampleRate * 0.0015f));
        new StateVariableFilter(2500f, 0.8f).Process(click, FilterMode.High);

        var sound = new float[length];
        for (var n = 0; n < length; n++)
        {
            var t = n / (float)Synth.SampleRate;
            // Max holds the decay at 1 until the clunk enters at 10 ms, where the two sines nearly
            // cancel (-0.31 + 0.29), so it starts close to zero.
            var clunk = (MathF.Sin(MathF.Tau * 95f * t) + 0.5f * MathF.Sin(MathF.Tau * 240f * t)) * MathF.Exp(-MathF.Max(0f, t - 0.01f) / 0.03f);
            sound[n] = click[n] * 1.5f + (t >= 0.01f ? clunk : 0f);
        }

        Synth.FadeEnds(sound, 0.002f);
        return sound;
    }
}
