/*
 * Drives a trail along known paths in a headless scene and checks the points it keeps and the
 * ribbon mesh built from them. Each test sets the trail up through the configure callback, moves
 * it with one position per frame, then reads the points back or calls BuildDraw at the current
 * clock time. The expected numbers rest on the harness running 60 frames per second and on the
 * mesh holding a left and a right vertex for each point, in that order.
 */
using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering.Trails;
using Gridline.Engine.Testing;

namespace Gridline.Engine.Tests.Rendering.Trails;

public class TrailRendererTests
{
    private static TrailRenderer Trail(SceneHarness harness, Action<TrailRenderer>? configure = null) =>
        harness.Add<TrailRenderer>("Skid", t => configure?.Invoke(t));

    /// <summary>Moves the trail's object to each position in turn, one frame at each.</summary>
    private static void Drive(SceneHarness harness, TrailRenderer trail, IEnumerable<Vector3> path)
    {
        foreach (var position in path)
        {
            trail.Transform.Position = position;
            harness.StepFrame();
        }
    }

    private static IEnumerable<Vector3> AlongX(float from, float step, int count) =>
        Enumerable.Range(0, count).Select(i => new Vector3(from + (i * step), 0f, 0f));

    /// <summary>
    /// Collects the positions into a new list, so a result taken earlier stays as it was while the
    /// trail goes on changing.
    /// </summary>
    private static List<Vector3> Points(TrailRenderer trail) =>
        [.. Enumerable.Range(0, trail.PointCount).Select(trail.GetPosition)];

    [Theory]
    [InlineData(0.04f, 11, 4)]  // 0, 0.12, 0.24, 0.36
    [InlineData(0.3f, 6, 6)]    // every frame
    [InlineData(0f, 10, 1)]     // standing still: the first point only
    public void Points_AreRecordedOnlyAfterMovingMinVertexDistance(float step, int frames, int expected)
    {
        var harness = new SceneHarness();
        var trail = Trail(harness, t => t.MinVertexDistance = 0.1f);

        // Distance is measured from the last recorded point, not from the last frame. At 0.04 a
        // frame, 0.08 is still too close and 0.12 is recorded; the eleventh position, 0.40, lies
        // just 0.04 past the point at 0.36 and adds nothing.
        Drive(harness, trail, AlongX(0f, step, frames));

        Assert.Equal(expected, trail.PointCount);
        Assert.Equal(Vector3.Zero, trail.GetPosition(0));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_KeepsWhatWasDrawnWhereItIs(bool stillEmitting)
    {
        var harness = new SceneHarness();
        var car = harness.Scene.CreateObject("Car");
        var wheel = harness.Scene.CreateObject("Wheel", car);
        wheel.Transform.LocalPosition = new Vector3(0.8f, 0f, -1.3f);
        var trail = wheel.AddComponent<TrailRenderer>();
        for (var i = 0; i < 20; i++)
        {
            car.Transform.SetPositionAndRotation(new Vector3(i * 0.5f, 0f, i * i * 0.02f), Rotation.Euler(0f, i * 3f, 0f));
            harness.StepFrame();
        }

        trail.Emitting = stillEmitting;
        harness.StepFrame();
        var points = Points(trail);
        // Two vertices belong to each point, so the slice covers the vertices of the recorded
        // points and leaves the rest of the buffer out of the comparison.
        var vertices = trail.BuildDraw(harness.Host.Clock.Time).Mesh.Vertices[..(2 * points.Count)];

        var marks = harness.Scene.CreateObject("Skid Marks");
        // The new parent is moved, turned and scaled, so points held relative to a parent would
        // visibly shift. The old parent then jumps away as well, which must not matter once the
        // wheel has left it.
        marks.Transform.SetPositionAndRotation(new Vector3(40f, 3f, -20f), Rotation.Euler(0f, 30f, 0f));
        marks.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        wheel.Transform.SetParent(marks.Transform);
        car.Transform.Position = new Vector3(-50f, 0f, 0f);
        harness.StepFrames(3);

        // With emission still on, a jump of the wheel itself would have added a point. Equal lists
        // therefore also show that the wheel kept its place in the world.
        Assert.Equal(points, Points(trail));
        Assert.Equal(vertices, trail.BuildDraw(harness.Host.Clock.Time).Mesh.Vertices[..(2 * points.Count)]);
    }

    [Fact]
    public void MaxPoints_DropsTheOldest_AndTheRibbonStillDraws()
    {
        var harness = new SceneHarness();
        var trail = Trail(harness, t => t.MaxPoints = 5);

        Drive(harness, trail, AlongX(0f, 1f, 12));

        // Twelve positions, 0 to 11, pass through a limit of five, which leaves 7 to 11 with the
        // oldest first.
        Assert.Equal(AlongX(7f, 1f, 5), Points(trail));
        // The first vertex belongs to the oldest kept point, x = 7. It is lifted 0.02 off the
        // ground and pushed sideways by 0.125, half the ribbon's width.
        var mesh = trail.BuildDraw(harness.Host.Clock.Time).Mesh;
        // Heading along +x, the left edge is towards +z (x right, z forward).
        Assert.Equal(new Vector3(7f, 0.02f, 0.125f), mesh.Vertices[0]);
    }

    [Fact]
    public void Points_VanishAfterTime_InGameTime()
    {
        var harness = new SceneHarness();
        var trail = Trail(harness, t => t.Time = 0.5f);

        // A lifetime of 0.5 s is 30 frames at 60 per second, and one point is added per frame, so
        // the count settles near 30. The range leaves one frame of slack for rounding.
        Drive(harness, trail, AlongX(0f, 0.2f, 60));
        Assert.InRange(trail.PointCount, 29, 31);

        // Emission is off so that ageing alone can change the count. With game time stopped, 60
        // more frames must not age a single point.
        trail.Emitting = false;
        harness.Host.Clock.TimeScale = 0f;
        harness.StepFrames(60);
        Assert.InRange(trail.PointCount, 29, 31);

        harness.Host.Clock.TimeScale = 1f;
        // Thirty frames make up the whole 0.5 s lifetime, so even the newest point has expired by
        // the end.
        harness.StepFrames(30);
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void PausedEmission_LeavesAGap_NotABridge()
    {
        var harness = new SceneHarness();
        var trail = Trail(harness);
        Drive(harness, trail, AlongX(0f, 0.2f, 10));

        trail.Emitting = false;
        Drive(harness, trail, AlongX(2f, 0.2f, 10));
        trail.Emitting = true;
        Drive(harness, trail, AlongX(4f, 0.2f, 10));

        var mesh = trail.BuildDraw(harness.Host.Clock.Time).Mesh;
        // The first run ends at x = 1.8 and the second starts at 4.0, so a bridging triangle would
        // have two sides of at least 2.2. Testing two of the three sides is enough to catch one of
        // them. Ordinary triangles join points 0.2 apart and stay well under 0.5.
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Vertices[mesh.Indices[t]], mesh.Vertices[mesh.Indices[t + 1]], mesh.Vertices[mesh.Indices[t + 2]]);
            Assert.True(Vector3.Distance(a, b) < 0.5f && Vector3.Distance(b, c) < 0.5f, $"triangle {t / 3} spans {a} to {c}");
        }
    }

    /// <summary>
    /// The tilted normal is normalised because the test multiplies it by 0.02 to get the expected
    /// lift, which is the right length for a unit vector only.
    /// </summary>
    public static TheoryData<Vector3> Normals => new() { Vector3.UnitY, Vector3.Normalize(new Vector3(0.3f, 0.8f, 0.2f)) };

    [Theory]
    [MemberData(nameof(Normals))]
    public void Ribbon_IsWidthAcross_GroundOffsetAbove_FacingTheNormal(Vector3 normal)
    {
        var harness = new SceneHarness();
        var trail = Trail(harness, t =>
        {
            t.Normal = normal;
            t.Width = 0.3f;
        });
        Drive(harness, trail, AlongX(0f, 0.25f, 8));
        trail.Emitting = false;

        var mesh = trail.BuildDraw(harness.Host.Clock.Time).Mesh;

        for (var i = 0; i < trail.PointCount; i++)
        {
            // Point i owns vertices 2i and 2i + 1. Their distance is the width, and their midpoint
            // is the recorded point lifted along the normal.
            var (left, right) = (mesh.Vertices[2 * i], mesh.Vertices[(2 * i) + 1]);
            Assert.Equal(0.3f, Vector3.Distance(left, right), 1e-5f);
            Assert.True(Vector3.Distance(trail.GetPosition(i) + (normal * 0.02f), (left + right) / 2f) < 1e-5f);
        }

        var drawn = 0;
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Vertices[mesh.Indices[t]], mesh.Vertices[mesh.Indices[t + 1]], mesh.Vertices[mesh.Indices[t + 2]]);
            var front = Vector3.Cross(b - a, c - a);
            // A triangle with no area has no facing, so it is skipped and not counted. A real one
            // here has sides of about 0.25 and 0.3, which puts its squared cross product far above
            // this limit.
            if (front.LengthSquared() < 1e-12f)
                continue;
            drawn++;
            Assert.True(Vector3.Dot(front, normal) > 0f, $"triangle {t / 3} faces away from the normal");
        }

        // Each pair of neighbouring points gives two triangles, so 8 points would give 14. Without
        // this count the loop would also pass on a mesh with nothing to draw.
        Assert.Equal(2 * (trail.PointCount - 1), drawn);
    }
}
