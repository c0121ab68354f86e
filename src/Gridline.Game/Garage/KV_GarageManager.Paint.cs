using Gridline.Engine.Logging;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;

namespace Gridline.Game.Garage;

public sealed partial class KV_GarageManager
{
    /// <summary>Alpha of the neon glow's start colour.</summary>
    public const float NeonAlpha = 0.1f;

    // Opening a colour window takes orbiting from the player; closing gives it back, and puts the
    // stored colour back on the car, so a colour previewed but not bought is dropped.

    /// <summary>Opens or closes the body paint window.</summary>
    public void Button_BodyColor() => ToggleColourWindow(ref colorChange, uI.paintWindow, uI.paintConfirmWindow, () =>
    {
        var c = Colours;
        SetSliders(uI.redSlider, uI.greenSlider, uI.blueSlider, c.redValues, c.greenValues, c.blueValues);
        CarColor();
    });

    /// <summary>Opens or closes the glass tint window.</summary>
    public void Button_GlassColor() => ToggleColourWindow(ref glassColorChange, uI.glassColorWindow, uI.glassColorConfirmWindow, () =>
    {
        var c = Colours;
        SetSliders(uI.redGlassSlider, uI.greenGlassSlider, uI.blueGlassSlider, c.redGlassValues, c.greenGlassValues, c.blueGlassValues);
        uI.alphaGlassSlider.Value = c.alphaGlassValues[vehicleNumber];
        GlassColor();
    });

    /// <summary>Opens or closes the brake colour window.</summary>
    public void Button_BrakeColor() => ToggleColourWindow(ref brakeColorChange, uI.brakeColorWindow, uI.brakeColorConfirmWindow, () =>
    {
        var c = Colours;
        SetSliders(uI.redBrakeSlider, uI.greenBrakeSlider, uI.blueBrakeSlider, c.redBrakeValues, c.greenBrakeValues, c.blueBrakeValues);
        BrakeColor();
    });

    /// <summary>Opens or closes the rim colour window.</summary>
    public void Button_RimColor() => ToggleColourWindow(ref rimColorChange, uI.rimColorWindow, uI.rimColorConfirmWindow, () =>
    {
        var c = Colours;
        SetSliders(uI.redRimSlider, uI.greenRimSlider, uI.blueRimSlider, c.redRimValues, c.greenRimValues, c.blueRimValues);
        RimColor();
    });

    /// <summary>Opens or closes the neon light window.</summary>
    public void Button_NeonLightColor() => ToggleColourWindow(ref glowChange, uI.glowWindow, uI.glowConfirmWindow, () =>
    {
        var c = Colours;
        SetSliders(uI.redGlowSlider, uI.greenGlowSlider, uI.blueGlowSlider, c.redGlowValues, c.greenGlowValues, c.blueGlowValues);
        GlowColor();
    });

    /// <summary>Shows the body sliders' colour on the car's paint.</summary>
    public void CarColor()
    {
        carColor = new Color(uI.redSlider.Value, uI.greenSlider.Value, uI.blueSlider.Value, carAlpha);
        SetMaterialColour(Cars.carMaterial[vehicleNumber].Value, carColor);
    }

    /// <summary>Shows the brake sliders' colour on the car's callipers.</summary>
    public void BrakeColor()
    {
        carColor = new Color(uI.redBrakeSlider.Value, uI.greenBrakeSlider.Value, uI.blueBrakeSlider.Value, carAlpha);
        SetMaterialColour(Cars.brakeMaterial[vehicleNumber].Value, carColor);
    }

    /// <summary>Shows the rim sliders' colour on the car's rims.</summary>
    public void RimColor()
    {
        carColor = new Color(uI.redRimSlider.Value, uI.greenRimSlider.Value, uI.blueRimSlider.Value, carAlpha);
        SetMaterialColour(Cars.rimMaterial[vehicleNumber].Value, carColor);
    }

    /// <summary>Shows the glass sliders' tint, with its own alpha, on the car's glass.</summary>
    public void GlassColor()
    {
        carColor = new Color(uI.redGlassSlider.Value, uI.greenGlassSlider.Value, uI.blueGlassSlider.Value, uI.alphaGlassSlider.Value);
        SetMaterialColour(Cars.glassMaterial[vehicleNumber].Value, carColor);
    }

    /// <summary>Shows the neon sliders' colour on the garage car's glow, restarting the emitter only when the colour changed.</summary>
    public void GlowColor()
    {
        if (uI.greenGlowSlider.Value == carColor.g && uI.redGlowSlider.Value == carColor.r && uI.blueGlowSlider.Value == carColor.b)
            return;
        carColor = new Color(uI.redGlowSlider.Value, uI.greenGlowSlider.Value, uI.blueGlowSlider.Value, NeonAlpha);
        var emitter = sceneCarGlowLight[vehicleNumber];
        emitter.StartColor = carColor;
        RestartEmitter(emitter);
    }

    /// <summary>Sets the body sliders to preset <paramref name="buttonNumber"/>.</summary>
    public void Button_BodyColorChange(int buttonNumber) => SetPreset(nameof(Button_BodyColorChange), buttonNumber, Cars.carBodyColorPreset, uI.redSlider, uI.greenSlider, uI.blueSlider);

    /// <summary>Sets the glass sliders to preset <paramref name="buttonNumber"/>; the glass alpha stays.</summary>
    public void Button_GlassColorChange(int buttonNumber) => SetPreset(nameof(Button_GlassColorChange), buttonNumber, Cars.carGlassColorPreset, uI.redGlassSlider, uI.greenGlassSlider, uI.blueGlassSlider);

    /// <summary>Sets the brake sliders to preset <paramref name="buttonNumber"/>.</summary>
    public void Button_BrakeColorChange(int buttonNumber) => SetPreset(nameof(Button_BrakeColorChange), buttonNumber, Cars.carBrakeColorPreset, uI.redBrakeSlider, uI.greenBrakeSlider, uI.blueBrakeSlider);

    /// <summary>Sets the rim sliders to preset <paramref name="buttonNumber"/>.</summary>
    public void Button_RimColorChange(int buttonNumber) => SetPreset(nameof(Button_RimColorChange), buttonNumber, Cars.carRimColorPreset, uI.redRimSlider, uI.greenRimSlider, uI.blueRimSlider);

    /// <summary>Sets the neon sliders to preset <paramref name="buttonNumber"/>.</summary>
    public void Button_NeonColorChange(int buttonNumber) => SetPreset(nameof(Button_NeonColorChange), buttonNumber, Cars.carNeonColorPreset, uI.redGlowSlider, uI.greenGlowSlider, uI.blueGlowSlider);

    /// <summary>Offers the body paint; the confirmation opens only if the player can pay.</summary>
    public void SelectPaint() => AskToBuy(Cars.paintPrice, uI.paintConfirmWindow);

    /// <summary>Offers the glass tint.</summary>
    public void SelectGlassColor() => AskToBuy(Cars.glassColorPrice, uI.glassColorConfirmWindow);

    /// <summary>Offers the brake colour.</summary>
    public void SelectBrakeColor() => AskToBuy(Cars.brakeColorPrice, uI.brakeColorConfirmWindow);

    /// <summary>Offers the rim colour.</summary>
    public void SelectRimColor() => AskToBuy(Cars.rimColorPrice, uI.rimColorConfirmWindow);

    /// <summary>Offers the neon light.</summary>
    public void SelectGlow() => AskToBuy(Cars.glowPrice, uI.glowConfirmWindow);

    private void ToggleColourWindow(ref bool isOpen, SceneObject window, SceneObject confirmWindow, Action loadStoredColour)
    {
        var wasOpen = isOpen;
        cameraControl?.CanControl();
        if (wasOpen)
        {
            isOpen = false;
            cameraOffset = cameraOffsetDefault;
            window.SetActive(false);
            confirmWindow.SetActive(false);
            uI.paintShopWindow.SetActive(true);
        }
        else
        {
            cameraOffset = cameraOffsetUpgrades;
            uI.paintShopWindow.SetActive(false);
            window.SetActive(true);
            AudioMenuSelect();
            isOpen = true;
        }

        loadStoredColour();
    }

    private void SetSliders(Slider red, Slider green, Slider blue, float[] reds, float[] greens, float[] blues)
    {
        red.Value = reds[vehicleNumber];
        green.Value = greens[vehicleNumber];
        blue.Value = blues[vehicleNumber];
    }

    /// <summary>Sets the sliders to preset <paramref name="buttonNumber"/>; a number with no preset (a call by name out of range) changes nothing and is logged.</summary>
    private static void SetPreset(string operation, int buttonNumber, Color[] presets, Slider red, Slider green, Slider blue)
    {
        if ((uint)buttonNumber >= (uint)presets.Length)
        {
            Log.Warning($"{operation}({buttonNumber}): there are presets 0 to {presets.Length - 1} only; nothing changed.");
            return;
        }
        SetSliders(red, green, blue, presets[buttonNumber]);
    }

    private static void SetSliders(Slider red, Slider green, Slider blue, Color colour)
    {
        red.Value = colour.r;
        green.Value = colour.g;
        blue.Value = colour.b;
    }

    private void AskToBuy(int price, SceneObject confirmWindow)
    {
        AudioMenuSelect();
        if (currency >= price)
            confirmWindow.SetActive(true);
        else
            CannotAfford("this colour", price);
    }

    private void TintPresetButtons()
    {
        for (var i = 0; i < uI.carBodyColorButtons.Length; i++)
        {
            Tint(uI.carBodyColorButtons[i], Cars.carBodyColorPreset[i]);
            Tint(uI.carGlassColorButtons[i], Cars.carGlassColorPreset[i]);
            Tint(uI.carBrakeColorButtons[i], Cars.carBrakeColorPreset[i]);
            Tint(uI.carRimColorButtons[i], Cars.carRimColorPreset[i]);
            Tint(uI.carNeonColorButtons[i], Cars.carNeonColorPreset[i]);
        }
    }

    private static void Tint(Button button, Color preset)
    {
        button.NormalColor = preset;
        button.HighlightedColor = preset;
        button.PressedColor = preset.WithAlpha(0.25f);
    }
}
