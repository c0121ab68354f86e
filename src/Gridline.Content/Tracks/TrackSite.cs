using System.Numerics;
using Gridline.Content.World;

namespace Gridline.Content.Tracks;

/// <summary>What a track's builders share: the centre line with its heights, the road's neighbourhood, the finished ground.</summary>
/// <remarks>Built once per scene build from the design alone, so it is the same every time.</remarks>
internal sealed class TrackSite
{
    public TrackSite(TrackDesign design)
    {
        Design = design;
        Stations = TrackProfile.Apply(design.Route().Stations, design.Heights);
        Length = Stations[^1].Distance;
        Road = new RoadProximity(Stations);
        Ground = new TrackGround(this);
    }

    public TrackDesign Design { get; }

    /// <summary>The centre line, closed: the last station is the first again.</summary>
    public RoadStation[] Stations { get; }

    /// <summary>Metres round one lap of the centre line.</summary>
    public float Length { get; }

    public RoadProximity Road { get; }

    public TrackGround Ground { get; }

    /// <summary>The terrain tiles' colliders made ahead (<see cref="PrepareTerrainColliders"/>), handed out once.</summary>
    private Engine.Rendering.Mesh[,]? terrainColliders;

    /// <summary>Makes every terrain tile's collider now, for the scene build to take (a worker's part of a prefetch).</summary>
    public void PrepareTerrainColliders() => terrainColliders = TrackTerrainCollision.Tiles(this);

    /// <summary>The colliders made ahead, by tile column and row, or null when none were; a second call gets null.</summary>
    public Engine.Rendering.Mesh[,]? TakeTerrainColliders() => Interlocked.Exchange(ref terrainColliders, null);

    /// <summary>The centre line <paramref name="distance"/> metres from the route's start (wrapped round the lap), between its two stations.</summary>
    public RoadStation At(float distance)
    {
        var s = distance - (MathF.Floor(distance / Length) * Length);
        var hi = 1;
        var lo = Stations.Length - 1;
        while (hi < lo)
        {
            var mid = (hi + lo) / 2;
            if (Stations[mid].Distance < s)
                hi = mid + 1;
            else
                lo = mid;
        }

        var a = Stations[hi - 1];
        var b = Stations[hi];
        var t = Math.Clamp((s - a.Distance) / MathF.Max(b.Distance - a.Distance, 1e-4f), 0f, 1f);
        return a with
        {
            Position = Vector3.Lerp(a.Position, b.Position, t),
            Heading = a.Heading + ((b.Heading - a.Heading) * t),
            Distance = s,
            Curvature = t < 0.5f ? a.Curvature : b.Curvature,
        };
    }

    /// <summary>The tightest radius, metres, of the road from <paramref name="from"/> to <paramref name="to"/> metres along it (infinite on a straight).</summary>
    public float TightestRadius(float from, float to)
    {
        var bend = 0f;
        for (var s = from; s <= to; s += 2f)
            bend = MathF.Max(bend, MathF.Abs(At(s).Curvature));
        return bend > 0f ? 1f / bend : float.PositiveInfinity;
    }

    /// <summary>Whether props may stand at (x, z): at least <paramref name="clearance"/> metres beyond the barriers.</summary>
    public bool IsClear(Vector2 point, float clearance) =>
        !Road.Nearest(point.X, point.Y, TrackBarriers.Offset + clearance, out _, out _, out _);

    /// <summary>Road surface height and distance of the centre line nearest (x, z), within <paramref name="reach"/> metres.</summary>
    public bool NearestRoad(Vector2 point, float reach, out float distance, out float height) =>
        Road.Nearest(point.X, point.Y, reach, out distance, out height, out _);
}
