using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Scenes;
using Gridline.Game.Data;

namespace Gridline.Game.Race;

/// <summary>Keeps the mini-map camera above its target after every frame's movement.</summary>
/// <remarks>
/// At the first frame it reads <see cref="PlayableVehicles.fixedMiniMapRotation"/> and detaches
/// itself from its parent. With a fixed rotation the map stays north-up and looks at the target;
/// otherwise it looks straight down and turns with the target's heading.
/// </remarks>
public sealed class KV_MiniMap : Behaviour
{
    /// <summary>North stays up instead of turning with the target.</summary>
    public bool fixedRotation;

    /// <summary>What the map follows (the player's car); nothing moves while it is absent.</summary>
    public Transform? target;

    /// <summary>From the target to the map camera, metres in world space.</summary>
    public Vector3 offset = new(0f, 120f, 0f);

    protected override void OnStart()
    {
        fixedRotation = KVX_PlayerPrefs.playableVehicles.fixedMiniMapRotation;
        Transform.SetParent(null);
    }

    protected override void OnLateUpdate()
    {
        if (target is null || target.SceneObject.IsDestroyed)
            return;
        if (fixedRotation)
        {
            Transform.Position = target.Position + offset;
            Transform.LookAt(target.Position);
        }
        else
        {
            Transform.Rotation = Rotation.Euler(90f, target.EulerAngles.Y, 0f);
            Transform.Position = target.Position + offset;
        }
    }
}
