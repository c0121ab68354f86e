/*
 * Checks each race track both against the site's plan, which gives road position, height and
 * curvature by distance along the lap, and against the built scene, by casting rays at its
 * colliders. The tests walk along the lap, the checkpoints or the starting grid and compare each
 * place with the road there. The scenes come from the shared fixture and are only read. Distances
 * start again from 0 after a full lap, which Wrap handles where a checkpoint and a corner are
 * compared.
 */
using System.Numerics;
using Gridline.Content;
using Gridline.Content.Tracks;
using Gridline.Content.World;
using Gridline.Engine.Physics;

namespace Gridline.Game.Tests.Tracks;

/// <summary>Where the AI drives and the cars start: the circuit's route keeps to the road all round, checkpoints stand on it, the grid sits behind the line.</summary>
[Collection(RaceTracksCollection.Name)]
public sealed class TrackLayoutTests(RaceTracks tracks)
{
    /// <summary>Metres the route may come to the asphalt's edge: a car on it still has half its width on the road.</summary>
    private const float EdgeMargin = 1.5f;

    /// <summary>Corners tighter than this, metres, need the AI to brake before them.</summary>
    private const float TightRadius = 60f;

    [Theory]
    [MemberData(nameof(RaceTracks.Names), MemberType = typeof(RaceTracks))]
    public void TheLap_Is2To3Point5KmLong_AndClosesOnItsStart(string name)
    {
        var site = tracks[name].Site;
        var route = site.Design.Route();

        Assert.InRange(site.Length, 2000f, 3500f);
        // The plan starts at the origin, so the end's distance from zero is the gap left in the
        // lap. The heading adds up without going back to 0, so 360 means one full turn in all.
        Assert.True(route.End.Length() < 0.01f, $"ends at {route.End}");
        Assert.Equal(360f, route.Heading, 0.01f);
    }

    [Theory]
    [MemberData(nameof(RaceTracks.Names), MemberType = typeof(RaceTracks))]
    public void TheSmoothRoute_SampledEvery2m_StaysOnTheRoad_AtItsHeight(string name)
    {
        var track = tracks[name];
        var circuit = track.Circuit;
        var length = circuit.distances[^1];
        for (var s = 0f; s < length; s += 2f)
        {
            var p = circuit.GetRoutePosition(s);
            Assert.True(track.Site.NearestRoad(new Vector2(p.X, p.Z), 30f, out var off, out var height), $"no road near {p}");
            Assert.True(off < WorldLayout.RoadHalfWidth - EdgeMargin, $"{off:F2} m off the centre line at {s:F0} m ({p})");
            Assert.True(MathF.Abs(p.Y - height) < 0.35f, $"{p.Y - height:F2} m off the road's height at {s:F0} m");
        }
    }

    [Theory]
    [MemberData(nameof(RaceTracks.Names), MemberType = typeof(RaceTracks))]
    public void Checkpoints_StandOnTheRoad_ThirtyOddMetresApart_TheFirstOnTheStraightAndTheLastOnTheLine(string name)
    {
        var track = tracks[name];
        var waypoints = track.Race.Waypoints;
        var line = track.Site.At(track.Site.Design.StartLine);
        Assert.True(Vector3.Distance(line.Position, waypoints[^1].Position) < 0.01f);
        // The last checkpoint is on the line, so this is also the gap from last to first, which
        // the loop below leaves out because it compares each checkpoint with the one before it.
        Assert.InRange(Vector3.Distance(line.Position, waypoints[0].Position), 60f, 100f);
        for (var k = 0; k < waypoints.Length; k++)
        {
            var point = waypoints[k];
            // The ray starts 1 m above the checkpoint and reaches 2 m below it. The checkpoint
            // layer is masked out so that the checkpoint's own trigger cannot be the hit.
            Assert.True(track.Physics.Raycast(point.Position + (point.Right * 0.3f) + new Vector3(0f, 1f, 0f), -Vector3.UnitY, 3f, ~(1 << GameLayers.Checkpoint), out var hit), $"nothing under {point.SceneObject.Name}");
            Assert.Equal("Road", hit.LayerName);
            Assert.Equal(point.Position.Y, hit.Point.Y, 0.05f);
            if (k > 0)
                Assert.InRange(Vector3.Distance(waypoints[k - 1].Position, point.Position), 10f, 36f);
        }
    }

    [Theory]
    [MemberData(nameof(RaceTracks.Names), MemberType = typeof(RaceTracks))]
    public void TheTwelveSpawnPoints_AreOnTheRoadBehindTheLine_FacingAlongIt_InSightOfWaypoint1(string name)
    {
        var track = tracks[name];
        var points = track.Race.spawnPoints;
        var line = track.Site.At(track.Site.Design.StartLine);
        var first = track.Race.Waypoints[0].Position;
        Assert.Equal(12, points.Length);
        for (var k = 0; k < points.Length; k++)
        {
            var point = points[k].Transform;
            Assert.Equal($"Spawn Point {k}", points[k].Name);
            // The manager's children are its checkpoints, so a spawn point has to hang elsewhere.
            Assert.False(point.IsChildOf(track.Manager.Transform));
            // The dot product with the line's forward direction is the signed distance past the
            // line, so below -5 means more than 5 m behind it. For the headings, 0.999 allows
            // about 2.6 degrees.
            Assert.True(Vector3.Dot(point.Position - line.Position, line.Forward) < -5f, $"spawn {k} is not behind the line");
            Assert.True(Vector3.Dot(point.Forward, line.Forward) > 0.999f);
            Assert.True(track.Physics.Raycast(point.Position + new Vector3(0.3f, 1f, 0.3f), -Vector3.UnitY, 3f, LayerMask.Everything, out var hit));
            Assert.Equal("Road", hit.LayerName);
            Assert.Equal(point.Position.Y, hit.Point.Y, 0.05f);

            // The AI drives straight at waypoint 1 from the grid: that line must not leave the asphalt.
            for (var t = 0f; t <= 1f; t += 0.05f)
            {
                var on = Vector3.Lerp(point.Position, first, t);
                track.Site.NearestRoad(new Vector2(on.X, on.Z), 30f, out var off, out _);
                Assert.True(off < WorldLayout.RoadHalfWidth - 1f, $"spawn {k}'s way to waypoint 1 leaves the road");
            }
        }
    }

    [Theory]
    [MemberData(nameof(RaceTracks.Names), MemberType = typeof(RaceTracks))]
    public void BarriersStand_OnBothSides_AllTheWayRound(string name)
    {
        var track = tracks[name];
        var props = 1 << GameLayers.Prop;
        for (var s = 0f; s < track.Site.Length; s += 5f)
        {
            var station = track.Site.At(s);
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var from = station.Position + new Vector3(0f, 0.6f, 0f);
                // A side of -1 turns the right-hand direction to the left. The mask lets only
                // props be hit, and the hit must lie beyond OuterEdge, so a prop standing nearer
                // the road's centre fails too.
                Assert.True(track.Physics.Raycast(from, station.Right * side, TrackBarriers.Offset + 1f, props, out var hit), $"no barrier {(side < 0 ? "left" : "right")} at {s} m");
                Assert.True(hit.Distance > RoadRibbon.OuterEdge, $"a prop {hit.Distance:F1} m from the centre at {s} m");
            }
        }
    }

    [Theory]
    [MemberData(nameof(RaceTracks.Names), MemberType = typeof(RaceTracks))]
    public void TheLastCheckpointBeforeEveryTightCorner_SlowsTheAI_AndOnesWithOpenRoadAheadDoNot(string name)
    {
        var track = tracks[name];
        var site = track.Site;
        var waypoints = track.Race.waypointScripts;
        var along = waypoints.Select(w => Distance(site, w.Transform.Position)).ToArray();
        Assert.All(waypoints, w => Assert.InRange(w.AISpeedFactor, CheckpointPlan.MinFactor, 1f));

        var stations = site.Stations;
        for (var i = 1; i < stations.Length; i++)
        {
            // Lets through only the station where a tight stretch begins: its curvature is at
            // least 1/60 and the one before is below that. The absolute value covers left and
            // right bends alike.
            if (MathF.Abs(stations[i].Curvature) < 1f / TightRadius || MathF.Abs(stations[i - 1].Curvature) >= 1f / TightRadius)
                continue;
            var entry = stations[i - 1].Distance;
            // Picks the checkpoint with the smallest gap before the corner, as the largest negated
            // gap. On a 2000 m lap with the corner at 100, checkpoints at 80, 1990 and 120 have
            // gaps of 20, 110 and 1980, so the one at 80 is chosen. A gap of 0.5 m or less ranks
            // last, since that checkpoint is at the corner already.
            var before = Enumerable.Range(0, along.Length).MaxBy(k => Wrap(entry - along[k], site.Length) > 0.5f ? -Wrap(entry - along[k], site.Length) : float.MinValue);
            Assert.True(waypoints[before].AISpeedFactor <= 0.6f, $"{waypoints[before].Name}, {Wrap(entry - along[before], site.Length):F0} m before a corner at {entry:F0} m, asks for {waypoints[before].AISpeedFactor}");
        }

        for (var k = 0; k < waypoints.Length; k++)
        {
            // An infinite radius means no bend at all from 5 m before the checkpoint to 5 m past
            // its look-ahead, and only then must the factor be exactly 1.
            if (float.IsPositiveInfinity(site.TightestRadius(along[k] - 5f, along[k] + CheckpointPlan.LookAhead + 5f)))
                Assert.Equal(1f, waypoints[k].AISpeedFactor);
        }
    }

    [Fact]
    public void CanyonRidge_ClimbsAndFalls_MoreThan30m_WhileTheBoulevardStaysNearlyFlat()
    {
        // The height between the lowest and the highest station, not the sum of all climbs.
        static float Range(BuiltTrack track) => track.Site.Stations.Max(s => s.Position.Y) - track.Site.Stations.Min(s => s.Position.Y);

        Assert.True(Range(tracks[CanyonRidgeTrack.Design.SceneName]) > 30f);
        Assert.True(Range(tracks[DuskBoulevardTrack.Design.SceneName]) < 5f);
    }

    /// <summary>
    /// Floor rounds down for negative numbers too, so a distance behind the start comes out
    /// positive: -30 on a 2000 m lap gives 1970, where the % operator would leave -30.
    /// </summary>
    private static float Wrap(float s, float length) => s - (MathF.Floor(s / length) * length);

    /// <summary>Metres along the route to the station nearest <paramref name="point"/>.</summary>
    private static float Distance(TrackSite site, Vector3 point) =>
        site.Stations.MinBy(s => Vector3.DistanceSquared(s.Position, point)).Distance;
}
