using Gridline.Content;
using Gridline.Content.Cars;
using Gridline.Engine.Hosting;
using Gridline.Engine.Scenes;
using Gridline.Engine.Storage;
using Gridline.Game.Data;
using Gridline.Game.Garage;
using Gridline.Game.Race;
using Gridline.Game.Vehicle;

namespace Gridline.Bench.Handling;

/// <summary>One headless race with the player's car on autopilot, from the grid until every racer has finished: finish times and each racer's best lap.</summary>
internal sealed record RaceFigures
{
    public const float FrameTime = 1f / 60f;

    /// <summary>Gives up on a race that has not ended after this much game time.</summary>
    private const float GameSecondsLimit = 1200f;

    public required string Track { get; init; }

    public required string Difficulty { get; init; }

    public required int Racers { get; init; }

    public required int Finished { get; init; }

    /// <summary>Finish times in seconds, racer order (0 the player); NaN for a racer that did not finish.</summary>
    public required float[] FinishTimes { get; init; }

    /// <summary>Best lap of each racer, seconds (NaN without a complete lap).</summary>
    public required float[] BestLaps { get; init; }

    /// <summary>The catalogue car each racer drove.</summary>
    public required int[] Cars { get; init; }

    public required int PlayerPlace { get; init; }

    /// <summary>Times any racer was put back onto the route (a jump of over 5 m in one frame).</summary>
    public required int Resets { get; init; }

    /// <summary>The most seconds one racer spent below 15 mph after the first 10 s of the race.</summary>
    public float WorstSlowSeconds => SlowSeconds.Max();

    /// <summary>Seconds each racer spent below 15 mph after the first 10 s of the race.</summary>
    public required float[] SlowSeconds { get; init; }

    public float Winner => FinishTimes.Where(float.IsFinite).DefaultIfEmpty(float.NaN).Min();

    public float Last => Finished < Racers ? float.NaN : FinishTimes.Max();

    /// <summary>How far the last racer finished behind the winner, per cent of the winner's time.</summary>
    public float GapPercent => (Last - Winner) / Winner * 100f;

    /// <summary>The player's best lap on autopilot against the best of the opponents' best laps in the same car, per cent (positive: the AI is slower).</summary>
    public float SameCarPacePercent
    {
        get
        {
            var player = BestLaps[0];
            var rivals = Enumerable.Range(1, Racers - 1).Where(r => Cars[r] == Cars[0] && float.IsFinite(BestLaps[r])).Select(r => BestLaps[r]).ToList();
            return rivals.Count == 0 ? float.NaN : (rivals.Min() - player) / player * 100f;
        }
    }

    public static RaceFigures Run(int race, int racers, int laps, int playerCar, int difficulty, int seed)
    {
        var host = new EngineHost(new InMemoryPreferences(), new HostOptions { Seed = seed });
        GameContent.Register(host);
        KVX_PlayerPrefs.SetVehicleNumber(playerCar);
        KVX_PlayerPrefs.SetAIDifficulty(difficulty);
        var scene = RaceLaunch.Prepare(race, racers, laps);
        var probe = new SceneObject("Autopilot");
        probe.AddComponent(new RaceAutopilot());
        host.Scenes.Persistent.Add(probe);
        host.LoadFirstScene(scene);
        host.RunFrame(FrameTime);

        var lapStarts = new float[racers];
        var lapsSeen = new int[racers];
        var best = Enumerable.Repeat(float.NaN, racers).ToArray();
        var finish = Enumerable.Repeat(float.NaN, racers).ToArray();
        var last = new System.Numerics.Vector3?[racers];
        var slow = new float[racers];
        var resets = 0;
        while (host.Clock.Time < GameSecondsLimit)
        {
            host.RunFrame(FrameTime);
            if (KV_SceneManager.instance is not { startedRace: true } manager)
                continue;
            for (var r = 0; r < racers; r++)
            {
                ref var info = ref manager.racerInfo[r];
                var completed = info.lap - 1 + (info.finishedRace ? 1 : 0);
                if (completed > lapsSeen[r])
                {
                    var lap = manager.gameTime - lapStarts[r];
                    best[r] = float.IsNaN(best[r]) ? lap : MathF.Min(best[r], lap);
                    lapStarts[r] = manager.gameTime;
                    lapsSeen[r] = completed;
                }

                if (info.racer is { } car && !info.finishedRace)
                {
                    Watch.Frame(r, manager.gameTime, car, info.aIHelper_Default);
                    var at = car.Transform.Position;
                    if (last[r] is { } before && System.Numerics.Vector3.Distance(before, at) > 5f)
                        resets++;
                    last[r] = at;
                    if (manager.gameTime > 10f && info.rbody is { } body && body.Velocity.Length() * 2.2369363f < 15f)
                    {
                        slow[r] += FrameTime;
                        if (Environment.GetEnvironmentVariable("BENCH_TRACE") is not null && ((int)(manager.gameTime * 60f)) % 60 == 0)
                        {
                            var ai = info.aIHelper_Default!;
                            var h = ai.detection!.sensorHits;
                            Console.WriteLine($"  t={manager.gameTime:0} r={r} v={body.Velocity.Length() * 2.237f:0} at={at} up={car.Transform.Up.Y:0.00} fwd={h.forward1Hit}{h.forward2Hit}{h.forward3Hit} box={ai.detection.forwardObstacle} L={h.left2Hit} R={h.right2Hit} stuck={ai.stuckTimer:0.0} des={ai.desiredSpeed:0} pass={ai.passShift:0.0} ov={ai.carController!.overrideAcceleration} rev={ai.carController.reversing}");
                        }
                    }
                }

                if (info.finishedRace && float.IsNaN(finish[r]))
                    finish[r] = info.finishTime > 0f ? info.finishTime : manager.gameTime;
            }

            if (manager.racerInfo.All(r => r.finishedRace))
                break;
        }

        var m = KV_SceneManager.instance!;
        return new RaceFigures
        {
            Track = scene,
            Difficulty = DifficultyName(difficulty),
            Racers = racers,
            Finished = m.racerInfo.Count(r => r.finishedRace),
            FinishTimes = finish,
            BestLaps = best,
            Cars = [.. m.racerInfo.Select(r => CarOf(r.racer))],
            PlayerPlace = m.racerInfo[0].finalStanding,
            Resets = resets,
            SlowSeconds = slow,
        };
    }

    public static string DifficultyName(int difficulty) => difficulty switch
    {
        KVX_PlayerPrefs.AIDifficultyEasy => "Easy",
        KVX_PlayerPrefs.AIDifficultyHard => "Hard",
        _ => "Normal",
    };

    /// <summary>The catalogue car a spawned car was built from, known by its stated top speed (each design's is its own).</summary>
    private static int CarOf(SceneObject? car)
    {
        var top = car?.GetComponent<KV_CarController>()?.topSpeed ?? float.NaN;
        for (var i = 0; i < CarCatalogue.Designs.Count; i++)
        {
            if (MathF.Abs(CarCatalogue.Designs[i].TopSpeed - top) < 0.5f)
                return i;
        }

        return -1;
    }
}
