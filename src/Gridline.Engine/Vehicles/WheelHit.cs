using System.Numerics;
using Gridline.Engine.Physics;

namespace Gridline.Engine.Vehicles;

/// <summary>A wheel's contact with the ground this physics step.</summary>
/// <remarks>
/// Slips are dimensionless: <see cref="ForwardSlip"/> is the slip ratio (positive when the tyre
/// spins faster than the road passes, negative under braking; −1 is a locked wheel), and
/// <see cref="SidewaysSlip"/> the sideways speed over the rolling speed (about the tangent of the
/// slip angle). A record with every field zero means "no contact".
/// </remarks>
public struct WheelHit
{
    /// <summary>Where the tyre touches, world space.</summary>
    public Vector3 Point;

    /// <summary>Ground normal at the contact; zero when there is no contact.</summary>
    public Vector3 Normal;

    /// <summary>Rolling direction along the ground, world space.</summary>
    public Vector3 ForwardDir;

    /// <summary>Sideways direction along the ground (to the right), world space.</summary>
    public Vector3 SidewaysDir;

    /// <summary>Suspension force pressing the tyre on the ground, newtons.</summary>
    public float Force;

    public float ForwardSlip;

    public float SidewaysSlip;

    /// <summary>What the wheel stands on.</summary>
    public Collider? Collider;
}
