using System.Numerics;
using Gridline.Engine.Mathematics;

namespace Gridline.Game.Race;

public sealed partial class KV_WaypointCircuit
{
    /// <summary>Colour of the route drawing while the circuit is not selected.</summary>
    public static readonly Color UnselectedRouteColour = new(1f, 1f, 0f, 0.5f);

    /// <summary>Draws the route for authoring through <paramref name="drawLine"/> (from, to, colour), after re-reading the waypoints.</summary>
    /// <remarks>
    /// Rebuilds the cache and <see cref="Length"/>, so it also picks up waypoints moved since
    /// creation. A smooth route is drawn as <see cref="editorVisualisationSubsteps"/> samples (at
    /// least one); the closing part only when <see cref="closeRoute"/> is set, apart from the short
    /// last line back to the first waypoint.
    /// </remarks>
    public void DrawGizmos(bool selected, Action<Vector3, Vector3, Color> drawLine)
    {
        waypointList.circuit = this;
        var waypoints = Waypoints;
        if (waypoints.Length < 2)
            return;

        numPoints = waypoints.Length;
        CachePositionsAndDistances();
        Length = distances[^1];
        var colour = selected ? Color.Yellow : UnselectedRouteColour;

        if (smoothRoute)
            DrawSmooth(colour, drawLine);
        else
            DrawStraight(colour, drawLine);
    }

    private void DrawSmooth(Color colour, Action<Vector3, Vector3, Color> drawLine)
    {
        var from = Waypoints[0].Position;

        // Fewer than one sample (or a NaN count) would never finish the loop.
        var step = Length / MathF.Max(editorVisualisationSubsteps, 1f);
        if (step > 0f)
        {
            var lastWaypointDistance = distances[numPoints - 1];
            for (var s = 0f; s < Length; s += step)
            {
                var to = GetRoutePosition(s + 1f);
                if (closeRoute || s < lastWaypointDistance)
                    drawLine(from, to, colour);
                from = to;
            }
        }

        drawLine(from, Waypoints[0].Position, colour);
    }

    private void DrawStraight(Color colour, Action<Vector3, Vector3, Color> drawLine)
    {
        var waypoints = Waypoints;
        for (var k = 0; k + 1 < waypoints.Length; k++)
            drawLine(waypoints[k].Position, waypoints[k + 1].Position, colour);
        if (closeRoute)
            drawLine(waypoints[^1].Position, waypoints[0].Position, colour);
    }
}
