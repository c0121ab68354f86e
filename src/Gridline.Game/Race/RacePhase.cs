using Gridline.Engine.Hosting;

namespace Gridline.Game.Race;

/// <summary>What the race of the running scene is doing, for a <see cref="FrameProfile"/>.</summary>
public static class RacePhase
{
    public static ProfilePhase Now() => KV_SceneManager.instance switch
    {
        { IsDestroyed: false, startedRace: true } => ProfilePhase.Racing,
        { IsDestroyed: false, gameStarted: true } => ProfilePhase.Countdown,
        _ => ProfilePhase.SettingUp,
    };
}
