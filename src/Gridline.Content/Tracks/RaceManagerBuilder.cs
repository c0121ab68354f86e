using System.Numerics;
using Gridline.Content.Race;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;
using Gridline.Game.Race;

namespace Gridline.Content.Tracks;

/// <summary>The race's "Scene Manager" at the world origin: the checkpoints as its only children, the circuit through them, the race manager wired to the grid and the overview camera, and the race display.</summary>
internal static class RaceManagerBuilder
{
    public const string ObjectName = "Scene Manager";
    public const string CameraName = "Overview Camera";

    public static KV_SceneManager Build(TrackScene track, SceneObject[] spawnPoints)
    {
        var scene = track.Scene;
        var managerObject = scene.CreateObject(ObjectName);
        managerObject.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);

        // The circuit caches the checkpoints' positions as it is created, so they come first.
        var waypoints = TrackCheckpoints.Build(track, managerObject);
        var transforms = waypoints.Select(w => w.Transform).ToArray();
        var circuit = managerObject.AddComponent<KV_WaypointCircuit>(c =>
        {
            c.smoothRoute = true;
            c.closeRoute = true;
            c.waypointList.items = transforms;
        });

        var camera = OverviewCamera(track);
        var manager = managerObject.AddComponent<KV_SceneManager>(m =>
        {
            m.spawnPoints = spawnPoints;
            m.TotalWaypoints = waypoints.Length;
            m.Waypoints = transforms;
            m.waypointScripts = waypoints;
            m.managerReference.managerCamera = camera;
            m.managerReference.waypointCircut = circuit;
        });
        RaceDisplay.Attach(scene, manager);
        return manager;
    }

    /// <summary>A camera high beside the line looking back down the grid, the scene's view until the cars arrive.</summary>
    private static SceneObject OverviewCamera(TrackScene track)
    {
        var site = track.Site;
        var line = track.Design.StartLine;
        var camera = track.Scene.CreateObject(CameraName);
        camera.Transform.Position = site.At(line + 24f).Across(-7f, 11f);
        camera.Transform.LookAt(site.At(line - 26f).Across(1f, 0.5f));
        camera.AddComponent(new Camera { FieldOfView = 55f, NearClip = 0.3f, FarClip = 2600f });
        return camera;
    }
}
