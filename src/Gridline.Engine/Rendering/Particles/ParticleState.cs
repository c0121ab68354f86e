using System.Numerics;
using Gridline.Engine.Mathematics;

namespace Gridline.Engine.Rendering.Particles;

/// <summary>One live particle as it would be drawn now.</summary>
/// <param name="Position">World position of its centre, metres.</param>
/// <param name="Size">Diameter, metres: from the start size at birth to the end size at death.</param>
/// <param name="Color">The start colour with its alpha faded linearly to 0 over the particle's life.</param>
/// <param name="Age">Seconds of game time since it was emitted.</param>
/// <param name="Lifetime">Seconds of game time it lives in all.</param>
public readonly record struct ParticleState(Vector3 Position, float Size, Color Color, float Age, float Lifetime);
