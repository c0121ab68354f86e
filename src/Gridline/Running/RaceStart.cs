using Gridline.CommandLine;
using Gridline.Game.Data;
using Gridline.Game.Garage;
using Gridline.Game.Race;

namespace Gridline.Running;

/// <summary>Starts a race from the command line the way the garage does: the race, its laps and racers, its prizes and the game mode go into the store and the race data.</summary>
internal static class RaceStart
{
    public const string SinglePlayer = "SINGLE PLAYER";

    /// <summary>The scene of race <paramref name="race"/>.</summary>
    public static string SceneName(RaceData data, int race) => KV_SceneManager.RaceSceneName(race, data.raceNames[race]);

    /// <summary>Stores the race of <paramref name="options"/>; call with the host's data assets loaded, before the race scene loads.</summary>
    public static void Apply(RunOptions options)
    {
        if (options.Race is not { } race)
            return;
        var data = KVX_PlayerPrefs.raceData;
        if (options.Racers is { } racers)
            data.numberOfRacers[race] = racers;
        data.raceLaps[race] = options.Laps ?? KVX_PlayerPrefs.GetRaceLaps(race, data.raceLaps[race]);
        KVX_PlayerPrefs.SetRaceLaps(race, data.raceLaps[race]);

        var won = KVX_PlayerPrefs.GetRaceStatus(data.raceNames[race]) == KV_SceneManager.CompleteStatus;
        var (first, second, third) = RaceRewards.For(data, race, won);
        KVX_PlayerPrefs.SetGameMode(SinglePlayer);
        KVX_PlayerPrefs.SetRaceNumber(race);
        KVX_PlayerPrefs.SetRaceReward(1, first);
        KVX_PlayerPrefs.SetRaceReward(2, second);
        KVX_PlayerPrefs.SetRaceReward(3, third);
    }
}
