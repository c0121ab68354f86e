using Gridline.Engine.Physics;
using Gridline.Engine.Scenes;

namespace Gridline.Game.Extras;

/// <summary>A sign zone: entering shows the sign for 16 seconds (each entry schedules its own hide); leaving does nothing.</summary>
public sealed class hjjhdsw : Behaviour
{
    public SceneObject? dfr2;

    public void ggq() => dfr2?.SetActive(false);

    private readonly ZoneOccupancy occupancy = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!occupancy.Enter(other))
            return;
        Invoke(nameof(ggq), 16f);
        dfr2?.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other) => occupancy.Exit(other);
}
