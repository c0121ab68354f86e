using System.Globalization;
using Gridline.Engine.Logging;
using Gridline.Engine.Scenes;

namespace Gridline.Game.Race;

// Checkpoint authoring: builds "Waypoint 1" … under the manager from the "Waypoint" template and routes the circuit through them.
public sealed partial class KV_SceneManager
{
    /// <summary>The object template of a checkpoint: a trigger volume with its <see cref="KV_Waypoint"/> and marker mesh.</summary>
    public const string WaypointTemplateName = "Waypoint";

    /// <summary>The name of checkpoint <paramref name="number"/> (from 1).</summary>
    public static string WaypointName(int number) => "Waypoint " + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>Makes sure there are <see cref="TotalWaypoints"/> checkpoints, creating the missing ones, then removes extra ones and routes the circuit through them.</summary>
    /// <remarks>Does nothing unless <see cref="configureMode"/> is on. Existing children named "Waypoint k" are taken as they are.</remarks>
    public void CalculateWaypoints()
    {
        if (configureMode != Switch.On)
            return;
        var count = Math.Max(0, TotalWaypoints);
        Array.Resize(ref Waypoints, count);
        Array.Resize(ref waypointScripts, count);
        for (var k = 0; k < count; k++)
        {
            var name = WaypointName(k + 1);
            if (Transform.Find(name) is { } existing)
            {
                Waypoints[k] = existing;
                if (existing.SceneObject.GetComponent<KV_Waypoint>() is { } script)
                    waypointScripts[k] = script;
            }

            if (Waypoints[k] is null)
                CreateWaypoint(k, name);
        }

        CleanUpWaypoints();
        managerReference.waypointCircut?.AssignWaypoints();
    }

    /// <summary>Destroys checkpoints numbered beyond the end of <see cref="Waypoints"/>, when the manager has more children than checkpoints.</summary>
    public void CleanUpWaypoints()
    {
        if (configureMode != Switch.On || Transform.ChildCount <= Waypoints.Length)
            return;
        foreach (var child in Transform.Children.ToArray())
        {
            if (child.SceneObject.GetComponent<KV_Waypoint>() is { } checkpoint && checkpoint.waypointNumber > Waypoints.Length)
                Engine.Hosting.EngineHost.DestroyImmediate(child.SceneObject);
        }
    }

    private void CreateWaypoint(int k, string name)
    {
        if (Host!.Resources.Load<ObjectTemplate>(WaypointTemplateName) is not { } template)
        {
            Log.Error($"Checkpoint \"{name}\" cannot be created: there is no \"{WaypointTemplateName}\" template.");
            return;
        }

        var checkpoint = SceneObject.Scene!.Spawn(template, Transform.Position, Transform.Rotation, SceneObject);
        checkpoint.Name = name;
        Waypoints[k] = checkpoint.Transform;
        if (checkpoint.GetComponent<KV_Waypoint>() is { } script)
        {
            waypointScripts[k] = script;
            script.waypointNumber = k + 1;
        }

        Log.Info("Waypoint Controller created a new Waypoint: " + name);
    }
}
