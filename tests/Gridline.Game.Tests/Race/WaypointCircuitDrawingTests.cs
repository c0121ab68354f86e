/*
 * Captures the lines a circuit draws and compares their ends, number and colour with the
 * waypoints. Draw passes DrawGizmos a callback that collects lines in a list, so no renderer is
 * involved. Circuits come from WaypointCircuitTests.Build, mostly on its 40 m square. Drawing also
 * refreshes the circuit's own state, which the last two tests check.
 */
using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Game.Race;
using static Gridline.Game.Tests.Race.WaypointCircuitTests;

namespace Gridline.Game.Tests.Race;

/// <summary>The authoring drawing of the route: which lines, in which colour.</summary>
public sealed class WaypointCircuitDrawingTests
{
    private static List<(Vector3 From, Vector3 To, Color Colour)> Draw(KV_WaypointCircuit circuit, bool selected = true)
    {
        var lines = new List<(Vector3, Vector3, Color)>();
        circuit.DrawGizmos(selected, (from, to, colour) => lines.Add((from, to, colour)));
        return lines;
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 4)]
    public void StraightRoute_DrawsWaypointToWaypoint_ClosingOnlyWhenAsked(bool closeRoute, int expectedLines)
    {
        var circuit = Build(Square, smoothRoute: false);
        circuit.closeRoute = closeRoute;

        var lines = Draw(circuit);

        Assert.Equal(expectedLines, lines.Count);
        for (var k = 0; k < lines.Count; k++)
        {
            Assert.Equal(Square[k], lines[k].From);
            // The modulo closes the loop: for the fourth line, k = 3 gives (3 + 1) % 4 = 0, the
            // first waypoint.
            Assert.Equal(Square[(k + 1) % Square.Length], lines[k].To);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Colour_IsYellowWhenSelected_AndHalfSeeThroughYellowOtherwise(bool selected)
    {
        var circuit = Build(Square, smoothRoute: true);

        var lines = Draw(circuit, selected);

        var expected = selected ? Color.Yellow : new Color(1f, 1f, 0f, 0.5f);
        Assert.All(lines, line => Assert.Equal(expected, line.Colour));
    }

    [Theory]
    [InlineData(true, 5)]
    [InlineData(false, 4)]
    public void SmoothRoute_DrawsOneLinePerSample_EndingBackAtTheFirstWaypoint(bool closeRoute, int expectedLines)
    {
        var circuit = Build(Square, smoothRoute: true);
        circuit.closeRoute = closeRoute;
        // Four samples on the 40 m loop lie 40 / 4 = 10 m apart, which is why the first two lines
        // end at 1 m and 11 m. An open route has one line fewer but still ends at the first
        // waypoint.
        circuit.editorVisualisationSubsteps = 4f;

        var lines = Draw(circuit);

        Assert.Equal(expectedLines, lines.Count);
        Assert.Equal(Square[0], lines[0].From);
        AssertClose(circuit.GetRoutePosition(1f), lines[0].To);
        AssertClose(circuit.GetRoutePosition(11f), lines[1].To);
        Assert.Equal(Square[0], lines[^1].To);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    [InlineData(float.NaN)]
    public void SmoothRoute_WithNoUsableSampleCount_StillFinishes(float substeps)
    {
        var circuit = Build(Square, smoothRoute: true);
        circuit.closeRoute = true;
        // None of these values gives a forward spacing: 40 / -5 is -8 m, 40 / 0 is infinite, and
        // NaN compares false with everything. Drawing must still end after one or two lines, the
        // last reaching the first waypoint.
        circuit.editorVisualisationSubsteps = substeps;

        var lines = Draw(circuit);

        Assert.InRange(lines.Count, 1, 2);
        Assert.Equal(Square[0], lines[^1].To);
    }

    [Fact]
    public void Drawing_RereadsMovedWaypoints_AndRecomputesTheLength()
    {
        var circuit = Build(Square, smoothRoute: false);
        // The length stays zero until a first query, so this makes the circuit hold the old 40 m
        // before a waypoint moves.
        circuit.GetRoutePosition(0f);
        circuit.Waypoints[2].Position = new Vector3(10f, 0f, 20f);

        Draw(circuit);

        // The sides are now 10, 20, the square root of 200 and 10, about 54.14 m in all.
        Assert.Equal(40f + MathF.Sqrt(200f), circuit.Length, 3);
        Assert.Same(circuit, circuit.waypointList.circuit);
    }

    [Fact]
    public void FewerThanTwoWaypoints_DrawNothing()
    {
        var circuit = Build([new Vector3(1f, 0f, 1f)], smoothRoute: true);

        Assert.Empty(Draw(circuit));
        // The list is linked to its circuit even when there is nothing to draw.
        Assert.Same(circuit, circuit.waypointList.circuit);
    }
}
