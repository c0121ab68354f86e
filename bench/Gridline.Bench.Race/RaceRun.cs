using System.Diagnostics;
using Gridline.Content;
using Gridline.Engine.Hosting;
using Gridline.Engine.Scenes;
using Gridline.Engine.Storage;
using Gridline.Game.Garage;
using Gridline.Game.Race;

namespace Gridline.Bench.Race;

/// <summary>One headless race from the grid until every racer has finished, timed frame by frame.</summary>
internal sealed class RaceRun
{
    public const float FrameTime = 1f / 60f;

    /// <summary>Gives up on a race that has not ended after this much game time.</summary>
    public const float GameSecondsLimit = 900f;

    public required string Track { get; init; }

    public double BuildSeconds { get; private set; }

    public double WallSeconds { get; private set; }

    public double GameSeconds { get; private set; }

    public double RaceSeconds { get; private set; }

    public int Finished { get; private set; }

    public int Racers { get; private set; }

    public double[] FrameMilliseconds { get; private set; } = [];

    public double PhysicsShare { get; private set; }

    /// <summary>Megabytes allocated per second of game time during the race.</summary>
    public double AllocatedMegabytesPerGameSecond { get; private set; }

    /// <summary>Garbage collections of generations 0, 1 and 2 during the race.</summary>
    public (int Gen0, int Gen1, int Gen2) Collections { get; private set; }

    public static RaceRun Run(int race, int racers, int laps)
    {
        var host = new EngineHost(new InMemoryPreferences(), new HostOptions { Seed = 1 });
        GameContent.Register(host);
        var scene = RaceLaunch.Prepare(race, racers, laps);
        var probe = new SceneObject("Autopilot");
        probe.AddComponent(new RaceAutopilot());
        host.Scenes.Persistent.Add(probe);

        var build = Stopwatch.StartNew();
        host.LoadFirstScene(scene);
        host.RunFrame(FrameTime);
        var buildSeconds = build.Elapsed.TotalSeconds;

        var frames = new List<double>(60 * 400);
        var physics = 0.0;
        var allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);
        var (gen0, gen1, gen2) = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
        var wall = Stopwatch.StartNew();
        while (host.Clock.Time < GameSecondsLimit && !EveryoneFinished())
        {
            var start = Stopwatch.GetTimestamp();
            host.RunFrame(FrameTime);
            frames.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            physics += host.Stats.PhysicsSeconds;
        }

        var manager = KV_SceneManager.instance!;
        return new RaceRun
        {
            Track = scene,
            BuildSeconds = buildSeconds,
            WallSeconds = wall.Elapsed.TotalSeconds,
            GameSeconds = frames.Count * FrameTime,
            RaceSeconds = manager.gameTime,
            Finished = manager.racerInfo.Count(r => r.finishedRace),
            Racers = manager.racerInfo.Length,
            FrameMilliseconds = [.. frames],
            PhysicsShare = physics / wall.Elapsed.TotalSeconds,
            AllocatedMegabytesPerGameSecond = (GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore) / (1024.0 * 1024.0) / Math.Max(frames.Count * FrameTime, 1e-9),
            Collections = (GC.CollectionCount(0) - gen0, GC.CollectionCount(1) - gen1, GC.CollectionCount(2) - gen2),
        };

        static bool EveryoneFinished() =>
            KV_SceneManager.instance is { gameStarted: true } m && m.racerInfo.All(r => r.finishedRace);
    }

    /// <summary>The frame cost at <paramref name="fraction"/> of the sorted frames (0.5 the median).</summary>
    public double Percentile(double fraction)
    {
        var sorted = FrameMilliseconds.Order().ToArray();
        return sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * fraction))];
    }
}
