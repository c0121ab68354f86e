using Gridline.Engine.Scenes;

namespace Gridline.Game.Extras;

/// <summary>Loads the scenes with build indices 66 to 70; with no such scene the engine logs an error and nothing loads.</summary>
public sealed class inaha : Behaviour
{
    public void level66() => Host!.Scenes.Load(66);

    public void level67() => Host!.Scenes.Load(67);

    public void level68() => Host!.Scenes.Load(68);

    public void level69() => Host!.Scenes.Load(69);

    public void level70() => Host!.Scenes.Load(70);
}
