using Gridline.Engine.Logging;
using Gridline.Engine.Scenes;
using Gridline.Game.Data;

namespace Gridline.Game.Garage;

public sealed partial class KV_GarageManager
{
    /// <summary>The top upgrade level; levels run 0 to 9.</summary>
    public const int MaxUpgradeLevel = StoredValues.MaxUpgradeLevel;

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
        else
            CannotAfford("the " + Cars.vehicleNames[v], Cars.price[v]);
        AudioMenuSelect();
    }

    /// <summary>Buys the car shown now and makes it the player's car: ownership, charge and selection are stored together.</summary>
    /// <remarks>
    /// The money is not tested again: the confirmation only opened because the player could pay.
    /// With no car offer open (accepted twice, or called by name out of turn) it does nothing.
    /// </remarks>
    public void AcceptPurchase()
    {
        if (!OfferIsOpen(uI.carConfirmWindow, nameof(AcceptPurchase)))
            return;
        var v = vehicleNumber;
        var price = Cars.price[v];
        uI.carConfirmWindow.SetActive(false);
        var kept = KVX_PlayerPrefs.Change("Buying car " + v, () =>
        {
            KVX_PlayerPrefs.SetVehicleLock(v, Unlocked);
            KVX_PlayerPrefs.SetCurrency(Money.Subtract(currency, price));
            KVX_PlayerPrefs.SetVehicleNumber(v);
        });
        UpdateCurrency();
        if (!kept)
            return;
        Cars.carUnlocked[v] = true;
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

    /// <summary>Buys the upgrade whose offer the confirmation shows, found by its text; the level and the charge are stored together.</summary>
    /// <remarks>
    /// The money is not tested again: the confirmation opens only when the player can pay. A text
    /// matching no upgrade (an offer written before a price changed) buys nothing but still closes
    /// the window. With no upgrade offer open, or the upgrade already at the top level, nothing is
    /// bought and the log says why.
    /// </remarks>
    public void Button_AcceptUpgrade()
    {
        if (!OfferIsOpen(uI.upgradesConfirmWindow, nameof(Button_AcceptUpgrade)))
            return;
        var v = vehicleNumber;
        var kept = KVX_PlayerPrefs.Change("Upgrading car " + v, () =>
        {
            foreach (var row in UpgradeRows)
            {
                if (row.Offer(row.Price()) != uI.upgradeConfirmText.Text)
                    continue;
                var levels = row.Levels();
                if (levels[v] >= MaxUpgradeLevel)
                {
                    Log.Warning($"{nameof(Button_AcceptUpgrade)}: car {v} is already at the top level of that upgrade; nothing bought.");
                    continue;
                }
                currency = Money.Subtract(currency, row.Price());
                levels[v]++;
                row.Store(v, levels[v]);
            }
            KVX_PlayerPrefs.SetCurrency(currency);
        });
        if (!kept)
            LoadLevels(v);

        uI.upgradesConfirmWindow.SetActive(false);
        UpdateCar();
    }

    /// <summary>Buys the previewed body paint for the shown car.</summary>
    public void AcceptPurchasePaint()
    {
        var c = Colours;
        if (!AcceptColour(nameof(AcceptPurchasePaint), uI.paintConfirmWindow, Cars.paintPrice, KVX_PlayerPrefs.SetVehicleBodyColor, new(uI.redSlider.Value, uI.greenSlider.Value, uI.blueSlider.Value), c.redValues, c.greenValues, c.blueValues))
            return;
        uI.paintConfirmWindow.SetActive(false);
        UpdateCurrency();
        Button_BodyColor();
    }

    /// <summary>Buys the previewed glass tint, alpha included.</summary>
    public void AcceptPurchaseGlassColor()
    {
        var c = Colours;
        if (!AcceptColour(nameof(AcceptPurchaseGlassColor), uI.glassColorConfirmWindow, Cars.glassColorPrice, KVX_PlayerPrefs.SetVehicleGlassColor, new(uI.redGlassSlider.Value, uI.greenGlassSlider.Value, uI.blueGlassSlider.Value, uI.alphaGlassSlider.Value), c.redGlassValues, c.greenGlassValues, c.blueGlassValues, c.alphaGlassValues))
            return;
        uI.glassColorConfirmWindow.SetActive(false);
        UpdateCurrency();
        Button_GlassColor();
    }

    /// <summary>Buys the previewed brake colour.</summary>
    public void AcceptPurchaseBrakeColor()
    {
        var c = Colours;
        if (!AcceptColour(nameof(AcceptPurchaseBrakeColor), uI.brakeColorConfirmWindow, Cars.brakeColorPrice, KVX_PlayerPrefs.SetVehicleBrakeColor, new(uI.redBrakeSlider.Value, uI.greenBrakeSlider.Value, uI.blueBrakeSlider.Value), c.redBrakeValues, c.greenBrakeValues, c.blueBrakeValues))
            return;
        uI.brakeColorConfirmWindow.SetActive(false);
        UpdateCurrency();
        Button_BrakeColor();
    }

    /// <summary>Buys the previewed rim colour.</summary>
    public void AcceptPurchaseRimColor()
    {
        var c = Colours;
        if (!AcceptColour(nameof(AcceptPurchaseRimColor), uI.rimColorConfirmWindow, Cars.rimColorPrice, KVX_PlayerPrefs.SetVehicleRimColor, new(uI.redRimSlider.Value, uI.greenRimSlider.Value, uI.blueRimSlider.Value), c.redRimValues, c.greenRimValues, c.blueRimValues))
            return;
        uI.rimColorConfirmWindow.SetActive(false);
        UpdateCurrency();
        Button_RimColor();
    }

    /// <summary>Buys the previewed neon light.</summary>
    public void AcceptPurchaseGlow()
    {
        var c = Colours;
        if (!AcceptColour(nameof(AcceptPurchaseGlow), uI.glowConfirmWindow, Cars.glowPrice, KVX_PlayerPrefs.SetVehicleNeonLightColor, new(uI.redGlowSlider.Value, uI.greenGlowSlider.Value, uI.blueGlowSlider.Value), c.redGlowValues, c.greenGlowValues, c.blueGlowValues))
            return;
        uI.glowConfirmWindow.SetActive(false);
        // Race cars are built from templates, which hold no emitter to recolour: each reads the
        // stored neon colour when it spawns (NeonUnderGlow).
        UpdateCurrency();
        Button_NeonLightColor();
    }

    /// <summary>
    /// Charges <paramref name="price"/> (even for the colour already stored) and stores the colour
    /// for the shown car, red, blue, green, then alpha for glass, all in one change; the copies in
    /// memory follow only once the change is kept. False, after a log line, when no offer of this
    /// kind is open.
    /// </summary>
    private bool AcceptColour(string operation, SceneObject confirmWindow, int price, Action<string, int, float> store, ColourChoice colour, float[] reds, float[] greens, float[] blues, float[]? alphas = null)
    {
        if (!OfferIsOpen(confirmWindow, operation))
            return false;
        var v = vehicleNumber;
        AudioMenuSelect();
        var kept = KVX_PlayerPrefs.Change($"{operation} for car {v}", () =>
        {
            KVX_PlayerPrefs.SetCurrency(Money.Subtract(currency, price));
            store("Red", v, colour.Red);
            store("Blue", v, colour.Blue);
            store("Green", v, colour.Green);
            if (alphas is not null)
                store("Alpha", v, colour.Alpha);
        });
        if (kept)
        {
            reds[v] = colour.Red;
            greens[v] = colour.Green;
            blues[v] = colour.Blue;
            if (alphas is not null)
                alphas[v] = colour.Alpha;
        }
        return true;
    }

    /// <summary>Whether the confirmation of an offer is open; when not, the accept is logged and ignored.</summary>
    private static bool OfferIsOpen(SceneObject confirmWindow, string operation)
    {
        if (confirmWindow.ActiveSelf)
            return true;
        Log.Warning($"{operation}: no offer is waiting for confirmation (accepted twice, or called out of turn); nothing bought.");
        return false;
    }

    private void OfferUpgrade(UpgradeRow row)
    {
        AudioMenuSelect();
        uI.upgradeConfirmText.Text = row.Offer(row.Price());
        if (currency >= row.Price())
            uI.upgradesConfirmWindow.SetActive(true);
        else
            CannotAfford("this upgrade", row.Price());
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
