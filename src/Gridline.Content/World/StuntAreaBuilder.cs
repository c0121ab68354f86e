using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Physics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;

namespace Gridline.Content.World;

/// <summary>The stunt area beside the straight: an asphalt apron with three ramps of rising size in its west lane and a run of kerb bumps in its east lane.</summary>
/// <remarks>Ramps face north (+z), the way a car drives off the straight onto the apron and up them.</remarks>
internal static class StuntAreaBuilder
{
    /// <summary>Ramps as (start z, length, height, width) in metres, all on the west lane's centre line.</summary>
    public static readonly (float Z, float Length, float Height, float Width)[] Ramps =
    [
        (-375f, 8f, 1f, 6f),
        (-295f, 12f, 2f, 7f),
        (-205f, 18f, 3.5f, 8f),
    ];

    /// <summary>Bumps as start z; each is <see cref="BumpLength"/> long and <see cref="BumpHeight"/> high.</summary>
    public static readonly float[] Bumps = [-395f, -383f, -371f, -359f, -347f, -335f];

    public const float BumpLength = 1.2f;
    public const float BumpHeight = 0.12f;

    private static readonly Color Yellow = new(0.98f, 0.78f, 0.12f);
    private static readonly Color Black = new(0.08f, 0.08f, 0.09f);
    private static readonly Color Concrete = new(0.6f, 0.6f, 0.58f);

    public static float RampLaneX => WorldLayout.StuntAreaMin.X + (WorldLayout.StuntAreaSize.X * 0.3f);

    public static float BumpLaneX => WorldLayout.StuntAreaMin.X + (WorldLayout.StuntAreaSize.X * 0.78f);

    public static SceneObject Build(Scene scene, SceneObject parent, Material material)
    {
        var area = scene.CreateObject("Stunt Area", parent);
        area.Layer = GameLayers.Road;
        var min = WorldLayout.StuntAreaMin;
        var size = WorldLayout.StuntAreaSize;

        var surface = MeshBuilder.ForDrawing();
        PavedApron.Surface(surface, min, size, 10f, new Color(0.25f, 0.255f, 0.27f), 73);
        LaneLine(surface, min, size);
        area.AddComponent(new MeshRenderer { Mesh = surface.ToMesh("Stunt Area"), Material = material, CastsShadow = false });
        var solid = new MeshBuilder();
        PavedApron.Collision(solid, min, size);
        area.AddComponent(new MeshCollider { Mesh = solid.ToSharedMesh("Stunt Area Collision") });

        for (var i = 0; i < Ramps.Length; i++)
        {
            var (z, length, height, width) = Ramps[i];
            Solid(scene, area, $"Ramp {i + 1}", Ramp(RampLaneX, z, length, height, width), material, castsShadow: true);
        }

        for (var i = 0; i < Bumps.Length; i++)
            Solid(scene, area, $"Kerb Bump {i + 1}", Bump(BumpLaneX, Bumps[i], 7f), material, castsShadow: false);
        return area;
    }

    private static void Solid(Scene scene, SceneObject parent, string name, Mesh mesh, Material material, bool castsShadow)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Layer = GameLayers.Road;
        obj.AddComponent(new MeshRenderer { Mesh = mesh, Material = material, CastsShadow = castsShadow });
        obj.AddComponent(new MeshCollider { Mesh = mesh });
    }

    /// <summary>A wedge rising north from the ground to <paramref name="height"/>, its slope striped in yellow and black chevron bands.</summary>
    private static Mesh Ramp(float x, float z, float length, float height, float width)
    {
        var builder = new MeshBuilder();
        var half = width / 2f;
        var inside = new Vector3(x, height / 3f, z + (length * 0.66f));
        const int bands = 8;
        for (var k = 0; k < bands; k++)
        {
            var t0 = (float)k / bands;
            var t1 = (float)(k + 1) / bands;
            var y0 = height * t0;
            var y1 = height * t1;
            var z0 = z + (length * t0);
            var z1 = z + (length * t1);
            SolidShapes.Face(builder, [new(x - half, y0, z0), new(x - half, y1, z1), new(x + half, y1, z1), new(x + half, y0, z0)], inside, k % 2 == 0 ? Yellow : Black);
        }

        var back = z + length;
        SolidShapes.Face(builder, [new(x - half, 0f, z), new(x - half, height, back), new(x - half, 0f, back)], inside, Concrete);
        SolidShapes.Face(builder, [new(x + half, 0f, z), new(x + half, height, back), new(x + half, 0f, back)], inside, Concrete);
        SolidShapes.Face(builder, [new(x - half, 0f, back), new(x - half, height, back), new(x + half, height, back), new(x + half, 0f, back)], inside, Concrete.Scaled(0.8f));
        return builder.ToMesh("Ramp");
    }

    /// <summary>A low bump across the lane with sloped faces, striped red and white.</summary>
    private static Mesh Bump(float x, float z, float width)
    {
        var builder = new MeshBuilder();
        var top = BumpLength * 0.25f;
        Vector2[] section = [new(z, 0f), new(z + top, BumpHeight), new(z + BumpLength - top, BumpHeight), new(z + BumpLength, 0f)];
        const int stripes = 7;
        var half = width / 2f;
        for (var k = 0; k < stripes; k++)
        {
            var x0 = x - half + (width * k / stripes);
            var x1 = x - half + (width * (k + 1) / stripes);
            var color = k % 2 == 0 ? new Color(0.8f, 0.12f, 0.1f) : new Color(0.94f, 0.94f, 0.92f);
            for (var s = 0; s < section.Length - 1; s++)
            {
                var p = section[s];
                var q = section[s + 1];
                builder.AddQuad(new Vector3(x0, p.Y, p.X), new Vector3(x0, q.Y, q.X), new Vector3(x1, q.Y, q.X), new Vector3(x1, p.Y, p.X), color);
            }
        }

        var inside = new Vector3(x, BumpHeight / 2f, z + (BumpLength / 2f));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var sx = x + (side * half);
            SolidShapes.Face(builder, [new(sx, 0f, z), new(sx, BumpHeight, z + top), new(sx, BumpHeight, z + BumpLength - top), new(sx, 0f, z + BumpLength)], inside, new Color(0.5f, 0.1f, 0.08f));
        }

        return builder.ToMesh("Kerb Bump");
    }

    /// <summary>A dashed white line between the ramp lane and the bump lane.</summary>
    private static void LaneLine(MeshBuilder builder, Vector2 min, Vector2 size)
    {
        var x = min.X + (size.X * 0.55f);
        for (var z = min.Y + 4f; z + 3f < min.Y + size.Y; z += 9f)
            builder.AddQuad(new Vector3(x - 0.15f, 0.02f, z), new Vector3(x - 0.15f, 0.02f, z + 3f), new Vector3(x + 0.15f, 0.02f, z + 3f), new Vector3(x + 0.15f, 0.02f, z), new Color(0.93f, 0.93f, 0.9f));
    }
}
