using Gridline.Engine.Scenes;

namespace Gridline.Game.Extras;

/// <summary>Sets the advert manager's mode number to 1, 2 or 3 (nothing reads it).</summary>
public sealed class mskdjjsjs : Behaviour
{
    public void jhjh() => Admanager.nyw = 1;

    public void dea() => Admanager.nyw = 2;

    public void ghgja() => Admanager.nyw = 3;
}
