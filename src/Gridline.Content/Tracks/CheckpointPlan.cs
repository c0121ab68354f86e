namespace Gridline.Content.Tracks;

/// <summary>Where a track's checkpoints go round the lap and how fast AI cars take them: close together in tight corners, slower before them, the last on the line.</summary>
/// <remarks>
/// The AI steers along the curve through the checkpoints, so they follow the centre line closely
/// enough for that curve to stay on the road. Waypoint 1 is <see cref="FirstGap"/> metres past the
/// line on the start straight, where every car on the grid can drive straight at it.
/// </remarks>
internal static class CheckpointPlan
{
    /// <summary>Metres from the line to Waypoint 1.</summary>
    public const float FirstGap = 80f;

    /// <summary>Metres between checkpoints on straights and in sweepers.</summary>
    public const float MaxSpacing = 30f;

    /// <summary>Metres between checkpoints in the tightest corners.</summary>
    public const float MinSpacing = 12f;

    /// <summary>Metres of road ahead of a checkpoint whose corners can lower its speed factor: enough to brake from top speed for a hairpin.</summary>
    public const float LookAhead = 300f;

    /// <summary>Corners at least this wide, metres, are taken flat out.</summary>
    public const float OpenRadius = 450f;

    /// <summary>The lowest factor, before the tightest hairpin.</summary>
    public const float MinFactor = 0.4f;

    /// <summary>Sideways acceleration a car holds in a corner, metres per second squared.</summary>
    private const float CornerGrip = 8f;

    /// <summary>Deceleration a car brakes at, metres per second squared, with a margin.</summary>
    private const float Braking = 7f;

    /// <summary>Top speed of a fast car, metres per second (145 mph).</summary>
    private const float ReferenceTopSpeed = 65f;

    /// <summary>Checkpoints in lap order: metres along the route (the last is the line) and the AI speed factor.</summary>
    public static List<(float Distance, float SpeedFactor)> For(TrackSite site)
    {
        var line = site.Design.StartLine;
        var end = line + site.Length;
        var spots = new List<(float, float)>();
        var s = line + FirstGap;
        while (true)
        {
            spots.Add(Spot(site, s));
            var spacing = Spacing(site.TightestRadius(s, s + MaxSpacing));
            var left = end - s;
            if (left <= spacing + MinSpacing)
            {
                // Share what is left before the line rather than leave one long or one short gap.
                if (left > MaxSpacing)
                    spots.Add(Spot(site, s + (left / 2f)));
                break;
            }

            s += spacing;
        }

        spots.Add((line, SpeedFactor(site, end)));
        return spots;
    }

    /// <summary>Metres to the next checkpoint in a stretch whose tightest radius is <paramref name="radius"/>.</summary>
    public static float Spacing(float radius) => Math.Clamp(radius * 0.45f, MinSpacing, MaxSpacing);

    /// <summary>The AI speed factor of a checkpoint <paramref name="s"/> metres along the route.</summary>
    /// <remarks>
    /// The AI aims for its top speed times the factor, and lowers that itself while the road ahead
    /// turns away from it. So a checkpoint before a corner asks for no more than a car can still
    /// brake from, by the next checkpoint, to the speed the corner holds; one already inside the
    /// corner leaves the speed to the AI, or the car would crawl round.
    /// </remarks>
    public static float SpeedFactor(TrackSite site, float s)
    {
        var here = site.TightestRadius(s - 10f, s + 2f);
        var speed = float.PositiveInfinity;
        for (var ahead = 0f; ahead <= LookAhead; ahead += 2f)
        {
            var radius = 1f / MathF.Max(MathF.Abs(site.At(s + ahead).Curvature), 1e-6f);
            if (radius >= OpenRadius || here <= radius * 1.25f)
                continue;
            var braking = MathF.Max(0f, ahead - MaxSpacing);
            speed = MathF.Min(speed, MathF.Sqrt((CornerGrip * radius) + (2f * Braking * braking)));
        }

        return Math.Clamp(speed / ReferenceTopSpeed, MinFactor, 1f);
    }

    private static (float, float) Spot(TrackSite site, float s) =>
        (s - (MathF.Floor(s / site.Length) * site.Length), SpeedFactor(site, s));
}
