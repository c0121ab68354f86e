using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Gridline.Engine.Physics;

/// <summary>Where a ray that is cast again and again from nearly the same place (a wheel's suspension ray) was last answered: the grid cell it stood in and where that cell's shapes lie, ready for ray tests.</summary>
/// <remarks>
/// The grid keeps, in one fixed store, a list for each cell cached rays have stood in lately: the
/// cell's shapes (after the grid's list of large shapes) in the order a grid walk visits them, each
/// with what its tests need side by side (its box, its layer, its trigger flag and, for a mesh
/// triangle, the triangle prepared for the ray test). Every wheel over a cell shares that list. A
/// ray that stays in one cell is answered from it alone, with exactly the hit a walk would give (see
/// <see cref="StaticShapeGrid.TryWalkCached"/>); lists are made again after a static moved, was
/// added, removed or rebuilt, a layer changed anywhere, or the store has been written round.
/// </remarks>
internal sealed class StaticRayCache
{
    /// <summary>The grid whose list it holds.</summary>
    internal StaticShapeGrid? Grid { get; private set; }

    internal StaticShapeGrid.CellList List { get; private set; }

    /// <summary>Times it took another cell's list (for the figures of a run or a test).</summary>
    public long Fills { get; private set; }

    internal void Use(StaticShapeGrid grid, in StaticShapeGrid.CellList list)
    {
        Grid = grid;
        List = list;
        Fills++;
    }

    /// <summary>Forgets what it holds: the next ray looks its cell up again.</summary>
    public void Clear()
    {
        Grid = null;
        List = default;
    }

    /// <summary>One kept shape: what its layer, trigger and exact tests need.</summary>
    /// <param name="body">The library body the shape is on (its frame is the triangle's).</param>
    /// <param name="version">Its link's pose version when kept: a different one now means the shape has moved.</param>
    /// <param name="layerBit">The mask bit of its object's layer when kept.</param>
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
