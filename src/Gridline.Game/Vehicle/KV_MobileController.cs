using Gridline.Engine.Scenes;
using Gridline.Game.Data;

namespace Gridline.Game.Vehicle;

/// <summary>On the root of the on-screen control rig: shows the rig, only the steering control chosen in the settings, and the gear buttons under the manual gearbox.</summary>
/// <remarks>
/// Applies the settings each time it is enabled, so a new steering choice takes effect the next
/// time the rig is enabled. Steering types (<see cref="KVX_PlayerPrefs.GetMobileSteeringType"/>):
/// 0 left/right buttons, 1 tilt, 2 joystick, 3 steering wheel; a stored value outside these reads
/// as 0, so the player always has a way to steer.
/// </remarks>
public sealed class KV_MobileController : Behaviour
{
    /// <summary>The number of touch steering controls.</summary>
    public const int SteeringTypes = 4;

    public SceneObject? turnLeftButton;
    public SceneObject? turnRightButton;
    public SceneObject? steeringJoystick;
    public SceneObject? tiltInput;
    public SceneObject? steeringWheel;
    public SceneObject? shiftUpButton;
    public SceneObject? shiftDownButton;

    /// <summary>Shows or hides every direct child of the rig, then sets the seven controls by the settings, whatever <paramref name="enabled"/> says.</summary>
    public void EnableControlRig(bool enabled)
    {
        foreach (var child in Transform.Children.ToArray())
            child.SceneObject.SetActive(enabled);

        turnLeftButton?.SetActive(false);
        turnRightButton?.SetActive(false);
        steeringJoystick?.SetActive(false);
        tiltInput?.SetActive(false);
        steeringWheel?.SetActive(false);

        switch (StoredValues.Choice("Mobile Steering Type", KVX_PlayerPrefs.GetMobileSteeringType(), SteeringTypes))
        {
            case 0:
                turnLeftButton?.SetActive(true);
                turnRightButton?.SetActive(true);
                break;
            case 1:
                tiltInput?.SetActive(true);
                break;
            case 2:
                steeringJoystick?.SetActive(true);
                break;
            case 3:
                steeringWheel?.SetActive(true);
                break;
        }

        var manual = KVX_PlayerPrefs.playableVehicles.manual;
        shiftUpButton?.SetActive(manual);
        shiftDownButton?.SetActive(manual);
    }

    protected override void OnEnable() => EnableControlRig(KVX_PlayerPrefs.inputData.useMobileController);
}
