namespace Gridline.Content.Audio;

/// <summary>The race's countdown beeps and the menu's clicks: short tones with a quick attack and a decay.</summary>
internal static class Beeps
{
    public const float CountdownSeconds = 0.2f;

    public const float StartSeconds = 0.7f;

    /// <summary>Seconds from the start of the race-timer sound to the start beep; the race starts the sound this long before the cars go.</summary>
    public const float TimerLead = 2f;

    public static float[] Countdown() => Tone(880f, CountdownSeconds, 0.07f);

    public static float[] Start() => Tone(1760f, StartSeconds, 0.25f);

    /// <summary>Two countdown beeps a second apart, then the start beep at <see cref="TimerLead"/>.</summary>
    public static float[] RaceTimer()
    {
        var sound = new float[Synth.Samples(TimerLead + StartSeconds)];
        var beep = Countdown();
        Synth.AddAt(sound, beep, 0, 1f, wrap: false);
        Synth.AddAt(sound, beep, Synth.Samples(1.0), 1f, wrap: false);
        Synth.AddAt(sound, Start(), Synth.Samples(TimerLead), 1f, wrap: false);
        return sound;
    }

    /// <summary>Lengths of the menu select click's two blips, seconds.</summary>
    public static readonly (float First, float Second) MenuSelectSeconds = (0.035f, 0.055f);

    /// <summary>Lengths of the menu back click's two blips, seconds.</summary>
    public static readonly (float First, float Second) MenuBackSeconds = (0.04f, 0.07f);

    /// <summary>A rising pair of blips.</summary>
    public static float[] MenuSelect() => Blips((1320f, MenuSelectSeconds.First), (1980f, MenuSelectSeconds.Second));

    /// <summary>A falling pair of blips.</summary>
    public static float[] MenuBack() => Blips((990f, MenuBackSeconds.First), (660f, MenuBackSeconds.Second));

    /// <summary>A tone with a little of its second and third harmonics, decaying with time constant <paramref name="decay"/> seconds.</summary>
    private static float[] Tone(float hz, float seconds, float decay)
    {
        var sound = new float[Synth.Samples(seconds)];
        for (var n = 0; n < sound.Length; n++)
        {
            var t = n / (float)Synth.SampleRate;
            var envelope = MathF.Min(1f, t / 0.003f) * MathF.Exp(-t / decay);
            sound[n] = envelope * (MathF.Sin(MathF.Tau * hz * t) + 0.3f * MathF.Sin(MathF.Tau * 2f * hz * t) + 0.1f * MathF.Sin(MathF.Tau * 3f * hz * t));
        }

        Synth.FadeEnds(sound, 0.01f);
        return sound;
    }

    private static float[] Blips((float Hz, float Seconds) first, (float Hz, float Seconds) second)
    {
        var a = Tone(first.Hz, first.Seconds, first.Seconds * 0.5f);
        var b = Tone(second.Hz, second.Seconds, second.Seconds * 0.4f);
        var sound = new float[a.Length + b.Length];
        Synth.AddAt(sound, a, 0, 1f, wrap: false);
        Synth.AddAt(sound, b, a.Length, 1f, wrap: false);
        return sound;
    }
}
