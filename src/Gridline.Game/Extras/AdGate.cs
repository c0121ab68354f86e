using Gridline.Engine.Hosting;
using Gridline.Game.Race;

namespace Gridline.Game.Extras;

/// <summary>When an advert must not take the screen.</summary>
public static class AdGate
{
    /// <summary>A race scene whose race has started (countdown or racing) and whose player has not finished.</summary>
    public static bool RaceInProgress(EngineHost host) =>
        host.FindObjectOfType<KV_SceneManager>() is { gameStarted: true } manager
        && manager.racerInfo.Length > 0 && !manager.racerInfo[0].finishedRace;
}
