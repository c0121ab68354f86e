using System.Globalization;
using Gridline.Bench.Race;
using Gridline.Engine.Hosting;

// A cold headless race per track, each in a fresh process as a player's run is: start-up and
// loading included, the player on autopilot, and in the same process a bare Jitter step of the same
// bodies to hold the race frame against. Figures, not a test.
//   dotnet run -c Release --project bench/Gridline.Bench.Race -- [laps] [racers] [tracks...]
// GRIDLINE_BENCH_RUNS=N races every track N times, round by round, and ends with each figure's median over the runs.
if (args.Length > 0 && args[0] == RaceRun.ChildFlag)
    return RaceRun.RunChild(args[1..]);

var laps = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 3;
var racers = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 12;
int[] tracks = args.Length > 2 ? [.. args[2..].Select(a => int.Parse(a, CultureInfo.InvariantCulture))] : [0, 1, 2, 3];
var runs = int.TryParse(Environment.GetEnvironmentVariable("GRIDLINE_BENCH_RUNS"), CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 1;

Console.WriteLine($"Race benchmark: {racers} racers, {laps} laps, player on autopilot, frames of {RaceRun.FrameTime * 1000:0.00} ms game time, one cold process per track{(runs > 1 ? $", {runs} rounds" : "")}.");
var summaries = new List<(int Track, string Name, string Figures, string Load)>();
for (var round = 0; round < runs; round++)
{
    foreach (var track in tracks)
    {
        var load = File.ReadAllText("/proc/loadavg").Split(' ')[0];
        Console.WriteLine();
        Console.WriteLine($"--- race {track} (machine load {load}){(runs > 1 ? $", round {round + 1}" : "")}");
        var child = RaceRun.StartChild(track, racers, laps);
        string? summary = null;
        while (child.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith(RaceRun.SummaryPrefix, StringComparison.Ordinal))
                summary = line[RaceRun.SummaryPrefix.Length..];
            else
                Console.WriteLine(line);
        }

        child.WaitForExit();
        if (child.ExitCode != 0 || summary is null)
        {
            Console.WriteLine($"race {track} failed (exit code {child.ExitCode})");
            return 1;
        }

        var tab = summary.IndexOf('\t', StringComparison.Ordinal);
        summaries.Add((track, summary[..tab], summary[(tab + 1)..], load));
    }
}

Console.WriteLine();
Console.WriteLine($"{"track",-18} {FrameProfile.SummaryHeader}");
foreach (var (_, name, figures, load) in summaries)
    Console.WriteLine($"{name,-18}{figures} load {load}");
if (runs > 1)
{
    Console.WriteLine();
    Console.WriteLine($"median of {runs} runs per track:");
    foreach (var track in tracks)
    {
        var mine = summaries.Where(s => s.Track == track).ToList();
        Console.WriteLine($"{mine[0].Name,-18}{MedianFigures.Of(mine.Select(s => s.Figures).ToList())}");
    }
}

return 0;
