using Gridline.Engine.Physics;
using Gridline.Engine.Scenes;

namespace Gridline.Game.AI;

/// <summary>The trigger box ahead of an AI car: raises the detection's <see cref="KV_AIDetection.forwardObstacle"/> while another car's collider is inside.</summary>
/// <remarks>
/// Runs in the trigger hooks after each physics step. Any collider leaving clears the flag, whatever
/// its tag; a car still inside raises it again on the next step.
/// </remarks>
public sealed class KV_AIDetectionBox : Behaviour
{
    /// <summary>Tag of the colliders that count as cars.</summary>
    public const string CarColliderTag = "Car Collider";

    /// <summary>The detection to raise the flag on; when empty at creation, the one on the box's grandparent (the car's root).</summary>
    public KV_AIDetection? detection;

    protected override void OnCreate() =>
        detection ??= Transform.Parent?.Parent?.SceneObject.GetComponent<KV_AIDetection>();

    protected override void OnTriggerStay(Collider other)
    {
        if (detection is not null && other.Tag == CarColliderTag)
            detection.forwardObstacle = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (detection is not null)
            detection.forwardObstacle = false;
    }
}
