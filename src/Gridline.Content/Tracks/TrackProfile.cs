using Gridline.Content.World;

namespace Gridline.Content.Tracks;

/// <summary>Gives a track's centre line its heights: eased from one authored height to the next round the lap, never steeper than <see cref="MaxGrade"/>.</summary>
/// <remarks>Each authored height is a crest, a dip or a level stretch: the road is level there and steepest half way to the next.</remarks>
internal static class TrackProfile
{
    /// <summary>Steepest climb or descent, rise per metre.</summary>
    public const float MaxGrade = 0.1f;

    /// <summary>Stations with heights set; the list is a closed loop whose last station is its first.</summary>
    public static RoadStation[] Apply(IReadOnlyList<RoadStation> stations, (float Fraction, float Height)[] keys)
    {
        var count = stations.Count - 1;
        var total = stations[^1].Distance;
        var height = new float[count];
        for (var i = 0; i < count; i++)
            height[i] = HeightAt(keys, stations[i].Distance / total);
        LimitGrade(stations, height, count);

        var result = new RoadStation[stations.Count];
        for (var i = 0; i < stations.Count; i++)
            result[i] = stations[i] with { Position = stations[i].Position with { Y = height[i % count] } };

        // The loop closes exactly on its first station, so the seam has no step.
        result[^1] = result[^1] with { Position = result[0].Position };
        return result;
    }

    /// <summary>The authored height at a fraction of the lap, eased between neighbouring keys and wrapping round the loop.</summary>
    public static float HeightAt((float Fraction, float Height)[] keys, float fraction)
    {
        if (keys.Length == 0)
            return 0f;
        var next = Array.FindIndex(keys, k => k.Fraction > fraction);
        var (from, to) = next switch
        {
            -1 => (keys[^1], (Fraction: keys[0].Fraction + 1f, keys[0].Height)),
            0 => ((Fraction: keys[^1].Fraction - 1f, keys[^1].Height), keys[0]),
            _ => (keys[next - 1], keys[next]),
        };
        var t = Math.Clamp((fraction - from.Fraction) / MathF.Max(to.Fraction - from.Fraction, 1e-6f), 0f, 1f);
        return from.Height + ((to.Height - from.Height) * t * t * (3f - (2f * t)));
    }

    /// <summary>Pulls heights in so that no step climbs or falls faster than <see cref="MaxGrade"/>, both ways round.</summary>
    private static void LimitGrade(IReadOnlyList<RoadStation> stations, float[] height, int count)
    {
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 1; i <= count; i++)
            {
                var step = (MaxGrade * (stations[i].Distance - stations[i - 1].Distance));
                var j = i % count;
                height[j] = Math.Clamp(height[j], height[i - 1] - step, height[i - 1] + step);
            }

            for (var i = count - 1; i >= 0; i--)
            {
                var step = MaxGrade * (stations[i + 1].Distance - stations[i].Distance);
                var next = height[(i + 1) % count];
                height[i] = Math.Clamp(height[i], next - step, next + step);
            }
        }
    }
}
