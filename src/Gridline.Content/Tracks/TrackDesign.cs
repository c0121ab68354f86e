using Gridline.Content.World;

namespace Gridline.Content.Tracks;

/// <summary>Everything that makes one race track itself: its scene name, its centre line, its heights, its land, its look and its props.</summary>
/// <param name="RaceNumber">Index of the race in the race data.</param>
/// <param name="RaceName">The race's name as the race data spells it.</param>
/// <param name="Seed">Seed of every random choice the track's builders make.</param>
/// <param name="Route">Lays the closed centre line; it starts at the start of the start straight, heading along it.</param>
/// <param name="StartLine">Metres from the route's start to the start and finish line.</param>
/// <param name="Heights">Road heights at fractions of the lap (0..1, ascending); between two the road eases from one to the next.</param>
/// <param name="Land">The lie of the land before the road is cut into it: height in metres at (x, z).</param>
internal sealed record TrackDesign(
    int RaceNumber,
    string RaceName,
    ulong Seed,
    Func<CenterLine> Route,
    float StartLine,
    (float Fraction, float Height)[] Heights,
    Func<float, float, float> Land,
    TrackTheme Theme,
    Action<TrackScene> Props)
{
    /// <summary>The scene's name: the race number immediately followed by the race's name.</summary>
    public string SceneName => RaceNumber.ToString(System.Globalization.CultureInfo.InvariantCulture) + RaceName;
}
