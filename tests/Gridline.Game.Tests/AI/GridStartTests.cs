using System.Numerics;
using Gridline.Content;
using Gridline.Engine.Hosting;
using Gridline.Engine.Storage;
using Gridline.Game.Data;
using Gridline.Game.Garage;
using Gridline.Game.Race;

namespace Gridline.Game.Tests.AI;

/// <summary>A full field getting away from the grid.</summary>
public sealed class GridStartTests
{
    [Fact]
    public void ATwelveCarField_LaunchesTogether_InItsTwoColumns()
    {
        // The player's car on pole on autopilot; eleven opponents in the same car behind it in two columns.
        var host = new EngineHost(new InMemoryPreferences(), new HostOptions { Seed = 1 });
        GameContent.Register(host);
        KVX_PlayerPrefs.SetVehicleNumber(5);
        KVX_PlayerPrefs.SetAIDifficulty(1);
        var probe = new Engine.Scenes.SceneObject("Autopilot");
        probe.AddComponent(new RaceAutopilot());
        host.Scenes.Persistent.Add(probe);
        host.LoadFirstScene(RaceLaunch.Prepare(0, 12, 1));
        KV_SceneManager? manager = null;
        while (manager is not { startedRace: true })
        {
            host.RunFrame(1f / 60f);
            manager = KV_SceneManager.instance;
        }

        var racers = manager.racerInfo;
        var slots = racers.Select(r => r.racer!.Transform.Position).ToArray();
        var forward = Vector3.Normalize(racers[0].racer!.Transform.Forward with { Y = 0f });
        var right = new Vector3(forward.Z, 0f, -forward.X);
        while (manager.gameTime < 6f)
            host.RunFrame(1f / 60f);

        // Each car has got going at once, not queued one after another, and none has left its column for the other.
        for (var r = 1; r < racers.Length; r++)
        {
            var moved = racers[r].racer!.Transform.Position - slots[r];
            var along = Vector3.Dot(moved, forward);
            var across = Vector3.Dot(moved, right);
            Assert.True(along > 60f, $"racer {r} covered only {along:0.0} m in the first 6 s");
            Assert.True(MathF.Abs(across) < 1.5f, $"racer {r} moved {across:0.0} m across from its column");
        }
    }
}
