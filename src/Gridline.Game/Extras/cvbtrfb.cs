using Gridline.Engine.Scenes;

namespace Gridline.Game.Extras;

/// <summary>Hides an object on the first frame when the score is above 222 (a tip for players who have not scored yet).</summary>
public sealed class cvbtrfb : Behaviour
{
    public SceneObject? qqqqq;

    protected override void OnStart()
    {
        if (uops.scorevalue > 222)
            qqqqq?.SetActive(false);
    }
}
