using Gridline.Engine.Physics;
using Gridline.Engine.Scenes;

namespace Gridline.Game.Extras;

/// <summary>A penalty zone: entering shows both markers and takes 50 a second later; leaving hides only the first.</summary>
/// <remarks>Every entry schedules its own change, so a zone entered three times changes the score three times. A car counts once however many colliders it has.</remarks>
public sealed class cxvxbhkjkj : Behaviour
{
    public SceneObject? klospa;
    public SceneObject? klspa;

    /// <summary>Changes the score by -50.</summary>
    public void gg() => uops.scorevalue -= 50;

    private readonly ZoneOccupancy occupancy = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!occupancy.Enter(other))
            return;
        Invoke(nameof(gg), 1f);
        klospa?.SetActive(true);
        klspa?.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (occupancy.Exit(other))
            klospa?.SetActive(false);
    }
}
