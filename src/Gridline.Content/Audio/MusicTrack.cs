namespace Gridline.Content.Audio;

/// <summary>The score of one music loop: a chord per bar, and sixteen-step patterns that repeat every bar.</summary>
/// <param name="Bpm">Beats per minute, four beats a bar.</param>
/// <param name="Chords">Per bar, the pad's MIDI notes, lowest first.</param>
/// <param name="BassRoots">Per bar, the bass's root as a MIDI note.</param>
/// <param name="BassSteps">Per eighth of a bar (8): 0 rest, 1 root, 2 octave up, 3 fifth up.</param>
/// <param name="ArpSteps">Per sixteenth (16): which note of the bar's chord the arpeggio plays an octave up, or −1 for a rest.</param>
/// <param name="Kick">16 steps, 'x' for a hit; likewise <paramref name="Snare"/> and <paramref name="Hat"/>.</param>
/// <param name="PadCutoff">Hz around which the pad's filter opens through each bar.</param>
internal sealed record MusicTrack(
    int Bpm,
    int[][] Chords,
    int[] BassRoots,
    int[] BassSteps,
    int[] ArpSteps,
    string Kick,
    string Snare,
    string Hat,
    float PadCutoff,
    ulong Seed)
{
    public int Bars => Chords.Length;

    /// <summary>Length of the loop in seconds.</summary>
    public double Seconds => Bars * 4 * 60.0 / Bpm;
}
