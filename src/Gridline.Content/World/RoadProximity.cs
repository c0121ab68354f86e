using System.Numerics;

namespace Gridline.Content.World;

/// <summary>Answers "how far is the nearest road, and how high is it there" for points of the ground plane.</summary>
/// <remarks>Segments between stations are filed in square cells so a query only looks at the road nearby.</remarks>
internal sealed class RoadProximity
{
    private const float CellSize = 64f;

    private readonly RoadStation[] stations;
    private readonly Dictionary<(int, int), List<int>> cells = [];

    public RoadProximity(RoadStation[] stations)
    {
        this.stations = stations;
        for (var i = 0; i + 1 < stations.Length; i++)
        {
            var a = stations[i].Position;
            var b = stations[i + 1].Position;
            var (x0, z0) = Cell(MathF.Min(a.X, b.X), MathF.Min(a.Z, b.Z));
            var (x1, z1) = Cell(MathF.Max(a.X, b.X), MathF.Max(a.Z, b.Z));
            for (var cx = x0; cx <= x1; cx++)
            {
                for (var cz = z0; cz <= z1; cz++)
                {
                    if (!cells.TryGetValue((cx, cz), out var list))
                        cells[(cx, cz)] = list = [];
                    list.Add(i);
                }
            }
        }
    }

    /// <summary>The nearest point of the centre line within <paramref name="reach"/> metres of (x, z).</summary>
    /// <param name="distance">Metres in the ground plane from (x, z) to the centre line.</param>
    /// <param name="height">Road surface height there.</param>
    /// <param name="segment">Index of the station the nearest segment starts at.</param>
    public bool Nearest(float x, float z, float reach, out float distance, out float height, out int segment)
    {
        distance = float.MaxValue;
        height = 0f;
        segment = -1;
        var (x0, z0) = Cell(x - reach, z - reach);
        var (x1, z1) = Cell(x + reach, z + reach);
        var p = new Vector2(x, z);
        var best = reach * reach;
        for (var cx = x0; cx <= x1; cx++)
        {
            for (var cz = z0; cz <= z1; cz++)
            {
                if (!cells.TryGetValue((cx, cz), out var list))
                    continue;
                foreach (var i in list)
                {
                    var a = stations[i].Position;
                    var b = stations[i + 1].Position;
                    var a2 = new Vector2(a.X, a.Z);
                    var ab = new Vector2(b.X, b.Z) - a2;
                    var t = Math.Clamp(Vector2.Dot(p - a2, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
                    var squared = Vector2.DistanceSquared(p, a2 + (ab * t));
                    if (squared < best)
                    {
                        best = squared;
                        height = a.Y + ((b.Y - a.Y) * t);
                        segment = i;
                    }
                }
            }
        }

        if (segment < 0)
            return false;
        distance = MathF.Sqrt(best);
        return true;
    }

    private static (int, int) Cell(float x, float z) => ((int)MathF.Floor(x / CellSize), (int)MathF.Floor(z / CellSize));
}
