using Gridline.Engine.Scenes;

namespace Gridline.Game.AI;

/// <summary>Drives a car round the race route without a human: steers at a target moving ahead on the route, picks a throttle, dodges and gets unstuck.</summary>
public sealed class KV_AIHelper : Behaviour
{
    /// <summary>Seconds of clear driving without a checkpoint; the race manager resets it at each checkpoint.</summary>
    public float timer;

    /// <summary>The speed factor of the last checkpoint passed.</summary>
    public float waypointSpeedFactor = 1f;

    /// <summary>This car's index in the race manager's racer records.</summary>
    public int opponentNumber;

    /// <summary>Stores the speed factor a checkpoint hands over; sent by name as a message.</summary>
    public void AdjustAIWaypointSpeedFactor(float newSpeed) => waypointSpeedFactor = newSpeed;

    /// <summary>Restarts the seconds-since-last-checkpoint count.</summary>
    public void ResetTimer() => timer = 0f;
}
