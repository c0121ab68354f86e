using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Gridline.Game.AI;

// Racing in traffic: the driver keeps its distance to the racer directly ahead and moves over to pass it.
// Physics steps, from the race manager's racer records.
public sealed partial class KV_AIHelper
{
    /// <summary>Metres either side of the car's centre line within which another racer counts as in its path.</summary>
    private const float PathHalfWidth = 2.8f;

    /// <summary>Metres from centre to centre taken up by two cars nose to tail.</summary>
    private const float CarLength = 4.6f;

    /// <summary>Gap kept to the car ahead: metres at rest, plus seconds of own speed.</summary>
    private const float StandingGap = 2f;

    private const float GapSeconds = 0.15f;

    /// <summary>Speed, metres per second, at which a car still creeps up on a slower one to get round it, down to a gap of <see cref="CrawlGap"/> metres.</summary>
    private const float CrawlSpeed = 3f;

    private const float CrawlGap = 0.8f;

    /// <summary>Metres per second of speed given back per metre the gap is short (or taken per metre it is long).</summary>
    private const float GapGain = 0.5f;

    /// <summary>How far ahead the driver looks for traffic: metres, plus seconds of own speed.</summary>
    private const float TrafficRange = 20f;

    private const float TrafficSeconds = 1.2f;

    private const float MilesPerHourPerMetrePerSecond = 2.2369363f;

    /// <summary>Sideways move, metres, to pass the racer ahead on its free side.</summary>
    public const float PassOffset = 3.6f;

    /// <summary>Metres either side within which the car ahead counts as square in front.</summary>
    private const float SquareBehind = 0.8f;

    /// <summary>Metres per second at which the passing move slides in and out.</summary>
    private const float PassRate = 2.5f;

    /// <summary>Sideways move of the point steered at, to pass the racer ahead (metres to the car's right; 0 with the way clear).</summary>
    public float passShift;

    /// <summary>The sideways move wanted by the last physics step.</summary>
    private float wantedPassShift;

    /// <summary>Where to steer to get round a car just ahead while moving slowly (world space), or null to steer at the target.</summary>
    private Vector3? passAim;

    /// <summary>Below this speed, m/s, and within <see cref="CloseRange"/> metres of the car ahead, the driver steers at the gap beside it.</summary>
    private const float CloseSpeed = 12f;

    private const float CloseRange = 15f;

    /// <summary>The highest speed, mph, that keeps this car its gap to the racer in its path, or <paramref name="desired"/> with none; also picks the side to pass on.</summary>
    /// <remarks>
    /// A stopped car ahead (one left idle on the grid, say) brings the limit down to a halt short of it,
    /// and the move to its free side takes the car round it; without this the driver ran into the
    /// racer ahead at full speed and shoved it down the road.
    /// </remarks>
    private float TrafficLimit(float desired, Vector3 velocity)
    {
        wantedPassShift = 0f;
        passAim = null;
        roundSteering = null;
        if (sceneManager is not { } race)
            return desired;
        var position = Transform.Position;
        var forward = Flat(Transform.Forward);
        var right = RightOf(forward);
        var speed = MathF.Max(0f, Vector3.Dot(velocity, forward));
        var range = TrafficRange + (TrafficSeconds * speed);

        var nearest = float.PositiveInfinity;
        var nearestRacer = -1;
        var across = 0f;
        var theirSpeed = 0f;
        var racers = race.racerInfo;
        for (var r = 0; r < racers.Length; r++)
        {
            if (r == roundRacer || !IsOtherCar(r, out var other))
                continue;
            var offset = other.Transform.Position - position;
            var along = Vector3.Dot(offset, forward);
            var side = Vector3.Dot(offset, right);
            if (along <= 0f || along > range || MathF.Abs(side) > PathHalfWidth || along >= nearest)
                continue;
            nearest = along;
            nearestRacer = r;
            across = side;
            theirSpeed = Vector3.Dot(other.Velocity, forward);
        }

        LookForStandingRacer(position, forward, right, speed);
        // A standing car is driven round by its own move (which may back off: a limit below zero).
        var round = GetRound(velocity) * MilesPerHourPerMetrePerSecond;
        round = MathF.Min(round, StoppedAheadLimit(position, speed, out var stoppedSide) * MilesPerHourPerMetrePerSecond);
        if (float.IsPositiveInfinity(nearest) || nearestRacer == roundRacer)
        {
            if (roundSteering is null)
                wantedPassShift = stoppedSide * PassOffset;
            return MathF.Min(desired, round);
        }

        // At the start a car pulling away ahead is followed in this car's own grid column, close up: aiming at
        // the gap beside it would take the car into the other column, and the two columns merged into single file.
        if (targetingZero && theirSpeed > speed - LaunchClosing)
            return MathF.Min(MathF.Min(desired, LaunchFollow(nearest - CarLength, speed, theirSpeed) * MilesPerHourPerMetrePerSecond), round);

        // Pass on the side the other car leaves free; square behind it, on the side the route lies.
        var passSide = MathF.Abs(across) < SquareBehind
            ? (target is not null && Transform.InverseTransformPoint(target.Position).X < 0f ? -1f : 1f)
            : (across >= 0f ? -1f : 1f);
        wantedPassShift = passSide * PassOffset;
        // Slow and close, the far target gives the move no bite: steer at the gap beside the car ahead instead.
        if (speed < CloseSpeed && nearest < CloseRange)
            passAim = position + (forward * (nearest + CarLength)) + (right * (across + (passSide * PassOffset)));
        var gap = nearest - CarLength;
        var keep = StandingGap + (GapSeconds * speed);
        var follow = MathF.Max(0f, theirSpeed + ((gap - keep) * GapGain));
        // Room left to steer out: crawl on so the move to pass can take the car round (stopped square behind, it never would).
        if (gap > CrawlGap)
            follow = MathF.Max(follow, CrawlSpeed);
        return MathF.Min(MathF.Min(desired, follow * MilesPerHourPerMetrePerSecond), round);
    }

    /// <summary>Closing speed, m/s, below which a car ahead counts as pulling away at the start.</summary>
    private const float LaunchClosing = 1f;

    /// <summary>Braking, m/s², that the speed behind a car pulling away at the start must still allow to stop short of it.</summary>
    private const float LaunchBraking = 5f;

    /// <summary>Gap, metres, kept behind a car pulling away at the start: at rest, plus seconds of own speed.</summary>
    private const float LaunchGap = 1.5f;

    private const float LaunchSeconds = 0.2f;

    /// <summary>The highest speed, m/s, from which this car could still stop behind the car ahead if it braked now at <see cref="LaunchBraking"/> as hard as this one can.</summary>
    private static float LaunchFollow(float gap, float speed, float theirSpeed)
    {
        var room = MathF.Max(0f, gap - LaunchGap - (LaunchSeconds * speed));
        return MathF.Sqrt((MathF.Max(0f, theirSpeed) * MathF.Max(0f, theirSpeed)) + (2f * LaunchBraking * room));
    }

    /// <summary>Moves <see cref="passShift"/> towards the side the last physics step chose, at <see cref="PassRate"/>.</summary>
    private void UpdatePassShift(float dt)
    {
        var step = PassRate * dt;
        passShift += Math.Clamp(wantedPassShift - passShift, -step, step);
    }

    /// <summary>The level right of a level direction.</summary>
    private static Vector3 RightOf(Vector3 forward) => new(forward.Z, 0f, -forward.X);

    /// <summary>Racer <paramref name="r"/>'s car, when it is in the race and is not this driver's own.</summary>
    private bool IsOtherCar(int r, [NotNullWhen(true)] out Engine.Physics.Rigidbody? other)
    {
        other = sceneManager!.racerInfo[r].rbody;
        return r != opponentNumber && other is not null && other != carController!.rbody;
    }

    private static Vector3 Flat(Vector3 direction)
    {
        var flat = direction with { Y = 0f };
        return flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.UnitZ;
    }
}
