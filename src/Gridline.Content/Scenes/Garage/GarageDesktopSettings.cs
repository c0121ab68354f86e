/*
 * Builds the display-and-sound panel and the controls panel as children of the settings window,
 * and adds one DesktopSettings component to that window. Build creates the component first,
 * because every button made afterwards calls one of its methods; the finished buttons and the
 * message label are then stored in its fields. Rows are laid out by a running y that Stepper
 * advances through a ref parameter, so the order of the calls is the order on screen. Key and pad
 * buttons share their index with KeyBindings.Actions, and that index is what a click passes back
 * to the component.
 */
using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;
using Gridline.Game.Garage;
using Gridline.Game.Settings;

namespace Gridline.Content.Scenes.Garage;

/// <summary>The settings window's two further panels beside its first column: display and sound (window mode, resolution, vsync, volumes, speed unit, camera) and controls (dead zones, a key and a pad button for every driving action).</summary>
/// <remarks>
/// Every value is a button that steps forward when clicked; left and right step it either way
/// while it has the focus. Key buttons wait for the next key when clicked, pad buttons for the
/// next pad button.
/// </remarks>
internal static class GarageDesktopSettings
{
    public const string DisplayPanelName = "Display And Sound Panel";
    public const string ControlsPanelName = "Controls Panel";

    /// <summary>
    /// Panel positions are relative to the settings window, so 0 lines their top up with the
    /// window's own top edge.
    /// </summary>
    private const float PanelTop = 0f;
    private const float DisplayWidth = 400f;
    private const float ControlsWidth = 440f;
    /// <summary>
    /// The rows do not grow the panel. The display column ends its last button at 466, and the
    /// controls column puts its message at 176 + 28 per action, so with 11 actions the message ends
    /// at 508, close above the reset button.
    /// </summary>
    public const float PanelHeight = 560f;

    public static void Build(SceneObject window, KV_GarageManager manager)
    {
        var settings = window.AddComponent(new DesktopSettings());
        // Changing the speed unit has to reach the garage as well as this window, so the manager's
        // car update is hooked to the change.
        settings.speedUnitChanged.Add(manager.UpdateCar);

        // The first column plus a gap of 16 puts this panel at x 356, and it ends at 756.
        var display = Panel(window, DisplayPanelName, "DISPLAY & SOUND", GarageMenus.ColumnWidth + 16f, DisplayWidth);
        var y = 84f;
        settings.windowModeButton = Stepper(display, "Window Mode", "WINDOW", ref y, DisplayWidth, settings.WindowModeNext, settings.WindowModePrevious);
        settings.resolutionButton = Stepper(display, "Resolution", "RESOLUTION", ref y, DisplayWidth, settings.ResolutionNext, settings.ResolutionPrevious);
        // The same toggle is passed for both directions, so left, right and a click have the same
        // effect.
        settings.vsyncButton = Stepper(display, "VSync", "VSYNC", ref y, DisplayWidth, settings.ToggleVSync, settings.ToggleVSync);
        y += 10f;
        settings.masterVolumeButton = Stepper(display, "Master Volume", "MASTER VOLUME", ref y, DisplayWidth, settings.MasterVolumeUp, settings.MasterVolumeDown);
        settings.musicVolumeButton = Stepper(display, "Music Volume", "MUSIC", ref y, DisplayWidth, settings.MusicVolumeUp, settings.MusicVolumeDown);
        settings.effectsVolumeButton = Stepper(display, "Effects Volume", "EFFECTS", ref y, DisplayWidth, settings.EffectsVolumeUp, settings.EffectsVolumeDown);
        y += 10f;
        settings.speedUnitButton = Stepper(display, "Speed Unit", "SPEED UNIT", ref y, DisplayWidth, settings.SpeedUnitNext, settings.SpeedUnitPrevious);
        settings.cameraButton = Stepper(display, "Camera View", "CAMERA", ref y, DisplayWidth, settings.CameraViewNext, settings.CameraViewNext);

        // Both widths plus two gaps of 16 give x 772. A change to ColumnWidth or DisplayWidth
        // therefore moves this panel along with it.
        var controls = Panel(window, ControlsPanelName, "CONTROLS", GarageMenus.ColumnWidth + DisplayWidth + 32f, ControlsWidth);
        // Restarts the running y for the second panel. Two rows of 36 bring it to 150 for the
        // headers, and the first binding row starts at 172.
        y = 78f;
        settings.stickDeadZoneButton = Stepper(controls, "Stick Dead Zone", "STICK DEAD ZONE", ref y, ControlsWidth, settings.StickDeadZoneUp, settings.StickDeadZoneDown, rowHeight: 36f);
        settings.triggerDeadZoneButton = Stepper(controls, "Trigger Dead Zone", "TRIGGER DEAD ZONE", ref y, ControlsWidth, settings.TriggerDeadZoneUp, settings.TriggerDeadZoneDown, rowHeight: 36f);
        GarageUi.Label(controls, "Bindings Action Header", "ACTION", GarageUi.TopLeft, new Vector2(20f, y), new Vector2(190f, 20f), 15f, TextAlign.MiddleLeft, GarageUi.Muted);
        GarageUi.Label(controls, "Bindings Key Header", "KEY", GarageUi.TopLeft, new Vector2(214f, y), new Vector2(120f, 20f), 15f, TextAlign.MiddleCenter, GarageUi.Muted);
        GarageUi.Label(controls, "Bindings Pad Header", "PAD", GarageUi.TopLeft, new Vector2(340f, y), new Vector2(80f, 20f), 15f, TextAlign.MiddleCenter, GarageUi.Muted);
        y += 22f;

        var actions = KeyBindings.Actions;
        settings.keyButtons = new Button[actions.Length];
        // Entries stay null for actions without a pad button, so code that walks this array must
        // check for null.
        settings.padButtons = new Button?[actions.Length];
        for (var i = 0; i < actions.Length; i++)
        {
            // The click handlers run long after the loop has ended. They need this copy, since a
            // for loop has a single i that all lambdas would share, and it would by then equal
            // actions.Length.
            var index = i;
            var (action, name, hasPad) = actions[i];
            // The three columns span 20 to 210, 214 to 334 and 340 to 420, which leaves a margin
            // of 20 in a panel 440 wide. The headers above use the same x values and must move
            // with them.
            GarageUi.Label(controls, name + " Caption", name, GarageUi.TopLeft, new Vector2(20f, y), new Vector2(190f, 25f), 15f, TextAlign.MiddleLeft, Color.White);
            var key = GarageUi.Button(controls, "Key " + action + " Button", "", GarageUi.TopLeft, new Vector2(214f, y), new Vector2(120f, 25f), () => settings.RebindKey(index), 15f);
            // Returning true reports the move as handled. While a rebind waits for input, an arrow
            // key or the pad's direction is thus kept from moving the focus away; at other times
            // false lets navigation carry on.
            key.OnMove = _ => settings.IsRebinding;
            settings.keyButtons[i] = key;
            if (hasPad)
            {
                var pad = GarageUi.Button(controls, "Pad " + action + " Button", "", GarageUi.TopLeft, new Vector2(340f, y), new Vector2(80f, 25f), () => settings.RebindPad(index), 15f);
                pad.OnMove = _ => settings.IsRebinding;
                settings.padButtons[i] = pad;
            }
            else
            {
                // Fills the pad column for an action that cannot be rebound on the pad, so the row
                // is not left with a gap.
                GarageUi.Label(controls, name + " Pad Caption", "STICK", GarageUi.TopLeft, new Vector2(340f, y), new Vector2(80f, 25f), 14f, TextAlign.MiddleCenter, GarageUi.Muted);
            }

            y += 28f;
        }

        // Uses the y left by the loop, so the message follows the last binding however many
        // actions there are.
        settings.message = GarageUi.Label(controls, "Bindings Message", "", GarageUi.TopLeft, new Vector2(20f, y + 4f), new Vector2(ControlsWidth - 40f, 24f), 16f, TextAlign.MiddleLeft, GarageUi.Amber);
        GarageUi.Button(controls, "Reset Keys Button", "RESET KEYS", GarageUi.BottomCentre, new Vector2(0f, -12f), new Vector2(200f, 34f), settings.ResetKeys, 17f);
    }

    /// <summary>
    /// Makes the background, title and amber stripe of one panel and returns it empty below the
    /// stripe. The stripe ends at 65, so callers start their rows lower, at 84 and 78.
    /// </summary>
    private static SceneObject Panel(SceneObject window, string name, string title, float x, float width)
    {
        var panel = GarageUi.Child(window, name);
        panel.AddComponent(new Panel { Anchor = GarageUi.TopLeft, Pivot = GarageUi.TopLeft, Offset = new Vector2(x, PanelTop), Size = new Vector2(width, PanelHeight), Color = GarageUi.WindowColor, ContainsChildren = true, BlocksPointer = true });
        GarageUi.Label(panel, name + " Title", title, GarageUi.TopCentre, new Vector2(0f, 14f), new Vector2(width - 40f, 44f), 30f, TextAlign.MiddleCenter, GarageUi.Amber);
        GarageUi.Element(panel, name + " Stripe", new Panel { Anchor = GarageUi.TopCentre, Pivot = GarageUi.TopCentre, Offset = new Vector2(0f, 62f), Size = new Vector2(width - 40f, 3f), Color = GarageUi.Amber });
        return panel;
    }

    /// <summary>A caption and a value button: a click (or right) steps forward, left steps back.</summary>
    private static Button Stepper(SceneObject panel, string name, string caption, ref float y, float width, Action next, Action previous, float rowHeight = 46f)
    {
        GarageUi.Label(panel, name + " Caption", caption, GarageUi.TopLeft, new Vector2(20f, y), new Vector2(170f, rowHeight - 6f), 18f, TextAlign.MiddleLeft, Color.White);
        // The width is chosen so that the button meets its caption: 400 - 210 = 190, held 20 from
        // the right edge, spans 190 to 380, and the caption ends at 190. The text is left blank
        // because the value is not known here.
        var button = GarageUi.Button(panel, name + " Button", "", GarageUi.TopRight, new Vector2(-20f, y), new Vector2(width - 210f, rowHeight - 6f), next, 18f);
        button.OnMove = direction =>
        {
            if (direction == NavigationDirection.Left)
                previous();
            else if (direction == NavigationDirection.Right)
                next();
            else
                return false;
            // True means the direction was used to change the value; up and down return false
            // above, so they still move the focus between rows.
            return true;
        };
        // Moves the caller's y to the next row. The controls are 6 shorter than the row, which
        // leaves the gap between rows.
        y += rowHeight;
        return button;
    }
}
