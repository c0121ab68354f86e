using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Scenes;

namespace Gridline.Game.AI;

// The target ahead of the car on the route, and the car's progress along it. Frame hooks.
public sealed partial class KV_AIHelper
{
    /// <summary>Race time below which a racer that has not yet passed its first checkpoint keeps its target on waypoint 0, seconds.</summary>
    private const float StartPinTime = 30f;

    /// <summary>Pins the target to waypoint 0 while the racer is before its first checkpoint in the first 30 s of the race clock.</summary>
    private void PinToStart()
    {
        var racers = sceneManager!.racerInfo;
        var beforeFirst = opponentNumber >= 0 && opponentNumber < racers.Length && racers[opponentNumber].nextWP == 0;
        if (beforeFirst && sceneManager.gameTime < StartPinTime && FirstWaypoint() is { } first)
        {
            targetingZero = true;
            target!.SetPositionAndRotation(first.Position + StartLane(first), first.Rotation);
        }
        else
        {
            targetingZero = false;
        }
    }

    /// <summary>Metres off waypoint 0's centre line beyond which a grid slot is not taken for this car's start lane.</summary>
    private const float StartLaneLimit = 3.5f;

    /// <summary>This car's sideways offset from waypoint 0's line where it stood at the start, or NaN until measured.</summary>
    private float startLane = float.NaN;

    /// <summary>
    /// The move from waypoint 0 to the point level with this car's own grid column: each column runs straight
    /// up to the first checkpoint side by side, instead of both closing on the one point in the middle and
    /// merging into single file on the way.
    /// </summary>
    private Vector3 StartLane(Transform first)
    {
        var forward = Flat(first.Forward);
        var right = RightOf(forward);
        if (float.IsNaN(startLane))
        {
            var offset = Vector3.Dot(CarPosition - first.Position, right);
            startLane = MathF.Abs(offset) <= StartLaneLimit ? offset : 0f;
        }

        return right * startLane;
    }

    /// <summary>The target jumps to the next waypoint once the car is within <see cref="pointToPointThreshold"/> of it.</summary>
    private void MoveTargetPointToPoint()
    {
        var waypoints = circuit!.Waypoints;
        if (waypoints.Length == 0)
            return;
        if (Vector3.Distance(target!.Position, CarPosition) < pointToPointThreshold)
            progressNum = (progressNum + 1) % waypoints.Length;
        if (!targetingZero && waypoints[Math.Clamp(progressNum, 0, waypoints.Length - 1)] is { SceneObject.IsDestroyed: false } aim)
            target.SetPositionAndRotation(aim.Position, aim.Rotation);
    }

    /// <summary>The target slides along the route, look-ahead growing with the measured speed, shifted sideways along world x while avoiding.</summary>
    private void MoveTargetAlongRoute(float dt)
    {
        var position = CarPosition;
        if (dt > 0f)
            currentSpeed = MathX.Lerp(currentSpeed, Vector3.Distance(lastPosition, position) / dt, dt);
        if (targetingZero)
            return;

        var route = circuit!;
        var ahead = route.GetRoutePoint(progressDistance + lookDistance + (speedAddLookAhead * currentSpeed));
        routePointTargetPosition = ahead.position;
        var placed = routePointTargetPosition;
        if (lineOffset != 0f && ahead.direction != Vector3.Zero)
        {
            // This driver's own line: the route shifted to its right (negative: left), level with the ground.
            var right = Vector3.Cross(Vector3.UnitY, ahead.direction);
            if (right.LengthSquared() > 1e-6f)
                placed += Vector3.Normalize(right) * lineOffset;
        }
        if (avoidingObstacle)
            placed += Vector3.UnitX * (avoidPathOffset * AvoidSide());

        var heading = route.GetRoutePoint(progressDistance + (speedAddLookAhead * currentSpeed)).direction;
        target!.SetPositionAndRotation(placed, heading == Vector3.Zero ? target.Rotation : Rotation.LookRotation(heading));
    }

    /// <summary>−1 (world −x) or +1 (world +x): away from a blocked forward-right or forward-left group, else by <see cref="randomLeft"/>.</summary>
    private float AvoidSide()
    {
        var hits = detection?.sensorHits;
        if (hits is not null && (hits.forwardRight1Hit || hits.forwardRight2Hit || hits.forwardRight3Hit))
            return -1f;
        if (hits is not null && (hits.forwardLeft1Hit || hits.forwardLeft2Hit || hits.forwardLeft3Hit))
            return 1f;
        return randomLeft ? -1f : 1f;
    }

    /// <summary>Moves the progress point on once the car is past it: by the whole gap point to point, by half of it along the route.</summary>
    private void UpdateProgress()
    {
        progressPoint = circuit!.GetRoutePoint(progressDistance);
        var gap = progressPoint.position - CarPosition;
        if (Vector3.Dot(gap, progressPoint.direction) < 0f)
            progressDistance += gap.Length() * (progressStyle == ProgressStyle.PointToPoint ? 1f : 0.5f);
    }

    /// <summary>Waypoint 0 of the circuit, or null when it has none.</summary>
    private Transform? FirstWaypoint()
    {
        var waypoints = circuit!.Waypoints;
        return waypoints.Length > 0 && waypoints[0] is { SceneObject.IsDestroyed: false } first ? first : null;
    }
}
