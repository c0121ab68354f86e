using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Physics;

namespace Gridline.Game.Presentation;

// The chase view never looks through another car: it pulls in in front of whatever stands between the car and the camera.
public sealed partial class KV_CarCamera
{
    /// <summary>Radius of the sphere swept from the car to the chase camera, metres: room for the near plane.</summary>
    public const float ObstructionRadius = 0.3f;

    /// <summary>How fast the view slides back out once the way is clear, metres per second.</summary>
    public const float ObstructionReleaseSpeed = 6f;

    /// <summary>Layers the chase view keeps out of (other cars, buildings); 0 turns the pull-in off.</summary>
    public int obstructionMask;

    /// <summary>Height of the point on the car the view is kept clear from, metres above the car's origin.</summary>
    public float obstructionPivotHeight = 1f;

    /// <summary>How far the chase camera is pulled in towards the car this frame, metres.</summary>
    public float obstructionPull;

    /// <summary>After the follow, lean and shake: sweeps from the car to the chase camera and pulls the rig in front of the first obstacle at once; eases back out when clear.</summary>
    /// <remarks>Look only: a host that runs no effects (headless) sweeps nothing, and nothing but the engine sound's distance to the camera reads where the rig ends up.</remarks>
    private void KeepViewClear(float deltaTime)
    {
        if (obstructionMask == 0 || SceneObject.Scene is not { } scene || Host is not { RunsEffects: true })
            return;

        var pivot = car!.Position + (Vector3.UnitY * obstructionPivotHeight);
        var toCamera = carCamera.Transform.Position - pivot;
        var reach = toCamera.Length();
        if (reach < 1e-3f)
            return;
        var direction = toCamera / reach;

        var wanted = 0f;
        if (PhysicsWorld.Of(scene).SphereCast(pivot, ObstructionRadius, direction, reach, obstructionMask, out var hit, ignore: carBody))
            wanted = reach - hit.Distance;
        obstructionPull = wanted >= obstructionPull ? wanted : MathX.MoveTowards(obstructionPull, wanted, ObstructionReleaseSpeed * deltaTime);
        // Never closer than half a metre to the pivot, so the view keeps pointing at the car.
        var pull = MathF.Min(obstructionPull, reach - 0.5f);
        if (pull > 0f)
            Transform.Position -= direction * pull;
    }
}
