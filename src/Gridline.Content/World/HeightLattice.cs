using System.Numerics;

namespace Gridline.Content.World;

/// <summary>Reads a square grid of ground heights the way its mesh is drawn: each cell cut into two triangles from corner (i, j) to (i + 1, j + 1).</summary>
internal static class HeightLattice
{
    /// <summary>The height of the triangle covering (x, z); points off the grid take its nearest edge.</summary>
    /// <param name="heights">One height per grid corner: (cells + 1) by (cells + 1).</param>
    /// <param name="origin">The (x, z) of corner (0, 0).</param>
    public static float Height(float[,] heights, Vector2 origin, float cellSize, float x, float z)
    {
        var u = Math.Clamp((x - origin.X) / cellSize, 0f, heights.GetLength(0) - 1 - 1e-4f);
        var v = Math.Clamp((z - origin.Y) / cellSize, 0f, heights.GetLength(1) - 1 - 1e-4f);
        var i = (int)u;
        var j = (int)v;
        var fx = u - i;
        var fz = v - j;
        var a = heights[i, j];
        var b = heights[i, j + 1];
        var c = heights[i + 1, j + 1];
        var d = heights[i + 1, j];
        return fz >= fx ? a + (fz * (b - a)) + (fx * (c - b)) : a + (fx * (d - a)) + (fz * (c - d));
    }

    /// <summary>The ground's upward unit normal at (x, z), from the heights half a cell either side.</summary>
    public static Vector3 Normal(float[,] heights, Vector2 origin, float cellSize, float x, float z)
    {
        var step = cellSize / 2f;
        var dx = Height(heights, origin, cellSize, x + step, z) - Height(heights, origin, cellSize, x - step, z);
        var dz = Height(heights, origin, cellSize, x, z + step) - Height(heights, origin, cellSize, x, z - step);
        return Vector3.Normalize(new Vector3(-dx, 2f * step, -dz));
    }
}
