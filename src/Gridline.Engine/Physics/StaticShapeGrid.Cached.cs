using Gridline.Engine.Scenes;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Gridline.Engine.Physics;

internal sealed partial class StaticShapeGrid
{
    private int storeSize = 1 << 14;

    /// <summary>Slots of the table that finds a cell's list; a cell whose slot another cell took makes its list again.</summary>
    private const int ListSlots = 1 << 12;

    private JBoundingBox[] storeBoxes = [];
    private StaticRayCache.Kept[] storeKept = [];

    /// <summary>Store places handed out so far, ever: a list made at place p is whole while fewer than <see cref="StoreSize"/> have been handed out since.</summary>
    private long storeWritten;

    private CellList[] lists = [];

    /// <summary>Kept shapes the store holds, all cell lists together: about a lap of road cells under a field. Setting it empties the store.</summary>
    internal int StoreSize
    {
        get => storeSize;
        set
        {
            // Past every list made so far, so none is taken for whole in the new store.
            storeWritten += storeSize + value + 1;
            storeSize = Math.Max(1, value);
            lists = [];
        }
    }

    /// <summary>Like <see cref="Walk"/>, from the list of the one cell a segment stays in (kept in <paramref name="cache"/> for its next cast), for a segment that starts on the grid and stays in that cell.</summary>
    /// <remarks>
    /// Such a segment makes the walk visit the large shapes and then that one cell's shapes; the
    /// cell's list holds the same live shapes in the same order, with the same box, layer, trigger
    /// and exact tests. So the visitor sees the same shapes in the same order and finds the same
    /// nearest hit.
    /// </remarks>
    /// <returns>False, with nothing visited, for a segment the cache cannot answer: walk it instead.</returns>
    public bool TryWalkCached<TVisitor>(StaticRayCache cache, in JVector origin, in JVector direction, float maxDistance, int layerMask, ref TVisitor visitor, out float best)
        where TVisitor : struct, IShapeVisitor
    {
        best = maxDistance;
        if (!InOneCell(in origin, in direction, maxDistance, out var cell))
            return false;

        var layerVersion = SceneObject.LayerVersion;
        if (cache.Grid != this || !Holds(cache.List, cell, layerVersion))
        {
            if (!ListOf(cell, layerVersion, out var found))
                return false;
            cache.Use(this, in found);
        }

        var list = cache.List;
        var start = (int)(list.Start % storeSize);
        for (var i = start; i < start + list.LooseCount; i++)
            best = visitor.Visit(in storeBoxes[i], in storeKept[i], best);
        if (builtLayerVersion != layerVersion || (cellLayers[cell] & layerMask) != 0)
        {
            for (var i = start + list.LooseCount; i < start + list.Count; i++)
                best = visitor.Visit(in storeBoxes[i], in storeKept[i], best);
        }

        return true;
    }

    /// <summary>Whether a segment starts on the grid and ends before it crosses a side of its first cell: then a walk visits that cell alone.</summary>
    /// <remarks>
    /// The cell and the crossings are worked out as <see cref="Start"/> does for a segment that starts
    /// on the grid (it comes onto the grid at distance 0, where it starts): a walk leaves its first
    /// cell only at a crossing no farther than its distance limit.
    /// </remarks>
    private bool InOneCell(in JVector origin, in JVector direction, float maxDistance, out int cell)
    {
        cell = -1;
        if (columns == 0 || !(origin.X >= minX && origin.X <= minX + (columns * cellSize) && origin.Z >= minZ && origin.Z <= minZ + (rows * cellSize)))
            return false;
        var cx = Math.Clamp((int)MathF.Floor((origin.X - minX) / cellSize), 0, columns - 1);
        var cz = Math.Clamp((int)MathF.Floor((origin.Z - minZ) / cellSize), 0, rows - 1);
        var nextX = Crossing(origin.X, direction.X, minX + ((cx + (direction.X > 0f ? 1 : 0)) * cellSize));
        var nextZ = Crossing(origin.Z, direction.Z, minZ + ((cz + (direction.Z > 0f ? 1 : 0)) * cellSize));
        if (!(MathF.Min(nextX, nextZ) > maxDistance))
            return false;
        cell = (cz * columns) + cx;
        return true;
    }

    /// <summary>Whether <paramref name="list"/> is <paramref name="cell"/>'s, made at the present statics and layers, and still whole in the store.</summary>
    private bool Holds(in CellList list, int cell, int layerVersion) =>
        list.Cell == cell && list.Start >= 0 && list.Version == builtVersion && list.LayerVersion == layerVersion && storeWritten - list.Start <= storeSize;

    /// <summary>The large shapes and then cell <paramref name="cell"/>'s, live ones only, ready for ray tests; made in the store unless a whole one is there.</summary>
    /// <returns>False for a cell with more shapes than the store holds.</returns>
    private bool ListOf(int cell, int layerVersion, out CellList list)
    {
        if (lists.Length == 0)
        {
            lists = new CellList[ListSlots];
            lists.AsSpan().Fill(new CellList(-1, -1, 0, 0, -1, -1));
            storeBoxes = new JBoundingBox[storeSize];
            storeKept = new StaticRayCache.Kept[storeSize];
        }

        ref var slot = ref lists[(int)((uint)cell * 2654435761u >> 20) & (ListSlots - 1)];
        if (Holds(slot, cell, layerVersion))
        {
            list = slot;
            return true;
        }

        var most = loose.Count + cellStart[cell + 1] - cellStart[cell];
        if (most > storeSize)
        {
            list = default;
            return false;
        }

        // A list lies in one piece: one that would run past the end starts again at the front.
        var place = (int)(storeWritten % storeSize);
        if (place + most > storeSize)
        {
            storeWritten += storeSize - place;
            place = 0;
        }

        var start = storeWritten;
        var count = 0;
        var layersAsFiled = builtLayerVersion == layerVersion;
        foreach (var index in loose)
            count += Keep(place + count, index, layersAsFiled);
        var looseCount = count;
        for (var i = cellStart[cell]; i < cellStart[cell + 1]; i++)
            count += Keep(place + count, cellItems[i], layersAsFiled);
        storeWritten += count;
        slot = new CellList(cell, start, count, looseCount, builtVersion, layerVersion);
        list = slot;
        return true;
    }

    /// <summary>Writes entry <paramref name="index"/> to store place <paramref name="place"/> if it is live; returns 1 if written.</summary>
    private int Keep(int place, int index, bool layersAsFiled)
    {
        ref var entry = ref entries[index];
        if (!entry.HasCollider || entry.Link.IsRemoved || entry.Version != entry.Link.PoseVersion)
            return 0;
        var triangle = entry.IsTriangle ? new PreparedTriangle((TriangleShape)entry.Shape) : default;
        // The layer as filed holds while no layer has changed since the grid was built.
        var layerBit = layersAsFiled ? entry.LayerBit : 1 << (((IColliderShape)entry.Shape).Collider.SceneObject.Layer & 31);
        storeBoxes[place] = entry.Box;
        storeKept[place] = new StaticRayCache.Kept(entry.Shape, entry.Link, entry.Body, entry.Version, layerBit, entry.IsTrigger, in triangle);
        return 1;
    }

    /// <summary>Where one cell's list lies in the store: from store place <see cref="Start"/> (counted ever, not wrapped), <see cref="Count"/> shapes of which the first <see cref="LooseCount"/> are large ones.</summary>
    /// <param name="Version">The grid's statics version it was made at.</param>
    /// <param name="LayerVersion">The objects' layer version it was made at.</param>
    internal readonly record struct CellList(int Cell, long Start, int Count, int LooseCount, long Version, int LayerVersion);
}
