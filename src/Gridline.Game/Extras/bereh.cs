using Gridline.Engine.Scenes;

namespace Gridline.Game.Extras;

/// <summary>Hides a picture three seconds after the scene starts.</summary>
public sealed class bereh : Behaviour
{
    public SceneObject? img;

    public void hh() => img?.SetActive(false);

    protected override void OnStart() => Invoke(nameof(hh), 3f);
}
