using Gridline.Engine.Scenes;

namespace Gridline.Game.Extras;

/// <summary>A splash: seven seconds after the scene starts it loads the scene with build index 1.</summary>
public sealed class NewBehaviourScript : Behaviour
{
    public void level() => Host!.Scenes.Load(1);

    protected override void OnStart() => Invoke(nameof(level), 7f);
}
