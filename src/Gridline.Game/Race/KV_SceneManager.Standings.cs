using System.Globalization;
using System.Numerics;
using Gridline.Engine.Logging;
using Gridline.Game.Data;

namespace Gridline.Game.Race;

// The standings: scores, places and the rows of the standings panel.
public sealed partial class KV_SceneManager
{
    /// <summary>Metres of distance to the next checkpoint that cost one point of score: far more than any checkpoint gap, so distance only orders racers with equal progress.</summary>
    private const float DistanceWeight = 0.00001f;

    /// <summary>Catches racers whose lap count is already past the race's laps, scores every racer and ranks them.</summary>
    /// <remarks>
    /// The score is progress (2 per checkpoint, 100 per lap) less a tiny term for the distance still
    /// to the next checkpoint. Racers with exactly equal scores all take the worst place of their
    /// group. The rows are written with the places of the previous pass, before the new ranking.
    /// </remarks>
    public void CalculateRacerPositions()
    {
        canCalculatePosition = false;
        var race = KVX_PlayerPrefs.raceData;
        var laps = race.raceLaps[race.raceNumber];
        var racers = racerInfo.Length;

        for (var i = 0; i < racers; i++)
        {
            ref var r = ref racerInfo[i];
            if (r.finishedRace || r.lap < laps + 1)
                continue;
            r.finishedRace = true;
            r.finishTime = gameTime;
            r.finalStanding = r.position;
            Log.Info("Racer " + i.ToString(CultureInfo.InvariantCulture) + " finished the race.");
        }

        // The places of the previous pass, sorted once: nothing below changes a place before the ranking.
        for (var k = 0; k < racers; k++)
            toSort[k] = racerInfo[k].position;
        Array.Sort(toSort);
        for (var i = 0; i < racers; i++)
        {
            ref var r = ref racerInfo[i];
            r.checkpointDistance = r.racer is not null && r.currentWaypoint is not null
                ? Vector3.Distance(r.racer.Transform.Position, r.currentWaypoint.Position)
                : 0f;
            r.distanceScore = -(r.checkpointDistance * DistanceWeight);
            r.totalScore = r.positionScore + r.distanceScore;
            WriteStandingsRow(i);
        }

        Rank();
        canCalculatePosition = true;
    }

    /// <summary>Writes racer <paramref name="i"/>'s name into the row of the place it holds.</summary>
    private void WriteStandingsRow(int i)
    {
        var place = racerInfo[i].position;
        var rows = managerReference.positionText;
        if (place >= 1 && place <= rows.Length)
            rows[place - 1].Text = RowText(i, place);
    }

    /// <summary>Places every racer: those who have finished by their finish, ahead of those still racing, who are placed by score.</summary>
    /// <remarks>
    /// A place won at the line is kept: a finished racer who slows on the lap after the flag is not
    /// passed in the standings by one who finished behind it or is still racing, so the panel, POS
    /// and the results table agree. Among racers still running, the position is the number of
    /// running racers scoring at least as well (itself included), plus the number already finished.
    /// </remarks>
    private void Rank()
    {
        var racers = racerInfo.Length;
        var finished = 0;
        for (var k = 0; k < racers; k++)
        {
            toSort2[k] = racerInfo[k].totalScore;
            if (racerInfo[k].finishedRace)
                finished++;
        }

        for (var i = 0; i < racers; i++)
        {
            if (racerInfo[i].finishedRace)
            {
                var ahead = 0;
                for (var k = 0; k < racers; k++)
                {
                    if (k != i && racerInfo[k].finishedRace && FinishedBefore(k, i))
                        ahead++;
                }

                racerInfo[i].position = ahead + 1;
                continue;
            }

            // Every running racer scoring at least as well, this one included: equal scores share the worse place.
            var atLeastAsGood = 0;
            for (var k = 0; k < racers; k++)
            {
                if (!racerInfo[k].finishedRace && CompareScores(k, i) >= 0)
                    atLeastAsGood++;
            }

            racerInfo[i].position = finished + atLeastAsGood;
        }
    }

    /// <summary>Positive when racer <paramref name="a"/> scores better than racer <paramref name="b"/>, zero when equal.</summary>
    /// <remarks>
    /// Progress first, then the distance to the next checkpoint. This is the order the total score
    /// stands for, compared by its parts: in the float total a few metres of distance are lost in
    /// the rounding once the progress reaches the hundreds, and two racers side by side would tie
    /// for a place, leaving one standings row showing a stale name.
    /// </remarks>
    private int CompareScores(int a, int b)
    {
        ref readonly var ra = ref racerInfo[a];
        ref readonly var rb = ref racerInfo[b];
        if (ra.positionScore != rb.positionScore)
            return ra.positionScore > rb.positionScore ? 1 : -1;
        return rb.checkpointDistance.CompareTo(ra.checkpointDistance);
    }

    /// <summary>Whether finished racer <paramref name="a"/> crossed the line before finished racer <paramref name="b"/>: earlier time, then the better place held at the line, then the lower racer number.</summary>
    private bool FinishedBefore(int a, int b)
    {
        ref readonly var ra = ref racerInfo[a];
        ref readonly var rb = ref racerInfo[b];
        if (ra.finishTime != rb.finishTime)
            return ra.finishTime < rb.finishTime;
        if (ra.finalStanding != rb.finalStanding)
            return ra.finalStanding < rb.finalStanding;
        return a < b;
    }
}
