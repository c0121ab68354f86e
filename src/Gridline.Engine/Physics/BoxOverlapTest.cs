using System.Runtime.CompilerServices;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Gridline.Engine.Physics;

/// <summary>A separating-axis answer for two box colliders, asked by the trigger pass before the library's iterative overlap test.</summary>
/// <remarks>
/// A car's boxes sit inside a checkpoint gate's box for many steps running, and each step the library's iterative test
/// went round its loop to say so again. Two boxes are apart exactly when one of fifteen axes (the six face normals and
/// the crossings of an edge of each) separates them. The answer is given only when it is clear by more than
/// <see cref="Margin"/>: apart along some axis by more, or overlapping along every axis by more. Anything closer is
/// left to the library, so every answer given is the library's own (its test is exact to a tenth of a millimetre).
/// </remarks>
internal static class BoxOverlapTest
{
    /// <summary>Metres by which a pair must be clearly apart or clearly overlapping to be answered here.</summary>
    public const float Margin = 1e-3f;

    /// <summary>Crossed edges nearer parallel than this (the sine of their angle) give no axis of their own: the face normals cover them.</summary>
    private const float ParallelSine = 1e-3f;

    /// <summary>True if both are box colliders on bodies and the answer is clear; <paramref name="overlap"/> then says whether they overlap.</summary>
    public static bool TryDecide(RigidBodyShape a, RigidBodyShape b, out bool overlap)
    {
        overlap = false;
        if (!TryFrame(a, out var boxA) || !TryFrame(b, out var boxB))
            return false;
        var centreA = boxA.Centre;
        var centreB = boxB.Centre;
        ReadOnlySpan<JVector> axesA = boxA.Axes;
        ReadOnlySpan<JVector> axesB = boxB.Axes;
        ReadOnlySpan<float> halfA = boxA.Half;
        ReadOnlySpan<float> halfB = boxB.Half;

        // B's axes and centre as seen along A's axes.
        Span<float> r = stackalloc float[9];
        Span<float> abs = stackalloc float[9];
        Span<float> t = stackalloc float[3];
        var offset = centreB - centreA;
        for (var i = 0; i < 3; i++)
        {
            t[i] = JVector.Dot(offset, axesA[i]);
            for (var j = 0; j < 3; j++)
            {
                r[(i * 3) + j] = JVector.Dot(axesA[i], axesB[j]);
                abs[(i * 3) + j] = MathF.Abs(r[(i * 3) + j]);
            }
        }

        var clearlyOverlapping = true;
        for (var i = 0; i < 3; i++)
        {
            var reachB = (halfB[0] * abs[i * 3]) + (halfB[1] * abs[(i * 3) + 1]) + (halfB[2] * abs[(i * 3) + 2]);
            if (Judge(MathF.Abs(t[i]), halfA[i] + reachB, 1f, ref clearlyOverlapping))
                return true;
        }

        for (var j = 0; j < 3; j++)
        {
            var reachA = (halfA[0] * abs[j]) + (halfA[1] * abs[3 + j]) + (halfA[2] * abs[6 + j]);
            var along = (t[0] * r[j]) + (t[1] * r[3 + j]) + (t[2] * r[6 + j]);
            if (Judge(MathF.Abs(along), reachA + halfB[j], 1f, ref clearlyOverlapping))
                return true;
        }

        for (var i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                var sine = MathF.Sqrt(MathF.Max(0f, 1f - (r[(i * 3) + j] * r[(i * 3) + j])));
                if (sine < ParallelSine)
                    continue;
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                var reachA = (halfA[i1] * abs[(i2 * 3) + j]) + (halfA[i2] * abs[(i1 * 3) + j]);
                var reachB = (halfB[j1] * abs[(i * 3) + j2]) + (halfB[j2] * abs[(i * 3) + j1]);
                var along = (t[i2] * r[(i1 * 3) + j]) - (t[i1] * r[(i2 * 3) + j]);
                if (Judge(MathF.Abs(along), reachA + reachB, sine, ref clearlyOverlapping))
                    return true;
            }
        }

        overlap = clearlyOverlapping;
        return clearlyOverlapping;
    }

    /// <summary>True once the axis clearly separates the boxes; notes when it does not clearly show them overlapping.</summary>
    /// <param name="length">The axis's length (the projections are measured along it unnormalised).</param>
    private static bool Judge(float distance, float reach, float length, ref bool clearlyOverlapping)
    {
        if (distance - reach > Margin * length)
            return true;
        if (reach - distance <= Margin * length)
            clearlyOverlapping = false;
        return false;
    }

    /// <summary>A box collider's centre, unit axes and half sizes in world space; false for any other shape or an unplaced one.</summary>
    private static bool TryFrame(RigidBodyShape shape, out BoxFrame frame)
    {
        frame = default;
        if (shape is not ColliderShape { OriginalShape: BoxShape box } placed || placed.RigidBody is not { } body)
            return false;
        ref var data = ref body.Data;
        var turn = placed.Transformation;
        for (var k = 0; k < 3; k++)
        {
            var column = k switch
            {
                0 => new JVector(turn.M11, turn.M21, turn.M31),
                1 => new JVector(turn.M12, turn.M22, turn.M32),
                _ => new JVector(turn.M13, turn.M23, turn.M33),
            };
            if (MathF.Abs(column.LengthSquared() - 1f) > 1e-4f)
                return false;
            frame.Axes[k] = JVector.Transform(column, data.Orientation);
        }

        var axes = frame.Axes;
        if (MathF.Abs(JVector.Dot(axes[0], axes[1])) > 1e-4f || MathF.Abs(JVector.Dot(axes[0], axes[2])) > 1e-4f || MathF.Abs(JVector.Dot(axes[1], axes[2])) > 1e-4f)
            return false;
        frame.Centre = data.Position + JVector.Transform(placed.Translation, data.Orientation);
        var half = box.Size * 0.5f;
        frame.Half[0] = half.X;
        frame.Half[1] = half.Y;
        frame.Half[2] = half.Z;
        return true;
    }

    private struct BoxFrame
    {
        public JVector Centre;
        public Three<JVector> Axes;
        public Three<float> Half;
    }

    [InlineArray(3)]
    private struct Three<T>
    {
        private T first;
    }
}
