using Gridline.Game.Data;
using Gridline.Game.Race;

namespace Gridline.Game.Garage;

/// <summary>Hands a race to its scene the way the garage does: the race, its laps and racers, its prizes and the game mode go into the store and the race data.</summary>
public static class RaceLaunch
{
    public const string SinglePlayer = "SINGLE PLAYER";

    /// <summary>The scene of race <paramref name="race"/>.</summary>
    public static string SceneName(RaceData data, int race) => KV_SceneManager.RaceSceneName(race, data.raceNames[race]);

    /// <summary>Stores race <paramref name="race"/> as the one to run, with the racers and laps given (null keeps the race's own, or the stored laps); call before its scene loads.</summary>
    /// <returns>The race's scene.</returns>
    public static string Prepare(int race, int? racers, int? laps)
    {
        var data = KVX_PlayerPrefs.raceData;
        if (racers is { } count)
            data.numberOfRacers[race] = count;
        data.raceLaps[race] = laps ?? StoredValues.Laps(data, race);
        KVX_PlayerPrefs.Change("Starting race " + race, () =>
        {
            KVX_PlayerPrefs.SetRaceLaps(race, data.raceLaps[race]);
            var won = KVX_PlayerPrefs.GetRaceStatus(data.raceNames[race]) == KV_SceneManager.CompleteStatus;
            var (first, second, third) = RaceRewards.For(data, race, won);
            KVX_PlayerPrefs.SetGameMode(SinglePlayer);
            KVX_PlayerPrefs.SetRaceNumber(race);
            KVX_PlayerPrefs.SetRaceReward(1, first);
            KVX_PlayerPrefs.SetRaceReward(2, second);
            KVX_PlayerPrefs.SetRaceReward(3, third);
        });
        return SceneName(data, race);
    }
}
