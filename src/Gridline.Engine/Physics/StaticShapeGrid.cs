using Gridline.Engine.Scenes;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Gridline.Engine.Physics;

/// <summary>The static shapes of a world (road and barrier triangles, static boxes, static triggers) filed in a flat grid over the ground, for ray queries.</summary>
/// <remarks>
/// A wheel asks for the few triangles under it every step; Jitter's tree answers by walking down
/// from its root past tens of thousands of triangles, the grid by reading one cell. Each shape is
/// filed in every cell its box covers (x and z; height is left to the box test). A static body
/// that moves or is rebuilt gets a new pose version: its old entries are skipped from then on and
/// its shapes go on a short list tested by every query, until the grid is rebuilt with them.
/// </remarks>
internal sealed partial class StaticShapeGrid
{
    /// <summary>Edge of a cell, metres, unless the ground is so large that the grid would have too many cells.</summary>
    private const float PreferredCellSize = 4f;

    private const int MaxCellsPerAxis = 1024;

    /// <summary>A shape whose box covers more cells than this is kept on the list every query tests instead.</summary>
    private const int MaxCellsPerShape = 64;

    /// <summary>Shapes waiting on the short list beyond which the grid is rebuilt.</summary>
    private const int MaxLoose = 512;

    private Entry[] entries = [];
    private int[] stamps = [];

    private int[] cellStart = [0];
    private int[] cellItems = [];

    /// <summary>Per cell, the layers (as mask bits) of the shapes filed in it at the last rebuild; good while no object's layer has changed since.</summary>
    private int[] cellLayers = [];
    private int builtLayerVersion = -1;
    private readonly List<int> loose = [];
    private int entryCount;
    private int stamp;
    private float minX;
    private float minZ;
    private float cellSize = PreferredCellSize;
    private int columns;
    private int rows;
    private int staleEntries;
    private int builtLoose;
    private long builtVersion = -1;
    private readonly Dictionary<BodyLink, int> filedVersions = [];

    /// <summary>Brings the grid up to the world's statics; cheap when nothing static changed since the last call.</summary>
    public void Update(List<BodyLink> statics, long staticsVersion)
    {
        if (staticsVersion == builtVersion)
            return;
        var fresh = builtVersion < 0;
        builtVersion = staticsVersion;
        if (!fresh)
        {
            // File the links that moved or were rebuilt on the loose list; forget removed ones.
            foreach (var link in statics)
            {
                if (filedVersions.TryGetValue(link, out var version) && version == link.PoseVersion)
                    continue;
                if (filedVersions.TryGetValue(link, out _))
                    staleEntries += CountShapes(link);
                filedVersions[link] = link.PoseVersion;
                foreach (var collider in link.Colliders)
                {
                    foreach (var shape in collider.Shapes)
                    {
                        loose.Add(AddEntry(shape, link));
                    }
                }
            }

            if (filedVersions.Count > statics.Count)
                ForgetRemoved(statics);
            if (loose.Count <= builtLoose + MaxLoose && staleEntries <= entryCount / 2)
                return;
        }

        Rebuild(statics);
    }

    /// <summary>Calls <paramref name="visitor"/> for each live shape whose cell the segment from <paramref name="origin"/> along <paramref name="direction"/> (unit) crosses, until it returns a distance beyond which nothing nearer can lie.</summary>
    /// <remarks>
    /// Shapes are visited once each, cell by cell from the origin out; <paramref name="visitor"/>
    /// returns the best hit distance so far, and the walk stops at the first cell that starts beyond it.
    /// </remarks>
    /// <param name="layerMask">Layers the visitor accepts: a cell with none of them is passed over (a sensor that sees only cars and props crosses road cells without a look).</param>
    public float Walk<TVisitor>(in JVector origin, in JVector direction, float maxDistance, int layerMask, ref TVisitor visitor)
        where TVisitor : struct, IShapeVisitor
    {
        NextStamp();
        var best = maxDistance;
        foreach (var index in loose)
            best = Visit(index, ref visitor, best);
        if (!Start(in origin, in direction, best, out var cx, out var cz, out var nextX, out var nextZ, out var leave))
            return best;

        var stepX = direction.X > 0f ? 1 : -1;
        var stepZ = direction.Z > 0f ? 1 : -1;
        var deltaX = direction.X != 0f ? cellSize / MathF.Abs(direction.X) : float.PositiveInfinity;
        var deltaZ = direction.Z != 0f ? cellSize / MathF.Abs(direction.Z) : float.PositiveInfinity;
        // Cell layers hold only while no object has changed layer since the grid was built.
        var byLayer = builtLayerVersion == SceneObject.LayerVersion;
        while (true)
        {
            var cell = (cz * columns) + cx;
            if (!byLayer || (cellLayers[cell] & layerMask) != 0)
            {
                for (var i = cellStart[cell]; i < cellStart[cell + 1]; i++)
                    best = Visit(cellItems[i], ref visitor, best);
            }

            var cellLeave = MathF.Min(nextX, nextZ);
            // Nothing in a later cell can be nearer than where that cell begins.
            if (cellLeave > best || cellLeave > leave)
                return best;
            if (nextX < nextZ)
            {
                cx += stepX;
                nextX += deltaX;
                if (cx < 0 || cx >= columns)
                    return best;
            }
            else
            {
                cz += stepZ;
                nextZ += deltaZ;
                if (cz < 0 || cz >= rows)
                    return best;
            }
        }
    }

    /// <summary>Where a segment first meets the grid: its cell, the distances at which it crosses that cell's next x and z borders, and where it leaves the grid (at most <paramref name="maxDistance"/>).</summary>
    /// <returns>False when the segment misses the grid (or the grid is empty).</returns>
    private bool Start(in JVector origin, in JVector direction, float maxDistance, out int cx, out int cz, out float nextX, out float nextZ, out float leave)
    {
        cx = cz = 0;
        nextX = nextZ = 0f;
        var enter = 0f;
        leave = maxDistance;
        if (columns == 0)
            return false;

        // Clip the segment to the grid's rectangle.
        if (!Clip(origin.X, direction.X, minX, minX + (columns * cellSize), ref enter, ref leave)
            || !Clip(origin.Z, direction.Z, minZ, minZ + (rows * cellSize), ref enter, ref leave))
            return false;

        var startX = origin.X + (direction.X * enter);
        var startZ = origin.Z + (direction.Z * enter);
        cx = Math.Clamp((int)MathF.Floor((startX - minX) / cellSize), 0, columns - 1);
        cz = Math.Clamp((int)MathF.Floor((startZ - minZ) / cellSize), 0, rows - 1);
        var stepX = direction.X > 0f ? 1 : -1;
        var stepZ = direction.Z > 0f ? 1 : -1;
        nextX = Crossing(origin.X, direction.X, minX + ((cx + (stepX > 0 ? 1 : 0)) * cellSize));
        nextZ = Crossing(origin.Z, direction.Z, minZ + ((cz + (stepZ > 0 ? 1 : 0)) * cellSize));
        return true;
    }

    /// <summary>Adds to <paramref name="into"/> each live shape whose box touches <paramref name="box"/>, once each.</summary>
    public void Collect(in JBoundingBox box, List<IDynamicTreeProxy> into)
    {
        NextStamp();
        foreach (var index in loose)
            CollectEntry(index, in box, into);
        if (columns == 0 || box.Max.X < minX || box.Max.Z < minZ || box.Min.X > minX + (columns * cellSize) || box.Min.Z > minZ + (rows * cellSize))
            return;
        var x0 = Cell(box.Min.X, minX, columns);
        var x1 = Cell(box.Max.X, minX, columns);
        var z0 = Cell(box.Min.Z, minZ, rows);
        var z1 = Cell(box.Max.Z, minZ, rows);
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var cell = (z * columns) + x;
                for (var i = cellStart[cell]; i < cellStart[cell + 1]; i++)
                    CollectEntry(cellItems[i], in box, into);
            }
        }
    }

    private void CollectEntry(int index, in JBoundingBox box, List<IDynamicTreeProxy> into)
    {
        if (stamps[index] == stamp)
            return;
        stamps[index] = stamp;
        ref var entry = ref entries[index];
        if (entry.Link.IsRemoved || entry.Version != entry.Link.PoseVersion || JBoundingBox.Disjoint(in box, entry.Shape.WorldBoundingBox))
            return;
        into.Add(entry.Shape);
    }

    private void NextStamp()
    {
        stamp++;
        if (stamp == int.MaxValue)
        {
            Array.Clear(stamps);
            stamp = 1;
        }
    }

    private float Visit<TVisitor>(int index, ref TVisitor visitor, float best)
        where TVisitor : struct, IShapeVisitor
    {
        if (stamps[index] == stamp)
            return best;
        stamps[index] = stamp;
        ref var entry = ref entries[index];
        if (entry.Link.IsRemoved || entry.Version != entry.Link.PoseVersion)
            return best;
        return visitor.Visit(entry.Shape, best);
    }

    private void Rebuild(List<BodyLink> statics)
    {
        builtLayerVersion = SceneObject.LayerVersion;
        // The cell lists of the old layout go: their cells are other cells now.
        if (lists.Length > 0)
            lists.AsSpan().Fill(new CellList(-1, -1, 0, 0, -1, -1));
        entryCount = 0;
        staleEntries = 0;
        loose.Clear();
        filedVersions.Clear();
        var boxMin = new JVector(float.MaxValue);
        var boxMax = new JVector(float.MinValue);
        foreach (var link in statics)
        {
            filedVersions[link] = link.PoseVersion;
            foreach (var collider in link.Colliders)
            {
                foreach (var shape in collider.Shapes)
                {
                    AddEntry(shape, link);
                    var box = shape.WorldBoundingBox;
                    boxMin = JVector.Min(boxMin, box.Min);
                    boxMax = JVector.Max(boxMax, box.Max);
                }
            }
        }

        if (entryCount == 0)
        {
            columns = rows = 0;
            cellStart = [0];
            cellItems = [];
            cellLayers = [];
            return;
        }

        cellSize = PreferredCellSize;
        var width = MathF.Max(boxMax.X - boxMin.X, 1e-3f);
        var depth = MathF.Max(boxMax.Z - boxMin.Z, 1e-3f);
        cellSize = MathF.Max(cellSize, MathF.Max(width, depth) / MaxCellsPerAxis);
        minX = boxMin.X;
        minZ = boxMin.Z;
        columns = Math.Max(1, (int)MathF.Ceiling(width / cellSize));
        rows = Math.Max(1, (int)MathF.Ceiling(depth / cellSize));

        // Two passes over the shapes: count per cell, then fill (one flat array, no per-cell lists).
        var counts = new int[(columns * rows) + 1];
        for (var i = 0; i < entryCount; i++)
            File(i, counts, null);
        cellStart = new int[counts.Length];
        for (var c = 0; c < counts.Length - 1; c++)
            cellStart[c + 1] = cellStart[c] + counts[c];
        cellItems = new int[cellStart[^1]];
        cellLayers = new int[columns * rows];
        Array.Clear(counts);
        for (var i = 0; i < entryCount; i++)
            File(i, counts, cellItems);
        builtLoose = loose.Count;
    }

    /// <summary>Counts (<paramref name="items"/> null) or files entry <paramref name="index"/> in the cells its box covers; a large one goes on the loose list.</summary>
    private void File(int index, int[] counts, int[]? items)
    {
        var box = entries[index].Shape.WorldBoundingBox;
        var x0 = Cell(box.Min.X, minX, columns);
        var x1 = Cell(box.Max.X, minX, columns);
        var z0 = Cell(box.Min.Z, minZ, rows);
        var z1 = Cell(box.Max.Z, minZ, rows);
        if ((x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerShape)
        {
            if (items is not null)
                loose.Add(index);
            return;
        }

        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var cell = (z * columns) + x;
                if (items is not null)
                {
                    items[cellStart[cell] + counts[cell]] = index;
                    cellLayers[cell] |= entries[index].LayerBit;
                }

                counts[cell]++;
            }
        }
    }

    private int Cell(float value, float min, int count) => Math.Clamp((int)MathF.Floor((value - min) / cellSize), 0, count - 1);

    private int AddEntry(RigidBodyShape shape, BodyLink link)
    {
        if (entryCount == entries.Length)
        {
            Array.Resize(ref entries, Math.Max(1024, entries.Length * 2));
            Array.Resize(ref stamps, entries.Length);
        }

        var collider = (shape as IColliderShape)?.Collider;
        var layerBit = collider is null ? -1 : 1 << (collider.SceneObject.Layer & 31);
        entries[entryCount] = new Entry(shape, link, link.PoseVersion, layerBit, shape.WorldBoundingBox, shape is MeshTriangleShape, collider);
        return entryCount++;
    }

    private void ForgetRemoved(List<BodyLink> statics)
    {
        var live = new HashSet<BodyLink>(statics);
        foreach (var link in filedVersions.Keys.ToArray())
        {
            if (!live.Contains(link))
            {
                staleEntries += CountShapes(link);
                filedVersions.Remove(link);
            }
        }
    }

    private static int CountShapes(BodyLink link)
    {
        var count = 0;
        foreach (var collider in link.Colliders)
            count += collider.Shapes.Count;
        return Math.Max(count, 1);
    }

    /// <summary>Narrows [enter, leave] to where the line's coordinate lies within [low, high]; false when that is empty.</summary>
    private static bool Clip(float start, float direction, float low, float high, ref float enter, ref float leave)
    {
        if (direction == 0f)
            return start >= low && start <= high;
        var a = (low - start) / direction;
        var b = (high - start) / direction;
        if (a > b)
            (a, b) = (b, a);
        enter = MathF.Max(enter, a);
        leave = MathF.Min(leave, b);
        return enter <= leave;
    }

    /// <summary>The ray distance at which the coordinate reaches <paramref name="boundary"/>; infinity for a ray parallel to it.</summary>
    private static float Crossing(float start, float direction, float boundary) =>
        direction != 0f ? (boundary - start) / direction : float.PositiveInfinity;

    private readonly struct Entry(RigidBodyShape shape, BodyLink link, int version, int layerBit, in JBoundingBox box, bool isTriangle, Collider? collider)
    {
        public readonly RigidBodyShape Shape = shape;
        public readonly BodyLink Link = link;

        /// <summary>The link's pose version when filed: a different one now means the shape has moved.</summary>
        public readonly int Version = version;

        /// <summary>The mask bit of the shape's layer when filed (all bits for a shape of no collider).</summary>
        public readonly int LayerBit = layerBit;

        /// <summary>The shape's box when filed: a static shape's box changes only with a new pose version.</summary>
        public readonly JBoundingBox Box = box;

        public readonly bool IsTriangle = isTriangle;

        /// <summary>Whether the shape was made for a collider (every static body's are); queries take no other.</summary>
        public readonly bool HasCollider = collider is not null;

        /// <summary>Its collider's trigger flag when filed: changing it rebuilds the body, with a new pose version.</summary>
        public readonly bool IsTrigger = collider?.IsTrigger ?? false;

        public readonly Jitter2.Dynamics.RigidBody? Body = shape.RigidBody;
    }
}

/// <summary>What a <see cref="StaticShapeGrid"/> walk does with each shape it meets.</summary>
internal interface IShapeVisitor
{
    /// <summary>Tests <paramref name="shape"/>; returns the best hit distance so far (<paramref name="best"/> when it is not nearer).</summary>
    float Visit(RigidBodyShape shape, float best);

    /// <summary>Like <see cref="Visit(RigidBodyShape, float)"/>, for a shape kept by a <see cref="StaticRayCache"/>, with its box as filed.</summary>
    float Visit(in JBoundingBox box, in StaticRayCache.Kept shape, float best);
}
