using System.Numerics;

namespace Gridline.Engine.Rendering.Trails;

/// <summary>A recorded point of a trail.</summary>
/// <param name="Position">World position, metres.</param>
/// <param name="Time">Game time when it was recorded, seconds.</param>
/// <param name="Joined">Whether the ribbon runs to it from the point before (false where emission resumed after a pause).</param>
internal readonly record struct TrailPoint(Vector3 Position, float Time, bool Joined);
