using Gridline.Engine.Scenes;
using Gridline.Engine.Vehicles;

namespace Gridline.Content.Cars;

/// <summary>Keeps a part on a wheel's hub: it rides the suspension and steers, but does not spin (brake callipers).</summary>
/// <remarks>Look only: nothing reads the part's pose, so a host that runs no effects (headless) leaves it where it is.</remarks>
public sealed class WheelHubFollower : Behaviour
{
    public WheelCollider? Wheel { get; set; }

    /// <summary>In a host that runs no effects the after-frame hook would only return: the engine leaves it out.</summary>
    protected override void OnCreate() => LateUpdatedByEngine = Host!.RunsEffects;

    protected override void OnLateUpdate()
    {
        if (Wheel is null || Host is not { RunsEffects: true })
            return;
        Wheel.GetHubPose(out var position, out var rotation);
        Transform.SetPositionAndRotation(position, rotation);
    }
}
