using Gridline.Engine.Input;
using Gridline.Engine.Resources;
using Gridline.Engine.Scenes;

namespace Gridline.Game.Data;

/// <summary>Key and joystick-button bindings of the race actions, and the touch-control switch.</summary>
/// <remarks>
/// An action fires on its key or its joystick button, whichever is pressed. The underscore fields
/// record the authoring-time choice of button and are never read at run time; only the
/// <see cref="KeyCode"/> fields count.
/// </remarks>
public sealed class InputData : EngineAsset
{
    /// <summary>Joystick button choice; button n has the value n + 1.</summary>
    public enum Joystick
    {
        None = 0,
        JoystickButton0 = 1,
        JoystickButton1 = 2,
        JoystickButton2 = 3,
        JoystickButton3 = 4,
        JoystickButton4 = 5,
        JoystickButton5 = 6,
        JoystickButton6 = 7,
        JoystickButton7 = 8,
        JoystickButton8 = 9,
        JoystickButton9 = 10,
        JoystickButton10 = 11,
        JoystickButton11 = 12,
        JoystickButton12 = 13,
        JoystickButton13 = 14,
        JoystickButton14 = 15,
        JoystickButton15 = 16,
        JoystickButton16 = 17,
        JoystickButton17 = 18,
        JoystickButton18 = 19,
        JoystickButton19 = 20,
    }

    /// <summary>Touch controls instead of keyboard and joystick.</summary>
    public bool useMobileController;

    /// <summary>The on-screen control rig, spawned at the world origin when touch controls are on.</summary>
    public ResourceRef<ObjectTemplate> mobileController;

    public KeyCode pauseKey;
    public KeyCode cameraSwitchKey;
    public KeyCode nitroKey;

    /// <summary>Gear change keys, used under the manual gearbox.</summary>
    public KeyCode shiftUp;
    public KeyCode shiftDown;

    /// <summary>Held to look backwards.</summary>
    public KeyCode lookBack;

    public KeyCode pauseJoystick;
    public Joystick _pauseJoystick;
    public KeyCode cameraSwitchJoystick;
    public Joystick _cameraSwitchJoystick;
    public KeyCode nitroJoystick;
    public Joystick _nitroJoystick;
    public KeyCode shiftUpJoystick;
    public Joystick _shiftUpJoystick;
    public KeyCode shiftDownJoystick;
    public Joystick _shiftDownJoystick;
    public KeyCode lookBackJoystick;
    public Joystick _lookBackJoystick;
}
