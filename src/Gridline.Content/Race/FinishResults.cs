using System.Globalization;
using Gridline.Game.Race;

namespace Gridline.Content.Race;

/// <summary>The finish window's results: every racer in finishing order, with the winner's time, the others' gaps to it, and the lap of those still racing.</summary>
internal static class FinishResults
{
    /// <summary>One line of the table.</summary>
    public readonly record struct Line(int Place, string Name, string Time, bool Player);

    /// <summary>Finished racers by finishing time, then the rest by their place on the road; racer 0 is the player.</summary>
    /// <param name="laps">Laps of the race, for the lap of a racer still on the track.</param>
    public static IReadOnlyList<Line> For(ReadOnlySpan<RacerInfo> racers, int laps)
    {
        var order = new List<int>(racers.Length);
        for (var i = 0; i < racers.Length; i++)
            order.Add(i);
        var all = racers.ToArray();
        order.Sort((a, b) =>
        {
            var (ra, rb) = (all[a], all[b]);
            if (ra.finishedRace != rb.finishedRace)
                return ra.finishedRace ? -1 : 1;
            // As the standings place them: finish time, then the place held at the line.
            var byTime = ra.finishedRace ? ra.finishTime.CompareTo(rb.finishTime) : ra.position.CompareTo(rb.position);
            if (byTime == 0 && ra.finishedRace)
                byTime = ra.finalStanding.CompareTo(rb.finalStanding);
            return byTime != 0 ? byTime : a.CompareTo(b);
        });

        var winner = order.Count > 0 && all[order[0]].finishedRace ? all[order[0]].finishTime : (float?)null;
        var lines = new List<Line>(order.Count);
        for (var k = 0; k < order.Count; k++)
        {
            var racer = all[order[k]];
            string time;
            if (!racer.finishedRace)
                time = string.Create(CultureInfo.InvariantCulture, $"LAP {Math.Clamp(racer.lap, 1, Math.Max(1, laps))}/{laps}");
            else if (k == 0 || winner is null)
                time = Clock(racer.finishTime);
            else
                time = "+" + Gap(racer.finishTime - winner.Value);
            lines.Add(new Line(k + 1, racer.racerName, time, order[k] == 0));
        }

        return lines;
    }

    /// <summary>mm:ss.fff, as the race clock shows it.</summary>
    public static string Clock(float seconds)
    {
        var ms = (long)Math.Round(Math.Max(0f, seconds) * 1000.0, MidpointRounding.AwayFromZero);
        return string.Create(CultureInfo.InvariantCulture, $"{ms / 60_000 % 60:D2}:{ms / 1000 % 60:D2}.{ms % 1000:D3}");
    }

    /// <summary>s.fff under a minute, m:ss.fff from a minute on.</summary>
    public static string Gap(float seconds)
    {
        var ms = (long)Math.Round(Math.Max(0f, seconds) * 1000.0, MidpointRounding.AwayFromZero);
        return ms < 60_000
            ? string.Create(CultureInfo.InvariantCulture, $"{ms / 1000}.{ms % 1000:D3}")
            : string.Create(CultureInfo.InvariantCulture, $"{ms / 60_000}:{ms / 1000 % 60:D2}.{ms % 1000:D3}");
    }
}
