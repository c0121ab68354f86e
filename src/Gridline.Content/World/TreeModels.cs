using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;

namespace Gridline.Content.World;

/// <summary>The low-poly trees of the hills: a stacked-cone pine, a round-crowned broadleaf and a tall slim poplar, 20 to 55 triangles each.</summary>
/// <remarks>Models stand on their local origin, about 7 to 9 metres tall at scale 1. Trunks have no caps: their ends are in the ground and in the crown.</remarks>
internal static class TreeModels
{
    public enum Kind
    {
        Pine,
        Broadleaf,
        Poplar,
    }

    private static readonly Color Bark = new(0.36f, 0.25f, 0.16f);

    /// <summary>Trunk radius and height of the solid part a car hits, at scale 1.</summary>
    public static (float Radius, float Height) Trunk(Kind kind) => kind switch
    {
        Kind.Pine => (0.3f, 3f),
        Kind.Broadleaf => (0.35f, 3f),
        _ => (0.25f, 3f),
    };

    /// <summary>Adds one tree at <paramref name="placement"/>; <paramref name="tint"/> varies its greens.</summary>
    public static void Add(MeshBuilder builder, Kind kind, Matrix4x4 placement, float tint)
    {
        var saved = builder.Transform;
        builder.Transform = placement * saved;
        switch (kind)
        {
            case Kind.Pine:
                var needles = new Color(0.14f, 0.34f, 0.17f).Scaled(tint);
                TrunkSides(builder, 0.28f, 2.2f);
                builder.AddCone(new Vector3(0f, 1.2f, 0f), 2.3f, 3.4f, 7, needles);
                builder.AddCone(new Vector3(0f, 3.0f, 0f), 1.75f, 2.9f, 6, needles.Scaled(1.08f));
                builder.AddCone(new Vector3(0f, 4.6f, 0f), 1.1f, 2.5f, 5, needles.Scaled(1.16f));
                break;
            case Kind.Broadleaf:
                var leaves = new Color(0.3f, 0.5f, 0.18f).Scaled(tint);
                TrunkSides(builder, 0.32f, 3.3f);
                Crown(builder, new Vector3(0f, 4.1f, 0f), new Vector3(2.6f, 2.1f, 2.6f), 6, leaves);
                Crown(builder, new Vector3(0.9f, 5.3f, -0.4f), new Vector3(1.6f, 1.4f, 1.6f), 5, leaves.Scaled(1.1f));
                break;
            default:
                var green = new Color(0.22f, 0.42f, 0.16f).Scaled(tint);
                TrunkSides(builder, 0.22f, 1.8f);
                builder.AddCone(new Vector3(0f, 0.9f, 0f), 1.15f, 7.4f, 7, green);
                break;
        }

        builder.Transform = saved;
    }

    /// <summary>The five sides of a trunk from half a metre below the ground up to <paramref name="height"/>.</summary>
    private static void TrunkSides(MeshBuilder builder, float radius, float height)
    {
        const int sides = 5;
        for (var k = 0; k < sides; k++)
        {
            var a = Ring(radius, k, sides);
            var b = Ring(radius, k + 1, sides);
            var low = new Vector3(0f, -0.5f, 0f);
            var high = new Vector3(0f, height, 0f);
            builder.AddQuad(b + low, b + high, a + high, a + low, Bark);
        }
    }

    /// <summary>A squashed low-poly sphere for a leafy crown.</summary>
    private static void Crown(MeshBuilder builder, Vector3 center, Vector3 radii, int segments, Color color)
    {
        var saved = builder.Transform;
        builder.Transform = Matrix4x4.CreateScale(radii) * Matrix4x4.CreateTranslation(center) * saved;
        builder.AddSphere(Vector3.Zero, 1f, segments, 3, color);
        builder.Transform = saved;
    }

    /// <summary>Point k of a ring in the x-z plane, going round clockwise seen from above.</summary>
    private static Vector3 Ring(float radius, int k, int count)
    {
        var angle = MathF.Tau * k / count;
        return new Vector3(MathF.Sin(angle) * radius, 0f, MathF.Cos(angle) * radius);
    }
}
