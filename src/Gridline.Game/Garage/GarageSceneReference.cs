/*
 * Gathers the garage screen's widgets and objects in one mutable holder, so the code that drives
 * the garage needs only this instance to reach them. The scene's builder has to fill the fields
 * before anything uses them, because nothing here checks or looks up a reference. Holders of the
 * instance share its state, so a field replaced later is seen by all of them. Features are spread
 * over parallel groups: an upgrade has a price label, a level slider and a button, and a paint
 * kind has labels, sliders, windows and a preset row.
 */
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;

namespace Gridline.Game.Garage;

/// <summary>Every UI reference of the garage scene, set by the scene's builder: labels, sliders, windows and the colour preset rows.</summary>
/// <remarks>A plain record: the garage manager reads and writes through it, it has no behaviour of its own.</remarks>
public sealed class GarageSceneReference
{
    // Store links, opened by the rate and more-games buttons.
    public string developerAddress = "";
    public string reviewAddress = "";

    // Text labels.
    public TextLabel currencyText = null!;
    /// <summary>
    /// The null! initialisers only quiet the compiler's null check; a label the builder leaves out
    /// stays null and throws when its text is first set.
    /// </summary>
    public TextLabel raceNameText = null!;
    public TextLabel carNameText = null!;
    public TextLabel carSpeedText = null!;
    public TextLabel rewardText = null!;
    public TextLabel lapText = null!;
    public TextLabel numberOfRacersText = null!;
    public TextLabel selectRaceText = null!;
    public TextLabel selectCarText = null!;
    public TextLabel selectPaintText = null!;
    public TextLabel selectGlowText = null!;
    public TextLabel selectBrakeColorText = null!;
    public TextLabel selectRimColorText = null!;
    public TextLabel selectGlassTintText = null!;
    /// <summary>
    /// One price label per upgrade, in the same order as the level sliders and upgrade buttons
    /// below; a sixth upgrade would need a member in all three groups.
    /// </summary>
    public TextLabel topSpeedPriceText = null!;
    public TextLabel accelerationPriceText = null!;
    public TextLabel brakePowerPriceText = null!;
    public TextLabel tireTractionPriceText = null!;
    public TextLabel steerSensetivityPriceText = null!;
    public TextLabel buyCarText = null!;
    public TextLabel buyPaintText = null!;
    public TextLabel buyGlowText = null!;
    public TextLabel buyGlassTintText = null!;
    public TextLabel buyBrakeColorText = null!;
    public TextLabel buyRimColorText = null!;
    public TextLabel unlockLevelButtonText = null!;
    public TextLabel unlockLevelText = null!;
    public TextLabel upgradeConfirmText = null!;

    // Colour sliders, 0..1.
    public Slider redSlider = null!;
    /// <summary>
    /// Blue is declared before green in each slider group, while ColourChoice takes red, green,
    /// blue; match them by name, not by position.
    /// </summary>
    public Slider blueSlider = null!;
    public Slider greenSlider = null!;
    public Slider redGlowSlider = null!;
    public Slider blueGlowSlider = null!;
    public Slider greenGlowSlider = null!;
    public Slider redBrakeSlider = null!;
    public Slider blueBrakeSlider = null!;
    public Slider greenBrakeSlider = null!;
    public Slider redGlassSlider = null!;
    public Slider blueGlassSlider = null!;
    public Slider greenGlassSlider = null!;
    /// <summary>
    /// Glass alone has a fourth slider. ColourChoice defaults alpha to 1, so a tint of 0.4 is lost
    /// unless this value is passed explicitly.
    /// </summary>
    public Slider alphaGlassSlider = null!;
    public Slider redRimSlider = null!;
    public Slider blueRimSlider = null!;
    public Slider greenRimSlider = null!;

    // Upgrade level displays, 0..9.
    public Slider topSpeedSlider = null!;
    public Slider accelerationSlider = null!;
    public Slider brakePowerSlider = null!;
    public Slider tireTractionSlider = null!;
    /// <summary>
    /// The steering upgrade is spelled differently in its label, slider and button, so a text
    /// search for one name misses the others.
    /// </summary>
    public Slider steerSensitivitySlidetr = null!;

    // Windows and objects shown or hidden.
    public SceneObject mainMenuWindow = null!;
    /// <summary>
    /// Nothing here makes windows exclusive: showing one leaves the others as they were, so the
    /// caller must hide the previous one.
    /// </summary>
    public SceneObject settingsMenuWindow = null!;
    public SceneObject garageUI = null!;
    public SceneObject quitConfirmWindow = null!;
    public SceneObject buyCarConfirmWindow = null!;
    public SceneObject buyCarButton = null!;
    public SceneObject carConfirmWindow = null!;
    public SceneObject paintWindow = null!;
    public SceneObject rimColorWindow = null!;
    public SceneObject glassColorWindow = null!;
    public SceneObject brakeColorWindow = null!;
    public SceneObject paintConfirmWindow = null!;
    public SceneObject rimColorConfirmWindow = null!;
    public SceneObject glassColorConfirmWindow = null!;
    public SceneObject brakeColorConfirmWindow = null!;
    public SceneObject glowWindow = null!;
    public SceneObject glowConfirmWindow = null!;
    public SceneObject upgradesWindow = null!;
    public SceneObject upgradesConfirmWindow = null!;
    public SceneObject raceDetailsWindow = null!;
    public SceneObject unlockRaceConfirmWindow = null!;
    public SceneObject loadingWindow = null!;
    public SceneObject raceDetails = null!;
    public SceneObject racesWindow = null!;
    public SceneObject multiplayerWindow = null!;
    public SceneObject singlePlayerModeWindow = null!;
    public SceneObject multiplayerModeWindow = null!;
    public SceneObject LANWindow = null!;
    public SceneObject paintShopWindow = null!;
    public SceneObject garageCarSelectionWindow = null!;
    public SceneObject currencyAndCarTextWindow = null!;
    public SceneObject raceLockedIcon = null!;
    public SceneObject unlockRaceButton = null!;
    public SceneObject upgradeTopSpeedButton = null!;
    public SceneObject upgradeAccelerationButton = null!;
    public SceneObject upgradeBrakePowerButton = null!;
    public SceneObject upgradeTireTractionButton = null!;
    public SceneObject upgradeSteerSensitivityButton = null!;
    public SceneObject selectCarButton = null!;

    /// <summary>The garage camera, shifted sideways every frame towards the open window's offset.</summary>
    public SceneObject mainCaameraObject = null!;

    // Colour preset buttons, one row per kind; the body row's length bounds all five.
    public Button[] carBodyColorButtons = [];
    /// <summary>
    /// With 8 body buttons, indices 0 to 7 are used in this row too: a shorter row fails on the
    /// missing index, and buttons past the eighth are not reached.
    /// </summary>
    public Button[] carGlassColorButtons = [];
    public Button[] carBrakeColorButtons = [];
    public Button[] carRimColorButtons = [];
    /// <summary>
    /// Neon is the glow kind of the labels, sliders and windows above.
    /// </summary>
    public Button[] carNeonColorButtons = [];
}
