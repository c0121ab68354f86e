using System.Numerics;

namespace Gridline.Content.World;

/// <summary>A point of a road's centre line: position (y is the road surface), heading and how the road bends there.</summary>
/// <param name="Heading">Degrees from +z; positive turns right (towards +x).</param>
/// <param name="Distance">Metres along the road from its start.</param>
/// <param name="Curvature">1 / radius in 1/metres, positive bending right, 0 on a straight.</param>
/// <param name="OnStraight">Part of the flat straight, which stays at exactly its own level.</param>
internal readonly record struct RoadStation(Vector3 Position, float Heading, float Distance, float Curvature, bool OnStraight)
{
    /// <summary>Unit direction of travel in the ground plane.</summary>
    public Vector3 Forward => Direction(Heading);

    /// <summary>Unit direction to the driver's right in the ground plane.</summary>
    public Vector3 Right => Direction(Heading + 90f);

    /// <summary>A point across the road: <paramref name="offset"/> metres to the right, <paramref name="rise"/> metres up.</summary>
    public Vector3 Across(float offset, float rise = 0f) => Position + (Right * offset) + new Vector3(0f, rise, 0f);

    public static Vector3 Direction(float headingDegrees)
    {
        var radians = headingDegrees * MathF.PI / 180f;
        return new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians));
    }
}
