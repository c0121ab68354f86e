/*
 * Probes the built world's colliders with downward rays, forward rays and box overlaps, and
 * compares the hits with the layout constants and the road stations the scene was generated from.
 * The straight and its run-off are sampled in world axes or from the spawn's own axes, and the
 * circuit station by station. One test casts no rays and checks the station data alone for
 * closure, grade and variety of corners. All tests share one world that never runs a frame, so
 * they must only read from it.
 */
using System.Numerics;
using Gridline.Content;
using Gridline.Content.World;
using Gridline.Engine.Physics;

namespace Gridline.Game.Tests.World;

/// <summary>Where a car can drive in the open world: the long level straight, a circuit that is road all the way round and clear of props, and the paved areas beside the straight.</summary>
[Collection(CircuitHillsCollection.Name)]
public sealed class CircuitHillsGroundTests(CircuitHillsWorld world)
{
    private const float StraightRun = 1500f;

    /// <summary>Across the asphalt, clear of the kerbs: metres right of the centre line.</summary>
    /// <remarks>Rays are cast between the mesh's corners, never down the shared edge of two triangles.</remarks>
    private static readonly float[] Lanes = [-5.45f, -2.55f, 0.35f, 2.45f, 5.55f];

    public static TheoryData<string, float, float, string, float> Surfaces
    {
        get
        {
            // Probe points are worked out from the layout constants, so moving an area moves its
            // probe with it. Layout areas are two-dimensional, and their Y is the world's z.
            var pad = WorldLayout.SkidPadCenter;
            var stunt = WorldLayout.StuntAreaMin + (WorldLayout.StuntAreaSize / 2f);
            var (rampZ, rampLength, rampHeight, _) = StuntAreaBuilder.Ramps[^1];
            var bumpZ = StuntAreaBuilder.Bumps[0] + (StuntAreaBuilder.BumpLength / 2f);
            // Each row holds a label, x, z, the expected layer and the expected height. The ramp
            // is probed 0.5 m before its end, so its height is scaled down: a 10 m ramp would
            // stand at 95 % of its full height there.
            return new()
            {
                { "skid pad centre", pad.X + 0.7f, pad.Y + 0.2f, "Road", 0f },
                { "skid pad corner", pad.X + (WorldLayout.SkidPadSize / 2f) - 1f, pad.Y - (WorldLayout.SkidPadSize / 2f) + 1f, "Road", 0f },
                { "stunt area", WorldLayout.StuntAreaMin.X + 50f, stunt.Y + 120f, "Road", 0f },
                { "top of the big ramp", StuntAreaBuilder.RampLaneX, rampZ + rampLength - 0.5f, "Road", rampHeight * (rampLength - 0.5f) / rampLength },
                { "top of a kerb bump", StuntAreaBuilder.BumpLaneX + 0.3f, bumpZ - 0.1f, "Road", StuntAreaBuilder.BumpHeight },
                { "verge by the straight", WorldLayout.StraightStart.X - 15f, 0f, "Terrain", -WorldLayout.RoadLift },
            };
        }
    }

    [Fact]
    public void FromTheSpawn_TheRoadRunsStraightAndLevelForAtLeast1500m()
    {
        var spawn = world.Object("Spawn Point").Transform;
        var heights = new List<float>();
        // Sampling starts half a metre ahead of the spawn and goes on every 25 m, with five lanes
        // in each row.
        for (var along = 0.5f; along <= StraightRun; along += 25f)
        {
            foreach (var lane in Lanes)
            {
                var above = spawn.Position + (spawn.Forward * along) + (spawn.Right * lane) + new Vector3(0f, 20f, 0f);
                Assert.True(world.Physics.Raycast(above, -Vector3.UnitY, 60f, LayerMask.Everything, out var hit), $"nothing under {above}");
                Assert.True(hit.LayerName == "Road", $"{hit.LayerName} '{hit.Collider.Name}' under {above}");
                heights.Add(hit.Point.Y);
            }
        }

        // The spread is taken over all samples together, so a slow, steady slope fails just as a
        // single bump would.
        Assert.True(heights.Max() - heights.Min() < 0.5f, $"heights {heights.Min()} .. {heights.Max()}");
    }

    [Fact]
    public void PastTheStraightsEnd_ARunOffCarriesStraightOn_FlatAndFreeOfBarriers()
    {
        var x = WorldLayout.StraightStart.X + 0.35f;
        // RunOffMin.Y plus RunOffSize.Y is the far edge in z, and the loop stops a metre short of
        // it to stay on the paving.
        for (var z = WorldLayout.StraightEnd.Z + 0.5f; z < WorldLayout.RunOffMin.Y + WorldLayout.RunOffSize.Y - 1f; z += 10f)
        {
            foreach (var lane in new[] { -8.3f, 0f, 8.7f })
            {
                var above = new Vector3(x + lane, 20f, z);
                Assert.True(world.Physics.Raycast(above, -Vector3.UnitY, 60f, LayerMask.Everything, out var hit), $"nothing under {above}");
                Assert.True(hit.LayerName == "Road", $"{hit.LayerName} '{hit.Collider.Name}' under {above}");
                Assert.InRange(hit.Point.Y, WorldLayout.StraightStart.Y - 0.05f, WorldLayout.StraightStart.Y + 0.05f);
            }

            // Nothing stands across the way at bumper height.
            var nose = new Vector3(x, 0.5f, z);
            // Rays of 10 m cast every 10 m join end to end, so the centre line is covered without
            // gaps. The message is built even when nothing is hit, which is why the collider is
            // read with a null check.
            Assert.False(world.Physics.Raycast(nose, Vector3.UnitZ, 10f, LayerMask.Everything, out var wall), $"'{wall.Collider?.Name}' across the run-off at z = {z + wall.Distance:0}");
        }
    }

    [Fact]
    public void AllRoundTheCircuit_TheAsphaltIsTheFirstThingBelow_AtTheRoadsHeight()
    {
        var stations = world.Site.Stations;
        for (var i = 0; i + 1 < stations.Length; i++)
        {
            // Probing 40 % of the way between two stations tests the surface between the generated
            // cross-sections, not at them.
            var station = Between(stations[i], stations[i + 1], 0.4f);
            foreach (var lane in Lanes)
            {
                var above = station.Across(lane, 30f);
                Assert.True(world.Physics.Raycast(above, -Vector3.UnitY, 80f, LayerMask.Everything, out var hit), $"nothing under {above}");
                Assert.True(hit.LayerName == "Road", $"{hit.LayerName} '{hit.Collider.Name}' under the road at {station.Distance:0} m, lane {lane}");
                Assert.True(MathF.Abs(hit.Point.Y - station.Position.Y) < 0.05f, $"road at {hit.Point.Y}, expected {station.Position.Y} at {station.Distance:0} m");
            }
        }
    }

    /// <summary>
    /// Headings are blended as plain numbers, which works because they run on past 360 instead of
    /// wrapping: halfway from 350 to 370 is 360. Curvature and the other values stay those of the
    /// first station.
    /// </summary>
    private static RoadStation Between(RoadStation a, RoadStation b, float t) =>
        a with { Position = Vector3.Lerp(a.Position, b.Position, t), Heading = a.Heading + ((b.Heading - a.Heading) * t), Distance = a.Distance + ((b.Distance - a.Distance) * t) };

    [Fact]
    public void TheCircuit_ClosesOnTheStraight_AndClimbsNoSteeperThanItsGrade()
    {
        var stations = world.Site.Stations;
        var first = stations[0];
        var last = stations[^1];

        Assert.True(Vector3.Distance(first.Position, last.Position) < 0.01f, $"ends {Vector3.Distance(first.Position, last.Position)} m from its start");
        // One lap adds a full turn to the heading, so the end must read 360 more than the start,
        // not the same angle.
        Assert.Equal(first.Heading + 360f, last.Heading, 0.01f);
        Assert.InRange(last.Distance, 5000f, 6000f);
        for (var i = 1; i < stations.Length; i++)
        {
            var run = stations[i].Distance - stations[i - 1].Distance;
            var rise = MathF.Abs(stations[i].Position.Y - stations[i - 1].Position.Y);
            // The limit is on rise per metre of road, with a millimetre of slack for rounding.
            Assert.True(rise <= (RoadProfile.MaxGrade * run) + 1e-3f, $"{rise / run:P1} grade at {stations[i].Distance:0} m");
        }

        // Straights have zero curvature and are left out before the division. Radii are rounded to
        // whole metres and ignore the turning side, so a left and a right bend of 50 m count once.
        var radii = stations.Where(s => s.Curvature != 0f).Select(s => MathF.Round(1f / MathF.Abs(s.Curvature))).Distinct().Count();
        Assert.True(radii >= 6, $"{radii} corner radii");
        Assert.True(stations.Max(s => s.Position.Y) > 20f, "the circuit never climbs into the hills");
    }

    [Fact]
    public void NothingSolid_StandsOnTheCircuit()
    {
        // Clearing the road and terrain bits leaves everything else solid, as those two layers
        // would naturally touch the slab on slopes.
        var mask = LayerMask.Everything & ~(1 << GameLayers.Road) & ~(1 << GameLayers.Terrain);
        foreach (var station in world.Site.Stations)
        {
            // A car-high slab across the road and its shoulders.
            var center = station.Position + new Vector3(0f, 1.2f, 0f);
            // These are half extents, so the slab is 2 m high and 2 m long. Centred 1.2 m up, it
            // covers 0.2 to 2.2 m above the road.
            var half = new Vector3(RoadRibbon.OuterEdge, 1f, 1f);
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, station.Heading * MathF.PI / 180f);
            var found = world.Physics.OverlapBox(center, half, rotation, mask);
            Assert.True(found.Length == 0, $"'{found.FirstOrDefault()?.Name}' on the road at {station.Distance:0} m");
        }
    }

    [Theory]
    [MemberData(nameof(Surfaces))]
    public void PavedAreasRampsAndGround_AreWhereTheyAreLaidOut(string place, float x, float z, string layer, float height)
    {
        // The ray spans heights from 50 down to -50, so it meets the top of a ramp or bump before
        // the paving under it.
        Assert.True(world.Physics.Raycast(new Vector3(x, 50f, z), -Vector3.UnitY, 100f, LayerMask.Everything, out var hit), place);

        Assert.Equal(layer, hit.LayerName);
        Assert.Equal(height, hit.Point.Y, 0.05f);
    }
}
