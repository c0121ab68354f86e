using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;

namespace Gridline.Content.World;

/// <summary>Low-poly buildings in their own frame (standing on the origin, front towards −z unless said): houses, a barn, a silo, a windmill.</summary>
internal static class BuildingModels
{
    public static readonly Color Glass = new(0.16f, 0.22f, 0.3f);
    private static readonly Color Frame = new(0.92f, 0.92f, 0.88f);

    /// <summary>A house of <paramref name="size"/> (walls) with a pitched roof running along z, windows on its long sides and a door in front.</summary>
    public static void House(MeshBuilder b, Vector3 size, Color walls, Color roof, float roofRise)
    {
        var half = size / 2f;
        b.AddBox(new Vector3(0f, half.Y, 0f), size, walls);
        Gables(b, size, roofRise, walls);
        Roof(b, size, roofRise, 0.5f, roof);
        var windows = Math.Max(1, (int)(size.Z / 3.2f));
        for (var k = 0; k < windows; k++)
        {
            var z = -half.Z + ((k + 0.5f) * size.Z / windows);
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                b.AddBox(new Vector3(side * (half.X + 0.03f), size.Y * 0.55f, z), new Vector3(0.1f, 1.1f, 1.0f), Frame);
                b.AddBox(new Vector3(side * (half.X + 0.06f), size.Y * 0.55f, z), new Vector3(0.08f, 0.9f, 0.8f), Glass);
            }
        }

        b.AddBox(new Vector3(0f, 1.05f, -half.Z - 0.04f), new Vector3(1.1f, 2.1f, 0.1f), walls.Scaled(0.55f));
    }

    /// <summary>A barn: tall walls, a big door in front, a steep roof.</summary>
    public static void Barn(MeshBuilder b, Vector3 size, Color walls, Color roof)
    {
        var half = size / 2f;
        b.AddBox(new Vector3(0f, half.Y, 0f), size, walls);
        Gables(b, size, size.X * 0.45f, walls);
        Roof(b, size, size.X * 0.45f, 0.6f, roof);
        b.AddBox(new Vector3(0f, 2.2f, -half.Z - 0.05f), new Vector3(size.X * 0.45f, 4.4f, 0.1f), walls.Scaled(0.6f));
        b.AddBox(new Vector3(0f, 2.2f, -half.Z - 0.1f), new Vector3(0.25f, 4.4f, 0.1f), Frame);
        b.AddBox(new Vector3(0f, 4.5f, -half.Z - 0.1f), new Vector3(size.X * 0.47f, 0.25f, 0.1f), Frame);
    }

    /// <summary>A silo: a tall cylinder with a cone cap.</summary>
    public static void Silo(MeshBuilder b, float radius, float height, Color body, Color cap)
    {
        b.AddCylinder(Vector3.Zero, radius, height, 12, body);
        b.AddCylinder(new Vector3(0f, height * 0.33f, 0f), radius + 0.06f, 0.3f, 12, body.Scaled(0.8f));
        b.AddCylinder(new Vector3(0f, height * 0.66f, 0f), radius + 0.06f, 0.3f, 12, body.Scaled(0.8f));
        b.AddCone(new Vector3(0f, height, 0f), radius + 0.2f, radius * 0.8f, 12, cap);
    }

    /// <summary>A windmill: a tapering tower with a cap, and four sails facing −z.</summary>
    public static void Windmill(MeshBuilder b, float sailTurn)
    {
        var stone = new Color(0.86f, 0.84f, 0.78f);
        b.AddCylinder(Vector3.Zero, 3.2f, 4f, 10, stone);
        b.AddCylinder(new Vector3(0f, 4f, 0f), 2.7f, 4f, 10, stone.Scaled(0.97f));
        b.AddCylinder(new Vector3(0f, 8f, 0f), 2.2f, 4f, 10, stone.Scaled(0.94f));
        b.AddCone(new Vector3(0f, 12f, 0f), 2.6f, 3f, 10, new Color(0.32f, 0.2f, 0.16f));
        b.AddBox(new Vector3(0f, 1.2f, -3.05f), new Vector3(1.1f, 2.4f, 0.2f), new Color(0.3f, 0.2f, 0.14f));
        var hub = new Vector3(0f, 11.6f, -2.9f);
        b.AddBox(hub, new Vector3(0.7f, 0.7f, 0.8f), new Color(0.3f, 0.2f, 0.14f));
        for (var k = 0; k < 4; k++)
        {
            var turn = Matrix4x4.CreateRotationZ(sailTurn + (k * MathF.PI / 2f)) * Matrix4x4.CreateTranslation(hub + new Vector3(0f, 0f, -0.45f));
            SolidShapes.Box(b, turn, new Vector3(0f, 4.6f, 0f), new Vector3(0.25f, 8.6f, 0.15f), new Color(0.35f, 0.24f, 0.16f));
            SolidShapes.Box(b, turn, new Vector3(0.75f, 5.2f, 0.02f), new Vector3(1.3f, 6.6f, 0.06f), new Color(0.95f, 0.93f, 0.88f));
        }
    }

    /// <summary>The triangles closing the walls under a roof's ends.</summary>
    private static void Gables(MeshBuilder b, Vector3 size, float rise, Color color)
    {
        var half = size / 2f;
        foreach (var end in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var z = end * half.Z;
            SolidShapes.Face(b, [new(-half.X, size.Y, z), new(half.X, size.Y, z), new(0f, size.Y + rise, z)], new Vector3(0f, size.Y, 0f), color);
        }
    }

    /// <summary>A pitched roof of two slabs meeting at a ridge along z, overhanging by <paramref name="overhang"/>.</summary>
    private static void Roof(MeshBuilder b, Vector3 size, float rise, float overhang, Color color)
    {
        var half = size / 2f;
        var slope = rise / half.X;
        var eave = size.Y - (overhang * slope);
        var x = half.X + overhang;
        var z0 = -half.Z - overhang;
        var z1 = half.Z + overhang;
        const float thick = 0.18f;
        Vector2[] left = [new(-x, eave), new(0f, size.Y + rise), new(0f, size.Y + rise + thick), new(-x, eave + thick)];
        Vector2[] right = [new(x, eave), new(0f, size.Y + rise), new(0f, size.Y + rise + thick), new(x, eave + thick)];
        SolidShapes.Prism(b, left, z0, z1, color, color.Scaled(0.8f));
        SolidShapes.Prism(b, right, z0, z1, color.Scaled(0.92f), color.Scaled(0.75f));
    }
}
