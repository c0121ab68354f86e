namespace Gridline.Content.World;

/// <summary>Gives a closed road its heights: it follows the smoothed lie of the land, never steeper than <see cref="MaxGrade"/>, and the straight stays dead level.</summary>
internal static class RoadProfile
{
    /// <summary>Steepest climb or descent, rise per metre.</summary>
    public const float MaxGrade = 0.09f;

    /// <summary>Metres either side over which the land's height is averaged.</summary>
    private const float SmoothingReach = 60f;

    /// <summary>Metres of road beyond each end of the straight over which the road eases back to its level.</summary>
    private const float EaseLength = 260f;

    /// <summary>Stations with heights set; the list is a closed loop whose last station is its first.</summary>
    public static RoadStation[] Apply(IReadOnlyList<RoadStation> stations, float level)
    {
        var count = stations.Count - 1;
        var smooth = Smoothed(stations, count);
        var ease = EaseWeights(stations, count);
        var height = new float[count];
        for (var i = 0; i < count; i++)
            height[i] = stations[i].OnStraight ? level : level + ((smooth[i] - level) * ease[i]);
        LimitGrade(stations, height, count);

        var result = new RoadStation[stations.Count];
        for (var i = 0; i < stations.Count; i++)
        {
            var station = stations[i];
            result[i] = station with { Position = station.Position with { Y = height[i % count] } };
        }

        return result;
    }

    /// <summary>A moving average over <see cref="SmoothingReach"/> metres either way round the loop, taken over samples a few metres apart.</summary>
    private static float[] Smoothed(IReadOnlyList<RoadStation> stations, int count)
    {
        const float step = 4f;
        var total = stations[^1].Distance;
        var samples = (int)(total / step);
        var even = new float[samples];
        var station = 0;
        for (var k = 0; k < samples; k++)
        {
            var s = k * total / samples;
            while (stations[station + 1].Distance < s)
                station++;
            var a = stations[station];
            var b = stations[station + 1];
            var t = (s - a.Distance) / MathF.Max(b.Distance - a.Distance, 1e-4f);
            even[k] = TerrainShape.Height(a.Position.X + ((b.Position.X - a.Position.X) * t), a.Position.Z + ((b.Position.Z - a.Position.Z) * t));
        }

        var reach = (int)(SmoothingReach / (total / samples));
        var averaged = new float[samples];
        for (var k = 0; k < samples; k++)
        {
            var sum = 0f;
            for (var j = -reach; j <= reach; j++)
                sum += even[((k + j) % samples + samples) % samples];
            averaged[k] = sum / ((2 * reach) + 1);
        }

        var smooth = new float[count];
        for (var i = 0; i < count; i++)
        {
            var at = stations[i].Distance / total * samples;
            var k = (int)at;
            var t = at - k;
            smooth[i] = averaged[k % samples] + ((averaged[(k + 1) % samples] - averaged[k % samples]) * t);
        }

        return smooth;
    }

    /// <summary>0 on the straight, rising smoothly to 1 at <see cref="EaseLength"/> metres of road from either of its ends.</summary>
    private static float[] EaseWeights(IReadOnlyList<RoadStation> stations, int count)
    {
        var total = stations[^1].Distance;
        float straightStart = 0f, straightEnd = 0f;
        for (var i = 0; i < count; i++)
        {
            if (stations[i].OnStraight)
                straightEnd = stations[i].Distance;
        }

        var weights = new float[count];
        for (var i = 0; i < count; i++)
        {
            var s = stations[i].Distance;
            var fromEnd = s - straightEnd;
            var toStart = total - s + straightStart;
            var gap = MathF.Max(0f, MathF.Min(fromEnd, toStart));
            var t = Math.Clamp(gap / EaseLength, 0f, 1f);
            weights[i] = t * t * (3f - (2f * t));
        }

        return weights;
    }

    /// <summary>Pulls heights in so that no step climbs or falls faster than <see cref="MaxGrade"/>, both ways round.</summary>
    private static void LimitGrade(IReadOnlyList<RoadStation> stations, float[] height, int count)
    {
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 1; i <= count; i++)
            {
                var step = stations[i].Distance - stations[i - 1].Distance;
                var previous = height[i - 1];
                var j = i % count;
                if (stations[j].OnStraight)
                    continue;
                height[j] = Math.Clamp(height[j], previous - (MaxGrade * step), previous + (MaxGrade * step));
            }

            for (var i = count - 1; i >= 1; i--)
            {
                var step = stations[i + 1].Distance - stations[i].Distance;
                var next = height[(i + 1) % count];
                if (stations[i].OnStraight)
                    continue;
                height[i] = Math.Clamp(height[i], next - (MaxGrade * step), next + (MaxGrade * step));
            }
        }
    }
}
