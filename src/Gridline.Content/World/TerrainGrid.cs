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
    public float GroundHeight(float x, float z) => HeightLattice.Height(heights, Origin, CellSize, x, z);

    /// <summary>The ground's upward unit normal at (x, z), from the heights around it.</summary>
    public Vector3 Normal(float x, float z) => HeightLattice.Normal(heights, Origin, CellSize, x, z);
}
