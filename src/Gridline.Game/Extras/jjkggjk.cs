using Gridline.Engine.Scenes;

namespace Gridline.Game.Extras;

/// <summary>Hides two objects ten seconds after the scene starts.</summary>
public sealed class jjkggjk : Behaviour
{
    public SceneObject? ssq;
    public SceneObject? sgq;

    public void kqk()
    {
        ssq?.SetActive(false);
        sgq?.SetActive(false);
    }

    protected override void OnStart() => Invoke(nameof(kqk), 10f);
}
