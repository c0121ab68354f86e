using System.Numerics;

namespace Gridline.Engine.Animation;

/// <summary>Solves a two-segment limb (shoulder–elbow–wrist, hip–knee–ankle) for its middle joint.</summary>
public static class TwoBoneIk
{
    /// <summary>Where the middle joint goes so the limb reaches from <paramref name="root"/> towards <paramref name="target"/>, bending towards <paramref name="pole"/>.</summary>
    /// <param name="upper">Length of the first segment, metres.</param>
    /// <param name="lower">Length of the second segment, metres.</param>
    /// <returns>The middle joint, and the end: the target, or the nearest reachable point on the way to it.</returns>
    public static (Vector3 Middle, Vector3 End) Solve(Vector3 root, Vector3 target, Vector3 pole, float upper, float lower)
    {
        var toTarget = target - root;
        var distance = toTarget.Length();
        var reach = upper + lower;
        var direction = distance > 1e-6f ? toTarget / distance : Vector3.UnitZ;
        // Never quite straight, never folded flat: the bend stays where the pole says.
        var d = Math.Clamp(distance, MathF.Abs(upper - lower) + 1e-4f, reach * 0.9999f);
        var cos = Math.Clamp(((upper * upper) + (d * d) - (lower * lower)) / (2f * upper * d), -1f, 1f);
        var sin = MathF.Sqrt(1f - (cos * cos));
        var bend = pole - root;
        bend -= Vector3.Dot(bend, direction) * direction;
        bend = bend.LengthSquared() > 1e-10f ? Vector3.Normalize(bend) : Perpendicular(direction);
        var middle = root + (direction * (upper * cos)) + (bend * (upper * sin));
        return (middle, root + (direction * d));
    }

    private static Vector3 Perpendicular(Vector3 v)
    {
        var other = MathF.Abs(v.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        return Vector3.Normalize(Vector3.Cross(v, other));
    }
}
