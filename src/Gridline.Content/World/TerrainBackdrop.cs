using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;

namespace Gridline.Content.World;

/// <summary>Coarse hills all round the map, out to where the fog closes in, so the world has no edge to see; drawn only, never touched.</summary>
/// <remarks>
/// Its ring along the map's edge sits below the lowest ground near it, the coarse far ground
/// included, so where they meet the map's own ground always stands higher and no gap opens
/// towards the view.
/// </remarks>
internal static class TerrainBackdrop
{
    private const float Cell = 100f;
    private const float ReachX = 2400f;
    private const float ReachZ = 3000f;

    public static SceneObject Build(Scene scene, TerrainGrid grid, Material material)
    {
        var builder = MeshBuilder.ForDrawing();
        var cellsX = (int)(2f * ReachX / Cell);
        var cellsZ = (int)(2f * ReachZ / Cell);
        Vector3 Corner(int i, int j)
        {
            var x = -ReachX + (i * Cell);
            var z = -ReachZ + (j * Cell);
            var onEdge = MathF.Abs(x) <= WorldLayout.HalfWidthX + 1f && MathF.Abs(z) <= WorldLayout.HalfLengthZ + 1f;
            return new Vector3(x, onEdge ? LowestNear(grid, x, z) - 0.5f : TerrainShape.Broad(x, z), z);
        }

        for (var i = 0; i < cellsX; i++)
        {
            for (var j = 0; j < cellsZ; j++)
            {
                var x0 = -ReachX + (i * Cell);
                var z0 = -ReachZ + (j * Cell);
                if (x0 >= -WorldLayout.HalfWidthX && x0 + Cell <= WorldLayout.HalfWidthX && z0 >= -WorldLayout.HalfLengthZ && z0 + Cell <= WorldLayout.HalfLengthZ)
                    continue;
                Vector3 a = Corner(i, j), b = Corner(i, j + 1), c = Corner(i + 1, j + 1), d = Corner(i + 1, j);
                builder.AddTriangle(a, b, c, Shade(a, b, c, i + (j * 131)));
                builder.AddTriangle(a, c, d, Shade(a, c, d, i + (j * 131) + 7));
            }
        }

        var backdrop = scene.CreateObject("Terrain Backdrop");
        backdrop.AddComponent(new MeshRenderer { Mesh = builder.ToMesh("Terrain Backdrop"), Material = material, CastsShadow = false });
        return backdrop;
    }

    /// <summary>The lowest ground of the map within one backdrop cell of (x, z).</summary>
    private static float LowestNear(TerrainGrid grid, float x, float z)
    {
        var low = float.MaxValue;
        for (var dx = -Cell; dx <= Cell; dx += TerrainGrid.CellSize)
        {
            for (var dz = -Cell; dz <= Cell; dz += TerrainGrid.CellSize)
            {
                if (grid.Covers(x + dx, z + dz))
                    low = MathF.Min(low, grid.GroundHeight(x + dx, z + dz));
            }
        }

        return low;
    }

    private static Color Shade(Vector3 a, Vector3 b, Vector3 c, int hash)
    {
        var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        return TerrainPalette.For((a + b + c) / 3f, normal, float.MaxValue, hash);
    }
}
