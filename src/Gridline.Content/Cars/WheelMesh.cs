using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;

namespace Gridline.Content.Cars;

/// <summary>A wheel's tyre, rim and brake calliper, centred on the axle, the axle along x.</summary>
public static class WheelMesh
{
    /// <summary>The tyre with its sidewall lettering band.</summary>
    public static Mesh Tyre(float radius, float width)
    {
        var builder = MeshBuilder.ForDrawing();
        builder.Transform = AlongX();
        builder.AddCylinder(new Vector3(0f, -width / 2f, 0f), radius, width, 18, new Color(0.07f, 0.07f, 0.08f));
        builder.AddCylinder(new Vector3(0f, -width / 2f - 0.005f, 0f), radius * 0.72f, width + 0.01f, 18, new Color(0.1f, 0.1f, 0.11f));
        return builder.ToMesh("Tyre");
    }

    /// <summary>The rim: a disc with spokes, white so the rim material colours it.</summary>
    public static Mesh Rim(float radius, float width)
    {
        var builder = MeshBuilder.ForDrawing();
        builder.Transform = AlongX();
        var face = width / 2f + 0.012f;
        builder.AddCylinder(new Vector3(0f, -face, 0f), radius * 0.66f, 0.03f, 14, Color.White);
        builder.AddCylinder(new Vector3(0f, face - 0.03f, 0f), radius * 0.66f, 0.03f, 14, Color.White);
        builder.AddCylinder(new Vector3(0f, -face - 0.01f, 0f), radius * 0.16f, 0.04f, 8, new Color(0.6f, 0.6f, 0.62f));
        builder.AddCylinder(new Vector3(0f, face - 0.03f, 0f), radius * 0.16f, 0.04f, 8, new Color(0.6f, 0.6f, 0.62f));
        return builder.ToMesh("Rim");
    }

    /// <summary>A brake calliper hugging the disc behind the rim, white so the brake material colours it.</summary>
    public static Mesh Calliper(float radius, float width)
    {
        var builder = MeshBuilder.ForDrawing();
        builder.AddBox(new Vector3(0f, radius * 0.3f, -radius * 0.3f), new Vector3(width * 0.9f, radius * 0.25f, radius * 0.35f), Color.White);
        return builder.ToMesh("Brake Calliper");
    }

    /// <summary>Cylinders are built up y: turn them so the axle runs along x.</summary>
    private static Matrix4x4 AlongX() => Matrix4x4.CreateRotationZ(MathF.PI / 2f);
}
