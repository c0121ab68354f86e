using System.Diagnostics;
using System.Globalization;
using Gridline.Bench.Race;

// Headless races with every racer driven by the AI, one per track: how many seconds of race a wall
// second simulates, the frame cost, the physics share and the memory. Figures, not a test.
var laps = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 3;
var racers = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 12;
const int tracks = 4;

Console.WriteLine($"Race benchmark: {racers} racers, {laps} laps, player on autopilot, frames of {RaceRun.FrameTime * 1000:0.00} ms game time, one thread.");
Console.WriteLine();
Console.WriteLine($"{"track",-18} {"build s",8} {"race s",8} {"done",6} {"sim/wall",9} {"p50 ms",7} {"p99 ms",7} {"max ms",7} {"physics",8} {"heap MB",8} {"MB/s",6} {"GCs 0/1/2",10}");

// A short untimed race first, so every track meets code the JIT has already optimised.
RaceRun.Run(0, racers, 1);

for (var race = 0; race < tracks; race++)
{
    GC.Collect();
    var run = RaceRun.Run(race, racers, laps);
    var heap = GC.GetTotalMemory(false) / (1024.0 * 1024.0);
    Console.WriteLine($"{run.Track,-18} {run.BuildSeconds,8:0.00} {run.RaceSeconds,8:0.0} {run.Finished,3}/{run.Racers,-2} {run.GameSeconds / run.WallSeconds,8:0.0}x "
        + $"{run.Percentile(0.5),7:0.00} {run.Percentile(0.99),7:0.00} {run.FrameMilliseconds.Max(),7:0.00} {run.PhysicsShare,8:P0} {heap,8:0.0} {run.AllocatedMegabytesPerGameSecond,6:0.0} {$"{run.Collections.Gen0}/{run.Collections.Gen1}/{run.Collections.Gen2}",10}");
}

Console.WriteLine();
Console.WriteLine($"Peak working set: {Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0):0} MB");
