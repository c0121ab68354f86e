using Gridline.Engine.Logging;

namespace Gridline.Game.Data;

/// <summary>Stored numbers brought into the range the game can use, where the game reads them.</summary>
/// <remarks>
/// The store is a file on the player's disk: a hand edit, another version of the game or a damaged
/// value can put anything in it. A number that picks a table entry or bounds a loop is brought into
/// range here (with a warning line), and a float that is not finite reads as its default, so a bad
/// value costs a default, never a crash or a race that cannot be finished.
/// </remarks>
public static class StoredValues
{
    /// <summary>The highest upgrade level; levels run 0 to 9.</summary>
    public const int MaxUpgradeLevel = 9;

    /// <summary>The stored car when the catalogue has it, else car 0 (every player's first car).</summary>
    public static int CarNumber() => InCatalogue("Vehicle Number", KVX_PlayerPrefs.GetVehicleNumber(), KVX_PlayerPrefs.playableVehicles.numberOfCars);

    /// <summary>The stored race when the catalogue has it, else race 0 (open to every player).</summary>
    public static int RaceNumber() => InCatalogue("Race Number", KVX_PlayerPrefs.GetRaceNumber(), KVX_PlayerPrefs.raceData.numberOfRaces);

    /// <summary>The stored laps of <paramref name="race"/>, or the race's own laps when none are stored, within 1 and the race's lap limit.</summary>
    public static int Laps(RaceData data, int race)
    {
        ArgumentNullException.ThrowIfNull(data);
        var most = Math.Max(1, data.lapLimit[race]);
        var fallback = Math.Clamp(data.raceLaps[race], 1, most);
        return Within("Race " + race + " Laps", KVX_PlayerPrefs.GetRaceLaps(race, fallback), 1, most);
    }

    /// <summary>An upgrade level within 0 and <see cref="MaxUpgradeLevel"/>.</summary>
    public static int Level(string what, int stored) => Within(what, stored, 0, MaxUpgradeLevel);

    /// <summary>A stored prize that is never a charge: below 0 reads as 0.</summary>
    public static int Prize(int stored) => Math.Max(0, stored);

    /// <summary>A stored index of a list of <paramref name="count"/> choices (steering type, quality level), or 0 when outside it.</summary>
    public static int Choice(string what, int stored, int count) => InCatalogue(what, stored, count);

    /// <summary>A colour component within 0..1; not a number or infinite reads as <paramref name="fallback"/>.</summary>
    public static float Colour(float stored, float fallback) => float.IsFinite(stored) ? Math.Clamp(stored, 0f, 1f) : fallback;

    /// <summary>A stored time in seconds; not finite or not above 0 reads as <paramref name="fallback"/> (a NaN best time could never be beaten).</summary>
    public static float Seconds(float stored, float fallback) => float.IsFinite(stored) && stored > 0f ? stored : fallback;

    private static int InCatalogue(string what, int stored, int count)
    {
        if (stored >= 0 && stored < count)
            return stored;
        Log.Warning($"Stored \"{what}\" is {stored}, which names none of the {count} there are; using 0.");
        return 0;
    }

    private static int Within(string what, int stored, int least, int most)
    {
        var value = Math.Clamp(stored, least, most);
        if (value != stored)
            Log.Warning($"Stored \"{what}\" is {stored}, outside {least} to {most}; using {value}.");
        return value;
    }
}
