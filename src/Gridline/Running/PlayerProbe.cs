using System.Numerics;
using Gridline.Engine.Physics;
using Gridline.Engine.Scenes;
using Gridline.Game.Data;
using Gridline.Game.Vehicle;

namespace Gridline.Running;

/// <summary>Watches the player's car for the run report: speeds, gear, distance, whether it stayed upright and sane.</summary>
/// <remarks>
/// Lives in the persistent scene, so it survives scene loads; samples once per physics step the
/// object named like the player's racer (<see cref="PlayableVehicles.playerName"/>, "Player").
/// </remarks>
internal sealed class PlayerProbe : Behaviour
{
    private const float SixtyMph = 60f;

    private SceneObject? car;
    private Rigidbody? body;
    private Vector3? lastPosition;
    private float releasedAt = float.NaN;

    public bool Found { get; private set; }

    public Vector3 Position { get; private set; }

    public float SpeedMph { get; private set; }

    public float MaxSpeedMph { get; private set; }

    public float TopSpeed { get; private set; }

    public int Gear { get; private set; }

    public double DistanceMetres { get; private set; }

    public bool Upright { get; private set; } = true;

    public float? SecondsTo60Mph { get; private set; }

    public bool SawNaN { get; private set; }

    protected override void OnPhysicsStep()
    {
        // Finding by name walks the whole scene: keep the car until it goes away.
        if (car is null || car.IsDestroyed || !car.ActiveInHierarchy)
        {
            car = Host!.Find(KVX_PlayerPrefs.playableVehicles.playerName);
            body = car?.GetComponent<Rigidbody>();
        }

        if (car is null || body is null)
            return;
        Found = true;
        var position = car.Transform.Position;
        var velocity = body.Velocity;
        if (!float.IsFinite(position.X + position.Y + position.Z + velocity.X + velocity.Y + velocity.Z + body.AngularVelocity.Length()))
        {
            SawNaN = true;
            return;
        }

        if (lastPosition is { } last)
            DistanceMetres += Vector3.Distance(last, position);
        lastPosition = position;
        Position = position;
        Upright = car.Transform.Up.Y > 0.3f;

        if (car.GetComponent<KV_CarController>() is { } controller)
        {
            SpeedMph = controller.CurrentSpeed;
            TopSpeed = controller.topSpeed;
            Gear = controller.currentGear;
        }
        else
        {
            SpeedMph = velocity.Length() * 2.2369363f;
        }

        MaxSpeedMph = MathF.Max(MaxSpeedMph, SpeedMph);
        // The clock for 0-60 starts when the car is free to move.
        if (float.IsNaN(releasedAt) && body.Constraints == RigidbodyConstraints.None)
            releasedAt = Clock.Time;
        if (SecondsTo60Mph is null && !float.IsNaN(releasedAt) && SpeedMph >= SixtyMph)
            SecondsTo60Mph = Clock.Time - releasedAt;
    }
}
