using System.Numerics;

namespace Gridline.Game.AI;

// A car stopped further along the road (crashed in a bend, say): seen along the route rather than straight
// ahead, so that a driver arriving at racing speed brakes in time and moves over, instead of finding it in
// its straight-ahead path only a few metres before it. Physics steps.
public sealed partial class KV_AIHelper
{
    /// <summary>Metres per second below which a racer further along the road counts as stopped.</summary>
    private const float StoppedSpeed = 3f;

    /// <summary>Braking, m/s², a driver allows itself for a stopped car along the road.</summary>
    private const float StoppedBraking = 6f;

    /// <summary>Metres short of a stopped car that the driver brakes to stop.</summary>
    private const float StoppedGap = 3f;

    /// <summary>Metres looked along the road beyond the braking distance.</summary>
    private const float StoppedLookBeyond = 15f;

    /// <summary>Metres the route estimate of a racer's place may miss it along the road before it is not taken as on the route.</summary>
    private const float OnRouteSlack = 6f;

    /// <summary>
    /// The highest speed, m/s, that still stops this car short of a racer stopped on its line further along
    /// the road (+∞ with none), and the side to move over to in <paramref name="side"/> (0 with none).
    /// </summary>
    /// <remarks>The racer being driven round is left to that move; one within a car's length is left to the straight-ahead check.</remarks>
    private float StoppedAheadLimit(Vector3 position, float speed, out float side)
    {
        side = 0f;
        if (circuit is not { } route)
            return float.PositiveInfinity;
        var racers = sceneManager!.racerInfo;
        var reach = (speed * speed / (2f * StoppedBraking)) + StoppedLookBeyond + CarLength;
        // This car's own place on the route, worked out only once a stopped racer is in reach (route queries cost).
        var placed = false;
        var ownAlong = 0f;
        var ownAcross = 0f;

        var limit = float.PositiveInfinity;
        for (var r = 0; r < racers.Length; r++)
        {
            if (r == roundRacer || !IsOtherCar(r, out var other))
                continue;
            var them = other.Transform.Position;
            var distance = Vector3.Distance(them, position);
            if (distance > reach || distance < CarLength || other.Velocity.Length() > StoppedSpeed)
                continue;

            if (!placed)
            {
                var here = route.GetRoutePoint(progressDistance);
                ownAlong = progressDistance + Vector3.Dot(position - here.position, here.direction);
                ownAcross = Vector3.Dot(position - here.position, RightOf(here.direction));
                placed = true;
            }

            // Where along the road it is: the straight distance first, then once corrected by how far the route point misses it.
            var at = ownAlong + distance;
            var point = route.GetRoutePoint(at);
            at += Vector3.Dot(them - point.position, point.direction);
            point = route.GetRoutePoint(at);
            var miss = Vector3.Dot(them - point.position, point.direction);
            var across = Vector3.Dot(them - point.position, RightOf(point.direction));
            if (MathF.Abs(miss) > OnRouteSlack || at <= ownAlong || MathF.Abs(across - ownAcross) > PathHalfWidth)
                continue;

            var gap = at - ownAlong - CarLength;
            var allowed = MathF.Sqrt(2f * StoppedBraking * MathF.Max(0f, gap - StoppedGap));
            if (allowed >= limit)
                continue;
            limit = allowed;
            // Over to the side of it this car is already on.
            side = across > ownAcross ? -1f : 1f;
        }

        return float.IsPositiveInfinity(limit) ? limit : MathF.Max(limit, CrawlSpeed);
    }
}
