using System.Numerics;
using Gridline.Engine.Rendering;

namespace Gridline.Content.Tracks;

/// <summary>The collider of one terrain tile: every ground cell near the road, a coarser lattice where no car goes.</summary>
/// <remarks>
/// Most of a track's tiles lie wholly beyond the barriers and the run-off, and their triangles
/// were 60–70 % of everything the physics world holds and searches. A tile with no cell centre
/// within <see cref="FarReach"/> of the centre line gets one pair of triangles per
/// <see cref="FarStep"/> × <see cref="FarStep"/> cells on the same lattice points: the same ground to
/// within the lattice's bend, a quarter of the triangles (and each still small enough for the ray grid's cells). The drawn tile is unchanged.
/// </remarks>
internal static class TrackTerrainCollision
{
    /// <summary>Metres from the centre line within which a tile keeps every cell.</summary>
    public const float FarReach = 100f;

    /// <summary>Cells per side of one coarse pair of triangles.</summary>
    public const int FarStep = 2;

    public static Mesh Tile(TrackScene track, int i0, int j0, int i1, int j1, string name)
    {
        var step = IsFar(track, i0, j0, i1, j1) ? FarStep : 1;
        var ground = track.Site.Ground;
        var solid = new MeshBuilder();
        for (var i = i0; i < i1; i += step)
        {
            var ni = Math.Min(i + step, i1);
            for (var j = j0; j < j1; j += step)
            {
                var nj = Math.Min(j + step, j1);
                Vector3 a = ground.Point(i, j), b = ground.Point(i, nj), c = ground.Point(ni, nj), d = ground.Point(ni, j);
                solid.AddTriangle(a, b, c);
                solid.AddTriangle(a, c, d);
            }
        }

        return solid.ToSharedMesh(name);
    }

    private static bool IsFar(TrackScene track, int i0, int j0, int i1, int j1)
    {
        var ground = track.Site.Ground;
        for (var i = i0; i < i1; i++)
        {
            for (var j = j0; j < j1; j++)
            {
                var center = ground.Corner(i, j) + new Vector2(TrackGround.CellSize / 2f);
                if (track.Site.NearestRoad(center, FarReach, out _, out _))
                    return false;
            }
        }

        return true;
    }
}
