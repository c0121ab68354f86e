/*
 * Checks TwoBoneIk.Solve, which returns the middle and end joints of a two-segment limb, on plain
 * vectors without a host. The cases are targets within reach, one beyond the summed lengths, and
 * input that leaves a direction undefined.
 */
using System.Numerics;
using Gridline.Engine.Animation;

namespace Gridline.Engine.Tests.Animation;

public class TwoBoneIkTests
{
    /// <summary>
    /// The targets lie about 0.50, 0.50 and 0.37 from the root, within the 0.01 to 0.59 that
    /// segments of 0.3 and 0.29 can span.
    /// </summary>
    public static TheoryData<Vector3> Reachable() => [new(0.3f, -0.2f, 0.35f), new(0f, 0f, 0.5f), new(-0.2f, 0.3f, 0.1f)];

    [Theory]
    [MemberData(nameof(Reachable))]
    public void AReachableTarget_IsReached_WithBothSegmentsKeepingTheirLengths_AndTheElbowOnThePolesSide(Vector3 target)
    {
        var root = Vector3.Zero;
        var pole = new Vector3(0f, -1f, 0f);

        var (middle, end) = TwoBoneIk.Solve(root, target, pole, 0.3f, 0.29f);

        Assert.True(Vector3.Distance(end, target) < 1e-4f);
        Assert.Equal(0.3f, Vector3.Distance(root, middle), 4);
        Assert.Equal(0.29f, Vector3.Distance(middle, end), 4);
        var direction = Vector3.Normalize(target);
        // Taking away the part along the limb leaves the elbow's sideways offset; a positive dot
        // product with the pole, projected likewise, puts both on one side.
        var bend = middle - (Vector3.Dot(middle, direction) * direction);
        Assert.True(Vector3.Dot(bend, pole - (Vector3.Dot(pole, direction) * direction)) > 0f);
    }

    [Fact]
    public void ATargetOutOfReach_GetsAStraightLimbPointingAtIt()
    {
        var (middle, end) = TwoBoneIk.Solve(Vector3.Zero, new Vector3(0f, 0f, 3f), Vector3.UnitY, 0.45f, 0.46f);

        // Fully stretched, the limb reaches 0.45 + 0.46 = 0.91 of the 3 units.
        Assert.Equal(0.91f, end.Z, 3);
        Assert.Equal(0f, end.X, 4);
        Assert.True(Vector3.Distance(middle, new Vector3(0f, 0f, 0.45f)) < 0.02f);
        Assert.False(float.IsNaN(middle.X + middle.Y + middle.Z));
    }

    [Fact]
    public void ATargetOnTheRoot_OrAPoleAlongTheLimb_NeverGivesNaN()
    {
        var (middle, end) = TwoBoneIk.Solve(Vector3.One, Vector3.One, Vector3.One, 0.3f, 0.3f);
        var (middle2, _) = TwoBoneIk.Solve(Vector3.Zero, new Vector3(0f, 0f, 0.4f), new Vector3(0f, 0f, 2f), 0.3f, 0.3f);

        Assert.All(new[] { middle, end, middle2 }, v => Assert.False(float.IsNaN(v.X + v.Y + v.Z)));
    }
}
