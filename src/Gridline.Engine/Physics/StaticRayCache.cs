using Jitter2.LinearMath;

namespace Gridline.Engine.Physics;

/// <summary>The static shapes around a ray that is cast again and again from nearly the same place (a wheel's suspension ray), kept between casts.</summary>
/// <remarks>
/// Holds, for one grid cell, the shapes of that cell (and of the grid's list of large shapes) whose
/// boxes reach into the cell's column between a little below and a little above the ray, in the
/// order a grid walk visits them.
/// A later ray that lies inside the region and in the same one cell is answered from them alone,
/// with exactly the hit a walk would give (see <see cref="StaticShapeGrid.TryWalkCached"/>); a
/// ray outside the region, a static moved, added or removed, or another world fills it again.
/// </remarks>
internal sealed class StaticRayCache
{
    /// <summary>Metres the region reaches below and above the ray's own box: a wheel on a climbing road keeps its region across its cell.</summary>
    public const float Reach = 1.5f;

    /// <summary>Metres the region reaches beyond its cell's sides, so a ray whose box pokes just past a side still counts as held.</summary>
    public const float Border = 0.05f;

    private int[] indices = new int[16];

    /// <summary>The grid that filled it, at the statics version it was filled at.</summary>
    internal StaticShapeGrid? Grid { get; private set; }

    internal long Version { get; private set; } = -1;

    internal int Cell { get; private set; } = -1;

    internal JVector Low { get; private set; }

    internal JVector High { get; private set; }

    /// <summary>Grid entries kept; the first <see cref="LooseCount"/> come from the grid's list of large shapes.</summary>
    internal int Count { get; private set; }

    internal int LooseCount { get; private set; }

    /// <summary>Times the cache was filled (for the figures of a run or a test).</summary>
    public long Fills { get; private set; }

    internal int this[int i] => indices[i];

    /// <summary>Whether the box from <paramref name="low"/> to <paramref name="high"/> lies within the region.</summary>
    internal bool Holds(in JVector low, in JVector high) =>
        low.X >= Low.X && low.Y >= Low.Y && low.Z >= Low.Z && high.X <= High.X && high.Y <= High.Y && high.Z <= High.Z;

    /// <summary>Empties it for the region from <paramref name="low"/> to <paramref name="high"/> in <paramref name="cell"/>.</summary>
    internal void Begin(StaticShapeGrid grid, long version, int cell, in JVector low, in JVector high)
    {
        Grid = grid;
        Version = version;
        Cell = cell;
        Low = low;
        High = high;
        Count = 0;
        LooseCount = 0;
        Fills++;
    }

    /// <summary>Keeps grid entry <paramref name="index"/> if <paramref name="box"/> (its shape's) reaches into the region.</summary>
    /// <remarks>The negation of the ray's own box test, so a box it leaves out fails that test for any ray the region holds.</remarks>
    internal void Offer(int index, in JBoundingBox box)
    {
        if (!(box.Min.X <= High.X && box.Max.X >= Low.X && box.Min.Y <= High.Y && box.Max.Y >= Low.Y && box.Min.Z <= High.Z && box.Max.Z >= Low.Z))
            return;
        if (Count == indices.Length)
            Array.Resize(ref indices, indices.Length * 2);
        indices[Count++] = index;
    }

    internal void EndLoose() => LooseCount = Count;

    /// <summary>Forgets what it holds: the next ray fills it again.</summary>
    public void Clear()
    {
        Grid = null;
        Version = -1;
        Cell = -1;
        Count = 0;
        LooseCount = 0;
    }
}
