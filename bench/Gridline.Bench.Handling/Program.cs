using System.Globalization;
using Gridline.Bench.Handling;
using Gridline.Content.Cars;
using Gridline.Game.Data;

// Handling and race figures of the current build; not a test. Parts, in any order (none: all):
//   handling            every car through the proving-ground manoeuvres
//   races [laps]        a full field per track per AI difficulty (default 2 laps)
//   openworld           every car flat out along the open world's straight, then braking to a stop
//   idle                the player's car left standing on pole on every track: how far it is moved, when the field is past
//   cars a,b,...        only these cars in "handling" and "openworld"
//   car n               the player's car in "races" (default 5)
//   seed n              the host's seed for the races (default 1)
//   tracks a,b,...      only these tracks in "races" and "idle" (0-3)
//   levels e,n,h        only these AI difficulties in "races"
//   racers n            racers per race (default 12)
//   detail              after each race, every racer's car, finish, best lap and time below 15 mph
// With BENCH_TRACE set, the races print once a second what every racer below 15 mph sees and does;
// with BENCH_WATCH=racer,from,to, ten times a second what that racer does between those race seconds.
var parts = new BenchArguments(args);
var summary = new Summary();

if (parts.Handling)
{
    Console.WriteLine("Proving ground: the player's car as raced (automatic, no upgrades), frames of 1/60 s, flat road.");
    Console.WriteLine();
    Console.WriteLine($"{"car",-16} {"drive",5} {"price",7} {"0-60 s",7} {"60-0 m",7} {"+hand m",7} {"rev 10s",8} {"limit",6} {"gear",5} {"held s",7} {"then",6} {"lift",6} {"pad g",6} {"power",6} {"top",6} {"stated",7} {"to top m",9} {"stop m",7} {"park",5} {"creep m",8}");
    foreach (var car in parts.Cars)
    {
        var run = HandlingRun.Measure(car);
        summary.Add(run);
        Console.WriteLine($"{car + " " + run.Name,-16} {run.Drive,5} {run.Price,7} {run.ZeroToSixty,7:0.00} {run.Brake60,7:0.0} {run.Brake60Handbrake,7:0.0} {run.Reverse10,8:0.0} {run.ReverseLimit,6:0} {run.ReverseGear,5} "
            + $"{run.HoldStopped,7:0.00} {run.HoldThenReverse,6:0.0} {run.LiftOff,6:+0.0;-0.0;0.0} {run.SkidPadG,6:0.00} {run.FullLockPower,6:+0.0;-0.0;0.0} {run.TopSpeed,6:0.0} {run.StatedTopSpeed,7:0} {run.MetresToTopSpeed,9:0} {run.MetresToStopFromTop,7:0} {run.ParkedMph,5:0.00} {run.ParkedCreep,8:0.00}"
            + (run.StayedUpright ? "" : "  ROLLED"));
    }

    Console.WriteLine();
}

if (parts.OpenWorld)
{
    Console.WriteLine("Open world: flat out from the spawn to 97 % of top speed, then full brake; metres from the spawn.");
    Console.WriteLine();
    Console.WriteLine($"{"car",-16} {"97 % at",8} {"stopped",8} {"paving",8} {"spare",7} {"yaw °",6}");
    foreach (var car in parts.Cars)
    {
        var run = OpenWorldRun.Measure(car);
        summary.Add(run);
        Console.WriteLine($"{car + " " + CarCatalogue.Designs[car].Name,-16} {run.TopSpeedAt,8:0} {run.StoppedAt,8:0} {run.PavingEnds,8:0} {run.PavingEnds - run.StoppedAt,7:0} {run.BrakingYaw,6:0.0}" + (run.StayedOnItsWheels ? "" : "  OFF ITS WHEELS"));
    }

    Console.WriteLine();
}

if (parts.Races)
{
    Console.WriteLine($"Races: {parts.Racers} racers, {parts.Laps} laps, player in car {parts.PlayerCar} ({CarCatalogue.Designs[parts.PlayerCar].Name}) on autopilot, seed {parts.Seed}.");
    Console.WriteLine();
    Console.WriteLine($"{"track",-20} {"level",-7} {"done",6} {"winner s",9} {"last s",8} {"gap %",6} {"place",6} {"same car %",11} {"resets",7} {"slow s",7} {"cars",-30}");
    foreach (var race in parts.Tracks)
    {
        foreach (var difficulty in parts.Levels)
        {
            var run = RaceFigures.Run(race, parts.Racers, parts.Laps, parts.PlayerCar, difficulty, parts.Seed);
            summary.Add(run, difficulty);
            Console.WriteLine($"{run.Track,-20} {run.Difficulty,-7} {run.Finished,3}/{run.Racers,-2} {run.Winner,9:0.0} {run.Last,8:0.0} {run.GapPercent,6:0.0} {run.PlayerPlace,6} {run.SameCarPacePercent,11:+0.0;-0.0;0.0} {run.Resets,7} {run.WorstSlowSeconds,7:0.0} {string.Join(",", run.Cars),-30}");
            if (parts.Detail)
            {
                for (var r = 0; r < run.Racers; r++)
                    Console.WriteLine($"    racer {r,2}  car {run.Cars[r]}  finish {run.FinishTimes[r],7:0.0}  best lap {run.BestLaps[r],6:0.0}  slow {run.SlowSeconds[r],5:0.0} s");
            }
        }
    }

    Console.WriteLine();
}

if (parts.Idle)
{
    Console.WriteLine($"Idle car on the grid: {parts.Racers} racers, the player's car {parts.PlayerCar} standing on pole with nobody at the wheel, Normal, seed {parts.Seed}; seconds of race clock until each opponent is 5 m past");
    Console.WriteLine("where it stands (\"clear s\": the last one when the player drives off on autopilot instead).");
    Console.WriteLine();
    Console.WriteLine($"{"track",-20} {"moved m",8} {"mph",5} {"last s",7} {"clear s",8}  past at");
    foreach (var race in parts.Tracks)
    {
        var run = IdleGridRun.Run(race, parts.Racers, parts.PlayerCar, parts.Seed) with
        {
            ClearStart = IdleGridRun.Run(race, parts.Racers, parts.PlayerCar, parts.Seed, driven: true).LastPast,
        };
        summary.Add(run);
        Console.WriteLine($"{run.Track,-20} {run.Moved,8:0.00} {run.Fastest,5:0.0} {run.LastPast,7:0.0} {run.ClearStart,8:0.0}  {string.Join(" ", run.PastAt.Select(t => t.ToString("0.0", CultureInfo.InvariantCulture)))}");
    }

    Console.WriteLine();
}

summary.Print();

/// <summary>Which parts to run, from the command line.</summary>
internal sealed class BenchArguments
{
    public BenchArguments(string[] args)
    {
        var any = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "handling":
                    Handling = any = true;
                    break;
                case "openworld":
                    OpenWorld = any = true;
                    break;
                case "idle":
                    Idle = any = true;
                    break;
                case "races":
                    Races = any = true;
                    if (i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var laps))
                    {
                        Laps = laps;
                        i++;
                    }

                    break;
                case "cars" when i + 1 < args.Length:
                    Cars = [.. args[++i].Split(',').Select(a => int.Parse(a, CultureInfo.InvariantCulture))];
                    break;
                case "car" when i + 1 < args.Length:
                    PlayerCar = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "seed" when i + 1 < args.Length:
                    Seed = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "tracks" when i + 1 < args.Length:
                    Tracks = [.. args[++i].Split(',').Select(a => int.Parse(a, CultureInfo.InvariantCulture))];
                    break;
                case "levels" when i + 1 < args.Length:
                    Levels = [.. args[++i].Split(',').Select(Level)];
                    break;
                case "detail":
                    Detail = true;
                    break;
                case "racers" when i + 1 < args.Length:
                    Racers = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                default:
                    throw new ArgumentException($"Unknown argument \"{args[i]}\": use handling, openworld, idle, races [laps], cars a,b,..., car n, racers n, seed n, tracks a,b,..., levels e,n,h, detail.");
            }
        }

        if (!any)
            Handling = OpenWorld = Races = Idle = true;
    }

    public bool Handling { get; }

    public bool OpenWorld { get; }

    public bool Idle { get; }

    public bool Races { get; }

    public int Laps { get; } = 2;

    public int Racers { get; } = 12;

    public int PlayerCar { get; } = 5;

    public int Seed { get; } = 1;

    public int[] Cars { get; } = [.. Enumerable.Range(0, CarCatalogue.Designs.Count)];

    public int[] Tracks { get; } = [0, 1, 2, 3];

    public int[] Levels { get; } = [KVX_PlayerPrefs.AIDifficultyEasy, KVX_PlayerPrefs.AIDifficultyNormal, KVX_PlayerPrefs.AIDifficultyHard];

    public bool Detail { get; }

    private static int Level(string name) => name.ToLowerInvariant() switch
    {
        "e" or "easy" => KVX_PlayerPrefs.AIDifficultyEasy,
        "n" or "normal" => KVX_PlayerPrefs.AIDifficultyNormal,
        "h" or "hard" => KVX_PlayerPrefs.AIDifficultyHard,
        _ => throw new ArgumentException($"Unknown difficulty \"{name}\": use e, n or h."),
    };
}
