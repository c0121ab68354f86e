using System.Diagnostics;
using System.Globalization;
using Gridline.Content;
using Gridline.Engine.Hosting;
using Gridline.Engine.Physics;
using Gridline.Engine.Scenes;
using Gridline.Engine.Storage;
using Gridline.Game.Garage;
using Gridline.Game.Race;

namespace Gridline.Bench.Race;

/// <summary>One headless race from a cold start until every racer has finished, in a process of its own.</summary>
internal static class RaceRun
{
    public const float FrameTime = 1f / 60f;

    /// <summary>Gives up on a race that has not ended after this much game time.</summary>
    public const float GameSecondsLimit = 900f;

    /// <summary>First argument of the child process.</summary>
    public const string ChildFlag = "--child";

    /// <summary>Starts the child's line of headline figures.</summary>
    public const string SummaryPrefix = "summary: ";

    /// <summary>Starts this benchmark again as a child that runs one race, its output read by the caller.</summary>
    public static Process StartChild(int race, int racers, int laps)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        // Started through the dotnet host, the child needs the benchmark's assembly named first.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
            start.ArgumentList.Add(typeof(RaceRun).Assembly.Location);
        foreach (var arg in new[] { ChildFlag, Text(race), Text(racers), Text(laps) })
            start.ArgumentList.Add(arg);
        return Process.Start(start)!;

        static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The child's whole run: arguments race, racers, laps.</summary>
    public static int RunChild(string[] args)
    {
        var race = int.Parse(args[0], CultureInfo.InvariantCulture);
        var racers = int.Parse(args[1], CultureInfo.InvariantCulture);
        var laps = int.Parse(args[2], CultureInfo.InvariantCulture);
        // Started as the game starts a race: the physics warm-up and the track's layout on workers first thing.
        // The game's record of compiled methods is not kept here, so every child starts as a first run does.
        PhysicsWarmUp.RunOnce();
        GameContent.PrefetchRace(race);

        var host = new EngineHost(new InMemoryPreferences(), new HostOptions { Seed = 1, CollectAfterLoad = 0.5f, CompileAhead = true, EffectsWithoutRenderer = false, KeepDrawingData = false });
        GameContent.Register(host);
        var scene = RaceLaunch.Prepare(race, racers, laps);
        var probe = new SceneObject("Autopilot");
        probe.AddComponent(new RaceAutopilot());
        host.Scenes.Persistent.Add(probe);
        host.LoadFirstScene(scene);

        var profile = new FrameProfile(host, RacePhase.Now, (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds);
        // GRIDLINE_BENCH_ALLOCATIONS=1 names the types the race frames allocate (the listening costs time).
        using var sampler = Environment.GetEnvironmentVariable("GRIDLINE_BENCH_ALLOCATIONS") == "1" ? new AllocationSampler() : null;
        using var jit = Environment.GetEnvironmentVariable("GRIDLINE_BENCH_JIT") is { } jitPath ? new JitSampler { Clock = () => host.Clock.Time } : null;
        // GRIDLINE_BENCH_HOOKS=S times every hook call by behaviour type in the race frames
        // after S seconds of game time (the first tens of seconds run code the runtime has not optimised yet; the timing costs time).
        var hooksAfter = float.TryParse(Environment.GetEnvironmentVariable("GRIDLINE_BENCH_HOOKS"), CultureInfo.InvariantCulture, out var s) ? s : float.NaN;
        var timings = host.Behaviours.Timings = float.IsNaN(hooksAfter) ? null : new HookTimings();
        while (host.Clock.Time < GameSecondsLimit && !EveryoneFinished())
        {
            sampler?.Counting = RacePhase.Now() == ProfilePhase.Racing;
            jit?.Counting = RacePhase.Now() == ProfilePhase.Racing;
            timings?.Counting = RacePhase.Now() == ProfilePhase.Racing && host.Clock.Time >= hooksAfter;
            timings?.BeginFrame();
            profile.RunFrame(FrameTime);
            timings?.EndFrame();
        }

        sampler?.Counting = false;
        sampler?.Print();
        jit?.Print(Environment.GetEnvironmentVariable("GRIDLINE_BENCH_JIT")!);
        if (timings is not null)
            Console.Write(timings.Report());

        var manager = KV_SceneManager.instance!;
        profile.EndRun();
        var bare = PhysicsWorld.Of(host.Scenes.Active!).MeasureBareStep();
        Console.WriteLine($"{scene}: {manager.racerInfo.Count(r => r.finishedRace)}/{manager.racerInfo.Length} finished, race clock {manager.gameTime:0.0} s");
        // The finish order and times to the thousandth: a speed-up that leaves the race exactly as it was leaves this line as it was.
        Console.WriteLine($"results: {string.Join(", ", manager.racerInfo.OrderBy(r => r.finalStanding).Select(r => string.Create(CultureInfo.InvariantCulture, $"{r.finalStanding} {r.racerName} {r.finishTime:0.000}")))}");
        Console.Write(profile.Report(bare));
        Console.WriteLine($"{SummaryPrefix}{scene}\t {profile.Summary(bare)}");
        return 0;

        static bool EveryoneFinished() =>
            KV_SceneManager.instance is { gameStarted: true } m && m.racerInfo.All(r => r.finishedRace);
    }
}
