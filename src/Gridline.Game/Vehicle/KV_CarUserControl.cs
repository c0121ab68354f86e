using Gridline.Engine.Scenes;
using Gridline.Game.Data;
using Gridline.Game.Input;

namespace Gridline.Game.Vehicle;

/// <summary>The player's control bridge: each physics step it reads the named input axes and drives the car's <see cref="KV_CarController"/>.</summary>
/// <remarks>
/// The same "Vertical" value goes in as throttle and as foot brake; the controller takes its
/// positive part as throttle and its negative part as brake or reverse. With touch controls
/// (<see cref="InputData.useMobileController"/>) the handbrake is never applied. The race manager
/// disables this bridge when the player finishes, and the AI takes over.
/// </remarks>
public sealed class KV_CarUserControl : Behaviour
{
    /// <summary>The controller on this object, taken at creation.</summary>
    public KV_CarController? carController;

    /// <summary>Last steering read, −1..1.</summary>
    public float h;

    /// <summary>Last throttle/brake read, −1..1.</summary>
    public float v;

    /// <summary>Last handbrake read, 0..1 (keyboard and pad only).</summary>
    public float handBrake;

    protected override void OnCreate() => carController = GetComponent<KV_CarController>();

    protected override void OnPhysicsStep()
    {
        h = KV_CrossPlatformInputManager.GetAxis("Horizontal");
        v = KV_CrossPlatformInputManager.GetAxis("Vertical");
        if (KVX_PlayerPrefs.inputData.useMobileController)
        {
            carController!.Move(h, v, v, 0f);
        }
        else
        {
            handBrake = KV_CrossPlatformInputManager.GetAxis("Emergency Brake");
            carController!.Move(h, v, v, handBrake);
        }
    }
}
