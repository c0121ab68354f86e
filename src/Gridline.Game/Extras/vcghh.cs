using Gridline.Engine.Physics;
using Gridline.Engine.Scenes;

namespace Gridline.Game.Extras;

/// <summary>Entering the zone hides an object for good (a gate that opens); leaving does nothing.</summary>
public sealed class vcghh : Behaviour
{
    public SceneObject? ssaf;

    protected override void OnTriggerEnter(Collider other) => ssaf?.SetActive(false);
}
