using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;
using Gridline.Game.Data;
using Gridline.Game.Garage;
using Gridline.Game.Presentation;
using Gridline.Game.Settings;

namespace Gridline.Content.Scenes.Garage;

/// <summary>The garage's settings window: sound and automatic-gearbox switches, the graphics quality stepper, touch controls and, with them, the steering choice, the opponents' difficulty, and beside them the display, sound and control panels.</summary>
/// <remarks>The window carries <see cref="KV_SettingsManager"/>, so the controls are filled from the store the first time it opens.</remarks>
internal static class GarageSettings
{
    public const string WindowName = "Settings Window";
    public const string QualityPrefix = "QUALITY: ";

    /// <summary>The touch steering controls, in the order of their stored index.</summary>
    public static readonly string[] SteeringControls = ["Buttons", "Tilt", "Joystick", "Steering Wheel"];

    private const float Width = GarageMenus.ColumnWidth;
    private const float Inner = Width - 40f;

    public static SceneObject Build(SceneObject canvas, KV_GarageManager manager)
    {
        // The steering choice is only shown with touch controls; without them the window ends under the touch switch.
        var height = WindowHeight(KVX_PlayerPrefs.inputData.useMobileController);
        var window = GarageUi.Window(canvas, WindowName, "SETTINGS", GarageUi.TopLeft, GarageMenus.ColumnOffset, new Vector2(Width, height), slideFrom: UI_SlideIn.SlideType.FromLeft);
        var settings = window.AddComponent(new KV_SettingsManager { qualityTextPrefix = QualityPrefix });

        settings.audioToggle = Switch(window, "Audio Toggle", "SOUND", 86f, settings.UpdateAudio);
        settings.audioToggle.FocusOnEnable = true;
        settings.automaticTransmissionToggle = Switch(window, "Transmission Toggle", "AUTOMATIC GEARBOX", 136f, settings.UpdateTransmissionType);

        GarageUi.Button(window, "Quality Down Button", "<", GarageUi.TopLeft, new Vector2(20f, 190f), new Vector2(52f, 48f), settings.QualityDown, 28f);
        settings.qualityText = GarageUi.Label(window, "Quality Text", QualityPrefix, GarageUi.TopCentre, new Vector2(0f, 190f), new Vector2(Inner - 124f, 48f), 22f, TextAlign.MiddleCenter, Color.White);
        settings.qualityText.AllCaps = true;
        GarageUi.Button(window, "Quality Up Button", ">", GarageUi.TopRight, new Vector2(-20f, 190f), new Vector2(52f, 48f), settings.QualityUp, 28f);

        settings.touchControlsToggle = Switch(window, "Touch Controls Toggle", "TOUCH CONTROLS", 256f, settings.UpdateTouchControls);
        var panel = window.GetComponent<Panel>()!;
        settings.touchControlsChanged.Add(on => panel.Size = panel.Size with { Y = WindowHeight(on) });

        var steering = GarageUi.Child(window, "Mobile Steering");
        GarageUi.Label(steering, "Mobile Steering Caption", "TOUCH STEERING", GarageUi.TopLeft, new Vector2(20f, 302f), new Vector2(Inner, 26f), 18f, TextAlign.MiddleLeft, GarageUi.Muted);
        var dropdown = GarageUi.Element(steering, "Mobile Steering Dropdown", new Dropdown { Anchor = GarageUi.TopLeft, Pivot = GarageUi.TopLeft, Offset = new Vector2(20f, 332f), Size = new Vector2(Inner, 44f) });
        dropdown.Options.AddRange(SteeringControls);
        dropdown.SetValueWithoutNotify(0);
        dropdown.OnValueChanged.Add(_ => settings.UpdateMobileSteering());
        settings.mobileSteering = steering;
        settings.mobileSteeringdropdown = dropdown;

        // Opponents' difficulty, just above the back button.
        var difficulty = window.AddComponent(new AIDifficultySetting());
        GarageUi.Button(window, "Difficulty Down Button", "<", new Vector2(0f, 1f), new Vector2(20f, -84f), new Vector2(52f, 48f), difficulty.Easier, 28f);
        difficulty.label = GarageUi.Label(window, "Difficulty Text", difficulty.prefix, GarageUi.BottomCentre, new Vector2(0f, -84f), new Vector2(Inner - 124f, 48f), 22f, TextAlign.MiddleCenter, Color.White);
        GarageUi.Button(window, "Difficulty Up Button", ">", new Vector2(1f, 1f), new Vector2(-20f, -84f), new Vector2(52f, 48f), difficulty.Harder, 28f);

        GarageUi.Button(window, "Settings Back Button", "BACK", GarageUi.BottomCentre, new Vector2(0f, -20f), new Vector2(Inner, 52f), manager.Button_Settings);
        GarageDesktopSettings.Build(window, manager);
        return window;
    }

    // Tall enough for the touch steering choice, and as tall as the display and controls panels beside it.
    private static float WindowHeight(bool touch) => touch ? 560f : GarageDesktopSettings.PanelHeight;

    /// <summary>A switch that starts on (as the window is built) and calls <paramref name="changed"/> when flipped.</summary>
    private static Toggle Switch(SceneObject window, string name, string text, float y, Action changed)
    {
        var toggle = GarageUi.Element(window, name, new Toggle { Text = text, Anchor = GarageUi.TopLeft, Pivot = GarageUi.TopLeft, Offset = new Vector2(20f, y), Size = new Vector2(Inner, 34f), FontSize = 22f });
        toggle.SetIsOnWithoutNotify(true);
        toggle.OnValueChanged.Add(_ => changed());
        return toggle;
    }
}
