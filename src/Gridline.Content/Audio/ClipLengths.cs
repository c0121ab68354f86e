namespace Gridline.Content.Audio;

/// <summary>How many samples each of the game's clips has, worked out the way its synthesis sizes it, without making it.</summary>
/// <remarks>For a host whose sound is never mixed (<see cref="GameAudio.PlaysSilent"/>); a test holds every length to the synthesised clip's.</remarks>
internal static class ClipLengths
{
    private static readonly Dictionary<string, Func<int>> Lengths = new(StringComparer.Ordinal)
    {
        [GameAudio.EngineLowAccel] = () => Synth.Samples(EngineLoop.LoopSeconds),
        [GameAudio.EngineLowDecel] = () => Synth.Samples(EngineLoop.LoopSeconds),
        [GameAudio.EngineHighAccel] = () => Synth.Samples(EngineLoop.LoopSeconds),
        [GameAudio.EngineHighDecel] = () => Synth.Samples(EngineLoop.LoopSeconds),
        [GameAudio.Skid] = () => Synth.Samples(SkidLoop.LoopSeconds),
        [GameAudio.Nitro] = () => Synth.Samples(EffectSounds.NitroSeconds),
        [GameAudio.GearShift] = () => Synth.Samples(EffectSounds.GearShiftSeconds),
        [GameAudio.CountdownBeep] = () => Synth.Samples(Beeps.CountdownSeconds),
        [GameAudio.StartBeep] = () => Synth.Samples(Beeps.StartSeconds),
        [GameAudio.RaceTimer] = () => Synth.Samples(Beeps.TimerLead + Beeps.StartSeconds),
        [GameAudio.MenuSelect] = () => Synth.Samples(Beeps.MenuSelectSeconds.First) + Synth.Samples(Beeps.MenuSelectSeconds.Second),
        [GameAudio.MenuBack] = () => Synth.Samples(Beeps.MenuBackSeconds.First) + Synth.Samples(Beeps.MenuBackSeconds.Second),
        [GameAudio.Music(0)] = () => Synth.Samples(MusicTracks.All[0].Seconds),
        [GameAudio.Music(1)] = () => Synth.Samples(MusicTracks.All[1].Seconds),
        [GameAudio.Music(2)] = () => Synth.Samples(MusicTracks.All[2].Seconds),
    };

    /// <summary>The sample count of the clip called <paramref name="name"/>; false when no sound has that name.</summary>
    public static bool TryGet(string name, out int samples)
    {
        samples = 0;
        if (!Lengths.TryGetValue(name, out var length))
            return false;
        samples = length();
        return true;
    }
}
