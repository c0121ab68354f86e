/*
 * Holds the scores that MusicLoop.Render turns into samples, with the bar count taken from the
 * chord list, so each track needs a bass root for every chord. Static initialisers run in textual
 * order: chords must stand above the tracks, and tracks above the list, or nulls would be stored.
 * Render caches pads by array reference, so bars naming the same chord field share one pad; the
 * eight bars of NightDrive need only five.
 */
namespace Gridline.Content.Audio;

/// <summary>The game's three music loops.</summary>
internal static class MusicTracks
{
    /// <summary>
    /// For arpeggio steps only, where Render skips negative values; a bass rest is 0.
    /// </summary>
    private const int Rest = -1;

    // Chords as MIDI notes (60 = middle C).
    private static readonly int[] Am = [57, 60, 64, 69];
    private static readonly int[] F = [53, 57, 60, 65];
    /// <summary>
    /// The pad's sub sine follows the lowest note, not the root: here 55 − 12 = 43, a G, while
    /// BassRoots supplies the C.
    /// </summary>
    private static readonly int[] C = [55, 60, 64, 67];
    private static readonly int[] G = [55, 59, 62, 67];
    private static readonly int[] E = [56, 59, 64, 68];
    private static readonly int[] Dm = [50, 53, 57, 62];
    private static readonly int[] Bb = [50, 53, 58, 62];
    private static readonly int[] Clow = [52, 55, 60, 64];
    private static readonly int[] A = [52, 57, 61, 64];
    private static readonly int[] Gm = [55, 58, 62, 67];
    private static readonly int[] Em = [52, 55, 59, 64];
    private static readonly int[] Cmaj = [48, 52, 55, 60];
    private static readonly int[] Gmaj = [50, 55, 59, 62];
    private static readonly int[] D = [50, 54, 57, 62];
    private static readonly int[] B = [51, 54, 59, 63];
    /// <summary>
    /// A minor again with E lowest: arpeggio step 0 plays 52 + 12 = 64, where Am gives 69.
    /// </summary>
    private static readonly int[] Amin = [52, 57, 60, 64];

    /// <summary>Slow and wide: A minor at 96 beats a minute, 8 bars (20 s).</summary>
    public static readonly MusicTrack NightDrive = new(
        96,
        [Am, F, C, G, Am, F, C, E],
        [45, 41, 48, 43, 45, 41, 48, 40],
        [1, 1, 1, 1, 1, 1, 3, 2],
        [0, 1, 2, 3, 2, 1, 0, 1, 2, 3, 2, 1, 0, 1, 2, 3],
        "x.......x.......",
        "....x.......x...",
        "..x...x...x...x.",
        1100f,
        0xA11);

    /// <summary>Driving: D minor at 112 beats a minute, 12 bars (25.7 s).</summary>
    public static readonly MusicTrack NeonCoast = new(
        112,
        [Dm, Bb, F, Clow, Dm, Bb, F, A, Gm, Bb, Clow, A],
        [38, 34, 41, 36, 38, 34, 41, 33, 43, 34, 36, 33],
        [1, 1, 2, 1, 1, 1, 2, 1],
        [0, 2, 1, 3, 0, 2, 1, 3, 0, 2, 1, 3, 2, 1, Rest, 1],
        "x...x...x...x...",
        "....x.......x...",
        "x.x.x.x.x.x.x.x.",
        1400f,
        0xB22);

    /// <summary>Bright: E minor at 120 beats a minute, 12 bars (24 s).</summary>
    public static readonly MusicTrack SunsetGrid = new(
        120,
        [Em, Cmaj, Gmaj, D, Em, Cmaj, Gmaj, B, Amin, Cmaj, D, D],
        [40, 36, 43, 38, 40, 36, 43, 35, 45, 36, 38, 38],
        [1, 1, 1, 1, 3, 3, 2, 2],
        [0, 1, 2, 1, 3, 2, 1, 2, 0, 1, 2, 1, 3, 2, 3, Rest],
        "x...x...x...x..x",
        "....x.......x...",
        "xxxxxxxxxxxxxxxx",
        1700f,
        0xC33);

    /// <summary>
    /// GameAudio binds Music(0) to Music(2) to these positions, so reordering changes which loop a
    /// name plays.
    /// </summary>
    public static IReadOnlyList<MusicTrack> All { get; } = [NightDrive, NeonCoast, SunsetGrid];
}
