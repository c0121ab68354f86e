/*
 * Checks how a waypoint circuit turns a distance travelled into a position and a direction, for
 * straight and smoothed routes. Build makes a small scene whose circuit has its waypoints as
 * children, and the tests then query it with GetRoutePosition or GetRoutePoint. Distances wrap
 * around the closed loop in both directions, so negative values and several laps are valid input.
 * Length is filled in by the first query, so tests read it only after one. Build, Square and
 * AssertClose are also used by the drawing tests.
 */
using System.Numerics;
using Gridline.Engine.Scenes;
using Gridline.Engine.Testing;
using Gridline.Game.Race;

namespace Gridline.Game.Tests.Race;

/// <summary>Positions and directions along the closed route, by distance travelled.</summary>
public sealed class WaypointCircuitTests
{
    /// <summary>A 10 m square on the ground, first along +x then +z: 40 m around.</summary>
    internal static readonly Vector3[] Square = [new(0f, 0f, 0f), new(10f, 0f, 0f), new(10f, 0f, 10f), new(0f, 0f, 10f)];

    internal static KV_WaypointCircuit Build(Vector3[] positions, bool smoothRoute, Vector3 circuitPosition = default)
    {
        KV_WaypointCircuit circuit = null!;
        _ = new SceneHarness(scene =>
        {
            var manager = new SceneObject("Scene Manager");
            manager.Transform.LocalPosition = circuitPosition;
            for (var k = 0; k < positions.Length; k++)
            {
                var waypoint = new SceneObject("Waypoint " + (k + 1));
                waypoint.Transform.SetParent(manager.Transform, false);
                // World position, set after parenting, so a circuit placed away from the origin
                // does not shift its waypoints.
                waypoint.Transform.Position = positions[k];
            }

            circuit = manager.AddComponent<KV_WaypointCircuit>(c =>
            {
                c.smoothRoute = smoothRoute;
                c.waypointList.items = [.. manager.Transform.Children];
            });
            // Added last, once the list and the smoothing choice are set, because the circuit
            // caches its points on creation.
            scene.Add(manager);
        });
        return circuit;
    }

    /// <summary>
    /// A NaN distance fails this comparison too, so a broken position cannot pass as close.
    /// </summary>
    internal static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Creation_CachesEveryWaypoint_AndTheLoopBackToTheFirst()
    {
        var circuit = Build(Square, smoothRoute: false);

        // Four waypoints give five cached entries: the extra one repeats the first point at 40 m,
        // so the closing side can be treated like the others.
        Assert.Equal(4, circuit.numPoints);
        Assert.Equal([0f, 10f, 20f, 30f, 40f], circuit.distances);
        Assert.Equal(Square[0], circuit.points[4]);
        Assert.Equal(0f, circuit.Length);
        circuit.GetRoutePosition(1f);
        Assert.Equal(40f, circuit.Length);
    }

    [Fact]
    public void TheOrderedSearch_FindsTheSamePlaces_AsAWalkFromTheStart()
    {
        // A long uneven loop, with two waypoints on one spot (a zero-length segment).
        var positions = Enumerable.Range(0, 200)
            .Select(k => new Vector3(MathF.Cos(k * 0.0314f) * (300f + (k % 7 * 3f)), 0f, MathF.Sin(k * 0.0314f) * 250f))
            .ToArray();
        // Gives two neighbouring entries the same distance, the case where a search could settle
        // on a different segment than the walk does.
        positions[50] = positions[49];
        var circuit = Build(positions, smoothRoute: true);
        var walked = Build(positions, smoothRoute: true);
        // A copy of the distances is not the array the circuit built, so it is walked from the start.
        walked.distances = (float[])walked.distances.Clone();

        // Starts before zero and runs past the full length to cover wrapping at both ends. The
        // comparison is exact, so both searches must pick segments that give identical results.
        for (var d = -50f; d < circuit.distances[^1] + 50f; d += 0.37f)
            Assert.Equal(walked.GetRoutePosition(d), circuit.GetRoutePosition(d));
        // Exactly on each waypoint and a float step either side, where a search can be off by one.
        foreach (var d in circuit.distances.SelectMany(d => new[] { MathF.BitDecrement(d), d, MathF.BitIncrement(d) }))
            Assert.Equal(walked.GetRoutePosition(d), circuit.GetRoutePosition(d));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TwoWaypoints_FormALoopOfTwiceTheirDistance_ComingBackAlongTheSameLine(bool smooth)
    {
        // The way back counts as a second 10 m segment, so 15 m is 5 m into the return, at z = 5.
        var circuit = Build([new(0f, 0f, 0f), new(0f, 0f, 10f)], smooth);

        AssertClose(new Vector3(0f, 0f, 5f), circuit.GetRoutePosition(15f));
        Assert.Equal(20f, circuit.Length);
        AssertClose(new Vector3(0f, 0f, 10f), circuit.GetRoutePosition(10f));
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(false, 40f)]
    [InlineData(false, 80f)]
    [InlineData(false, -40f)]
    [InlineData(true, 0f)]
    [InlineData(true, 40f)]
    [InlineData(true, 120f)]
    [InlineData(true, -80f)]
    public void WholeLaps_GiveTheFirstWaypoint(bool smooth, float dist)
    {
        // A lap is 40 m, so each of these distances wraps to zero.
        var circuit = Build(Square, smooth);

        AssertClose(Square[0], circuit.GetRoutePosition(dist));
    }

    [Theory]
    [InlineData(5f, 5f, 0f)]
    [InlineData(15f, 10f, 5f)]
    [InlineData(27.5f, 2.5f, 10f)]
    [InlineData(35f, 0f, 5f)]
    [InlineData(-5f, 0f, 5f)]
    [InlineData(-37.5f, 2.5f, 0f)]
    [InlineData(47.5f, 7.5f, 0f)]
    public void StraightRoute_RunsAlongTheSegments_AndWrapsBothWays(float dist, float x, float z)
    {
        // For example, -5 wraps to 35, which is 5 m down the last side from (0, 0, 10), giving z =
        // 5. Likewise 47.5 wraps to 7.5 on the first side.
        var circuit = Build(Square, smoothRoute: false);

        AssertClose(new Vector3(x, 0f, z), circuit.GetRoutePosition(dist));
    }

    [Fact]
    public void SmoothRoute_PassesThroughEveryWaypoint_AndBowsOutsideTheSquareBetweenThem()
    {
        // At 5 m the curve is halfway between corners one and two, where Catmull-Rom weights the
        // four neighbouring points -1, 9, 9 and -1 sixteenths. The outer two have z = 10 and the
        // inner two z = 0, so z = -20 / 16 = -1.25.
        var circuit = Build(Square, smoothRoute: true);

        for (var k = 0; k < Square.Length; k++)
            AssertClose(Square[k], circuit.GetRoutePosition(10f * k));

        // Between the first two corners the curve swings out beyond the square's near edge.
        AssertClose(new Vector3(5f, 0f, -1.25f), circuit.GetRoutePosition(5f));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void CatmullRom_OnEvenlySpacedPointsOfALine_IsTheStraightInterpolation(float i)
    {
        // The curve runs from the second point to the third as i goes from 0 to 1. With even
        // spacing the squared and cubed terms cancel, leaving z = i.
        var result = KV_WaypointCircuit.CatmullRom(new(0f, 0f, -1f), new(0f, 0f, 0f), new(0f, 0f, 1f), new(0f, 0f, 2f), i);

        AssertClose(new Vector3(0f, 0f, i), result);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RepeatedWaypoint_LeavesEveryQueryFinite_AndStillPassesThroughIt(bool smooth)
    {
        // The second segment has zero length, so finding the fraction along it risks dividing zero
        // by zero. The loop's 0.5 m steps land exactly on 10 m, where it lies.
        var circuit = Build([new(0f, 0f, 0f), new(10f, 0f, 0f), new(10f, 0f, 0f), new(10f, 0f, 10f)], smooth);

        for (var dist = -30f; dist <= 60f; dist += 0.5f)
        {
            var point = circuit.GetRoutePoint(dist);
            // One sum tests all three components, since a NaN or an infinity in any of them leaves
            // the total non-finite.
            Assert.True(float.IsFinite(point.position.X + point.position.Y + point.position.Z), $"position at {dist}");
            Assert.True(float.IsFinite(point.direction.X + point.direction.Y + point.direction.Z), $"direction at {dist}");
        }

        AssertClose(new Vector3(10f, 0f, 0f), circuit.GetRoutePosition(10f));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AllWaypointsInOnePlace_GiveThatPlace_WithNoDirection(bool smooth)
    {
        var spot = new Vector3(4f, 1f, -2f);
        // The whole route is 0 m long, so neither wrapping the distance nor normalising a
        // direction has a usable divisor. The answer must be the spot itself and a zero direction,
        // not NaN.
        var circuit = Build([spot, spot, spot], smooth);

        var point = circuit.GetRoutePoint(12f);

        Assert.Equal(spot, point.position);
        Assert.Equal(Vector3.Zero, point.direction);
    }

    [Theory]
    [InlineData(5f, 1f, 0f)]
    [InlineData(15f, 0f, 1f)]
    [InlineData(25f, -1f, 0f)]
    [InlineData(-5f, 0f, -1f)]
    public void RoutePoint_PointsAlongTheRoute_AsAUnitVector(float dist, float x, float z)
    {
        // The sides run +x, +z, -x and -z in turn, and -5 wraps to 35 on the last, hence (0, 0,
        // -1).
        var circuit = Build(Square, smoothRoute: false);

        var point = circuit.GetRoutePoint(dist);

        AssertClose(circuit.GetRoutePosition(dist), point.position);
        AssertClose(new Vector3(x, 0f, z), point.direction);
    }

    [Fact]
    public void SmoothRoutePoint_AtACorner_HeadsBetweenTheTwoSides()
    {
        var circuit = Build(Square, smoothRoute: true);

        var direction = circuit.GetRoutePoint(10f).direction;

        Assert.Equal(1f, direction.Length(), 3);
        // The tangent at the second corner follows the line from the first waypoint to the third,
        // so x and z are each near 0.71. The 0.5 limit leaves room for how the direction is
        // sampled.
        Assert.True(direction.X > 0.5f && direction.Z > 0.5f, $"direction {direction}");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void FewerThanTwoWaypoints_AnswerWithoutARoute(int count)
    {
        var circuitPosition = new Vector3(3f, 0f, 4f);
        var waypoint = new Vector3(-7f, 2f, 9f);
        var circuit = Build(count == 0 ? [] : [waypoint], smoothRoute: true, circuitPosition);

        // With no waypoints the circuit's own position is the answer, and with one it is that
        // waypoint. The two positions differ, so a mix-up would show.
        var expected = count == 0 ? circuitPosition : waypoint;
        Assert.Equal(expected, circuit.GetRoutePosition(25f));
        Assert.Equal(Vector3.Zero, circuit.GetRoutePoint(-3f).direction);
    }

    [Fact]
    public void AssignWaypoints_TakesTheChildrenInChildOrder_ReplacingTheList()
    {
        var circuit = Build(Square, smoothRoute: false);
        // Leaves a single, out-of-order entry, so appending to the list instead of replacing it
        // would give five names.
        circuit.waypointList.items = [circuit.Transform.GetChild(2)];

        circuit.AssignWaypoints();

        Assert.Equal(["Waypoint 1", "Waypoint 2", "Waypoint 3", "Waypoint 4"], circuit.Waypoints.Select(w => w.SceneObject.Name));
    }
}
