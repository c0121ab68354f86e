using System.Runtime.CompilerServices;

namespace Gridline.Content.Audio;

/// <summary>Synthesises a seamless two-second engine loop from an <see cref="EngineTone"/>.</summary>
/// <remarks>
/// One engine cycle (two firings, the second a little weaker) is built as a table of ringing
/// pulses and read at the cycle rate; each cycle gets its own strength; noise bursts ride on the
/// firings. Every component repeats a whole number of times in the loop, so it closes without a click.
/// </remarks>
internal static class EngineLoop
{
    public const float LoopSeconds = 2f;

    private const int TableSize = 4096;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Render(EngineTone tone)
    {
        var random = new SynthRandom(tone.Seed);
        var length = Synth.Samples(LoopSeconds);
        var cycleHz = tone.FiringHz / 2;
        var table = CycleTable(tone, cycleHz);
        var cycles = (int)(cycleHz * LoopSeconds);
        var strength = new float[cycles];
        for (var i = 0; i < cycles; i++)
            strength[i] = 1f + 0.14f * random.NextSigned();

        var noise = random.Noise(length);
        Synth.FilterLoop(noise, 500f + 1100f * tone.Brightness, 0.9f, FilterMode.Band);

        var sound = new float[length];
        var drive = 1f + 3f * tone.Rasp;
        var driveNorm = 1f / MathF.Tanh(drive);
        for (var n = 0; n < length; n++)
        {
            // Whole cycles per loop: the phase is exact at every sample, with no drift to close.
            var cyclePosition = (double)n * cycleHz / Synth.SampleRate;
            var cycle = (int)cyclePosition;
            var phase = cyclePosition - cycle;
            var tableAt = phase * TableSize;
            var index = (int)tableAt;
            var frac = (float)(tableAt - index);
            var body = table[index] + (table[(index + 1) % TableSize] - table[index]) * frac;
            var gain = strength[cycle % cycles] + (strength[(cycle + 1) % cycles] - strength[cycle % cycles]) * (float)phase;

            var firing = 0.5f + 0.5f * MathF.Cos(2f * MathF.PI * (float)(phase * 2.0));
            var burst = noise[n] * firing * firing * firing * tone.Noise * 2.5f;
            sound[n] = MathF.Tanh(drive * (body * gain + burst)) * driveNorm;
        }

        AddCrackle(sound, tone, ref random);
        Synth.FilterLoop(sound, 1800f + 4200f * tone.Brightness, 0.7f, FilterMode.Low);
        Synth.RemoveOffset(sound);
        return sound;
    }

    /// <summary>One engine cycle: two firings half a cycle apart, each a pulse ringing in three bands, plus the firing tone.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] CycleTable(EngineTone tone, int cycleHz)
    {
        var table = new float[TableSize];
        var period = 1.0 / cycleHz;
        var decay = 0.4 / tone.FiringHz;
        var (low, mid, high) = tone.Resonance;
        for (var j = 0; j < TableSize; j++)
        {
            var t = (double)j / TableSize;
            var value = 0.0;
            for (var firing = 0; firing < 2; firing++)
            {
                var amplitude = firing == 0 ? 1.0 : 0.8;
                // Earlier cycles still ring into this one: sum their tails.
                for (var back = 0; back < 4; back++)
                {
                    var age = (t - firing * 0.5 + back) * period;
                    if (age < 0.0)
                        continue;
                    var envelope = Math.Exp(-age / decay) * amplitude;
                    value += envelope * (Math.Sin(2 * Math.PI * low * age)
                        + 0.55 * Math.Sin(2 * Math.PI * mid * age)
                        + 0.4 * tone.Brightness * Math.Sin(2 * Math.PI * high * age));
                }
            }

            var seconds = t * period;
            value += 0.45 * Math.Sin(2 * Math.PI * tone.FiringHz * seconds) + 0.2 * Math.Sin(2 * Math.PI * cycleHz * seconds + 0.7);
            table[j] = (float)(value * 0.5);
        }

        return table;
    }

    /// <summary>Short pops at random places of the loop (the overrun's crackle), wrapping past the end.</summary>
    private static void AddCrackle(float[] sound, EngineTone tone, ref SynthRandom random)
    {
        var pops = (int)(tone.Crackle * LoopSeconds);
        var pop = new float[Synth.Samples(0.006)];
        for (var p = 0; p < pops; p++)
        {
            for (var i = 0; i < pop.Length; i++)
                pop[i] = random.NextSigned() * MathF.Exp(-i / (pop.Length * 0.25f));
            var at = (int)(random.NextDouble() * sound.Length);
            Synth.AddAt(sound, pop, at, 0.35f + 0.3f * (float)random.NextDouble(), wrap: true);
        }
    }
}
