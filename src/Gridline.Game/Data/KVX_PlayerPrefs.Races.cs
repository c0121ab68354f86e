namespace Gridline.Game.Data;

// Values keyed by race number, race name or prize place.
public static partial class KVX_PlayerPrefs
{
    /// <summary>"UNLOCKED" once the race was bought or unlocked by a finish; race 0 never asks.</summary>
    /// <remarks>The key joins the race name without a space, so two races of one name share it.</remarks>
    public static string GetRaceLock(string raceName) => Store.GetString("Race Lock" + raceName, "LOCKED");

    public static void SetRaceLock(string raceName, string newValue) => Store.SetString("Race Lock" + raceName, newValue);

    /// <summary>"COMPLETE" once the player has won the race.</summary>
    public static string GetRaceStatus(string raceName) => Store.GetString("Race" + raceName + "Status", "");

    public static void SetRaceStatus(string raceName, string newValue) => Store.SetString("Race" + raceName + "Status", newValue);

    /// <summary>A copy of a race's name, written by the garage and read by nothing.</summary>
    public static void SetRaceName(int raceNumber, string newValue) => Store.SetString("Race Name" + N(raceNumber), newValue);

    public static int GetRaceLaps(int raceNumber, int defaultValue) => Store.GetInt("Race " + N(raceNumber) + " Laps", defaultValue);

    public static void SetRaceLaps(int raceNumber, int newValue) => Store.SetInt("Race " + N(raceNumber) + " Laps", newValue);

    /// <summary>Prize for place <paramref name="rewardNumber"/> (1, 2 or 3) of the selected race.</summary>
    public static int GetRaceReward(int rewardNumber, int defaultValue) => Store.GetInt("Race Reward " + N(rewardNumber), defaultValue);

    public static void SetRaceReward(int rewardNumber, int newValue) => Store.SetInt("Race Reward " + N(rewardNumber), newValue);

    /// <summary>Best finishing time of the race, in seconds.</summary>
    public static float GetBestRaceTime(int raceNumber, float defaultValue) => Store.GetFloat("Best Race Time " + N(raceNumber), defaultValue);

    public static void SetBestRaceTime(int raceNumber, float newValue) => Store.SetFloat("Best Race Time " + N(raceNumber), newValue);

    /// <summary>Best lap time of the race, in seconds.</summary>
    public static float GetBestLapTime(int raceNumber, float defaultValue) => Store.GetFloat("Best Lap Time " + N(raceNumber), defaultValue);

    public static void SetBestLapTime(int raceNumber, float newValue) => Store.SetFloat("Best Lap Time " + N(raceNumber), newValue);
}
