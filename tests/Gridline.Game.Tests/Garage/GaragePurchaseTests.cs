/*
 * Takes car and upgrade purchases from offer to acceptance and checks the charge, the stored level
 * or ownership, and the windows and buttons. Asking to buy writes the offer text and opens a
 * confirmation if the cash suffices; a separate accept operation then charges and stores.
 * Accepting an upgrade depends on the text still shown in the confirmation, so the wording and the
 * price in it are part of the logic, not just display. Most tests seed the currency before the
 * garage loads, since a zero balance would be replaced by the starting amount.
 */
using Gridline.Game.Garage;

namespace Gridline.Game.Tests.Garage;

/// <summary>Buying cars and upgrades: the offer, the confirmation only when affordable, what accepting charges and stores.</summary>
public sealed class GaragePurchaseTests
{
    [Fact]
    public void OnAFreshStore_BuyingOneTopSpeedLevel_ChargesItsPriceAndStoresLevelOne()
    {
        using var culture = new CultureScope("en-US");
        var rig = new GarageRig();

        rig.Do("Button_Play;Button_Upgrades;Button_TopSpeed");
        Assert.Equal("Upgrade Top Speed\nfor\n$1,500", rig.Ui.upgradeConfirmText.Text);
        Assert.True(rig.Ui.upgradesConfirmWindow.ActiveInHierarchy);
        rig.Do("Button_AcceptUpgrade");

        var start = GarageRig.Cars.startingCurrency;
        // Starting from 5,000, the 1,500 level leaves 3,500 in the store and "3,500" on the label.
        Assert.Equal(start - GarageRig.Cars.upgradeSpeedPrice, rig.Store.GetInt("Currency"));
        Assert.Equal(1, rig.Store.GetInt("Vehicle Top Speed Level0"));
        Assert.Equal(1, GarageRig.Cars.topSpeedLevel[0]);
        Assert.Equal(1, rig.Ui.topSpeedSlider.Value);
        Assert.Equal((start - GarageRig.Cars.upgradeSpeedPrice).ToString("N0", culture.Culture), rig.Ui.currencyText.Text);
        Assert.False(rig.Ui.upgradesConfirmWindow.ActiveSelf);
        // Buying one upgrade must not write a level for another; acceleration is the one sampled.
        Assert.False(rig.Store.HasKey("Vehicle Acceleration Level0"));
    }

    /// <summary>
    /// Level 9 is the top. The row with 12 requires an at-or-above comparison, because a test for
    /// exactly 9 would show the button again.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(8, true)]
    [InlineData(9, false)]
    [InlineData(12, false)]
    public void AnUpgradeButton_ShowsBelowTheTopLevelOnly(int storedLevel, bool shown)
    {
        var rig = new GarageRig(store => store.SetInt("Vehicle Brake Power Level0", storedLevel));

        Assert.Equal(shown, rig.Ui.upgradeBrakePowerButton.ActiveSelf);
        // Each button depends on its own upgrade's level, so a full brake level must leave top
        // speed on offer.
        Assert.True(rig.Ui.upgradeTopSpeedButton.ActiveSelf);
    }

    [Fact]
    public void BuyingTheNinthLevel_HidesThatUpgradesButton_AndCostsWhatTheFirstDid()
    {
        // Level 8 is one below the top, so a single purchase reaches 9. The price does not rise
        // with the level: one flat steering price is taken from 10,000.
        var rig = new GarageRig(store =>
        {
            store.SetInt("Currency", 10_000);
            store.SetInt("Vehicle Steer Sensitivity Level0", 8);
        });

        rig.Do("Button_Play;Button_Upgrades;Button_SteerSensitivity;Button_AcceptUpgrade");

        Assert.Equal(9, rig.Store.GetInt("Vehicle Steer Sensitivity Level0"));
        Assert.Equal(10_000 - GarageRig.Cars.upgradeSteeringPrice, rig.Store.GetInt("Currency"));
        Assert.False(rig.Ui.upgradeSteerSensitivityButton.ActiveSelf);
    }

    [Theory]
    [InlineData(14_999, false)]
    [InlineData(15_000, true)]     // exactly the price is enough
    public void BuyingACar_OpensTheConfirmationOnlyWhenAffordable_ButAlwaysWritesTheOffer(int currency, bool opens)
    {
        using var culture = new CultureScope("en-US");
        var rig = new GarageRig(store => store.SetInt("Currency", currency));
        // NextCar moves from car 0 to car 1, which is not owned and costs 15,000; 14,999 is
        // therefore one short.
        rig.Do("Button_Play;Button_Garage;NextCar");

        rig.Do("Button_BuyCar");

        Assert.Equal("Buy " + GarageRig.Cars.vehicleNames[1] + "\nfor\n$15,000", rig.Ui.buyCarText.Text);
        Assert.Equal(opens, rig.Ui.carConfirmWindow.ActiveSelf);
    }

    [Fact]
    public void AcceptingACar_StoresItAsOwnedAndCurrent_AndSwapsBuyForSelect()
    {
        var rig = new GarageRig(store => store.SetInt("Currency", 20_000));
        rig.Do("Button_Play;Button_Garage;NextCar;Button_BuyCar;AcceptPurchase");

        Assert.Equal(KV_GarageManager.Unlocked, rig.Store.GetString("Vehicle Lock1"));
        Assert.Equal(1, rig.Store.GetInt("Vehicle Number"));
        // 20,000 less the 15,000 price.
        Assert.Equal(5_000, rig.Store.GetInt("Currency"));
        Assert.True(GarageRig.Cars.carUnlocked[1]);
        Assert.False(rig.Ui.buyCarButton.ActiveSelf);
        Assert.True(rig.Ui.selectCarButton.ActiveSelf);
        Assert.False(rig.Ui.carConfirmWindow.ActiveSelf);
    }

    [Fact]
    public void AConfirmationIsModal_AndDecliningClosesEveryConfirmation()
    {
        var rig = new GarageRig(store => store.SetInt("Currency", 100_000));
        rig.Do("Button_Play;Button_Garage;NextCar;Button_BuyCar");
        Assert.Same(rig.Ui.carConfirmWindow, rig.Host.Ui.ActiveModal?.SceneObject);
        // Two more confirmations are forced open, so declining fails the test if it closes only
        // the window of the current offer.
        rig.Ui.upgradesConfirmWindow.SetActive(true);
        rig.Ui.glowConfirmWindow.SetActive(true);

        rig.Do("DeclinePurchase");

        Assert.All(new[] { rig.Ui.carConfirmWindow, rig.Ui.paintConfirmWindow, rig.Ui.glowConfirmWindow, rig.Ui.glassColorConfirmWindow, rig.Ui.brakeColorConfirmWindow, rig.Ui.rimColorConfirmWindow, rig.Ui.unlockRaceConfirmWindow, rig.Ui.upgradesConfirmWindow },
            window => Assert.False(window.ActiveSelf));
        Assert.Equal(100_000, rig.Store.GetInt("Currency"));
    }

    [Fact]
    public void AnOfferTextMatchingNoUpgrade_BuysNothing_ButClosesTheWindow()
    {
        var rig = new GarageRig(store => store.SetInt("Currency", 9_000));
        rig.Do("Button_Play;Button_Upgrades;Button_TopSpeed");
        // The balance of 9,000 covers the real price of 1,500, so the altered text alone is what
        // stops the purchase.
        rig.Ui.upgradeConfirmText.Text = "Upgrade Top Speed\nfor\n$1";

        rig.Do("Button_AcceptUpgrade");

        Assert.Equal(9_000, rig.Store.GetInt("Currency"));
        Assert.Equal(0, rig.Store.GetInt("Vehicle Top Speed Level0"));
        Assert.False(rig.Ui.upgradesConfirmWindow.ActiveSelf);
    }
}
