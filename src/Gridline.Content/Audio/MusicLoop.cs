using System.Runtime.CompilerServices;

namespace Gridline.Content.Audio;

/// <summary>Plays a <see cref="MusicTrack"/> into one seamless loop.</summary>
/// <remarks>
/// Every note is rendered on its own and added at its place; whatever rings past the end of the
/// loop (pad releases, echoes, the last kick's pump) wraps round to its start, so the loop closes
/// exactly as if it had been playing forever. The pad ducks under each kick.
/// </remarks>
internal static class MusicLoop
{
    private const float PadGain = 1f;
    private const float BassGain = 0.5f;
    private const float ArpGain = 0.2f;
    private const float KickGain = 0.85f;
    private const float SnareGain = 0.4f;
    private const float HatGain = 0.12f;

    /// <summary>Arpeggio echoes: sixteenths later, and their level.</summary>
    private static readonly (int Steps, float Gain)[] Echoes = [(3, 0.35f), (6, 0.15f)];

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Render(MusicTrack track)
    {
        var random = new SynthRandom(track.Seed);
        var length = Synth.Samples(track.Seconds);
        var sixteenth = length / (track.Bars * 16.0);
        var pad = new float[length];
        var rest = new float[length];
        var duck = new float[length];
        Array.Fill(duck, 1f);
        var kick = MusicVoices.Kick(ref random);
        var snare = MusicVoices.Snare(ref random);
        var hat = MusicVoices.Hat(ref random);
        var dip = Dip();
        // Notes that come back sound the same: render each once (the bulk of the work is the pads).
        var plucks = new Dictionary<int, float[]>();
        var basses = new Dictionary<(int, int), float[]>();
        var pads = new Dictionary<(int[], int), float[]>();

        int At(int bar, int step) => (int)Math.Round((bar * 16 + step) * sixteenth);

        for (var bar = 0; bar < track.Bars; bar++)
        {
            var chord = track.Chords[bar];
            var barStart = At(bar, 0);
            var hold = (int)Math.Round(16 * sixteenth);
            if (!pads.TryGetValue((chord, hold), out var chordPad))
                pads[(chord, hold)] = chordPad = MusicVoices.Pad(chord, hold, track.PadCutoff, ref random);
            Synth.AddAt(pad, chordPad, barStart, PadGain, wrap: true);

            for (var eighth = 0; eighth < 8; eighth++)
            {
                var kind = track.BassSteps[eighth];
                if (kind == 0)
                    continue;
                var note = track.BassRoots[bar] + kind switch { 2 => 12, 3 => 7, _ => 0 };
                var bassLength = (int)(sixteenth * 1.8);
                if (!basses.TryGetValue((note, bassLength), out var bass))
                    basses[(note, bassLength)] = bass = MusicVoices.Bass(note, bassLength);
                Synth.AddAt(rest, bass, At(bar, eighth * 2), BassGain, wrap: true);
            }

            for (var step = 0; step < 16; step++)
            {
                var start = At(bar, step);
                var tone = track.ArpSteps[step];
                if (tone >= 0)
                {
                    var note = chord[tone % chord.Length] + 12;
                    if (!plucks.TryGetValue(note, out var pluck))
                        plucks[note] = pluck = MusicVoices.Pluck(note);
                    Synth.AddAt(rest, pluck, start, ArpGain, wrap: true);
                    foreach (var (steps, gain) in Echoes)
                        Synth.AddAt(rest, pluck, At(bar, step + steps), ArpGain * gain, wrap: true);
                }

                if (track.Kick[step] == 'x')
                {
                    Synth.AddAt(rest, kick, start, KickGain, wrap: true);
                    Pump(duck, dip, start);
                }

                if (track.Snare[step] == 'x')
                    Synth.AddAt(rest, snare, start, SnareGain, wrap: true);
                if (track.Hat[step] == 'x')
                    Synth.AddAt(rest, hat, start, HatGain * (step % 4 == 2 ? 1f : 0.6f), wrap: true);
            }
        }

        var sound = new float[length];
        for (var n = 0; n < length; n++)
            sound[n] = Synth.SoftClip(pad[n] * duck[n] + rest[n]);
        Synth.RemoveOffset(sound);
        return sound;
    }

    /// <summary>Dips the pad under a kick at <paramref name="start"/> by <paramref name="dip"/> (1 minus a falling dip) and lets it swell back.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Pump(float[] duck, float[] dip, int start)
    {
        for (var i = 0; i < dip.Length; i++)
        {
            var at = (start + i) % duck.Length;
            duck[at] = MathF.Min(duck[at], dip[i]);
        }
    }

    /// <summary>The pad's level after a kick: down by 45 % within 5 ms (a sudden drop would click), back with a 90 ms time constant, over 0.3 s.</summary>
    private static float[] Dip()
    {
        var dip = new float[Synth.Samples(0.3)];
        var attack = Synth.Samples(0.005);
        for (var i = 0; i < dip.Length; i++)
            dip[i] = 1f - 0.45f * MathF.Min(1f, i / (float)attack) * MathF.Exp(-Math.Max(0, i - attack) / (Synth.SampleRate * 0.09f));
        return dip;
    }
}
