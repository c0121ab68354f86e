using Gridline.Engine.Scenes;

namespace Gridline.Game.Presentation;

/// <summary>Deactivates its object <see cref="waitTime"/> seconds after each enabling.</summary>
public sealed class KV_DisableObjectAfter : Behaviour
{
    /// <summary>Seconds of game time the object stays active.</summary>
    public float waitTime;

    /// <summary>Deactivates the object; invoked by name after <see cref="waitTime"/>.</summary>
    public void DisableObject() => SceneObject.SetActive(false);

    protected override void OnEnable() => Invoke(nameof(DisableObject), waitTime);
}
