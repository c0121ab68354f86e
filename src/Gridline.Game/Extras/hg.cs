using Gridline.Engine.Scenes;

namespace Gridline.Game.Extras;

/// <summary><see cref="kfd"/> loads the first scene of the build (the garage).</summary>
public sealed class hg : Behaviour
{
    public void kfd() => Host!.Scenes.Load(0);
}
