namespace Gridline.Content.Meshes;

/// <summary>One cross-section of a lofted car body, at <see cref="Z"/> metres along the car (forward positive).</summary>
/// <remarks>A section is a six-sided ring: the sill (bottom), the shoulder (widest line) and the roof or deck (top), each with a half width.</remarks>
public readonly record struct HullSection(
    float Z,
    float BottomY,
    float ShoulderY,
    float TopY,
    float BottomHalfWidth,
    float ShoulderHalfWidth,
    float TopHalfWidth);
