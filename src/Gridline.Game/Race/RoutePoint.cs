using System.Numerics;

namespace Gridline.Game.Race;

/// <summary>A sample of the circuit's route: where it is and which way it runs.</summary>
/// <param name="position">World position on the route, metres.</param>
/// <param name="direction">Unit vector along the route in the driving direction; zero where the route does not move.</param>
public struct RoutePoint(Vector3 position, Vector3 direction)
{
    /// <summary>World position on the route, metres.</summary>
    public Vector3 position = position;

    /// <summary>Unit vector along the route in the driving direction; zero where the route does not move.</summary>
    public Vector3 direction = direction;
}
