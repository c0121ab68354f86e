using Gridline.Engine.Audio;
using Gridline.Engine.Net;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;
using Gridline.Game.Vehicle;

namespace Gridline.Game.Net;

/// <summary>Splits a networked car into the player's own and everybody else's: only the local player's car listens to the controls and carries the live camera and listener.</summary>
/// <remarks>Runs once, at the car's first frame, after the network has set its identity.</remarks>
public sealed class NetworkedCarRoles : Behaviour
{
    protected override void OnStart()
    {
        var own = NetIdentityOf(SceneObject) is { IsLocalPlayer: true };
        if (GetComponent<KV_CarUserControl>() is { } control)
            control.Enabled = own;
        if (own)
            return;
        foreach (var camera in SceneObject.GetComponentsInChildren<Camera>(includeInactive: true))
            camera.SceneObject.SetActive(false);
        foreach (var listener in SceneObject.GetComponentsInChildren<AudioListener>(includeInactive: true))
            listener.Enabled = false;
    }

    private static NetworkIdentity? NetIdentityOf(SceneObject obj) => obj.GetComponent<NetworkIdentity>();
}
