using System.Numerics;

namespace Gridline.Content.World;

/// <summary>Lays out a road's centre line in the ground plane as a chain of straights and circular arcs, sampled into stations.</summary>
/// <remarks>
/// Straights get a station every <see cref="StraightSpacing"/> metres at most; arcs one every
/// <see cref="ArcStep"/> degrees of turn, between <see cref="MinArcSpacing"/> and
/// <see cref="MaxArcSpacing"/> metres apart. Each piece starts where the last one ended, with its
/// heading. Heights are set later.
/// </remarks>
internal sealed class CenterLine
{
    public const float StraightSpacing = 12f;
    public const float ArcStep = 2.5f;
    public const float MinArcSpacing = 3f;
    public const float MaxArcSpacing = 8f;

    private readonly List<RoadStation> stations = [];

    public CenterLine(Vector2 start, float heading)
    {
        End = start;
        Heading = heading;
        stations.Add(new RoadStation(new Vector3(start.X, 0f, start.Y), heading, 0f, 0f, false));
    }

    /// <summary>Where the last piece ended (x, z).</summary>
    public Vector2 End { get; private set; }

    /// <summary>Heading at the end, degrees (not wrapped: a full clockwise lap adds 360).</summary>
    public float Heading { get; private set; }

    public float Length { get; private set; }

    public IReadOnlyList<RoadStation> Stations => stations;

    /// <summary>A straight of <paramref name="length"/> metres along the current heading.</summary>
    /// <param name="flat">The straight is the level one every height follows.</param>
    public CenterLine Straight(float length, bool flat = false)
    {
        var count = Math.Max(1, (int)MathF.Ceiling(length / StraightSpacing));
        var forward = RoadStation.Direction(Heading);
        var direction = new Vector2(forward.X, forward.Z);
        var start = End;
        var startLength = Length;
        if (flat)
            MarkLastOnStraight();
        for (var k = 1; k <= count; k++)
        {
            var along = length * k / count;
            Add(start + (direction * along), Heading, startLength + along, 0f, flat);
        }

        End = start + (direction * length);
        Length = startLength + length;
        return this;
    }

    /// <summary>A circular arc of <paramref name="radius"/> metres turning by <paramref name="degrees"/> (positive right, negative left).</summary>
    public CenterLine Arc(float radius, float degrees)
    {
        var side = MathF.Sign(degrees);
        var arcLength = radius * MathF.Abs(degrees) * MathF.PI / 180f;
        var spacing = Math.Clamp(radius * ArcStep * MathF.PI / 180f, MinArcSpacing, MaxArcSpacing);
        var count = Math.Max(2, (int)MathF.Ceiling(arcLength / spacing));
        var right = RoadStation.Direction(Heading + 90f);
        var center = End + (new Vector2(right.X, right.Z) * (side * radius));
        var startHeading = Heading;
        var startLength = Length;
        for (var k = 1; k <= count; k++)
        {
            var heading = startHeading + (degrees * k / count);
            var r = RoadStation.Direction(heading + 90f);
            var point = center - (new Vector2(r.X, r.Z) * (side * radius));
            Add(point, heading, startLength + (arcLength * k / count), side / radius, false);
        }

        Heading = startHeading + degrees;
        End = new Vector2(stations[^1].Position.X, stations[^1].Position.Z);
        Length = startLength + arcLength;
        return this;
    }

    private void Add(Vector2 point, float heading, float distance, float curvature, bool flat) =>
        stations.Add(new RoadStation(new Vector3(point.X, 0f, point.Y), heading, distance, curvature, flat));

    private void MarkLastOnStraight() => stations[^1] = stations[^1] with { OnStraight = true };
}
