using System.Runtime.CompilerServices;

namespace Gridline.Content.Audio;

/// <summary>A seamless tyre squeal: three wavering tones over hiss and rolling rumble.</summary>
/// <remarks>
/// Each tone's frequency swings by whole cycles of the loop and its base frequency is a whole
/// number of cycles per loop, so the phase closes exactly; noise is filtered around the loop.
/// </remarks>
internal static class SkidLoop
{
    public const float LoopSeconds = 2f;

    private static readonly (float Hz, float Amplitude, float Swing, int Swings)[] Tones =
    [
        (940f, 1f, 28f, 3),
        (1410f, 0.45f, 40f, 5),
        (2350f, 0.2f, 55f, 7),
    ];

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Render()
    {
        var random = new SynthRandom(0x5C1D);
        var length = Synth.Samples(LoopSeconds);
        var hiss = random.Noise(length);
        Synth.FilterLoop(hiss, 3200f, 1.4f, FilterMode.Band);
        var rumble = random.Noise(length);
        Synth.FilterLoop(rumble, 260f, 0.7f, FilterMode.Low);
        var phases = new float[3];
        for (var i = 0; i < phases.Length; i++)
            phases[i] = (float)random.NextDouble() * MathF.Tau;

        var sound = new float[length];
        for (var n = 0; n < length; n++)
        {
            var t = n / (double)Synth.SampleRate;
            var loop = t / LoopSeconds;
            var value = 0.0;
            foreach (var (hz, amplitude, swing, swings) in Tones)
            {
                // Phase of f(t) = hz + swing·sin(2π·swings·t/L), integrated.
                var phase = hz * t + swing * LoopSeconds / (2 * Math.PI * swings) * (1 - Math.Cos(2 * Math.PI * swings * loop));
                value += amplitude * Math.Sin(2 * Math.PI * phase);
            }

            var waver = 0.75 + 0.12 * Math.Sin(2 * Math.PI * 3 * loop + phases[0])
                + 0.08 * Math.Sin(2 * Math.PI * 7 * loop + phases[1])
                + 0.05 * Math.Sin(2 * Math.PI * 11 * loop + phases[2]);
            sound[n] = (float)(value * waver * 0.5) + hiss[n] * 0.9f + rumble[n] * 1.2f;
        }

        Synth.RemoveOffset(sound);
        return sound;
    }
}
