using Gridline.Engine.Scenes;
namespace Gridline.Game.Race;

/// <summary>Hands the player's car to its own AI driver as soon as a race releases the cars, for unattended runs.</summary>
/// <remarks>
/// Meant for the persistent scene: it hands over once per race scene. Checkpoints hand their speed
/// factors only to opponents until the player has finished, so until then the driver is given the
/// factor of the checkpoint the player passed last, as an opponent's driver would have it.
/// </remarks>
public sealed class RaceAutopilot : Behaviour
{
    private KV_SceneManager? handedOver;

    protected override void OnUpdate()
    {
        var manager = KV_SceneManager.instance;
        if (manager is null || manager.IsDestroyed || !manager.startedRace)
            return;
        if (ReferenceEquals(manager, handedOver))
        {
            PassSpeedFactor(manager);
            return;
        }

        if (manager.racerInfo[0].aIHelper_Default is not { } driver)
            return;
        driver.Enabled = true;
        if (manager.playerController is not null)
            manager.playerController.Enabled = false;
        handedOver = manager;
    }

    private static void PassSpeedFactor(KV_SceneManager manager)
    {
        ref var player = ref manager.racerInfo[0];
        var checkpoints = manager.waypointScripts;
        if (player.finishedRace || player.aIHelper_Default is not { } driver || checkpoints.Length == 0)
            return;
        var last = player.nextWP == 0 ? checkpoints.Length - 1 : player.nextWP - 1;
        if (checkpoints[last] is { } checkpoint && (player.nextWP > 0 || player.lap > 1))
            driver.waypointSpeedFactor = checkpoint.AISpeedFactor;
    }
}
