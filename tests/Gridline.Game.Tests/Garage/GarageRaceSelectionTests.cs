/*
 * Exercises the race selection menu: prize calculation, lap and racer counts, browsing, unlocking
 * and starting a race. Starting a race writes its number, the game mode and the rewards to the
 * store, where the race scene picks them up, and then requests the scene by name. Do runs a frame
 * after each operation and that frame carries out a requested load, so tests that inspect
 * PendingName call the manager or the button directly. Several tests change the static race data
 * after the rig is built, then run an operation that reads it.
 */
using Gridline.Engine.UI;
using Gridline.Game.Garage;
using Gridline.Game.Race;

namespace Gridline.Game.Tests.Garage;

/// <summary>Race selection: prizes for the chosen laps and racers, wrap-around of both counts and of the races, unlocking and starting.</summary>
public sealed class GarageRaceSelectionTests
{
    [Fact]
    public void Prizes_GrowWithLapsAndRacers_AndShowAsAmountsOnePerLine()
    {
        using var culture = new CultureScope("en-US");
        var rig = new GarageRig();
        // The data changes after loading, so CalculateRewardText has to run again before the
        // prizes are read.
        var races = GarageRig.Races;
        (races.firstPrize[0], races.secondPrize[0], races.thirdPrize[0]) = (1000, 500, 250);
        (races.extraLapRewardMultiplier[0], races.extraRacerRewardMultiplier[0]) = (1, 1);
        (races.raceLaps[0], races.numberOfRacers[0]) = (3, 4);

        rig.Do("CalculateRewardText");

        // With 3 laps, 4 racers and both multipliers at 1, each base prize grows sixfold: 1000,
        // 500 and 250 become 6000, 3000 and 1500.
        Assert.Equal((6000, 3000, 1500), (rig.Manager.firstPrize, rig.Manager.secondPrize, rig.Manager.thirdPrize));
        Assert.Equal("\n$6,000\n$3,000\n$1,500", rig.Ui.rewardText.Text);
    }

    [Theory]
    [InlineData("LapIncrease", 3, 4)]
    [InlineData("LapIncrease", 5, 1)]       // race 0's limit is 5
    [InlineData("LapDecrease", 2, 1)]
    [InlineData("LapDecrease", 1, 5)]
    public void LapCounts_WrapBetweenOneAndTheLimit_AndAreStored(string operation, int laps, int expected)
    {
        // Lap counts are loaded from the store, so the starting value is seeded there.
        var rig = new GarageRig(store => store.SetInt("Race 0 Laps", laps));

        rig.Do(operation);

        Assert.Equal(expected, GarageRig.Races.raceLaps[0]);
        Assert.Equal(expected, rig.Store.GetInt("Race 0 Laps"));
        Assert.Equal("Laps\n" + expected, rig.Ui.lapText.Text);
    }

    [Theory]
    [InlineData("NumberOfRacersIncrease", 7, 8)]
    [InlineData("NumberOfRacersIncrease", 8, 1)]     // race 0's limit is 8
    [InlineData("NumberOfRacersDecrease", 1, 8)]
    [InlineData("NumberOfRacersDecrease", 2, 1)]
    public void RacerCounts_WrapBetweenOneAndTheLimit_AndAreNotStored(string operation, int racers, int expected)
    {
        var rig = new GarageRig();
        // Racer counts are not stored, so the starting value goes straight into the race data once
        // the garage has loaded.
        GarageRig.Races.numberOfRacers[0] = racers;

        rig.Do(operation);

        Assert.Equal(expected, GarageRig.Races.numberOfRacers[0]);
        Assert.Equal("Racers\n" + expected, rig.Ui.numberOfRacersText.Text);
        Assert.DoesNotContain(rig.Store.Entries(), entry => entry.Key.Contains("Racers", StringComparison.Ordinal));
        // With a single racer nobody can finish second or third, so those prizes drop to zero.
        if (expected == 1)
            Assert.Equal((0, 0), (rig.Manager.secondPrize, rig.Manager.thirdPrize));
    }

    /// <summary>
    /// There are four races, numbered 0 to 3, so stepping back from 0 lands on 3 and stepping on
    /// from 3 lands on 0.
    /// </summary>
    [Theory]
    [InlineData("PreviousRace", 0, 3)]
    [InlineData("NextRace", 3, 0)]
    [InlineData("NextRace", 1, 2)]
    public void BrowsingRaces_WrapsAround(string operation, int from, int expected)
    {
        var rig = new GarageRig(store => store.SetInt("Race Number", from));

        rig.Do(operation);

        Assert.Equal(expected, rig.Manager.raceNumber);
        Assert.Equal(GarageRig.Races.raceNames[expected], rig.Ui.raceNameText.Text);
        Assert.NotNull(rig.Manager.raceImage.Texture);
    }

    [Fact]
    public void AWonRaceWithoutRepeatPrizes_PaysNothing_AndStartingItStoresZeroRewards()
    {
        var rig = new GarageRig(store => store.SetString("RaceHarbour LoopStatus", KV_SceneManager.CompleteStatus));
        GarageRig.Races.unlimitedRewards[0] = false;

        rig.Do("CalculateRewardText;SelectRace");

        // The default of -1 tells a stored zero from a missing key; with a default of 0 the test
        // would pass even if nothing was written.
        Assert.Equal(0, rig.Store.GetInt("Race Reward 1", -1));
        Assert.Equal(0, rig.Store.GetInt("Race Reward 3", -1));
    }

    [Fact]
    public void SelectingARace_HandsItToTheRaceSceneThroughTheStore_AndLoadsIt()
    {
        // Race 1 starts locked, and SelectRace refuses a locked race, so the unlock is seeded.
        var rig = new GarageRig(store => store.SetString("Race LockSwitchback Pass", KV_GarageManager.Unlocked));
        rig.Do("NextRace");

        // Called directly because Do would run a frame and load the scene, leaving no pending name
        // to check.
        rig.Manager.SelectRace();

        // The scene name is the race number followed directly by the race name.
        Assert.Equal("1Switchback Pass", rig.Host.Scenes.PendingName);
        Assert.Equal(RaceLaunch.SceneName(GarageRig.Races, 1), rig.Manager.raceNameToLoad);
        Assert.Equal(1, rig.Store.GetInt("Race Number"));
        Assert.Equal("SINGLE PLAYER", rig.Store.GetString("Game Mode"));
        Assert.Equal(rig.Manager.firstPrize, rig.Store.GetInt("Race Reward 1"));
        Assert.Equal(rig.Manager.secondPrize, rig.Store.GetInt("Race Reward 2"));
        Assert.True(rig.Ui.loadingWindow.ActiveSelf);
    }

    [Fact]
    public void ALockedRace_DoesNotStart_AndUnlockingItSaysSelectRaceAtOnce()
    {
        using var culture = new CultureScope("en-US");
        var rig = new GarageRig(store => store.SetInt("Currency", 9_000));
        rig.Do("NextRace");
        Assert.Equal("Unlock Switchback Pass\nfor\n$8,000", rig.Ui.unlockLevelText.Text);

        // No frame follows this call either, so a null pending name means that no load was
        // requested, not that one has already finished.
        rig.Manager.SelectRace();
        Assert.Null(rig.Host.Scenes.PendingName);

        rig.Do("UnlockRaceButton;AcceptPurchaseUnlockRace");
        // 9,000 less the unlock price of 8,000.
        Assert.Equal(1_000, rig.Store.GetInt("Currency"));
        Assert.Equal(KV_GarageManager.Unlocked, rig.Store.GetString("Race LockSwitchback Pass"));
        Assert.Equal("Select Race", rig.Ui.selectRaceText.Text);
        Assert.False(rig.Ui.raceDetails.ActiveSelf);    // until the race is shown again
    }

    [Fact]
    public void TheFreeRoamButton_LoadsTheOpenWorldInSinglePlayer()
    {
        var rig = new GarageRig();
        rig.Do("Button_Play;Button_SinglePlayerMenu");

        // Clicks the button object in the scene instead of calling an operation by name, so its
        // wiring is tested too. No frame runs afterwards, which keeps the request pending.
        rig.Host.Find("Open World Button")!.GetComponent<Button>()!.Click();

        Assert.Equal("M0Circuit Hills", rig.Host.Scenes.PendingName);
        Assert.Equal("SINGLE PLAYER", rig.Store.GetString("Game Mode"));
    }
}
