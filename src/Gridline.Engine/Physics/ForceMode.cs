namespace Gridline.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> and its kin read their vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons (newton-metres for torque), acting over one fixed step.</summary>
    Force,

    /// <summary>Metres per second squared (radians per second squared), over one fixed step, whatever the mass.</summary>
    Acceleration,

    /// <summary>Newton-seconds, at once.</summary>
    Impulse,

    /// <summary>Metres per second (radians per second), at once, whatever the mass.</summary>
    VelocityChange,
}
