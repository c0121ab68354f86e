using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Physics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;

namespace Gridline.Content.World;

/// <summary>Builds the ground as square tiles, each a flat-shaded coloured mesh with a triangle collider of the same shape on the "Terrain" layer.</summary>
/// <remarks>
/// A tile of <see cref="TileCells"/> by <see cref="TileCells"/> cells keeps every mesh far below
/// 65,535 vertices and lets the renderer skip tiles out of view. Each tile also has a coarse mesh
/// of <see cref="CoarseStep"/>-cell triangles for <see cref="TerrainDetail"/> to draw far away;
/// its corners take the lowest ground around them, so it never rises through a road.
/// </remarks>
internal static class TerrainBuilder
{
    public const int TileCells = 30;

    /// <summary>Cells of the full grid per cell of a coarse mesh.</summary>
    public const int CoarseStep = 3;

    public static SceneObject Build(Scene scene, TerrainGrid grid, TerrainField field, Material material)
    {
        var root = scene.CreateObject("Terrain");
        var detail = root.AddComponent<TerrainDetail>();
        var layer = GameLayers.Terrain;
        for (var ti = 0; ti * TileCells < grid.CellsX; ti++)
        {
            for (var tj = 0; tj * TileCells < grid.CellsZ; tj++)
            {
                var i0 = ti * TileCells;
                var j0 = tj * TileCells;
                var i1 = Math.Min(grid.CellsX, i0 + TileCells);
                var j1 = Math.Min(grid.CellsZ, j0 + TileCells);
                var tile = scene.CreateObject($"Terrain Tile {ti} {tj}", root);
                tile.Layer = layer;
                var fine = Surface(grid, field, i0, j0, i1, j1, $"Terrain {ti} {tj}");
                var renderer = tile.AddComponent(new MeshRenderer { Mesh = fine, Material = material, CastsShadow = false });
                detail.Add(renderer, fine, Coarse(grid, i0, j0, i1, j1, $"Terrain Far {ti} {tj}"), grid.Corner(i0, j0), grid.Corner(i1, j1));
                tile.AddComponent(new MeshCollider { Mesh = Collision(grid, i0, j0, i1, j1, $"Terrain Collision {ti} {tj}") });
            }
        }

        return root;
    }

    private static Mesh Surface(TerrainGrid grid, TerrainField field, int i0, int j0, int i1, int j1, string name)
    {
        var builder = MeshBuilder.ForDrawing();
        for (var i = i0; i < i1; i++)
        {
            for (var j = j0; j < j1; j++)
            {
                var a = grid.Point(i, j);
                var b = grid.Point(i, j + 1);
                var c = grid.Point(i + 1, j + 1);
                var d = grid.Point(i + 1, j);
                var center = (a + b + c + d) / 4f;
                var distance = field.RoadDistance(center.X, center.Z, TerrainField.LevelReach + 1f);
                var hash = (i * 7919) + (j * 104729);
                builder.AddTriangle(a, b, c, Shade(a, b, c, distance, hash));
                builder.AddTriangle(a, c, d, Shade(a, c, d, distance, hash + 1));
            }
        }

        return builder.ToMesh(name);
    }

    /// <summary>The tile in triangles <see cref="CoarseStep"/> cells across, each corner at the lowest ground within one coarse cell of it.</summary>
    private static Mesh Coarse(TerrainGrid grid, int i0, int j0, int i1, int j1, string name)
    {
        Vector3 Corner(int i, int j)
        {
            var low = float.MaxValue;
            for (var di = -CoarseStep; di <= CoarseStep; di++)
            {
                for (var dj = -CoarseStep; dj <= CoarseStep; dj++)
                    low = MathF.Min(low, grid[Math.Clamp(i + di, 0, grid.CellsX), Math.Clamp(j + dj, 0, grid.CellsZ)]);
            }

            return grid.Point(i, j) with { Y = low };
        }

        var builder = MeshBuilder.ForDrawing();
        for (var i = i0; i < i1; i += CoarseStep)
        {
            for (var j = j0; j < j1; j += CoarseStep)
            {
                var ni = Math.Min(i1, i + CoarseStep);
                var nj = Math.Min(j1, j + CoarseStep);
                Vector3 a = Corner(i, j), b = Corner(i, nj), c = Corner(ni, nj), d = Corner(ni, j);
                var hash = (i * 7919) + (j * 104729);
                builder.AddTriangle(a, b, c, Shade(a, b, c, float.MaxValue, hash));
                builder.AddTriangle(a, c, d, Shade(a, c, d, float.MaxValue, hash + 1));
            }
        }

        return builder.ToMesh(name);
    }

    private static Color Shade(Vector3 a, Vector3 b, Vector3 c, float roadDistance, int hash)
    {
        var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        return TerrainPalette.For((a + b + c) / 3f, normal, roadDistance, hash);
    }

    /// <summary>The same triangles with shared corners: a third of the vertices, which is all a collider needs.</summary>
    private static Mesh Collision(TerrainGrid grid, int i0, int j0, int i1, int j1, string name)
    {
        var width = i1 - i0 + 1;
        var depth = j1 - j0 + 1;
        var vertices = new Vector3[width * depth];
        var normals = new Vector3[vertices.Length];
        for (var i = 0; i < width; i++)
        {
            for (var j = 0; j < depth; j++)
            {
                vertices[(i * depth) + j] = grid.Point(i0 + i, j0 + j);
                normals[(i * depth) + j] = Vector3.UnitY;
            }
        }

        var indices = new int[(width - 1) * (depth - 1) * 6];
        var n = 0;
        for (var i = 0; i < width - 1; i++)
        {
            for (var j = 0; j < depth - 1; j++)
            {
                var a = (i * depth) + j;
                var b = a + 1;
                var c = a + depth + 1;
                var d = a + depth;
                indices[n++] = a;
                indices[n++] = b;
                indices[n++] = c;
                indices[n++] = a;
                indices[n++] = c;
                indices[n++] = d;
            }
        }

        return new Mesh(name, vertices, normals, indices);
    }
}
