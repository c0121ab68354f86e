using Gridline.Engine.Scenes;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Gridline.Engine.Physics;

internal sealed partial class StaticShapeGrid
{
    /// <summary>Per entry, its mesh triangle prepared for ray tests, worked out the first time a cache keeps it; empty until a cache is first filled.</summary>
    private PreparedTriangle[] prepared = [];

    /// <summary>Like <see cref="Walk"/>, from <paramref name="cache"/> (filled again when it no longer covers the segment), for a segment that starts on the grid and stays in one cell.</summary>
    /// <remarks>
    /// Such a segment makes the walk visit the large shapes and then that one cell's shapes; the
    /// cache holds those among them whose boxes reach the region around the segment, in the same
    /// order, and a shape left out could not pass the visitor's box test. So the visitor sees the
    /// same shapes that could hit, in the same order, and finds the same nearest hit.
    /// </remarks>
    /// <param name="low">Low corner of a box holding the whole segment (the visitor's box test's).</param>
    /// <param name="high">High corner of that box.</param>
    /// <returns>False, with nothing visited, for a segment the cache cannot answer: walk it instead.</returns>
    public bool TryWalkCached<TVisitor>(StaticRayCache cache, in JVector origin, in JVector direction, float maxDistance, in JVector low, in JVector high, int layerMask, ref TVisitor visitor, out float best)
        where TVisitor : struct, IShapeVisitor
    {
        best = maxDistance;
        if (!Start(in origin, in direction, maxDistance, out var cx, out var cz, out var nextX, out var nextZ, out var leave, out var enter)
            || enter != 0f || !(MathF.Min(nextX, nextZ) > leave))
            return false;

        var cell = (cz * columns) + cx;
        var layerVersion = SceneObject.LayerVersion;
        if (cache.Grid != this || cache.Version != builtVersion || cache.LayerVersion != layerVersion || cache.Cell != cell || !cache.Holds(in low, in high))
            Fill(cache, cx, cz, in low, in high);
        for (var i = 0; i < cache.LooseCount; i++)
            best = visitor.Visit(in cache.BoxAt(i), in cache.At(i), best);
        if (builtLayerVersion != layerVersion || (cellLayers[cell] & layerMask) != 0)
        {
            for (var i = cache.LooseCount; i < cache.Count; i++)
                best = visitor.Visit(in cache.BoxAt(i), in cache.At(i), best);
        }

        return true;
    }

    /// <summary>Fills <paramref name="cache"/> for cell (<paramref name="cx"/>, <paramref name="cz"/>): its region is the cell's column, a little widened, from a little below the segment's box to a little above.</summary>
    private void Fill(StaticRayCache cache, int cx, int cz, in JVector low, in JVector high)
    {
        if (prepared.Length < entries.Length)
            Array.Resize(ref prepared, entries.Length);
        var cell = (cz * columns) + cx;
        var x = minX + (cx * cellSize);
        var z = minZ + (cz * cellSize);
        cache.Begin(
            this, builtVersion, cell,
            new JVector(x - StaticRayCache.Border, low.Y - StaticRayCache.Reach, z - StaticRayCache.Border),
            new JVector(x + cellSize + StaticRayCache.Border, high.Y + StaticRayCache.Reach, z + cellSize + StaticRayCache.Border));
        var layersAsFiled = builtLayerVersion == SceneObject.LayerVersion;
        foreach (var index in loose)
            Offer(cache, index, layersAsFiled);
        cache.EndLoose();
        for (var i = cellStart[cell]; i < cellStart[cell + 1]; i++)
            Offer(cache, cellItems[i], layersAsFiled);
    }

    private void Offer(StaticRayCache cache, int index, bool layersAsFiled)
    {
        ref var entry = ref entries[index];
        if (!entry.HasCollider || entry.Link.IsRemoved || entry.Version != entry.Link.PoseVersion || !cache.Reaches(in entry.Box))
            return;
        if (entry.IsTriangle && !prepared[index].IsPrepared)
            prepared[index] = new PreparedTriangle((TriangleShape)entry.Shape);
        // The layer as filed holds while no layer has changed since the grid was built.
        var layerBit = layersAsFiled ? entry.LayerBit : 1 << (((IColliderShape)entry.Shape).Collider.SceneObject.Layer & 31);
        cache.Add(new StaticRayCache.Kept(entry.Shape, entry.Link, entry.Body, entry.Version, layerBit, entry.IsTrigger, in prepared[index]), in entry.Box);
    }
}
