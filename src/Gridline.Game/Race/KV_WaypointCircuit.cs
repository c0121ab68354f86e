using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Scenes;

namespace Gridline.Game.Race;

/// <summary>A closed route through an ordered list of waypoints, sampled by distance travelled along it.</summary>
/// <remarks>
/// The route runs from waypoint 0 through every waypoint in order and back to waypoint 0. Distances
/// are metres along the straight segments between waypoints, also when the route is drawn smooth.
/// Positions are cached once at creation: waypoints moved later are not followed.
/// </remarks>
public sealed partial class KV_WaypointCircuit : Behaviour
{
    /// <summary>Whether the route drawing shows the closing segment; the route itself is always closed.</summary>
    public bool closeRoute;

    public WaypointList waypointList = new();

    /// <summary>True: a Catmull-Rom curve through the waypoints; false: straight segments.</summary>
    public bool smoothRoute = true;

    /// <summary>Number of waypoints, taken at creation.</summary>
    public int numPoints;

    /// <summary>Cached waypoint positions, <see cref="numPoints"/> + 1 entries; the last repeats waypoint 0.</summary>
    public Vector3[] points = [];

    /// <summary>Metres along the route at each cached point; the last entry is the length of the whole loop.</summary>
    public float[] distances = [];

    /// <summary>Number of samples of the route drawing.</summary>
    public float editorVisualisationSubsteps = 100f;

    /// <summary>The <see cref="distances"/> array built here when it never decreases, so a query may halve its way to the point; null otherwise.</summary>
    private float[]? ordered;

    // Where the search starts for each equal stretch of the route, for the distances and point count they were measured on.
    private float[]? stretchesOf;
    private int stretchesPoints = -1;
    private float stretchLength;
    private int[] stretchStart = [];
    private float[] stretchFloor = [];

    // Scratch state of the last position query.
    private int p0n, p1n, p2n, p3n;
    private float i;
    private Vector3 P0, P1, P2, P3;

    /// <summary>Metres around the closed route; 0 until the first query or drawing computes it.</summary>
    public float Length { get; set; }

    /// <summary>The waypoint transforms in route order.</summary>
    public Transform[] Waypoints => waypointList.items;

    protected override void OnCreate()
    {
        if (Waypoints.Length > 1)
            CachePositionsAndDistances();
        numPoints = Waypoints.Length;
    }

    /// <summary>The position and driving direction at <paramref name="dist"/> metres along the route (wrapped to the loop).</summary>
    /// <remarks>The direction looks 0.1 m ahead; it is zero where the route does not move over that step.</remarks>
    public RoutePoint GetRoutePoint(float dist)
    {
        var position = GetRoutePosition(dist);
        var delta = GetRoutePosition(dist + 0.1f) - position;
        var length = delta.Length();
        return new RoutePoint(position, length > 0f ? delta / length : Vector3.Zero);
    }

    /// <summary>The world position at <paramref name="dist"/> metres along the route; any distance, negative ones wrap from the end.</summary>
    /// <remarks>
    /// A circuit of fewer than two waypoints has no route: it answers its only waypoint's position,
    /// or with none its own object's position.
    /// </remarks>
    public Vector3 GetRoutePosition(float dist)
    {
        if (numPoints < 2 || distances.Length < numPoints + 1)
            return numPoints == 1 && Waypoints.Length > 0 && Exists(Waypoints[0]) ? Waypoints[0].Position : Transform.Position;

        if (Length == 0f)
            Length = distances[^1];

        // A loop of no length (all waypoints in one place) cannot be wrapped into; start from 0.
        dist = Length > 0f && float.IsFinite(dist) ? MathX.Repeat(dist, Length) : 0f;

        var point = FirstPointNotBefore(dist);

        // The point is 0..numPoints, so each neighbour index is within one loop of the range: a subtraction, not a division.
        p1n = Wrap(point - 1 + numPoints, numPoints);
        p2n = point;
        i = MathX.InverseLerp(distances[p1n], distances[p2n], dist);

        if (!smoothRoute)
            return Vector3.Lerp(points[p1n], points[p2n], i);

        p0n = Wrap(point - 2 + numPoints, numPoints);
        p3n = Wrap(point + 1, numPoints);
        p2n = Wrap(p2n, numPoints);
        P0 = points[p0n];
        P1 = points[p1n];
        P2 = points[p2n];
        P3 = points[p3n];
        return CatmullRom(P0, P1, P2, P3, i);
    }

    /// <summary>The first of the first <see cref="numPoints"/> cached points whose distance is not below <paramref name="dist"/>; <see cref="numPoints"/> when none is.</summary>
    /// <remarks>
    /// Over distances that never decrease (the AI asks several times a frame per car) the search starts from the
    /// answer for the start of the stretch of route <paramref name="dist"/> falls in, a lower bound of its own
    /// answer, and steps on from there: usually no step at all. A route that is not ordered is walked from the start.
    /// </remarks>
    private int FirstPointNotBefore(float dist)
    {
        if (!ReferenceEquals(distances, ordered))
            return WalkFrom(0, dist);
        if (!ReferenceEquals(stretchesOf, distances) || stretchesPoints != numPoints)
            MeasureStretches();
        if (stretchStart.Length == 0)
            return HalvingSearch(dist);

        var stretch = Math.Clamp((int)(dist / stretchLength), 0, stretchStart.Length - 1);
        // The stretch's start must not lie beyond the distance asked (rounding of the division).
        while (stretch > 0 && stretchFloor[stretch] > dist)
            stretch--;
        return WalkFrom(stretchStart[stretch], dist);
    }

    /// <summary><paramref name="value"/> modulo <paramref name="count"/> for a value in 0 .. 2 × count − 1.</summary>
    private static int Wrap(int value, int count) => value >= count ? value - count : value;

    private int WalkFrom(int point, float dist)
    {
        while (point < numPoints && distances[point] < dist)
            point++;
        return point;
    }

    private int HalvingSearch(float dist)
    {
        int low = 0, high = numPoints;
        while (low < high)
        {
            var middle = (low + high) >>> 1;
            if (distances[middle] < dist)
                low = middle + 1;
            else
                high = middle;
        }

        return low;
    }

    /// <summary>Cuts the searched route into twice as many equal stretches as it has points and finds each stretch's first point.</summary>
    private void MeasureStretches()
    {
        stretchesOf = distances;
        stretchesPoints = numPoints;
        stretchStart = [];
        stretchFloor = [];
        var span = numPoints > 0 && numPoints <= distances.Length ? distances[numPoints - 1] : 0f;
        if (!(span > 0f) || !float.IsFinite(span))
            return;
        var count = 2 * numPoints;
        stretchLength = span / count;
        stretchStart = new int[count];
        stretchFloor = new float[count];
        for (var s = 0; s < count; s++)
        {
            stretchFloor[s] = s * stretchLength;
            stretchStart[s] = HalvingSearch(stretchFloor[s]);
        }
    }

    /// <summary>The Catmull-Rom curve through <paramref name="p1"/> (at i = 0) and <paramref name="p2"/> (at i = 1), shaped by its neighbours.</summary>
    public static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float i) =>
        0.5f * ((2f * p1)
            + ((-p0 + p2) * i)
            + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * i * i)
            + ((-p0 + (3f * p1) - (3f * p2) + p3) * i * i * i));

    /// <summary>Rebuilds <see cref="points"/> and <see cref="distances"/> from the waypoints' current positions.</summary>
    /// <remarks>An entry whose waypoint or next waypoint is missing is left unset and adds no distance.</remarks>
    public void CachePositionsAndDistances()
    {
        var waypoints = Waypoints;
        var count = waypoints.Length;
        points = new Vector3[count + 1];
        distances = new float[count + 1];
        if (count == 0)
            return;

        var sum = 0f;
        for (var k = 0; k <= count; k++)
        {
            var a = waypoints[k % count];
            var b = waypoints[(k + 1) % count];
            if (!Exists(a) || !Exists(b))
                continue;
            points[k] = a.Position;
            distances[k] = sum;
            sum += Vector3.Distance(a.Position, b.Position);
        }

        ordered = distances;
        for (var k = 1; k < distances.Length; k++)
        {
            // A missing waypoint leaves its entry at 0, and NaN never orders: walk such a route from the start.
            if (!(distances[k] >= distances[k - 1]))
            {
                ordered = null;
                break;
            }
        }
    }

    /// <summary>Makes every child of the circuit's object a waypoint, in child order.</summary>
    public void AssignWaypoints() => waypointList.items = [.. Transform.Children];

    private static bool Exists(Transform? waypoint) => waypoint is { SceneObject.IsDestroyed: false };
}
