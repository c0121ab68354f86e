using Gridline.Engine.Scenes;

namespace Gridline.Game.Extras;

/// <summary>Shows a buy button 77, 150 and 300 seconds after the scene starts.</summary>
public sealed class ddddddddddg : Behaviour
{
    public SceneObject? BtnBuyItem;

    public void gg() => BtnBuyItem?.SetActive(true);

    protected override void OnStart()
    {
        Invoke(nameof(gg), 77f);
        Invoke(nameof(gg), 150f);
        Invoke(nameof(gg), 300f);
    }
}
