using Gridline.Engine.Physics;
using Gridline.Engine.Scenes;

namespace Gridline.Game.Extras;

/// <summary>A score zone: entering shows its marker and adds 60 a second later; leaving hides the marker.</summary>
/// <remarks>Every entry schedules its own change, so a zone entered three times changes the score three times. A car counts once however many colliders it has.</remarks>
public sealed class mojhyo : Behaviour
{
    public SceneObject? klopa;

    /// <summary>Changes the score by 60.</summary>
    public void gg() => uops.scorevalue += 60;

    private readonly ZoneOccupancy occupancy = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!occupancy.Enter(other))
            return;
        Invoke(nameof(gg), 1f);
        klopa?.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (occupancy.Exit(other))
            klopa?.SetActive(false);
    }
}
