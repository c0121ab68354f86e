using Gridline.Engine.Scenes;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Gridline.Engine.Physics;

/// <summary>The static shapes around a ray that is cast again and again from nearly the same place (a wheel's suspension ray), kept between casts.</summary>
/// <remarks>
/// Holds, for one grid cell, the shapes of that cell (and of the grid's list of large shapes) whose
/// boxes reach into the cell's column between a little below and a little above the ray, in the
/// order a grid walk visits them, each with what its tests need side by side: its box, its layer,
/// its trigger flag and, for a mesh triangle, the triangle prepared for the ray test. A wheel's
/// ray then touches a few hundred bytes of its own instead of the grid's and the shapes' memory
/// all over the track. A later ray that lies inside the region and in the same one cell is
/// answered from them alone, with exactly the hit a walk would give (see
/// <see cref="StaticShapeGrid.TryWalkCached"/>); a ray outside the region, a static moved, added,
/// removed or rebuilt, a layer changed anywhere, or another world fills it again.
/// </remarks>
internal sealed class StaticRayCache
{
    /// <summary>Metres the region reaches below and above the ray's own box: a wheel on a climbing road keeps its region across its cell.</summary>
    public const float Reach = 1.5f;

    /// <summary>Metres the region reaches beyond its cell's sides, so a ray whose box pokes just past a side still counts as held.</summary>
    public const float Border = 0.05f;

    private JBoundingBox[] boxes = new JBoundingBox[16];
    private Kept[] kept = new Kept[16];

    /// <summary>The grid that filled it, at the statics version it was filled at.</summary>
    internal StaticShapeGrid? Grid { get; private set; }

    internal long Version { get; private set; } = -1;

    /// <summary>The objects' layer version when filled: the layers kept hold while it is unchanged.</summary>
    internal int LayerVersion { get; private set; } = -1;

    internal int Cell { get; private set; } = -1;

    internal JVector Low { get; private set; }

    internal JVector High { get; private set; }

    /// <summary>Shapes kept; the first <see cref="LooseCount"/> come from the grid's list of large shapes.</summary>
    internal int Count { get; private set; }

    internal int LooseCount { get; private set; }

    /// <summary>Times the cache was filled (for the figures of a run or a test).</summary>
    public long Fills { get; private set; }

    /// <summary>The box of kept shape <paramref name="i"/>, as filed.</summary>
    internal ref readonly JBoundingBox BoxAt(int i) => ref boxes[i];

    internal ref readonly Kept At(int i) => ref kept[i];

    /// <summary>Whether the box from <paramref name="low"/> to <paramref name="high"/> lies within the region.</summary>
    internal bool Holds(in JVector low, in JVector high) =>
        low.X >= Low.X && low.Y >= Low.Y && low.Z >= Low.Z && high.X <= High.X && high.Y <= High.Y && high.Z <= High.Z;

    /// <summary>Empties it for the region from <paramref name="low"/> to <paramref name="high"/> in <paramref name="cell"/>.</summary>
    internal void Begin(StaticShapeGrid grid, long version, int cell, in JVector low, in JVector high)
    {
        Array.Clear(kept, 0, Count);
        Grid = grid;
        Version = version;
        LayerVersion = SceneObject.LayerVersion;
        Cell = cell;
        Low = low;
        High = high;
        Count = 0;
        LooseCount = 0;
        Fills++;
    }

    /// <summary>Whether <paramref name="box"/> reaches into the region: the negation of the ray's own box test, so a box it leaves out fails that test for any ray the region holds.</summary>
    internal bool Reaches(in JBoundingBox box) =>
        box.Min.X <= High.X && box.Max.X >= Low.X && box.Min.Y <= High.Y && box.Max.Y >= Low.Y && box.Min.Z <= High.Z && box.Max.Z >= Low.Z;

    /// <summary>Keeps a shape that <see cref="Reaches"/> the region.</summary>
    internal void Add(in Kept shape, in JBoundingBox box)
    {
        if (Count == boxes.Length)
        {
            Array.Resize(ref boxes, boxes.Length * 2);
            Array.Resize(ref kept, kept.Length * 2);
        }

        boxes[Count] = box;
        kept[Count++] = shape;
    }

    internal void EndLoose() => LooseCount = Count;

    /// <summary>Forgets what it holds: the next ray fills it again.</summary>
    public void Clear()
    {
        Array.Clear(kept, 0, Count);
        Grid = null;
        Version = -1;
        Cell = -1;
        Count = 0;
        LooseCount = 0;
    }

    /// <summary>One kept shape: what its layer, trigger and exact tests need.</summary>
    /// <param name="version">Its link's pose version when kept: a different one now means the shape has moved.</param>
    /// <param name="layerBit">The mask bit of its object's layer when kept.</param>
    /// <param name="body">The library body the shape is on (its frame is the triangle's).</param>
    /// <param name="triangle">For a mesh triangle, prepared for the ray test; the default otherwise.</param>
    internal readonly struct Kept(RigidBodyShape shape, BodyLink link, RigidBody? body, int version, int layerBit, bool isTrigger, in PreparedTriangle triangle)
    {
        public readonly RigidBodyShape Shape = shape;
        public readonly BodyLink Link = link;
        public readonly RigidBody? Body = body;
        public readonly int Version = version;
        public readonly int LayerBit = layerBit;
        public readonly bool IsTrigger = isTrigger;
        public readonly PreparedTriangle Triangle = triangle;

        public bool IsTriangle => Triangle.IsPrepared;
    }
}
