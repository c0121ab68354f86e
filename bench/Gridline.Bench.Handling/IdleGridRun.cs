using System.Numerics;
using Gridline.Content;
using Gridline.Engine.Hosting;
using Gridline.Engine.Storage;
using Gridline.Game.Data;
using Gridline.Game.Garage;
using Gridline.Game.Race;

namespace Gridline.Bench.Handling;

/// <summary>One headless race start with the player's car left standing on pole, nobody at the wheel: how far the field moves it, and when each opponent gets past it.</summary>
/// <remarks>With BENCH_TRACE set, prints twice a second where every opponent not yet past is and what its driver does.</remarks>
internal sealed record IdleGridRun
{
    /// <summary>Seconds of race clock watched after the start.</summary>
    public const float WatchSeconds = 30f;

    /// <summary>Metres an opponent's centre must be ahead of where the idle car stood to count as past it.</summary>
    private const float PastBy = 5f;

    public required string Track { get; init; }

    /// <summary>The farthest the idle car was moved from where it stood at the start, metres.</summary>
    public required float Moved { get; init; }

    /// <summary>The idle car's highest speed, mph.</summary>
    public required float Fastest { get; init; }

    /// <summary>Race-clock seconds at which each opponent was first past the idle car (index 0 the first opponent), NaN for one that never was.</summary>
    public required float[] PastAt { get; init; }

    /// <summary>When the last opponent is past the same spot with the player's car driving off instead, seconds (NaN until measured).</summary>
    public float ClearStart { get; init; } = float.NaN;

    public float LastPast => PastAt.Any(float.IsNaN) ? float.NaN : PastAt.Max();

    /// <summary>Runs the start; with <paramref name="driven"/> the player's car drives off on autopilot instead, for the time a clear start takes.</summary>
    public static IdleGridRun Run(int race, int racers, int playerCar, int seed, bool driven = false)
    {
        var host = new EngineHost(new InMemoryPreferences(), new HostOptions { Seed = seed });
        GameContent.Register(host);
        KVX_PlayerPrefs.SetVehicleNumber(playerCar);
        KVX_PlayerPrefs.SetAIDifficulty(KVX_PlayerPrefs.AIDifficultyNormal);
        var scene = RaceLaunch.Prepare(race, racers, 1);
        if (driven)
        {
            var probe = new Gridline.Engine.Scenes.SceneObject("Autopilot");
            probe.AddComponent(new RaceAutopilot());
            host.Scenes.Persistent.Add(probe);
        }

        host.LoadFirstScene(scene);

        var past = Enumerable.Repeat(float.NaN, racers - 1).ToArray();
        Vector3? start = null;
        var forward = Vector3.UnitZ;
        var moved = 0f;
        var fastest = 0f;
        var trace = !driven && Environment.GetEnvironmentVariable("BENCH_TRACE") is not null;
        while (host.Clock.Time < 120f)
        {
            host.RunFrame(RaceFigures.FrameTime);
            if (KV_SceneManager.instance is not { startedRace: true } manager)
                continue;
            var idle = manager.racerInfo[0];
            var at = idle.racer!.Transform.Position;
            if (start is null)
            {
                start = at;
                forward = Vector3.Normalize(idle.racer.Transform.Forward with { Y = 0f });
            }

            moved = MathF.Max(moved, Vector3.Distance(start.Value, at));
            fastest = MathF.Max(fastest, idle.rbody!.Velocity.Length() * 2.2369363f);
            for (var r = 1; r < racers; r++)
            {
                var car = manager.racerInfo[r].racer!.Transform.Position;
                if (float.IsNaN(past[r - 1]) && Vector3.Dot(car - start.Value, forward) > PastBy)
                    past[r - 1] = manager.gameTime;
                if (trace && float.IsNaN(past[r - 1]) && ((int)(manager.gameTime * 60f)) % 30 == 0 && manager.racerInfo[r].aIHelper_Default is { } ai)
                {
                    var offset = car - at;
                    var right = new Vector3(forward.Z, 0f, -forward.X);
                    Console.WriteLine($"  t={manager.gameTime:0.0} r={r} along={Vector3.Dot(offset, forward):0.0} side={Vector3.Dot(offset, right):0.0} v={manager.racerInfo[r].rbody!.Velocity.Length() * 2.237f:0.0} des={ai.desiredSpeed:0.0} pass={ai.passShift:0.0} round={ai.GettingRound} stuck={ai.stuckTimer:0.0} ov={ai.carController!.overrideAcceleration} rev={ai.carController.reversing} idle moved={Vector3.Distance(start.Value, at):0.00}");
                }
            }

            if (manager.gameTime >= WatchSeconds)
                break;
        }

        return new IdleGridRun { Track = scene, Moved = moved, Fastest = fastest, PastAt = past };
    }
}
