using System.Diagnostics;
using Gridline.Bench.Physics;
using Gridline.Engine.Physics;

// Step times of the physics layer in a race-sized scene, per solver mode. Figures, not a test.
const int warmUp = 2_000;
const int steps = 10_000;

// Like the game's wheels, the cars skip the seam sweep (a wheel only sweeps when its ground changed).
// One untimed run first, so that every scenario meets code the JIT has already optimised.
var probe = RaceScene.Build(PhysicsStepMode.Deterministic, driving: true, continuous: false);
probe.Harness.StepFrames(warmUp);
Console.WriteLine($"Physics benchmark: {RaceScene.Cars} car boxes of 1400 kg on a 1 km road of {probe.Triangles:N0} triangles, "
    + $"{RaceScene.Cars * 4} wheel rays a step, {steps:N0} steps of 1/60 s after {warmUp} to warm up.");
Console.WriteLine("Times are per physics step (behaviour hooks with the rays, world step, write-back, events), in microseconds.");
Console.WriteLine();
Console.WriteLine($"{"scene",-22} {"mode",-22} {"mean",8} {"p50",8} {"p99",8} {"max",8} {"rays",8} {"share",6} {"hits",6}");

foreach (var (name, driving, continuous) in new[] { ("resting on the road", false, false), ("driving on ray springs", true, false), ("driving, swept (CCD)", true, true) })
{
    foreach (var mode in Enum.GetValues<PhysicsStepMode>())
    {
        var race = RaceScene.Build(mode, driving, continuous);
        race.Harness.StepFrames(warmUp);
        race.ResetCounters();
        var times = new double[steps];
        for (var i = 0; i < steps; i++)
        {
            var start = Stopwatch.GetTimestamp();
            race.Harness.StepFrame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }

        var total = times.Sum();
        Array.Sort(times);
        var rays = race.RaySeconds * 1e6;
        var hits = race.CarList.Sum(c => c.Hits) / (double)race.RayCasts;
        Console.WriteLine($"{name,-22} {mode,-22} {total / steps,8:0.0} {times[steps / 2],8:0.0} {times[(int)(steps * 0.99)],8:0.0} {times[^1],8:0.0} "
            + $"{rays / steps,8:0.0} {rays / total,6:P0} {hits,6:P0}");
    }
}
