using System.Numerics;

namespace Gridline.Game.AI;

// Getting round a racer standing in the way (one left idle on the grid, or stopped after a crash): the
// driver picks the side with room, backs off a little when it is too close to clear the other car's tail,
// steers out at full lock and drives past, never pushing the standing car. Physics steps.
public sealed partial class KV_AIHelper
{
    /// <summary>Metres per second below which a racer ahead counts as standing in the way.</summary>
    private const float StandingSpeed = 1.5f;

    /// <summary>Seconds another driver must have stood (been slow) before it is driven round rather than queued behind.</summary>
    private const float StandingFor = 2f;

    /// <summary>A racer ahead that moves off faster than this, metres per second, is followed again, not driven round.</summary>
    private const float MovingOffSpeed = 3f;

    /// <summary>Metres, centre to centre, within which a standing racer ahead is driven round.</summary>
    private const float RoundRange = 25f;

    /// <summary>Width taken for any car, metres (the widest is 2.04 m).</summary>
    private const float CarWidth = 2.05f;

    /// <summary>Metres of air kept between this car's flank and the standing car's.</summary>
    private const float SideMargin = 0.6f;

    /// <summary>Metres off the standing car's centre line beyond which this car passes on the side it is on.</summary>
    private const float OwnSideOffset = 1f;

    /// <summary>Metres from the road's middle within which a standing car may be passed on either side.</summary>
    private const float MiddleOfTheRoad = 1.5f;

    /// <summary>Metres of the side margin the near front corner may still be short of it and count as out.</summary>
    private const float OutTolerance = 0.2f;

    /// <summary>Metres of room along the road needed per metre the near front corner still has to move out, steering out at full lock from straight behind.</summary>
    private const float OutSlope = 1.15f;

    /// <summary>Metres of room kept on top of that.</summary>
    private const float OutMargin = 0.35f;

    /// <summary>Metres of room, on top of what is needed, within which the car turns out at full lock.</summary>
    private const float OutSlack = 1.5f;

    /// <summary>Braking, m/s², the approach to a standing car allows for down to <see cref="RoundSpeed"/>.</summary>
    private const float RoundBraking = 2.5f;

    /// <summary>Metres more room a car backing off makes before it drives out again.</summary>
    private const float BackOffMore = 0.8f;

    /// <summary>Speeds, metres per second: steering out round the standing car, then alongside it, and backing off.</summary>
    private const float RoundSpeed = 6.5f;

    private const float AlongsideSpeed = 12f;

    private const float BackOffSpeed = 1.5f;

    /// <summary>Metres ahead of this car's centre at which it aims at its passing lane.</summary>
    private const float RoundLookAhead = 4f;

    /// <summary>Degrees from the road's direction that the car turns out at most while its nose is not yet clear.</summary>
    private const float OutYaw = 40f;

    /// <summary>Steering input per degree of bearing while getting round: full lock at 15°.</summary>
    private const float RoundSteer = 1f / 15f;

    /// <summary>Metres this car's tail keeps from a car behind it while backing off.</summary>
    private const float RearRoom = 1.2f;

    /// <summary>The racer being driven round, or −1.</summary>
    private int roundRacer = -1;

    /// <summary>The side it is passed on: +1 its right (of the road's direction), −1 its left.</summary>
    private float roundSide;

    /// <summary>The car is backing off to make room to steer out.</summary>
    private bool backingOff;

    /// <summary>Steering asked by the manoeuvre this physics step, or null to steer as usual.</summary>
    private float? roundSteering;

    /// <summary>True while this car is getting round a racer standing in its way.</summary>
    public bool GettingRound => roundRacer >= 0;

    /// <summary>Starts getting round the nearest racer standing in this car's path within <see cref="RoundRange"/>, when this car is slow enough to; picks the side.</summary>
    /// <remarks>Not only the racer straight ahead: a car queued behind another that is already pulling out round a standing car heads for the same lane.</remarks>
    private void LookForStandingRacer(Vector3 position, Vector3 forward, Vector3 right, float ownSpeed)
    {
        if (roundRacer >= 0 || ownSpeed > CloseSpeed)
            return;
        var racers = sceneManager!.racerInfo;
        var nearest = RoundRange;
        var found = -1;
        for (var r = 0; r < racers.Length; r++)
        {
            if (!IsOtherCar(r, out var other))
                continue;
            var offset = other.Transform.Position - position;
            var along = Vector3.Dot(offset, forward);
            if (along <= 0f || along >= nearest || MathF.Abs(Vector3.Dot(offset, right)) > PathHalfWidth || other.Velocity.Length() > StandingSpeed)
                continue;
            // Another driver that has only just stopped (or not yet launched) is about to move: queue behind it instead.
            if (racers[r].aIHelper_Default is { Enabled: true } driver && driver.stuckTimer < StandingFor)
                continue;
            nearest = along;
            found = r;
        }

        if (found < 0)
            return;
        roundRacer = found;
        backingOff = false;
        roundSide = PickRoundSide(found);
    }

    /// <summary>
    /// The side to pass standing racer <paramref name="r"/> on: the side this car already sits on when it is
    /// well off its centre line; else towards the middle of the road when the other car stands off it (the
    /// outer side may have no room before the barrier); else the side without a third car beside it.
    /// </summary>
    private float PickRoundSide(int r)
    {
        var racers = sceneManager!.racerInfo;
        var (along, right) = RoadFrame(racers[r].rbody!);
        var them = racers[r].rbody!.Transform.Position;
        var own = Vector3.Dot(CarPosition - them, right);
        if (MathF.Abs(own) > OwnSideOffset)
            return own > 0f ? 1f : -1f;
        var offRoad = Vector3.Dot(them - circuit!.GetRoutePoint(progressDistance).position, right);
        if (MathF.Abs(offRoad) > MiddleOfTheRoad)
            return offRoad > 0f ? -1f : 1f;
        var preferred = own >= 0f ? 1f : -1f;
        return LaneTaken(r, preferred, along, right) && !LaneTaken(r, -preferred, along, right) ? -preferred : preferred;
    }

    /// <summary>Whether a third car sits beside standing racer <paramref name="r"/> on <paramref name="side"/>, where this car would pass.</summary>
    private bool LaneTaken(int r, float side, Vector3 along, Vector3 right)
    {
        var racers = sceneManager!.racerInfo;
        var them = racers[r].rbody!.Transform.Position;
        for (var i = 0; i < racers.Length; i++)
        {
            if (i == r || !IsOtherCar(i, out var other))
                continue;
            var offset = other.Transform.Position - them;
            var a = Vector3.Dot(offset, along);
            var s = Vector3.Dot(offset, right) * side;
            if (MathF.Abs(a) < CarLength + 1f && s > 0.5f && s < (2f * CarWidth) + SideMargin)
                return true;
        }

        return false;
    }

    /// <summary>
    /// The speed limit, m/s (negative: back off), of the move round the standing racer, and the steering for it in
    /// <see cref="roundSteering"/>; +∞ and no steering when there is none, or it is over.
    /// </summary>
    private float GetRound(Vector3 velocity)
    {
        roundSteering = null;
        if (roundRacer < 0)
            return float.PositiveInfinity;
        var racers = sceneManager!.racerInfo;
        if (roundRacer >= racers.Length || racers[roundRacer].rbody is not { } other)
        {
            roundRacer = -1;
            return float.PositiveInfinity;
        }

        var (along, right) = RoadFrame(other);
        var them = other.Transform.Position;
        var position = Transform.Position;
        var forward = Flat(Transform.Forward);
        var ownRight = RightOf(forward);

        // The standing car's footprint on the road, turned however it stands.
        var theirs = Flat(other.Transform.Forward);
        var cos = MathF.Abs(Vector3.Dot(theirs, along));
        var sin = MathF.Abs(Vector3.Dot(theirs, right));
        var halfLength = (CarLength * 0.5f * cos) + (CarWidth * 0.5f * sin);
        var halfWidth = (CarLength * 0.5f * sin) + (CarWidth * 0.5f * cos);

        var offset = position - them;
        var ownAlong = Vector3.Dot(offset, along);
        var theirSpeed = Vector3.Dot(other.Velocity, along);
        // Past it (this car's tail beyond its nose), moving off, or left far behind: the move is over.
        if (ownAlong - (CarLength * 0.5f) > halfLength + 1f || theirSpeed > MovingOffSpeed || offset.Length() > RoundRange + 10f)
        {
            roundRacer = -1;
            backingOff = false;
            return float.PositiveInfinity;
        }

        var lane = roundSide * (halfWidth + (CarWidth * 0.5f) + SideMargin);
        // This car's front corner on the standing car's side: how far it still has to move out, and the room left before the other's tail.
        var corner = position + (forward * (CarLength * 0.5f)) - (ownRight * (roundSide * CarWidth * 0.5f)) - them;
        // Within OutTolerance of the lane counts as out: on the lane the figure hovers about zero.
        var outstanding = halfWidth + SideMargin - OutTolerance - (roundSide * Vector3.Dot(corner, right));
        var room = -halfLength - Vector3.Dot(corner, along);
        var needed = (MathF.Max(0f, outstanding) * OutSlope) + OutMargin;

        if (outstanding > 0f && room < needed && !backingOff && Vector3.Dot(velocity, forward) < 0.3f)
            backingOff = true;
        if (backingOff && (outstanding <= 0f || room >= needed + BackOffMore || !RoomBehind(position, forward)))
            backingOff = false;

        if (backingOff)
        {
            // Backing with the wheels turned away from the pass side swings the nose out towards it.
            roundSteering = -roundSide;
            return -BackOffSpeed;
        }

        // Alongside (the near front corner beyond the other's tail) the car keeps to its lane; behind, it turns out first.
        var alongside = room < 0f;
        var yaw = MathF.Asin(Math.Clamp(Vector3.Dot(forward, right), -1f, 1f)) * DegreesPerRadian * roundSide;
        if (outstanding > 0f && !alongside && room < needed + OutSlack)
        {
            // Close: full lock out until the near front corner is clear of the other's flank.
            roundSteering = roundSide * Math.Clamp((OutYaw - yaw) * RoundSteer, -1f, 1f);
            return room < needed ? 0f : RoundSpeed;
        }

        // Further back, aim at the lane beside its tail; then keep along the lane, a car's width and the margin out.
        var aimAlong = MathF.Max(-halfLength - (CarLength * 0.5f), ownAlong + RoundLookAhead);
        var local = Transform.InverseTransformPoint(them + (along * aimAlong) + (right * lane));
        var steering = Math.Clamp(MathF.Atan2(local.X, local.Z) * DegreesPerRadian * RoundSteer, -1f, 1f);
        // Never turned further out than OutYaw.
        roundSteering = roundSide * MathF.Min(roundSide * steering, (OutYaw - yaw) * RoundSteer);
        if (alongside)
            return AlongsideSpeed;
        return outstanding > 0f ? RoundSpeed + MathF.Sqrt(2f * RoundBraking * (room - needed - OutSlack)) : AlongsideSpeed;
    }

    /// <summary>Whether this car can back off a little without touching a car behind it.</summary>
    private bool RoomBehind(Vector3 position, Vector3 forward)
    {
        var racers = sceneManager!.racerInfo;
        var right = RightOf(forward);
        for (var i = 0; i < racers.Length; i++)
        {
            if (!IsOtherCar(i, out var other))
                continue;
            var offset = other.Transform.Position - position;
            var back = -Vector3.Dot(offset, forward);
            if (back > 0f && back < CarLength + RearRoom && MathF.Abs(Vector3.Dot(offset, right)) < CarWidth)
                return false;
        }

        return true;
    }

    /// <summary>The road's direction at this car's progress (the standing car's heading where the route has none), and its right, level.</summary>
    private (Vector3 Along, Vector3 Right) RoadFrame(Engine.Physics.Rigidbody other)
    {
        var direction = circuit is { } route ? route.GetRoutePoint(progressDistance).direction : Vector3.Zero;
        var along = Flat(direction == Vector3.Zero ? other.Transform.Forward : direction);
        return (along, RightOf(along));
    }
}
