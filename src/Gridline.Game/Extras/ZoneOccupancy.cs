using Gridline.Engine.Physics;

namespace Gridline.Game.Extras;

/// <summary>Who is inside a trigger zone, counted by car (rigid body) rather than by collider.</summary>
/// <remarks>
/// A car is several colliders (body, cabin, detection box); counted one by one, a single drive
/// through a score zone paid three times. A collider without a body counts as its own visitor.
/// </remarks>
internal sealed class ZoneOccupancy
{
    private readonly Dictionary<object, int> inside = [];

    /// <summary>True when <paramref name="other"/> is the first collider of its car to come in.</summary>
    public bool Enter(Collider other)
    {
        var key = Key(other);
        inside[key] = inside.GetValueOrDefault(key) + 1;
        return inside[key] == 1;
    }

    /// <summary>True when <paramref name="other"/> is the last collider of its car to leave.</summary>
    public bool Exit(Collider other)
    {
        var key = Key(other);
        if (!inside.TryGetValue(key, out var count))
            return false;
        if (count > 1)
        {
            inside[key] = count - 1;
            return false;
        }

        inside.Remove(key);
        return true;
    }

    private static object Key(Collider other) => (object?)other.AttachedRigidbody ?? other;
}
