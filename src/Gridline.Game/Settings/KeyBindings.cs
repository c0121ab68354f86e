using System.Globalization;
using Gridline.Engine.Hosting;
using Gridline.Engine.Input;
using Gridline.Engine.Storage;
using Gridline.Game.Data;

namespace Gridline.Game.Settings;

/// <summary>The player's keys and pad buttons for the driving actions: stored under keys of their own, a key already in use refused, applied to the input axes and the input settings.</summary>
/// <remarks>
/// Each action has one key of the player's choice and, where the pad drives it with a button, one
/// pad button. The arrows' alternatives (W, A, S, D) stay on the axes beside the chosen keys and
/// count as in use. Keys the menus and the window need (Escape, Return, Tab, F11) cannot be taken.
/// </remarks>
public static class KeyBindings
{
    /// <summary>Prefix of the stored key of each action's keyboard key ("Setting Key Nitro") and pad button ("Setting Pad Nitro").</summary>
    public const string KeyPrefix = "Setting Key ";
    public const string PadPrefix = "Setting Pad ";

    /// <summary>The actions in the order the settings window lists them, with their display names and whether a pad button drives them.</summary>
    public static readonly (BindingAction Action, string Name, bool HasPad)[] Actions =
    [
        (BindingAction.Accelerate, "ACCELERATE", false),
        (BindingAction.Brake, "BRAKE / REVERSE", false),
        (BindingAction.SteerLeft, "STEER LEFT", false),
        (BindingAction.SteerRight, "STEER RIGHT", false),
        (BindingAction.Handbrake, "HANDBRAKE", true),
        (BindingAction.Nitro, "NITRO", true),
        (BindingAction.Camera, "CHANGE CAMERA", true),
        (BindingAction.LookBack, "LOOK BACK", true),
        (BindingAction.Pause, "PAUSE", true),
        (BindingAction.ShiftUp, "SHIFT UP", true),
        (BindingAction.ShiftDown, "SHIFT DOWN", true),
    ];

    /// <summary>Keys no action may take: the menus' cancel, submit and focus keys, the full-screen switch and the mouse buttons.</summary>
    public static readonly KeyCode[] Reserved = [KeyCode.Escape, KeyCode.Return, KeyCode.KeypadEnter, KeyCode.Tab, KeyCode.F11, KeyCode.None, KeyCode.Mouse0, KeyCode.Mouse1, KeyCode.Mouse2];

    /// <summary>The alternative driving keys that stay bound beside the chosen ones.</summary>
    private static readonly (KeyCode Key, BindingAction Action)[] Alternatives =
    [
        (KeyCode.W, BindingAction.Accelerate), (KeyCode.S, BindingAction.Brake), (KeyCode.A, BindingAction.SteerLeft), (KeyCode.D, BindingAction.SteerRight),
    ];

    private static IPreferences Store => EngineHost.Current.Preferences;

    public static string NameOf(BindingAction action) => Actions[(int)action].Name;

    /// <summary>The key bound to <paramref name="action"/>: the player's, or the game's default.</summary>
    public static KeyCode Key(BindingAction action) => Stored(KeyPrefix, action, DefaultKey(action));

    /// <summary>The pad button bound to <paramref name="action"/>, or <see cref="KeyCode.None"/> for an action the sticks and triggers drive.</summary>
    public static KeyCode Pad(BindingAction action) => Actions[(int)action].HasPad ? Stored(PadPrefix, action, DefaultPad(action)) : KeyCode.None;

    /// <summary>Binds <paramref name="key"/> to <paramref name="action"/> and stores it; returns why not when the key is reserved or already used by another action (nothing is stored then).</summary>
    public static string? TryBindKey(BindingAction action, KeyCode key)
    {
        if (Array.IndexOf(Reserved, key) >= 0 || IsPadButton(key))
            return $"{Label(key)} cannot be used for driving";
        foreach (var (other, _, _) in Actions)
        {
            if (other != action && Key(other) == key)
                return $"{Label(key)} is already used for {NameOf(other)}";
        }

        foreach (var (alternative, owner) in Alternatives)
        {
            if (alternative == key && owner != action)
                return $"{Label(key)} is already used for {NameOf(owner)}";
        }

        Store.SetString(KeyPrefix + action, key.ToString());
        return null;
    }

    /// <summary>Binds pad <paramref name="button"/> to <paramref name="action"/> and stores it; returns why not when the action has no pad button, the input is not a pad button or another action uses it.</summary>
    public static string? TryBindPad(BindingAction action, KeyCode button)
    {
        if (!Actions[(int)action].HasPad)
            return $"{NameOf(action)} follows the stick and triggers";
        if (!IsPadButton(button))
            return $"{Label(button)} is not a pad button";
        foreach (var (other, _, hasPad) in Actions)
        {
            if (other != action && hasPad && Pad(other) == button)
                return $"{Label(button)} is already used for {NameOf(other)}";
        }

        Store.SetString(PadPrefix + action, button.ToString());
        return null;
    }

    /// <summary>Drops every chosen key and button: the defaults apply again.</summary>
    public static void Reset()
    {
        foreach (var (action, _, _) in Actions)
        {
            Store.SetString(KeyPrefix + action, DefaultKey(action).ToString());
            Store.SetString(PadPrefix + action, DefaultPad(action).ToString());
        }
    }

    /// <summary>A key as the window writes it: "UP", "N", "PAD 3".</summary>
    public static string Label(KeyCode key)
    {
        if (IsPadButton(key))
            return "PAD " + ((int)key - (int)KeyCode.JoystickButton0).ToString(CultureInfo.InvariantCulture);
        return key switch
        {
            KeyCode.UpArrow => "UP",
            KeyCode.DownArrow => "DOWN",
            KeyCode.LeftArrow => "LEFT",
            KeyCode.RightArrow => "RIGHT",
            KeyCode.None => "-",
            _ => key.ToString().ToUpperInvariant(),
        };
    }

    public static bool IsPadButton(KeyCode key) => key >= KeyCode.JoystickButton0 && key <= KeyCode.JoystickButton19;

    /// <summary>Puts the bindings and the pad dead zones into force: the input axes and the buttons the game's behaviours read from the input settings.</summary>
    /// <remarks>Reconfiguring the axes drops scripted holds, so with everything at its default the axes are left as they are.</remarks>
    public static void Apply(EngineHost host)
    {
        var input = KVX_PlayerPrefs.inputData;
        input.nitroKey = Key(BindingAction.Nitro);
        input.cameraSwitchKey = Key(BindingAction.Camera);
        input.lookBack = Key(BindingAction.LookBack);
        input.pauseKey = Key(BindingAction.Pause);
        input.shiftUp = Key(BindingAction.ShiftUp);
        input.shiftDown = Key(BindingAction.ShiftDown);
        input.nitroJoystick = Pad(BindingAction.Nitro);
        input.cameraSwitchJoystick = Pad(BindingAction.Camera);
        input.lookBackJoystick = Pad(BindingAction.LookBack);
        input.pauseJoystick = Pad(BindingAction.Pause);
        input.shiftUpJoystick = Pad(BindingAction.ShiftUp);
        input.shiftDownJoystick = Pad(BindingAction.ShiftDown);

        var axes = Axes();
        if (!axes.SequenceEqual(DefaultBindings.Axes))
            host.Axes.Configure(axes, DefaultBindings.Buttons);
    }

    /// <summary>The game's axes with the chosen keys and dead zones in place of the defaults.</summary>
    public static IReadOnlyList<AxisBinding> Axes()
    {
        var stick = PlayerSettings.StickDeadZone;
        var trigger = PlayerSettings.TriggerDeadZone;
        var result = new List<AxisBinding>();
        foreach (var binding in DefaultBindings.Axes)
        {
            var b = binding;
            if (b.Name == "Horizontal" && b.GamepadAxis is GamepadAxis.LeftStickX)
                b = b with { NegativeKey = Key(BindingAction.SteerLeft), PositiveKey = Key(BindingAction.SteerRight), DeadZone = stick };
            else if (b.Name == "Vertical" && b.GamepadAxis is GamepadAxis.LeftStickY)
                b = b with { NegativeKey = Key(BindingAction.Brake), PositiveKey = Key(BindingAction.Accelerate), DeadZone = stick };
            else if (b.Name == "Vertical" && b.GamepadAxis is GamepadAxis.RightTrigger)
                b = b with { DeadZone = trigger };
            else if (b.Name == "Emergency Brake")
                b = b with { PositiveKey = Key(BindingAction.Handbrake), AltPositiveKey = Pad(BindingAction.Handbrake) };
            result.Add(b);
        }

        return result;
    }

    private static KeyCode Stored(string prefix, BindingAction action, KeyCode fallback)
    {
        // Stored by name, as the data assets store keys, so the codes' numbers may change.
        return Enum.TryParse<KeyCode>(Store.GetString(prefix + action, ""), ignoreCase: false, out var key) && Enum.IsDefined(key) ? key : fallback;
    }

    private static KeyCode DefaultKey(BindingAction action) => action switch
    {
        BindingAction.Accelerate => KeyCode.UpArrow,
        BindingAction.Brake => KeyCode.DownArrow,
        BindingAction.SteerLeft => KeyCode.LeftArrow,
        BindingAction.SteerRight => KeyCode.RightArrow,
        BindingAction.Handbrake => KeyCode.Space,
        BindingAction.Nitro => KeyCode.N,
        BindingAction.Camera => KeyCode.C,
        BindingAction.LookBack => KeyCode.B,
        BindingAction.Pause => KeyCode.P,
        BindingAction.ShiftUp => KeyCode.E,
        _ => KeyCode.Q,
    };

    private static KeyCode DefaultPad(BindingAction action) => action switch
    {
        BindingAction.Handbrake => KeyCode.JoystickButton2,
        BindingAction.Nitro => KeyCode.JoystickButton0,
        BindingAction.Camera => KeyCode.JoystickButton3,
        BindingAction.LookBack => KeyCode.JoystickButton1,
        BindingAction.Pause => KeyCode.JoystickButton7,
        BindingAction.ShiftUp => KeyCode.JoystickButton5,
        BindingAction.ShiftDown => KeyCode.JoystickButton4,
        _ => KeyCode.None,
    };
}
