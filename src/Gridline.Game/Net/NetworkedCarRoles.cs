using Gridline.Engine.Audio;
using Gridline.Engine.Net;
using Gridline.Engine.Physics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;
using Gridline.Game.Presentation;
using Gridline.Game.Vehicle;

namespace Gridline.Game.Net;

/// <summary>Splits a networked car into the player's own and everybody else's: only the local player's car is released, listens to the controls and carries the live camera and listener.</summary>
/// <remarks>Runs once, at the car's first frame, after the network has set its identity. The others' copies are moved by the network (their bodies go kinematic with the first pose).</remarks>
public sealed class NetworkedCarRoles : Behaviour
{
    protected override void OnStart()
    {
        var own = NetIdentityOf(SceneObject) is { IsLocalPlayer: true };
        if (GetComponent<KV_CarUserControl>() is { } control)
            control.Enabled = own;
        if (own)
        {
            // The car template arrives frozen, like a race car before the start.
            if (GetComponent<Rigidbody>() is { } body)
                body.Constraints = RigidbodyConstraints.None;
            return;
        }

        // The chase rig lifts itself off the car in its first frame hook and switches its cameras on
        // every frame, so the whole rig goes, before that.
        foreach (var rig in SceneObject.GetComponentsInChildren<KV_CarCamera>(includeInactive: true))
            rig.SceneObject.SetActive(false);
        foreach (var camera in SceneObject.GetComponentsInChildren<Camera>(includeInactive: true))
            camera.SceneObject.SetActive(false);
        foreach (var listener in SceneObject.GetComponentsInChildren<AudioListener>(includeInactive: true))
            listener.Enabled = false;
    }

    private static NetworkIdentity? NetIdentityOf(SceneObject obj) => obj.GetComponent<NetworkIdentity>();
}
