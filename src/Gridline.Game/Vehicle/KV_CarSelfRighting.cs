using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Physics;
using Gridline.Engine.Scenes;

namespace Gridline.Game.Vehicle;

/// <summary>Puts a car back on its wheels after it has lain on its side or roof, nearly still, for <see cref="m_WaitTime"/> seconds.</summary>
/// <remarks>
/// Checked once per frame in the frame hooks. The car is fine while its up axis points above the
/// horizon or it moves faster than <see cref="m_VelocityThreshold"/>; righting repeats every frame
/// until it is fine again.
/// </remarks>
public sealed class KV_CarSelfRighting : Behaviour
{
    /// <summary>Squared horizontal length below which a forward direction counts as straight up or down (within about 0.6°).</summary>
    private const float NearlyVertical = 1e-4f;

    /// <summary>Seconds of game time the car must have been upset before it is righted.</summary>
    public float m_WaitTime = 3f;

    /// <summary>Speed in metres per second above which an upset car is left alone (still sliding or tumbling).</summary>
    public float m_VelocityThreshold = 1f;

    /// <summary>Game time of the last frame the car was fine, seconds.</summary>
    public float m_LastOkTime;

    /// <summary>The car's rigid body, taken on the first frame.</summary>
    public Rigidbody? m_Rigidbody;

    /// <summary>Lifts the car one metre straight up and turns it to look along its forward direction with world up as up, which removes the roll.</summary>
    /// <remarks>
    /// A car standing on its nose or tail looks straight down or up, where world up gives no
    /// heading; it is turned flat along the way its roof faces instead, or it would stay upset
    /// and be lifted again every frame.
    /// </remarks>
    public void RightCar()
    {
        Transform.Position += Vector3.UnitY;
        var forward = Transform.Forward;
        if ((forward.X * forward.X) + (forward.Z * forward.Z) < NearlyVertical)
        {
            var up = Transform.Up;
            forward = new Vector3(up.X, 0f, up.Z) * -MathF.Sign(forward.Y);
        }

        Transform.Rotation = Rotation.LookRotation(forward, Vector3.UnitY);
    }

    protected override void OnStart() => m_Rigidbody = GetComponent<Rigidbody>();

    protected override void OnUpdate()
    {
        var now = Clock.Time;
        var speed = m_Rigidbody?.Velocity.Length() ?? 0f;
        if (Transform.Up.Y > 0f || speed > m_VelocityThreshold)
            m_LastOkTime = now;
        if (now > m_LastOkTime + m_WaitTime)
            RightCar();
    }
}
