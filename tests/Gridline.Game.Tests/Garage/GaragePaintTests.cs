/*
 * Opens the colour windows of the paint shop, previews presets, and checks the materials, the
 * glow, the sliders' effect and the store after closing or buying. Body, glass, brake and rim
 * share one test through MaterialKinds, because each shows its colour on a material loaded by
 * name. The neon light is a glow with a StartColor, so it has a separate test. Calling a window's
 * operation opens it, and calling the same operation again closes it without buying.
 */
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;
using Gridline.Game.Data;

namespace Gridline.Game.Tests.Garage;

/// <summary>The colour windows: live preview on the shared materials, restoring on close, and what a purchase charges and stores.</summary>
public sealed class GaragePaintTests
{
    /// <summary>Window operation, preset operation, and the shared material that shows the colour.</summary>
    public static TheoryData<string, string, string> MaterialKinds => new()
    {
        { "Button_BodyColor", "Button_BodyColorChange", "Car Body 0" },
        { "Button_GlassColor", "Button_GlassColorChange", "Car Glass 0" },
        { "Button_BrakeColor", "Button_BrakeColorChange", "Car Brake 0" },
        { "Button_RimColor", "Button_RimColorChange", "Car Rim 0" },
    };

    [Theory]
    [MemberData(nameof(MaterialKinds))]
    public void ClosingAColourWindowWithoutBuying_PutsTheStoredColourBack(string window, string preset, string materialName)
    {
        var rig = new GarageRig();
        var material = rig.Host.Resources.Load<Material>(materialName)!;
        // Read before the preset is applied, so this is the colour that closing must bring back.
        var stored = material.Color;
        rig.Do($"Button_Play;Button_PaintShop;{window};{preset}(2)");
        // Without this check the test would also pass if the preset never reached the material.
        Assert.NotEqual(stored, material.Color);

        rig.Do(window);

        Assert.Equal(stored, material.Color);
        Assert.True(rig.Ui.paintShopWindow.ActiveSelf);
        Assert.Equal(GarageRig.Cars.startingCurrency, rig.Store.GetInt("Currency"));
    }

    [Fact]
    public void ClosingTheNeonWindowWithoutBuying_PutsTheStoredGlowBack()
    {
        var rig = new GarageRig();
        var glow = rig.Manager.sceneCarGlowLight[0];
        var stored = glow.StartColor;
        rig.Do("Button_Play;Button_PaintShop;Button_NeonLightColor;Button_NeonColorChange(6)");
        // The preview takes red, green and blue from preset 6 but replaces its alpha with 0.1.
        Assert.Equal(GarageRig.Cars.carNeonColorPreset[6] with { a = 0.1f }, glow.StartColor);

        rig.Do("Button_NeonLightColor");

        Assert.Equal(stored, glow.StartColor);
    }

    [Fact]
    public void BuyingPaint_ChargesItsPrice_StoresEachComponent_AndKeepsTheColourOnTheCar()
    {
        var rig = new GarageRig();
        var preset = GarageRig.Cars.carBodyColorPreset[3];
        rig.Do("Button_Play;Button_PaintShop;Button_BodyColor;Button_BodyColorChange(3);SelectPaint");
        Assert.True(rig.Ui.paintConfirmWindow.ActiveSelf);

        rig.Do("AcceptPurchasePaint");

        Assert.Equal(GarageRig.Cars.startingCurrency - GarageRig.Cars.paintPrice, rig.Store.GetInt("Currency"));
        Assert.Equal(preset.r, rig.Store.GetFloat("Red 0"));
        Assert.Equal(preset.g, rig.Store.GetFloat("Green 0"));
        Assert.Equal(preset.b, rig.Store.GetFloat("Blue 0"));
        // A purchase must update the preferences data held in memory as well as the store; green
        // is the component sampled here.
        Assert.Equal(preset.g, KVX_PlayerPrefs.playerPrefsData.greenValues[0]);
        // The body's alpha comes from the manager, not from the preset, so only red, green and
        // blue are compared with the preset's own values.
        Assert.Equal(preset with { a = rig.Manager.carAlpha }, rig.Host.Resources.Load<Material>("Car Body 0")!.Color);
        Assert.False(rig.Manager.colorChange);
        Assert.False(rig.Ui.paintWindow.ActiveSelf);
        Assert.False(rig.Ui.paintConfirmWindow.ActiveSelf);
    }

    [Fact]
    public void AGlassPreset_KeepsTheGlassAlpha_AndBuyingTheTintStoresIt()
    {
        var rig = new GarageRig();
        rig.Do("Button_Play;Button_PaintShop;Button_GlassColor");
        // Set after the window opens and before the preset is chosen, so the test fails if
        // choosing a preset overwrites the tint.
        rig.Ui.alphaGlassSlider.Value = 0.4f;

        rig.Do("Button_GlassColorChange(1);SelectGlassColor;AcceptPurchaseGlassColor");

        var preset = GarageRig.Cars.carGlassColorPreset[1];
        Assert.Equal(0.4f, rig.Store.GetFloat("Alpha Glass 0"));
        Assert.Equal(preset.r, rig.Store.GetFloat("Red Glass 0"));
        Assert.Equal(new Color(preset.r, preset.g, preset.b, 0.4f), rig.Host.Resources.Load<Material>("Car Glass 0")!.Color);
    }

    [Fact]
    public void AnUnaffordableColour_OpensNoConfirmation()
    {
        // 599 is too little for a glow. An empty balance could not be used here, because loading
        // replaces zero with the starting currency.
        var rig = new GarageRig(store => store.SetInt("Currency", 599));

        rig.Do("Button_Play;Button_PaintShop;Button_NeonLightColor;SelectGlow");

        Assert.False(rig.Ui.glowConfirmWindow.ActiveSelf);
        Assert.True(rig.Ui.glowWindow.ActiveSelf);
    }

    [Fact]
    public void PresetButtons_ShowTheirPreset_AndPressedAtQuarterAlpha()
    {
        var rig = new GarageRig();

        // Buttons and presets are matched by index, so button 4 must show preset 4; changing the
        // order of one array means changing the other.
        var button = rig.Ui.carRimColorButtons[4];
        var preset = GarageRig.Cars.carRimColorPreset[4];
        Assert.Equal(preset, button.NormalColor);
        Assert.Equal(preset, button.HighlightedColor);
        Assert.Equal(preset with { a = 0.25f }, button.PressedColor);
    }
}
