using Gridline.Engine.Scenes;

namespace Gridline.Game.Extras;

/// <summary>A one-off bonus: <see cref="gg"/> adds 1000 to the score; <see cref="ss"/> hides its marker a second later.</summary>
public sealed class asfewwwwwcf : Behaviour
{
    public SceneObject? olospa;

    public void gg() => uops.scorevalue += 1000;

    public void ss() => Invoke(nameof(oo), 1f);

    public void oo() => olospa?.SetActive(false);
}
