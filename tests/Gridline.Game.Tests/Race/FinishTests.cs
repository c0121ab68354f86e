/*
 * Takes a racer through a one-lap race and checks what the finish stores and shows: currency,
 * reward text, race status, the next race's lock, and the finish and best times. Each test
 * prepares saved values through the rig's store callback where it needs them, calls
 * RunToStartGame, then passes checkpoints 1 and 2 with ChangeTarget. Racer 0 is the player, whose
 * finish runs the whole processing; racer 1 is an opponent, whose finish only records a time.
 * Results are read from the static KVX_PlayerPrefs and the rig's finish window.
 */
using Gridline.Game.Data;

namespace Gridline.Game.Tests.Race;

/// <summary>The player's finish: time and best time, the prize by place, completion, and the next race's unlock.</summary>
public sealed class FinishTests
{
    private const int StartingCurrency = 1000;
    /// <summary>
    /// The reward label's text while no prize has been written. Finding it shows that the prize
    /// step was passed over, whereas "Reward: $0" shows that it ran and paid nothing.
    /// </summary>
    private const string AsSet = "as set in the scene";

    /// <summary>
    /// Race, place, race already won, pays every time, auto-unlock; then the stored currency, the
    /// reward text, whether the next-race button shows, the stored race number, the next race's lock
    /// and this race's status. Prizes are 300, 200 and 100.
    /// </summary>
    public static TheoryData<int, int, bool, bool, bool, (int, string, bool, int, string, string)> Finishes => new()
    {
        { 0, 1, false, false, true, (1300, "Reward: $300", true, 1, "UNLOCKED", "COMPLETE") },
        { 0, 1, true, false, true, (1000, "Reward: $0", true, 1, "UNLOCKED", "COMPLETE") },
        { 0, 2, true, false, true, (1000, "Reward: $0", true, 1, "UNLOCKED", "COMPLETE") },
        { 0, 2, true, true, true, (1200, "Reward: $200", true, 1, "UNLOCKED", "COMPLETE") },
        { 1, 3, false, false, true, (1100, "Reward: $100", true, 2, "UNLOCKED", "") },
        { 3, 1, false, false, true, (1300, "Reward: $300", false, 3, "", "COMPLETE") },
        { 0, 1, false, false, false, (1300, "Reward: $300", false, 0, "LOCKED", "COMPLETE") },
        { 0, 4, false, false, true, (StartingCurrency, AsSet, false, 0, "LOCKED", "") },
        { 0, 7, true, true, true, (StartingCurrency, AsSet, false, 0, "LOCKED", "COMPLETE") },
    };

    /// <summary>
    /// A second place in a race already won pays nothing, but with unlimited rewards it gives 1000
    /// + 200 = 1200. With auto-unlock off the prize is still paid, while the next race stays locked
    /// and the race number stays 0. Race 3 is the last, so its winner is paid and sees no next-race
    /// button. An unwon race is marked COMPLETE by first place, not by third.
    /// </summary>
    [Theory]
    [MemberData(nameof(Finishes))]
    public void ThePlacePaysItsPrize_AWonRacePaysNothingAgainUnlessItAlwaysPays_AndATopThreeFinishUnlocksTheNextRace(
        int raceNumber, int place, bool alreadyWon, bool unlimited, bool autoUnlock, (int Currency, string Reward, bool NextShown, int RaceNumber, string NextLock, string Status) expected)
    {
        var rig = new SceneManagerRig(racers: 8, laps: 1, checkpoints: 2, store: () =>
        {
            var race = KVX_PlayerPrefs.raceData;
            KVX_PlayerPrefs.SetRaceNumber(raceNumber);
            KVX_PlayerPrefs.SetCurrency(StartingCurrency);
            if (alreadyWon)
                KVX_PlayerPrefs.SetRaceStatus(race.raceNames[raceNumber], "COMPLETE");
            // The setting is held per race, so every entry gets the same value and the row works
            // for whichever race it names.
            race.unlimitedRewards = [.. race.raceNames.Select(_ => unlimited)];
            race.autoUnlockNextRace = autoUnlock ? RaceData.Switch.On : RaceData.Switch.Off;
        });
        rig.RunToStartGame();

        FinishInPlace(rig, place);

        var names = KVX_PlayerPrefs.raceData.raceNames;
        // The last race has no follower to look up, so its row expects an empty lock.
        var nextLock = raceNumber + 1 < names.Length ? KVX_PlayerPrefs.GetRaceLock(names[raceNumber + 1]) : "";
        Assert.Equal(expected, (KVX_PlayerPrefs.GetCurrency(), rig.Finish.Reward.Text, rig.Finish.NextRace.ActiveSelf,
            KVX_PlayerPrefs.GetRaceNumber(), nextLock, KVX_PlayerPrefs.GetRaceStatus(names[raceNumber])));
        Assert.Equal("Final Standing: " + place, rig.Finish.Standing.Text);
    }

    [Fact]
    public void APrizeOnCurrencyNearTheTop_HoldsAtTheLargestAmount_InsteadOfWrapping()
    {
        // The prize of 300 would pass the largest int by 200 and wrap to a negative amount if it
        // were simply added.
        var rig = new SceneManagerRig(racers: 8, laps: 1, checkpoints: 2, store: () => KVX_PlayerPrefs.SetCurrency(int.MaxValue - 100));
        rig.RunToStartGame();

        FinishInPlace(rig, 1);

        Assert.Equal(int.MaxValue, KVX_PlayerPrefs.GetCurrency());
    }

    /// <summary>
    /// The clock text drops whole hours: 3725.5 s is 62 min 5.5 s and shows as 02:05.500, while the
    /// stored time keeps its full value. A finish of 90 s against a best of 80 s is shown but not
    /// stored.
    /// </summary>
    [Theory]
    [InlineData(65.432f, 9999.99f, "Finish Time: 01:05.432", 65.432f)]
    [InlineData(3725.5f, 9999.99f, "Finish Time: 02:05.500", 3725.5f)]
    [InlineData(90f, 80f, "Finish Time: 01:30.000", 80f)]
    public void TheFinishTimeIsShownAsTheClockShowsIt_AndStoredOnlyWhenItBeatsTheBest(float finishTime, float best, string text, float storedBest)
    {
        var rig = new SceneManagerRig(racers: 8, laps: 1, checkpoints: 2, store: () =>
        {
            // A best of 9999.99 stands for no saved time, so nothing is written and the getter's
            // default is what a first finish has to beat.
            if (best < 9999f)
                KVX_PlayerPrefs.SetBestRaceTime(0, best);
        });
        rig.RunToStartGame();
        // No frame runs between here and the finish, so the clock cannot move on and the finish
        // time matches exactly.
        rig.Manager.gameTime = finishTime;

        FinishInPlace(rig, 4);

        Assert.Equal(text, rig.Finish.Time.Text);
        Assert.Equal(finishTime, rig.Manager.racerInfo[0].finishTime);
        Assert.Equal(storedBest, KVX_PlayerPrefs.GetBestRaceTime(0, 9999.99f));
        // The race data keeps the best time from before this finish, even in rows where the stored
        // best has just improved.
        Assert.Equal(best, KVX_PlayerPrefs.raceData.bestRaceTime);
    }

    [Fact]
    public void TheFinishHandsTheCarToItsAIDriver_AndTellsTheSceneOnce()
    {
        var rig = new SceneManagerRig(laps: 1, checkpoints: 2, withUserControl: true, withAiDriver: true);
        rig.RunToStartGame();
        var calls = 0;
        rig.Manager.onRaceFinished.Add(() => calls++);
        var player = rig.Manager.racerInfo[0];
        // Switched on first, so that finding it off afterwards proves the finish did it.
        rig.Manager.playerController!.Enabled = true;

        FinishInPlace(rig, 1);
        // Passing both checkpoints again after the finish must not raise the event a second time.
        rig.Manager.ChangeTarget(0, 1);
        rig.Manager.ChangeTarget(0, 2);

        Assert.True(player.aIHelper_Default!.Enabled);
        Assert.False(rig.Manager.playerController.Enabled);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void AnOpponentsFinish_RecordsItsTime_AndRunsNoFinishProcessing()
    {
        var rig = new SceneManagerRig(laps: 1, checkpoints: 2, store: () => KVX_PlayerPrefs.SetCurrency(StartingCurrency));
        rig.RunToStartGame();
        var calls = 0;
        rig.Manager.onRaceFinished.Add(() => calls++);

        rig.Manager.gameTime = 71.25f;
        rig.Manager.ChangeTarget(1, 1);
        rig.Manager.ChangeTarget(1, 2);

        Assert.True(rig.Manager.racerInfo[1].finishedRace);
        Assert.Equal(71.25f, rig.Manager.racerInfo[1].finishTime);
        // An opponent's finish raises no event, pays no prize and leaves the reward label
        // untouched.
        Assert.Equal((0, StartingCurrency, AsSet), (calls, KVX_PlayerPrefs.GetCurrency(), rig.Finish.Reward.Text));
    }

    /// <summary>Drives the player through both checkpoints of its one lap while it holds <paramref name="place"/>.</summary>
    private static void FinishInPlace(SceneManagerRig rig, int place)
    {
        // The place is set by hand and no frame is stepped before the finish, so the manager's
        // frame updates cannot replace it.
        rig.Manager.racerInfo[0].position = place;
        rig.Manager.ChangeTarget(0, 1);
        rig.Manager.ChangeTarget(0, 2);
        Assert.True(rig.Manager.racerInfo[0].finishedRace);
    }
}
