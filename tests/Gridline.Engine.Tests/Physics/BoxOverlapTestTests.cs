/*
 * Checks a fast box-against-box overlap test against the physics library's own narrow phase.
 * TryDecide may decline to answer, so the tests ask two things: that each answer it gives matches
 * the library, and that it answers often enough to be useful. One test compares thousands of
 * random pairs, the other pins the cases it must leave alone. The helpers at the end build the
 * placed shapes, each on a body of its own in the given world.
 */
using Gridline.Engine.Physics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Gridline.Engine.Tests.Physics;

public class BoxOverlapTestTests
{
    /// <summary>Random pairs of placed boxes: upright and yawed only (edges parallel, as a car and a gate are), or turned any way; near and far.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EveryAnswerGiven_IsTheLibrarysOwn_AndMostPairsGetOne(bool upright)
    {
        using var world = new World();
        // Fixed seeds give the same pairs on each run, so a failing pair can be reproduced.
        var random = new Random(upright ? 7 : 11);
        int decided = 0, overlapping = 0;
        const int Pairs = 4000;
        for (var n = 0; n < Pairs; n++)
        {
            var a = PlacedBox(world, random, upright, Jitter2.LinearMath.JVector.Zero);
            // The second box lies within 4 m of the first on each axis. Upright pairs get only 1 m
            // in height: boxes are at most 2.2 m tall, and a wider spread would leave many apart
            // by height alone.
            var b = PlacedBox(world, random, upright, new JVector(Spread(random, 4f), upright ? Spread(random, 1f) : Spread(random, 4f), Spread(random, 4f)));
            var library = NarrowPhase.Overlap(a, b, a.RigidBody.Orientation, b.RigidBody.Orientation, a.RigidBody.Position, b.RigidBody.Position);
            if (BoxOverlapTest.TryDecide(a, b, out var overlap))
            {
                decided++;
                Assert.Equal(library, overlap);
                // Swapping the boxes must neither change the answer nor turn it into a refusal.
                Assert.True(BoxOverlapTest.TryDecide(b, a, out var reversed) && reversed == overlap, "the same answer either way round");
            }

            if (library)
                overlapping++;
            // Both bodies go before the next round, so the world does not grow to 8000 of them.
            world.Remove(a.RigidBody);
            world.Remove(b.RigidBody);
        }

        // Between 400 and 3600 of the pairs must overlap. A sample that nearly all falls on one
        // side would let a constant answer pass.
        Assert.InRange(overlapping, Pairs / 10, Pairs * 9 / 10);
        Assert.True(decided > Pairs * 9 / 10, $"only {decided} of {Pairs} pairs answered");
    }

    [Fact]
    public void PairsTooCloseToCall_AndOtherShapes_AreLeftToTheLibrary()
    {
        using var world = new World();
        var a = Box(world, new JVector(2f), JVector.Zero, JQuaternion.Identity, JMatrix.Identity);
        // Boxes 2 m wide have faces at 1 and 1.0005, a gap of half a millimetre, which is too
        // small to decide. The next two leave a gap of 1 cm and an overlap of 1 cm, which must be
        // decided. The 0.3 shift in y keeps the boxes overlapping on the other axes, so x alone
        // settles it.
        var touching = Box(world, new JVector(2f), new JVector(2.0005f, 0.3f, 0f), JQuaternion.Identity, JMatrix.Identity);
        var clear = Box(world, new JVector(2f), new JVector(2.01f, 0.3f, 0f), JQuaternion.Identity, JMatrix.Identity);
        var inside = Box(world, new JVector(2f), new JVector(1.99f, 0.3f, 0f), JQuaternion.Identity, JMatrix.Identity);

        Assert.False(BoxOverlapTest.TryDecide(a, touching, out _));
        Assert.True(BoxOverlapTest.TryDecide(a, clear, out var apart) && !apart);
        Assert.True(BoxOverlapTest.TryDecide(a, inside, out var overlap) && overlap);

        var body = world.CreateRigidBody();
        // The sphere sits at the centre of the box, a plain overlap, and still gets no answer
        // because it is not a box.
        var sphere = new ColliderShape(new SphereShape(1f), JVector.Zero, JMatrix.Identity, new SphereCollider());
        body.AddShape(sphere, MassInertiaUpdateMode.Preserve);
        Assert.False(BoxOverlapTest.TryDecide(a, sphere, out _));
    }

    private static ColliderShape PlacedBox(World world, Random random, bool upright, JVector position)
    {
        var size = new JVector(0.2f + (4.8f * random.NextSingle()), 0.2f + (2f * random.NextSingle()), 0.2f + (4.8f * random.NextSingle()));
        var offset = new JVector(Spread(random, 0.5f), Spread(random, 0.5f), Spread(random, 0.5f));
        // The body and the shape within it are turned independently, and the shape is also moved
        // off the body's centre, so a right answer has to combine all of these. Two upright turns
        // are both about y and still combine to a pure yaw.
        return Box(world, size, position, Turn(random, upright), JMatrix.CreateFromQuaternion(Turn(random, upright)), offset);
    }

    private static ColliderShape Box(World world, JVector size, JVector position, JQuaternion orientation, JMatrix turn, JVector offset = default)
    {
        var body = world.CreateRigidBody();
        var shape = new ColliderShape(new BoxShape(size), offset, turn, new BoxCollider());
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        body.Position = position;
        body.Orientation = orientation;
        return shape;
    }

    private static JQuaternion Turn(Random random, bool upright)
    {
        // About one upright turn in five is an exact quarter turn, 0 to 270 degrees, so boxes with
        // parallel edges turn up regularly. The rest take any yaw.
        if (upright)
            return JQuaternion.CreateRotationY(random.NextSingle() < 0.2f ? MathF.PI / 2f * random.Next(4) : MathF.Tau * random.NextSingle());
        // The small added vector gives a usable axis even if all three draws come out as zero,
        // which could not be normalised.
        var axis = JVector.Normalize(new JVector(Spread(random, 1f), Spread(random, 1f), Spread(random, 1f)) + new JVector(1e-3f));
        return JQuaternion.CreateFromAxisAngle(axis, MathF.Tau * random.NextSingle());
    }

    /// <summary>
    /// Maps a draw from 0 to 1 onto -half to half: 0.75 with a half of 4 gives 2.
    /// </summary>
    private static float Spread(Random random, float half) => half * ((2f * random.NextSingle()) - 1f);
}
