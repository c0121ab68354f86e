using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Gridline.Engine.Physics;

/// <summary>The static shapes near a moving trigger shape, kept between steps for the trigger pass.</summary>
/// <remarks>
/// A car's box reaching ahead asked the ray grid for the static shapes under it every step, and the grid walked every
/// entry of every cell the box covered. Here the grid is asked once for a box reaching a quarter of a second ahead of
/// the shape (and a metre round it), and each step only the shapes kept are tested against the shape's own box, until
/// the shape leaves that reach or a static collider changes. The shapes found are the same as the grid's own answer
/// for the shape's box: the grid answers the shapes whose boxes touch the box asked, and a static shape's box stays
/// as it was until a static changes.
/// </remarks>
internal sealed class StaticNeighbours
{
    /// <summary>Seconds of travel at the body's velocity that the kept reach covers ahead.</summary>
    private const float Lookahead = 0.25f;

    /// <summary>Metres the reach covers round the shape's box on every side.</summary>
    private const float Margin = 1f;

    /// <summary>Metres of travel ahead the reach covers at most, so a body thrown at speed does not ask for half the track.</summary>
    private const float MaxLookahead = 16f;

    private readonly List<IDynamicTreeProxy> found = [];
    private Neighbour[] near = [];
    private int count;
    private JBoundingBox reach;
    private long version = -1;

    /// <summary>Adds to <paramref name="into"/> each static shape whose box touches <paramref name="box"/>.</summary>
    /// <param name="velocity">The body's velocity, metres per second: the reach is laid ahead of it.</param>
    public void Collect(StaticShapeGrid grid, long staticsVersion, in JBoundingBox box, JVector velocity, List<IDynamicTreeProxy> into)
    {
        if (version != staticsVersion || reach.Contains(in box) != JBoundingBox.ContainmentType.Contains)
            Refill(grid, staticsVersion, in box, velocity);
        for (var i = 0; i < count; i++)
        {
            ref readonly var neighbour = ref near[i];
            var neighbourBox = neighbour.Box;
            if (!JBoundingBox.Disjoint(in box, in neighbourBox))
                into.Add(neighbour.Shape);
        }
    }

    private void Refill(StaticShapeGrid grid, long staticsVersion, in JBoundingBox box, JVector velocity)
    {
        version = staticsVersion;
        var ahead = velocity * Lookahead;
        var length = ahead.Length();
        if (length > MaxLookahead)
            ahead *= MaxLookahead / length;
        var low = JVector.Min(box.Min, box.Min + ahead) - new JVector(Margin);
        var high = JVector.Max(box.Max, box.Max + ahead) + new JVector(Margin);
        reach = new JBoundingBox(low, high);
        found.Clear();
        grid.Collect(in reach, found);
        if (near.Length < found.Count)
            near = new Neighbour[Math.Max(16, found.Count * 2)];
        count = found.Count;
        for (var i = 0; i < count; i++)
            near[i] = new Neighbour(found[i], found[i].WorldBoundingBox);
        found.Clear();
    }

    private readonly record struct Neighbour(IDynamicTreeProxy Shape, JBoundingBox Box);
}
