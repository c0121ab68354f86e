using System.Numerics;
using Gridline.Engine.Hosting;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Physics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;
using Gridline.Game.Race;

namespace Gridline.Content.Tracks;

/// <summary>The lap checkpoint: a trigger across the road between the barriers with its <see cref="KV_Waypoint"/>, and a gate of two pylons and a chevron banner that marks it, off until the race turns it on.</summary>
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

    private static readonly Color Graphite = new(0.16f, 0.17f, 0.2f);
    private static readonly Color Amber = new(1f, 0.7f, 0.15f);
    private static readonly Color Light = new(1f, 0.93f, 0.7f);

    /// <summary>A faint glow so the gate still reads at dusk; its amber parts stay the brightest.</summary>
    private static readonly Color Glow = new(0.18f, 0.14f, 0.08f);

    public static void Register(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var marker = MarkerMaterial();
        host.Resources.Add(ResourceName, new ObjectTemplate(ResourceName, root => Build(root, marker)));
    }

    /// <summary>The material of the gates: solid, lit, the colours in the mesh; one per scene is enough.</summary>
    public static Material MarkerMaterial()
    {
        var material = new Material("Checkpoint Marker", Color.White) { Smoothness = 0.5f };
        material.SetColor(Material.EmissionColor, Glow);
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

    /// <summary>Two slim pylons just inside the barriers with amber lamp strips, and a banner across the top with amber chevrons pointing the way on both faces.</summary>
    private static Mesh ArchMesh()
    {
        var builder = MeshBuilder.ForDrawing();
        var post = (Width / 2f) - 1.1f;
        const float bannerY = 5.3f;
        const float bannerHeight = 0.8f;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var x = side * post;
            builder.AddBox(new Vector3(x, 0.15f, 0f), new Vector3(0.7f, 0.3f, 0.7f), Graphite);
            builder.AddBox(new Vector3(x, 2.85f, 0f), new Vector3(0.32f, 5.4f, 0.32f), Graphite);
            // Lamp strips down the inner face of each pylon.
            for (var y = 0.8f; y < 4.6f; y += 0.6f)
                builder.AddBox(new Vector3(x - (side * 0.165f), y, 0f), new Vector3(0.02f, 0.3f, 0.2f), Amber);
        }

        builder.AddBox(new Vector3(0f, bannerY, 0f), new Vector3((2f * post) + 0.32f, bannerHeight, 0.2f), Graphite);
        builder.AddBox(new Vector3(0f, bannerY + (bannerHeight / 2f) + 0.03f, 0f), new Vector3((2f * post) + 0.32f, 0.06f, 0.24f), Amber);
        builder.AddBox(new Vector3(0f, bannerY - (bannerHeight / 2f) - 0.03f, 0f), new Vector3((2f * post) + 0.32f, 0.06f, 0.24f), Amber);
        for (var i = -2; i <= 2; i++)
        {
            foreach (var face in (ReadOnlySpan<float>)[-1f, 1f])
                AddChevron(builder, new Vector3(i * 1.6f, bannerY, face * 0.11f), face, i == 0 ? Light : Amber);
        }

        return builder.ToMesh("Checkpoint Gate");
    }

    /// <summary>An upward-pointing chevron (the way on: over the top and ahead) on a banner face at <paramref name="centre"/>, its front towards <paramref name="face"/> along z.</summary>
    private static void AddChevron(MeshBuilder builder, Vector3 centre, float face, Color color)
    {
        const float w = 0.5f;
        const float h = 0.26f;
        const float t = 0.13f;
        Vector3 P(float x, float y) => centre + new Vector3(x, y, 0f);
        Vector3[] left = [P(-w, -h), P(-w + t, -h), P(0f, h - t), P(0f, h)];
        Vector3[] right = [P(0f, h), P(0f, h - t), P(w - t, -h), P(w, -h)];
        foreach (var part in new[] { left, right })
        {
            // AddPolygon puts the front where the corners run counter-clockwise.
            var normal = Vector3.Cross(part[1] - part[0], part[2] - part[0]);
            builder.AddPolygon(normal.Z * face > 0f ? part : [.. part.Reverse()], color);
        }
    }
}
