using System.Numerics;

namespace Gridline.Engine.Rendering.Particles;

/// <summary>A pooled particle, in its system's simulation space.</summary>
internal struct Particle
{
    public Vector3 Position;

    /// <summary>Metres per second.</summary>
    public Vector3 Velocity;

    /// <summary>Seconds since emission.</summary>
    public float Age;

    /// <summary>Seconds it lives.</summary>
    public float Lifetime;

    /// <summary>Cosine and sine of the turn of its outline on screen, so neighbours do not line up.</summary>
    public Vector2 Spin;
}
