using System.Numerics;
using Gridline.Engine.Hosting;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Physics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;
using Gridline.Game.Race;

namespace Gridline.Content.Tracks;

/// <summary>The lap checkpoint: a trigger across the road between the barriers with its <see cref="KV_Waypoint"/>, and a glowing arch that marks it, off until the race turns it on.</summary>
/// <remarks>
/// The object's origin is on the road's centre at its surface, facing along the road. The arch is
/// the object's only renderer, on its child "Marker", so the race manager finds it as the
/// checkpoint's mesh. Registered as the resource "Waypoint"; race scenes build theirs the same way.
/// </remarks>
internal static class WaypointTemplate
{
    public const string ResourceName = "Waypoint";

    /// <summary>Width of the trigger: from barrier to barrier.</summary>
    public const float Width = 2f * TrackBarriers.Offset;

    public const float Height = 6f;

    /// <summary>Depth along the road: a car at top speed cannot cross it between two physics steps.</summary>
    public const float Depth = 3f;

    private static readonly Color ArchColor = new(0.25f, 0.85f, 1f, 0.55f);

    public static void Register(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var marker = MarkerMaterial();
        host.Resources.Add(ResourceName, new ObjectTemplate(ResourceName, root => Build(root, marker)));
    }

    /// <summary>The material of the arches, translucent and glowing; one per scene is enough.</summary>
    public static Material MarkerMaterial()
    {
        var material = new Material("Checkpoint Marker", ArchColor) { Transparent = true, Unlit = true };
        material.SetColor(Material.EmissionColor, ArchColor);
        return material;
    }

    /// <summary>Gives <paramref name="root"/> the checkpoint's trigger, behaviour and marker; returns the behaviour.</summary>
    public static KV_Waypoint Build(SceneObject root, Material marker, int waypointNumber = 0, float speedFactor = 1f, bool markerOn = false)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.Layer = GameLayers.Checkpoint;
        root.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, Height / 2f, 0f), Size = new Vector3(Width, Height, Depth) });
        var waypoint = root.AddComponent<KV_Waypoint>(w =>
        {
            w.waypointNumber = waypointNumber;
            w.AISpeedFactor = speedFactor;
        });
        var arch = new SceneObject("Marker") { Layer = GameLayers.Checkpoint };
        arch.Transform.SetParent(root.Transform, false);
        arch.AddComponent(new MeshRenderer { Mesh = ArchMesh(), Material = marker, CastsShadow = false, Enabled = markerOn });
        return waypoint;
    }

    /// <summary>Two posts just inside the barriers, a beam over the road, and a band across the asphalt.</summary>
    private static Mesh ArchMesh()
    {
        var builder = new MeshBuilder();
        var post = (Width / 2f) - 1.1f;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            builder.AddBox(new Vector3(side * post, 2.6f, 0f), new Vector3(0.45f, 5.2f, 0.45f), Color.White);
        builder.AddBox(new Vector3(0f, 5.2f, 0f), new Vector3((2f * post) + 0.45f, 0.6f, 0.45f), Color.White);
        builder.AddBox(new Vector3(0f, 0.04f, 0f), new Vector3(2f * post, 0.04f, 0.8f), Color.White);
        return builder.ToMesh("Checkpoint Arch");
    }
}
