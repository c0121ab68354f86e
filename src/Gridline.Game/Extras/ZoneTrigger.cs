using Gridline.Engine.Physics;
using Gridline.Engine.Scenes;

namespace Gridline.Game.Extras;

/// <summary>A trigger's entry list: calls each entry, in order, every time a car (or a loose collider) enters the trigger on this object.</summary>
/// <remarks>How a scene reaches operations of its scripts that nothing schedules, such as a bonus pad's pick-up.</remarks>
public sealed class ZoneTrigger : Behaviour
{
    public List<Action> onEnter = [];

    private readonly ZoneOccupancy occupancy = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!occupancy.Enter(other))
            return;
        foreach (var action in onEnter.ToArray())
            action();
    }

    protected override void OnTriggerExit(Collider other) => occupancy.Exit(other);
}
