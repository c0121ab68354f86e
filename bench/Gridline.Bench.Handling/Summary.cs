/*
 * Collects the results of four kinds of run and turns them into one printed table with a verdict
 * per row. The Add overloads just append to lists; the judging happens in Print, so it belongs
 * after the runs. Print skips a kind of run with no entries, builds the rows first and writes them
 * last, because the column widths come from the longest texts. Missing figures act in two ways:
 * Range leaves NaN and infinity out of the printed span, while a limit check such as <= 36 is
 * false for NaN and makes the row say NO.
 */
using System.Globalization;
using Gridline.Game.Data;

namespace Gridline.Bench.Handling;

/// <summary>The figures gathered so far, as one line per rule: what was measured over all cars or races, what it should be, and whether it holds.</summary>
internal sealed class Summary
{
    private readonly List<HandlingRun> cars = [];
    private readonly List<(RaceFigures Run, int Difficulty)> races = [];
    private readonly List<OpenWorldRun> openWorld = [];

    private readonly List<IdleGridRun> idle = [];

    public void Add(OpenWorldRun run) => openWorld.Add(run);

    public void Add(IdleGridRun run) => idle.Add(run);

    public void Add(HandlingRun run) => cars.Add(run);

    public void Add(RaceFigures run, int difficulty) => races.Add((run, difficulty));

    public void Print()
    {
        var rows = new List<(string What, string Measured, string Wanted, bool Holds)>();
        if (cars.Count > 0)
        {
            // Cheapest first, because Falls compares neighbours in this order. The sort is stable,
            // so cars of equal price stay in the order they were added and are still compared.
            var byPrice = cars.OrderBy(c => c.Price).ToList();
            // Both the band and the price order must hold. The 0.1 s slack lets a dearer car at
            // 4.05 s follow a cheaper one at 4.0 s; 4.2 s would fail the row.
            rows.Add(("0-60 mph", Range(cars, c => c.ZeroToSixty, "0.0", " s"), "3-7 s, quicker as the price rises",
                cars.All(c => c.ZeroToSixty is >= 3f and <= 7f) && Falls(byPrice, c => c.ZeroToSixty, 0.1f)));
            // The 3 % margin lets a car with a 20 mph limit pass at up to 20.6 mph. The distinct
            // read-outs are printed so that a wrong one shows.
            rows.Add(("reverse after 10 s", Range(cars, c => c.Reverse10, "0.0", " mph") + "; read-out " + string.Join("/", cars.Select(c => c.ReverseGear).Distinct()),
                "within the car's reverse limit, read-out R", cars.All(c => c.Reverse10 <= c.ReverseLimit * 1.03f && c.ReverseGear == "R")));
            rows.Add(("holding the brake to a stop", $"stands {Range(cars, c => c.HoldStopped, "0.0", " s")}, then {Range(cars, c => c.HoldThenReverse, "0.0", " mph")} backwards",
                "stays stopped a moment; reverse only from rest", cars.All(c => c.HoldStopped >= 0.5f && c.HoldThenReverse <= c.ReverseLimit * 1.03f)));
            rows.Add(("lifting off at 55 mph, 1.5 s", Range(cars, c => c.LiftOff, "+0.0;-0.0;0.0", " mph"), "the car slows", cars.All(c => c.LiftOff < 0f)));
            rows.Add(("60-0 mph, foot brake", Range(cars, c => c.Brake60, "0.0", " m") + "; with handbrake " + Range(cars, c => c.Brake60Handbrake, "0.0", " m"),
                "<= 36 m, better as the price rises", cars.All(c => c.Brake60 <= 36f) && Falls(byPrice, c => c.Brake60, 0.5f)));
            rows.Add(("50 mph, full lock", $"{Range(cars, c => c.SkidPadG, "0.00", " g")}; full power {Range(cars, c => c.FullLockPower, "+0.0;-0.0;0.0", " mph")} in 4 s" + (cars.All(c => c.StayedUpright) ? "" : "; a car rolled"),
                "1.1-1.6 g; power on full lock scrubs speed", cars.All(c => c.SkidPadG is >= 1.1f and <= 1.6f && c.FullLockPower < 0f && c.StayedUpright)));
            // The ratio minus one is the relative error: 147 mph against a stated 150 gives -2 %
            // and holds, 144 gives -4 % and does not. The two distances are shown but not judged.
            rows.Add(("top speed vs stated", Range(cars, c => ((c.TopSpeed / c.StatedTopSpeed) - 1f) * 100f, "+0.0;-0.0;0.0", " %") + $"; to 97 % in {Range(cars, c => c.MetresToTopSpeed, "0", " m")}, stop from it {Range(cars, c => c.MetresToStopFromTop, "0", " m")}",
                "within +-3 %", cars.All(c => MathF.Abs((c.TopSpeed / c.StatedTopSpeed) - 1f) <= 0.03f)));
            rows.Add(("a parked car, 100 s", $"{Range(cars, c => c.ParkedMph, "0.00", " mph")}, moves {Range(cars, c => c.ParkedCreep, "0.00", " m")}", "0 mph, still",
                cars.All(c => c.ParkedMph < 0.05f && c.ParkedCreep < 0.05f)));
        }

        if (openWorld.Count > 0)
        {
            // A non-finite TopSpeedAt means the car never got to 97 %; it adds the note and fails
            // the row. A negative printed margin means a car stopped beyond the paving's end.
            rows.Add(("open world: 97 % of top speed, then stop", $"stops {Range(openWorld, r => r.PavingEnds - r.StoppedAt, "0", " m")} short of the paving's end, turning {Range(openWorld, r => r.BrakingYaw, "0.0", " deg")} under the brakes" + (openWorld.All(r => float.IsFinite(r.TopSpeedAt)) ? "" : "; a car never reached 97 %"),
                "room to reach top speed and stop", openWorld.All(r => float.IsFinite(r.TopSpeedAt) && r.StoppedAt < r.PavingEnds && r.StayedOnItsWheels && r.BrakingYaw < 10f)));
        }

        if (idle.Count > 0)
        {
            // A NaN LastPast drops out of the printed range but fails the <= test, so the row says
            // NO, and the extra text counts the NaN entries of PastAt over the runs. With a clear
            // start of 8 s the field has until 11 s.
            rows.Add(("a stopped car on the grid", $"moved {Range(idle, r => r.Moved, "0.00", " m")}, at most {Range(idle, r => r.Fastest, "0.0", " mph")}; field past it after {Range(idle, r => r.LastPast, "0.0", " s")} (clear start {Range(idle, r => r.ClearStart, "0.0", " s")})"
                + (idle.Any(r => float.IsNaN(r.LastPast)) ? $"; {idle.Sum(r => r.PastAt.Count(float.IsNaN))} never past in {IdleGridRun.WatchSeconds:0} s" : ""),
                "the AI steers round it: moved < 0.5 m, field past within 3 s of a clear start", idle.All(r => r.Moved < 0.5f && r.LastPast <= r.ClearStart + 3f)));
        }

        if (races.Count > 0)
        {
            foreach (var level in races.Select(r => r.Difficulty).Distinct())
            {
                var runs = races.Where(r => r.Difficulty == level).Select(r => r.Run).ToList();
                // The gap alone decides the verdict; the finished count is there to be read beside
                // it.
                rows.Add(($"field, last behind winner ({RaceFigures.DifficultyName(level)})", Range(runs, r => r.GapPercent, "0.0", " %") + $"; {runs.Sum(r => r.Finished)}/{runs.Sum(r => r.Racers)} finished",
                    "<= 15 %", runs.All(r => r.GapPercent <= 15f)));
            }

            // Runs without a finite pace figure are left out, and the row is skipped if none
            // remain. The list serves again below as the yardstick for Easy.
            var pace = races.Where(r => r.Difficulty == KVX_PlayerPrefs.AIDifficultyNormal).Select(r => r.Run).Where(r => float.IsFinite(r.SameCarPacePercent)).ToList();
            if (pace.Count > 0)
            {
                rows.Add(("same car, AI best lap vs autopilot (Normal)", Range(pace, r => r.SameCarPacePercent, "+0.0;-0.0;0.0", " %"), "within 5 %",
                    pace.All(r => MathF.Abs(r.SameCarPacePercent) <= 5f)));
            }

            // Easy fields drive the player's car too: their best lap against the Normal field's on the same track shows the difference.
            var easier = races.Where(r => r.Difficulty == KVX_PlayerPrefs.AIDifficultyEasy).Select(r => r.Run).Where(r => float.IsFinite(r.SameCarPacePercent)).ToList();
            if (easier.Count > 0)
            {
                // ToDictionary throws on a repeated key, so this needs at most one Normal run with
                // a finite pace per track.
                var normal = pace.ToDictionary(r => r.Track, r => r.SameCarPacePercent);
                // A higher percentage is a slower lap: Easy at 6 % against Normal at 2 % holds,
                // equal figures do not. A track with no Normal figure counts as passed.
                rows.Add(("same car, AI best lap vs autopilot (Easy)", Range(easier, r => r.SameCarPacePercent, "+0.0;-0.0;0.0", " %"), "slower than Normal on every track",
                    easier.All(r => !normal.TryGetValue(r.Track, out var n) || r.SameCarPacePercent > n)));
            }
        }

        if (rows.Count == 0)
            return;
        // The minimums 4 and 8 are the lengths of the headings. The dashes below run two longer
        // than the column, to cover the space on either side of a cell.
        var w = Math.Max(4, rows.Max(r => r.What.Length));
        var m = Math.Max(8, rows.Max(r => r.Measured.Length));
        Console.WriteLine($"| {"what".PadRight(w)} | {"measured".PadRight(m)} | wanted | holds |");
        Console.WriteLine($"|{new string('-', w + 2)}|{new string('-', m + 2)}|---|---|");
        foreach (var (what, measured, wanted, holds) in rows)
            Console.WriteLine($"| {what.PadRight(w)} | {measured.PadRight(m)} | {wanted} | {(holds ? "yes" : "NO")} |");
    }

    private static string Range<T>(IEnumerable<T> items, Func<T, float> value, string format, string unit)
    {
        var values = items.Select(value).Where(float.IsFinite).ToList();
        if (values.Count == 0)
            return "n/a";
        var low = values.Min().ToString(format, CultureInfo.InvariantCulture);
        var high = values.Max().ToString(format, CultureInfo.InvariantCulture);
        // Compares the rounded texts, not the numbers: 3.01 and 3.04 in format 0.0 both read 3.0
        // and print as one value.
        return (low == high ? low : low + " to " + high) + unit;
    }

    /// <summary>Each dearer car is no worse than the one before it, by more than <paramref name="slack"/>.</summary>
    private static bool Falls(List<HandlingRun> byPrice, Func<HandlingRun, float> value, float slack)
    {
        // Neighbours alone are compared, so small steps may add up: with a slack of 0.5, the
        // values 33.0, 33.4 and 33.8 pass. A list of one car passes too.
        for (var i = 1; i < byPrice.Count; i++)
        {
            if (value(byPrice[i]) > value(byPrice[i - 1]) + slack)
                return false;
        }

        return true;
    }
}
