/*
 * Turns a track's ground lattice into scene objects under one "Terrain" root. Build walks the
 * lattice tile by tile, giving each tile a coloured mesh to draw and a collider that is either
 * taken ready-made from the site or made on the spot. Backdrop then surrounds the tiles with large
 * cells sampled from the design's land function, lowered near the tiles with the help of
 * LowestNear. Both colour their triangles through Shade, which blends the theme's palette by
 * height, slope and noise.
 */
using System.Numerics;
using Gridline.Content.World;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Physics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;

namespace Gridline.Content.Tracks;

/// <summary>The ground of a track: square tiles, each a flat-shaded mesh and a triangle collider on the "Terrain" layer (<see cref="TrackTerrainCollision"/>), and coarse land beyond them out to the fog.</summary>
internal static class TrackTerrain
{
    /// <summary>
    /// Ground cells per tile side. TrackTerrainCollision cuts its colliders with the same number,
    /// so drawn and solid tiles cover the same cells.
    /// </summary>
    public const int TileCells = 30;

    private const float BackdropCell = 120f;
    private const float BackdropReach = 2600f;

    public static SceneObject Build(TrackScene track)
    {
        var scene = track.Scene;
        var ground = track.Site.Ground;
        var root = scene.CreateObject("Terrain");
        // Taking the colliders empties the site's store, so this is done once, before the loop; a
        // null result makes each tile build its own below.
        var colliders = track.Site.TakeTerrainColliders();
        // The last tile may be narrower: 70 cells give tiles starting at 0, 30 and 60, the last 10
        // wide. This matches TileCount, so the indices fit the prepared array.
        for (var ti = 0; ti * TileCells < ground.CellsX; ti++)
        {
            for (var tj = 0; tj * TileCells < ground.CellsZ; tj++)
            {
                int i0 = ti * TileCells, j0 = tj * TileCells;
                int i1 = Math.Min(ground.CellsX, i0 + TileCells), j1 = Math.Min(ground.CellsZ, j0 + TileCells);
                var tile = scene.CreateObject($"Terrain Tile {ti} {tj}", root);
                tile.Layer = GameLayers.Terrain;
                var look = MeshBuilder.ForDrawing();
                // The shades are most of the terrain's building time; a run that draws nothing skips them.
                for (var i = i0; look.Keeps && i < i1; i++)
                {
                    for (var j = j0; j < j1; j++)
                    {
                        Vector3 a = ground.Point(i, j), b = ground.Point(i, j + 1), c = ground.Point(i + 1, j + 1), d = ground.Point(i + 1, j);
                        var center = (a + b + c + d) / 4f;
                        track.Site.NearestRoad(new Vector2(center.X, center.Z), TrackGround.LevelReach, out var distance, out _);
                        var near = distance < TrackGround.LevelReach;
                        // Seeds the brightness variation from the cell's indices, so a rebuild
                        // gives the same look; the second triangle uses the next number.
                        var hash = (i * 7919) + (j * 104729);
                        look.AddTriangle(a, b, c, Shade(track.Design.Theme, a, b, c, near, hash));
                        look.AddTriangle(a, c, d, Shade(track.Design.Theme, a, c, d, near, hash + 1));
                    }
                }

                tile.AddComponent(new MeshRenderer { Mesh = look.ToMesh($"Terrain {ti} {tj}"), Material = track.Ground, CastsShadow = false });
                tile.AddComponent(new MeshCollider { Mesh = colliders?[ti, tj] ?? TrackTerrainCollision.Tile(track.Site, ti, tj) });
            }
        }

        Backdrop(track, root);
        return root;
    }

    /// <summary>Coarse land all round the tiles, drawn only; its ring along their edge sits below the lowest ground near it, so no gap opens between them.</summary>
    private static void Backdrop(TrackScene track, SceneObject root)
    {
        var ground = track.Site.Ground;
        var land = track.Design.Land;
        var center = ground.Origin + (ground.Size / 2f);
        var min = center - new Vector2(BackdropReach);
        // The cast drops the fraction: 5200 / 120 gives 43 cells, so the land ends 2560 m past the
        // centre on the far sides and 2600 m on the near ones.
        var cells = (int)(2f * BackdropReach / BackdropCell);
        Vector3 Corner(int i, int j)
        {
            var p = min + (new Vector2(i, j) * BackdropCell);
            var height = land(p.X, p.Y);
            var grown = ground.Origin - new Vector2(BackdropCell);
            // True up to one backdrop cell outside the tiles, which takes in the outer corners of
            // cells that straddle the edge.
            var inner = p.X >= grown.X && p.Y >= grown.Y && p.X <= grown.X + ground.Size.X + (2f * BackdropCell) && p.Y <= grown.Y + ground.Size.Y + (2f * BackdropCell);
            if (inner)
                height = MathF.Min(height, LowestNear(ground, p)) - 0.5f;
            return new Vector3(p.X, height, p.Y);
        }

        var builder = MeshBuilder.ForDrawing();
        for (var i = 0; builder.Keeps && i < cells; i++)
        {
            for (var j = 0; j < cells; j++)
            {
                var p0 = min + (new Vector2(i, j) * BackdropCell);
                var p1 = p0 + new Vector2(BackdropCell);
                // Only cells wholly under the tiles are left out; one that straddles the edge is
                // drawn whole, beneath them.
                if (p0.X >= ground.Origin.X && p0.Y >= ground.Origin.Y && p1.X <= ground.Origin.X + ground.Size.X && p1.Y <= ground.Origin.Y + ground.Size.Y)
                    continue;
                Vector3 a = Corner(i, j), b = Corner(i, j + 1), c = Corner(i + 1, j + 1), d = Corner(i + 1, j);
                builder.AddTriangle(a, b, c, Shade(track.Design.Theme, a, b, c, false, i + (j * 131)));
                builder.AddTriangle(a, c, d, Shade(track.Design.Theme, a, c, d, false, i + (j * 131) + 7));
            }
        }

        var backdrop = track.Scene.CreateObject("Terrain Backdrop", root);
        backdrop.AddComponent(new MeshRenderer { Mesh = builder.ToMesh("Terrain Backdrop"), Material = track.Ground, CastsShadow = false });
    }

    /// <summary>
    /// Samples a square reaching one backdrop cell each way from the point. With no covered sample
    /// it returns float.MaxValue, which leaves the caller's minimum at the land's own height.
    /// </summary>
    private static float LowestNear(TrackGround ground, Vector2 p)
    {
        var low = float.MaxValue;
        for (var dx = -BackdropCell; dx <= BackdropCell; dx += TrackGround.CellSize)
        {
            for (var dz = -BackdropCell; dz <= BackdropCell; dz += TrackGround.CellSize)
            {
                var q = p + new Vector2(dx, dz);
                if (ground.Covers(q))
                    low = MathF.Min(low, ground.GroundHeight(q.X, q.Y));
            }
        }

        return low;
    }

    private static Color Shade(TrackTheme theme, Vector3 a, Vector3 b, Vector3 c, bool verge, int hash)
    {
        var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        var center = (a + b + c) / 3f;
        var patch = ValueNoise.Fractal(center.X / 150f, center.Z / 150f, 41, 3);
        // With a band of 10 to 40 m, a centre at 25 m gives 0.5. The floor of 1 m avoids dividing
        // by zero when both ends are equal.
        var high = Smooth((center.Y - theme.HighBand.From) / MathF.Max(theme.HighBand.To - theme.HighBand.From, 1f));
        var color = Color.Lerp(theme.GroundLow, theme.GroundHigh, Math.Clamp(high + ((patch - 0.5f) * 0.6f), 0f, 1f));
        // Steepness starts to show once the normal's Y drops below 0.92 and peaks at 0.77, with
        // 85% of the steep colour.
        color = Color.Lerp(color, theme.GroundSteep, Smooth((0.92f - MathF.Abs(normal.Y)) / 0.15f) * 0.85f);
        if (center.Y > theme.SnowLine)
            color = Color.Lerp(color, new Color(0.93f, 0.95f, 0.98f), Smooth((center.Y - theme.SnowLine) / 25f) * Smooth((normal.Y - 0.55f) / 0.2f));
        // Paving replaces the blended colour, snow included, and wins over the verge, but only on
        // nearly level triangles.
        if (theme.Paved?.Invoke(new Vector2(center.X, center.Z)) == true && MathF.Abs(normal.Y) > 0.9f)
            color = theme.PavedColor;
        else if (verge)
            color = Color.Lerp(color, theme.Verge, 0.7f);
        return color.Scaled(0.95f + (ValueNoise.Lattice(hash, hash >> 8, 5) * 0.1f));
    }

    /// <summary>
    /// Eases from 0 to 1 with flat ends, clamping input outside that range; 0.25 gives about 0.16.
    /// </summary>
    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
