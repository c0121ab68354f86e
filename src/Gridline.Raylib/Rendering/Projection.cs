using System.Numerics;

namespace Gridline.Raylib.Rendering;

/// <summary>OpenGL-style projections (clip z from −w to w) in System.Numerics' row-vector convention.</summary>
/// <remarks>System.Numerics' own projections map depth to 0..1, which OpenGL would not clip at the near plane.</remarks>
internal static class Projection
{
    /// <param name="fieldOfView">Vertical field of view in degrees.</param>
    public static Matrix4x4 Perspective(float fieldOfView, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fieldOfView * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    /// <summary>A box of half-width and half-height around the view axis, from near to far in front of the eye.</summary>
    public static Matrix4x4 Orthographic(float halfWidth, float halfHeight, float near, float far) =>
        new(
            1f / halfWidth, 0f, 0f, 0f,
            0f, 1f / halfHeight, 0f, 0f,
            0f, 0f, -2f / (far - near), 0f,
            0f, 0f, -(far + near) / (far - near), 1f);
}
