using Gridline.Engine.Scenes;

namespace Gridline.Game.Race;

public sealed partial class KV_WaypointCircuit
{
    /// <summary>The circuit's waypoints as authored in the scene.</summary>
    public sealed class WaypointList
    {
        /// <summary>The owning circuit; set when the route is drawn.</summary>
        public KV_WaypointCircuit? circuit;

        /// <summary>The waypoint transforms in route order.</summary>
        public Transform[] items = [];
    }
}
