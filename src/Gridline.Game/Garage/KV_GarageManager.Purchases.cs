using Gridline.Game.Data;

namespace Gridline.Game.Garage;

public sealed partial class KV_GarageManager
{
    /// <summary>The top upgrade level; levels run 0 to 9.</summary>
    public const int MaxUpgradeLevel = 9;

    /// <summary>The five upgrades in the order the accept button compares their offers.</summary>
    private static readonly UpgradeRow[] UpgradeRows =
    [
        new("Upgrade Top Speed\nfor\n$", () => Cars.upgradeSpeedPrice, () => Cars.topSpeedLevel, KVX_PlayerPrefs.SetVehicleTopSpeedLevel),
        new("Upgrade Acceleration\nfor\n$", () => Cars.upgradeAccelerationPrice, () => Cars.torqueLevel, KVX_PlayerPrefs.SetVehicleAccelerationLevel),
        new("Upgrade Brake Power\nfor\n$", () => Cars.upgradeBrakesPrice, () => Cars.brakeTorqueLevel, KVX_PlayerPrefs.SetVehicleBrakePowerLevel),
        new("Upgrade Tire Traction\nfor\n$", () => Cars.upgradeTiresPrice, () => Cars.tireTractionLevel, KVX_PlayerPrefs.SetVehicleTireTractionLevel),
        new("Upgrade Steer Sensitivity\nfor\n$", () => Cars.upgradeSteeringPrice, () => Cars.steerSensitivityLevel, KVX_PlayerPrefs.SetVehicleSteerSensitivityLevel),
    ];

    /// <summary>Offers the shown car; the confirmation opens only if the player can pay.</summary>
    public void Button_BuyCar()
    {
        var v = vehicleNumber;
        uI.buyCarText.Text = "Buy " + Cars.vehicleNames[v] + "\nfor\n$" + GarageText.Number(Cars.price[v]);
        if (currency >= Cars.price[v])
            uI.carConfirmWindow.SetActive(true);
        AudioMenuSelect();
    }

    /// <summary>Buys the car shown now and makes it the player's car.</summary>
    /// <remarks>The money is not tested again: the confirmation only opened because the player could pay.</remarks>
    public void AcceptPurchase()
    {
        var v = vehicleNumber;
        uI.carConfirmWindow.SetActive(false);
        KVX_PlayerPrefs.SetVehicleLock(v, Unlocked);
        Cars.carUnlocked[v] = true;
        KVX_PlayerPrefs.SetCurrency(currency - Cars.price[v]);
        KVX_PlayerPrefs.SetVehicleNumber(v);
        UpdateCurrency();
        uI.buyCarButton.SetActive(false);
        uI.selectCarButton.SetActive(true);
    }

    /// <summary>The "no" of every confirmation: closes them all.</summary>
    public void DeclinePurchase()
    {
        uI.carConfirmWindow.SetActive(false);
        uI.paintConfirmWindow.SetActive(false);
        uI.glowConfirmWindow.SetActive(false);
        uI.glassColorConfirmWindow.SetActive(false);
        uI.brakeColorConfirmWindow.SetActive(false);
        uI.rimColorConfirmWindow.SetActive(false);
        uI.unlockRaceConfirmWindow.SetActive(false);
        uI.upgradesConfirmWindow.SetActive(false);
        AudioMenuBack();
    }

    /// <summary>Offers one top-speed level.</summary>
    public void Button_TopSpeed() => OfferUpgrade(UpgradeRows[0]);

    /// <summary>Offers one acceleration level.</summary>
    public void Button_Acceleration() => OfferUpgrade(UpgradeRows[1]);

    /// <summary>Offers one brake-power level.</summary>
    public void Button_BrakePower() => OfferUpgrade(UpgradeRows[2]);

    /// <summary>Offers one tyre-traction level.</summary>
    public void Button_TireTraction() => OfferUpgrade(UpgradeRows[3]);

    /// <summary>Offers one steering-sensitivity level.</summary>
    public void Button_SteerSensitivity() => OfferUpgrade(UpgradeRows[4]);

    /// <summary>Buys the upgrade whose offer the confirmation shows, found by its text.</summary>
    /// <remarks>
    /// Neither the money nor the level cap is tested again: the confirmation opens only when the
    /// player can pay, and the button is hidden at the top level. A text matching no upgrade (an
    /// offer written before a price changed) buys nothing but still closes the window.
    /// </remarks>
    public void Button_AcceptUpgrade()
    {
        var v = vehicleNumber;
        foreach (var row in UpgradeRows)
        {
            if (row.Offer(row.Price()) != uI.upgradeConfirmText.Text)
                continue;
            currency -= row.Price();
            var levels = row.Levels();
            levels[v]++;
            row.Store(v, levels[v]);
        }

        uI.upgradesConfirmWindow.SetActive(false);
        KVX_PlayerPrefs.SetCurrency(currency);
        UpdateCar();
    }

    /// <summary>Buys the previewed body paint for the shown car.</summary>
    public void AcceptPurchasePaint()
    {
        var c = Colours;
        AcceptColour(Cars.paintPrice, KVX_PlayerPrefs.SetVehicleBodyColor, uI.redSlider.Value, uI.greenSlider.Value, uI.blueSlider.Value, c.redValues, c.greenValues, c.blueValues);
        uI.paintConfirmWindow.SetActive(false);
        UpdateCurrency();
        Button_BodyColor();
    }

    /// <summary>Buys the previewed glass tint, alpha included.</summary>
    public void AcceptPurchaseGlassColor()
    {
        var c = Colours;
        AcceptColour(Cars.glassColorPrice, KVX_PlayerPrefs.SetVehicleGlassColor, uI.redGlassSlider.Value, uI.greenGlassSlider.Value, uI.blueGlassSlider.Value, c.redGlassValues, c.greenGlassValues, c.blueGlassValues);
        KVX_PlayerPrefs.SetVehicleGlassColor("Alpha", vehicleNumber, uI.alphaGlassSlider.Value);
        c.alphaGlassValues[vehicleNumber] = uI.alphaGlassSlider.Value;
        uI.glassColorConfirmWindow.SetActive(false);
        UpdateCurrency();
        Button_GlassColor();
    }

    /// <summary>Buys the previewed brake colour.</summary>
    public void AcceptPurchaseBrakeColor()
    {
        var c = Colours;
        AcceptColour(Cars.brakeColorPrice, KVX_PlayerPrefs.SetVehicleBrakeColor, uI.redBrakeSlider.Value, uI.greenBrakeSlider.Value, uI.blueBrakeSlider.Value, c.redBrakeValues, c.greenBrakeValues, c.blueBrakeValues);
        uI.brakeColorConfirmWindow.SetActive(false);
        UpdateCurrency();
        Button_BrakeColor();
    }

    /// <summary>Buys the previewed rim colour.</summary>
    public void AcceptPurchaseRimColor()
    {
        var c = Colours;
        AcceptColour(Cars.rimColorPrice, KVX_PlayerPrefs.SetVehicleRimColor, uI.redRimSlider.Value, uI.greenRimSlider.Value, uI.blueRimSlider.Value, c.redRimValues, c.greenRimValues, c.blueRimValues);
        uI.rimColorConfirmWindow.SetActive(false);
        UpdateCurrency();
        Button_RimColor();
    }

    /// <summary>Buys the previewed neon light.</summary>
    public void AcceptPurchaseGlow()
    {
        var c = Colours;
        AcceptColour(Cars.glowPrice, KVX_PlayerPrefs.SetVehicleNeonLightColor, uI.redGlowSlider.Value, uI.greenGlowSlider.Value, uI.blueGlowSlider.Value, c.redGlowValues, c.greenGlowValues, c.blueGlowValues);
        uI.glowConfirmWindow.SetActive(false);
        // Race cars are built from templates, which hold no emitter to recolour: each reads the
        // stored neon colour when it spawns (NeonUnderGlow).
        UpdateCurrency();
        Button_NeonLightColor();
    }

    /// <summary>Charges <paramref name="price"/> (even for the colour already stored) and stores the colour for the shown car, red, blue, then green.</summary>
    private void AcceptColour(int price, Action<string, int, float> store, float red, float green, float blue, float[] reds, float[] greens, float[] blues)
    {
        var v = vehicleNumber;
        AudioMenuSelect();
        KVX_PlayerPrefs.SetCurrency(currency - price);
        store("Red", v, red);
        store("Blue", v, blue);
        store("Green", v, green);
        reds[v] = red;
        greens[v] = green;
        blues[v] = blue;
    }

    private void OfferUpgrade(UpgradeRow row)
    {
        AudioMenuSelect();
        uI.upgradeConfirmText.Text = row.Offer(row.Price());
        if (currency >= row.Price())
            uI.upgradesConfirmWindow.SetActive(true);
    }

    private void WritePriceLabels()
    {
        var cars = Cars;
        uI.topSpeedPriceText.Text = GarageText.Amount(cars.upgradeSpeedPrice);
        uI.accelerationPriceText.Text = GarageText.Amount(cars.upgradeAccelerationPrice);
        uI.brakePowerPriceText.Text = GarageText.Amount(cars.upgradeBrakesPrice);
        uI.tireTractionPriceText.Text = GarageText.Amount(cars.upgradeTiresPrice);
        uI.steerSensetivityPriceText.Text = GarageText.Amount(cars.upgradeSteeringPrice);
        uI.buyGlowText.Text = "Change Neon Light\nfor\n$" + GarageText.Number(cars.glowPrice);
        uI.buyPaintText.Text = "Paint this car\nfor\n$" + GarageText.Number(cars.paintPrice);
        uI.buyBrakeColorText.Text = "Change Brake Color\nfor\n$" + GarageText.Number(cars.brakeColorPrice);
        uI.buyRimColorText.Text = "Change Rim Color\nfor\n$" + GarageText.Number(cars.rimColorPrice);
        uI.buyGlassTintText.Text = "Change Glass Tint\nfor\n$" + GarageText.Number(cars.glassColorPrice);
        uI.selectGlowText.Text = "$" + GarageText.Number(cars.glowPrice);
        uI.selectPaintText.Text = "$" + GarageText.Number(cars.paintPrice);
        uI.selectBrakeColorText.Text = "$" + GarageText.Number(cars.brakeColorPrice);
        uI.selectRimColorText.Text = "$" + GarageText.Number(cars.rimColorPrice);
        uI.selectGlassTintText.Text = "$" + GarageText.Number(cars.glassColorPrice);
    }
}
