using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;

namespace Gridline.Content.World;

/// <summary>The player's spawn: the "Spawn Point" pose on the straight, a marker showing it in the authored scene, and a camera over it until a car arrives.</summary>
internal static class SpawnArea
{
    public const string PointName = "Spawn Point";

    /// <summary>Where the overview camera sits relative to the spawn, looking up the straight.</summary>
    private static readonly Vector3 CameraOffset = new(7f, 4.5f, -16f);

    public static (SceneObject Point, SceneObject Marker, SceneObject Camera) Build(Scene scene)
    {
        var point = scene.CreateObject(PointName);
        point.Transform.Position = WorldLayout.SpawnPosition;
        point.Transform.Rotation = Quaternion.Identity;

        var marker = scene.CreateObject("Spawn Point Marker");
        marker.Transform.Position = WorldLayout.SpawnPosition with { Y = WorldLayout.StraightStart.Y };
        var shape = MeshBuilder.ForDrawing()
            .AddBox(new Vector3(0f, 0.05f, 0f), new Vector3(2.2f, 0.1f, 4.6f), Color.White)
            .AddTriangle(new Vector3(-0.8f, 0.12f, 0.6f), new Vector3(0f, 0.12f, 2f), new Vector3(0.8f, 0.12f, 0.6f), Color.White);
        var glow = new Material("Spawn Marker", new Color(0.2f, 1f, 0.45f, 0.45f)) { Transparent = true, Unlit = true };
        marker.AddComponent(new MeshRenderer { Mesh = shape.ToMesh("Spawn Point Marker"), Material = glow, CastsShadow = false });

        var camera = scene.CreateObject("Spawn Overview Camera");
        camera.Transform.Position = WorldLayout.SpawnPosition + CameraOffset;
        camera.Transform.LookAt(WorldLayout.SpawnPosition + new Vector3(0f, 1f, 60f));
        camera.AddComponent(new Camera { FieldOfView = 55f, NearClip = 0.3f, FarClip = 2200f });
        return (point, marker, camera);
    }
}
