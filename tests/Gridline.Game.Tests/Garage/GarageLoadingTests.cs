/*
 * Seeds a store, builds the garage on it and checks what the first frame leaves in the store, the
 * manager, the static catalogue and the interface. Most tests assert straight away, because the
 * GarageRig constructor itself applies the seed, loads the scene and runs that frame. The test of
 * a second visit spends money first and then hands the same store to another rig. ShownModels
 * turns the models' active flags into car numbers for the tests that check which car is visible.
 */
using Gridline.Engine.UI;
using Gridline.Game.Garage;

namespace Gridline.Game.Tests.Garage;

/// <summary>The garage's first frame: the progress store read into the catalogue, the first-run grant, and the shown car.</summary>
public sealed class GarageLoadingTests
{
    [Theory]
    [InlineData(0, 5000)]       // a fresh store, or a player who spent everything, gets the starting currency
    [InlineData(1, 1)]
    [InlineData(12500, 12500)]
    public void Loading_GrantsTheStartingCurrencyOnlyAtZero_AndShowsItWithGroupSeparators(int stored, int shown)
    {
        using var culture = new CultureScope("en-US");
        var rig = new GarageRig(store => store.SetInt("Currency", stored));

        Assert.Equal(shown, rig.Store.GetInt("Currency"));
        Assert.Equal(shown, rig.Manager.currency);
        Assert.Equal(shown.ToString("N0", culture.Culture), rig.Ui.currencyText.Text);
        Assert.Equal(GarageRig.Races.numberOfRaces, rig.Store.GetInt("Number Of Races"));
        Assert.Equal("Switchback Pass", rig.Store.GetString("Race Name1"));
        // Race 0's name is not written, so code that reads these keys must not expect one for it.
        Assert.False(rig.Store.HasKey("Race Name0"));
    }

    [Fact]
    public void SpendingDownToZero_IsTreatedAsANewPlayer_AtTheNextLoad()
    {
        // The seed equals the price of one body paint, so the purchase lands exactly on zero, the
        // balance that triggers the grant at the next load.
        var first = new GarageRig(store => store.SetInt("Currency", 500));
        first.Do("Button_Play;Button_PaintShop;Button_BodyColor;SelectPaint;AcceptPurchasePaint");
        Assert.Equal(0, first.Store.GetInt("Currency"));

        var again = new GarageRig(store: first.Store);

        Assert.Equal(GarageRig.Cars.startingCurrency, again.Store.GetInt("Currency"));
    }

    [Fact]
    public void StoredOwnershipAndUnlocks_ReachTheCatalogue_ButNeverLockWhatTheCatalogueOpens()
    {
        var rig = new GarageRig(store =>
        {
            // Car locks are keyed by car number and race locks by race name. The "LOCKED" entry
            // names race 0, which the catalogue already opens, so it must have no effect.
            store.SetString("Vehicle Lock3", KV_GarageManager.Unlocked);
            store.SetString("Race LockCanyon Ridge", KV_GarageManager.Unlocked);
            store.SetString("Race LockHarbour Loop", "LOCKED");
        });

        Assert.True(GarageRig.Cars.carUnlocked[0]);   // from the catalogue; car 0 never asks the store
        Assert.True(GarageRig.Cars.carUnlocked[3]);
        Assert.False(GarageRig.Cars.carUnlocked[1]);
        Assert.False(GarageRig.Races.raceLocked[0]);
        Assert.True(GarageRig.Races.raceLocked[1]);
        Assert.False(GarageRig.Races.raceLocked[2]);
    }

    [Fact]
    public void TheStoredCar_IsTheOnlyModelShown_WithItsNameAndTopSpeed()
    {
        var rig = new GarageRig(store =>
        {
            store.SetInt("Vehicle Number", 2);
            store.SetInt("Vehicle Top Speed Level2", 3);
        });

        Assert.Equal(2, rig.Manager.vehicleNumber);
        Assert.Equal([2], ShownModels(rig));
        Assert.Equal(GarageRig.Cars.vehicleNames[2], rig.Ui.carNameText.Text);
        // The bonus is cumulative and includes entry 0, so level 3 adds four table entries, not
        // three.
        var table = GarageRig.Cars.vehicleUpgrades[2].topSpeed;
        Assert.Equal(table[0] + table[1] + table[2] + table[3], rig.Manager.levelBonusTopSpeed, 4);
        Assert.EndsWith(" MPH", rig.Ui.carSpeedText.Text, StringComparison.Ordinal);
        Assert.Equal(3, rig.Ui.topSpeedSlider.Value);
    }

    /// <summary>
    /// Race 4 is the first number past the end, as races run from 0 to 3; the second row covers
    /// negative numbers.
    /// </summary>
    [Theory]
    [InlineData(10, 4)]
    [InlineData(-1, -3)]
    public void StoredCarAndRaceNumbersOutsideTheCatalogue_ShowCarAndRaceZero(int car, int race)
    {
        var rig = new GarageRig(store =>
        {
            store.SetInt("Vehicle Number", car);
            store.SetInt("Race Number", race);
        });

        Assert.Equal(0, rig.Manager.vehicleNumber);
        Assert.Equal(0, rig.Manager.raceNumber);
        Assert.Equal([0], ShownModels(rig));
    }

    [Fact]
    public void AStoredLevelAboveTheTop_AddsTheWholeTable_InsteadOfFailing()
    {
        // Level 14 is above the top level of 9, so the sum has to stop at the end of the table
        // instead of indexing by the stored number.
        var rig = new GarageRig(store => store.SetInt("Vehicle Top Speed Level0", 14));

        Assert.Equal(GarageRig.Cars.vehicleUpgrades[0].topSpeed.Sum(), rig.Manager.levelBonusTopSpeed, 4);
    }

    [Fact]
    public void EveryButtonOfTheScene_CallsSomething()
    {
        var rig = new GarageRig();

        var buttons = rig.Host.Scenes.Active!.AllObjects().SelectMany(o => o.GetComponents<Button>()).ToList();

        // Assert.All passes on an empty list, so this count keeps the next check from succeeding
        // when no buttons were found.
        Assert.True(buttons.Count > 60);
        Assert.All(buttons, button => Assert.NotEmpty(button.OnClick));
    }

    /// <summary>
    /// Pairs each model with its index before filtering, so the result holds car numbers in
    /// ascending order. Comparing it with a one-element array proves both which car shows and that
    /// no other does.
    /// </summary>
    internal static int[] ShownModels(GarageRig rig) =>
        [.. rig.Manager.sceneCarModel.Select((model, car) => (model, car)).Where(m => m.model.ActiveSelf).Select(m => m.car)];
}
