using System.Numerics;

namespace Gridline.Content.World;

/// <summary>The ground's heights at the corners of a square grid over the map, and the exact height of its triangles anywhere.</summary>
/// <remarks>
/// Cell (i, j) spans x0 + i·<see cref="CellSize"/> .. +1 and z0 + j·<see cref="CellSize"/> .. +1 and
/// is cut along its diagonal from corner (i, j) to (i + 1, j + 1) into the triangles the mesh uses.
/// </remarks>
internal sealed class TerrainGrid
{
    public const float CellSize = 10f;

    private readonly float[,] heights;

    public TerrainGrid(TerrainField field)
    {
        CellsX = (int)(2f * WorldLayout.HalfWidthX / CellSize);
        CellsZ = (int)(2f * WorldLayout.HalfLengthZ / CellSize);
        Origin = new Vector2(-WorldLayout.HalfWidthX, -WorldLayout.HalfLengthZ);
        heights = new float[CellsX + 1, CellsZ + 1];
        for (var i = 0; i <= CellsX; i++)
        {
            for (var j = 0; j <= CellsZ; j++)
            {
                var corner = Corner(i, j);
                heights[i, j] = field.Height(corner.X, corner.Y);
            }
        }
    }

    public int CellsX { get; }

    public int CellsZ { get; }

    /// <summary>The south-west corner of the grid (x, z).</summary>
    public Vector2 Origin { get; }

    public float this[int i, int j] => heights[i, j];

    public Vector2 Corner(int i, int j) => Origin + (new Vector2(i, j) * CellSize);

    public Vector3 Point(int i, int j)
    {
        var corner = Corner(i, j);
        return new Vector3(corner.X, heights[i, j], corner.Y);
    }

    public bool Covers(float x, float z) =>
        x >= Origin.X && z >= Origin.Y && x <= Origin.X + (CellsX * CellSize) && z <= Origin.Y + (CellsZ * CellSize);

    /// <summary>The height of the ground's surface at (x, z), on the triangle that covers it (clamped to the grid).</summary>
    public float GroundHeight(float x, float z)
    {
        var u = Math.Clamp((x - Origin.X) / CellSize, 0f, CellsX - 1e-4f);
        var v = Math.Clamp((z - Origin.Y) / CellSize, 0f, CellsZ - 1e-4f);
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

    /// <summary>The ground's upward unit normal at (x, z), from the heights around it.</summary>
    public Vector3 Normal(float x, float z)
    {
        var step = CellSize / 2f;
        var dx = GroundHeight(x + step, z) - GroundHeight(x - step, z);
        var dz = GroundHeight(x, z + step) - GroundHeight(x, z - step);
        return Vector3.Normalize(new Vector3(-dx, 2f * step, -dz));
    }
}
