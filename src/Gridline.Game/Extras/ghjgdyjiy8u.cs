using Gridline.Engine.Scenes;

namespace Gridline.Game.Extras;

/// <summary><see cref="oo"/> hides an object (for a button or a delayed call).</summary>
public sealed class ghjgdyjiy8u : Behaviour
{
    public SceneObject? olospa;

    public void oo() => olospa?.SetActive(false);
}
