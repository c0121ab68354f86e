using System.Numerics;

namespace Gridline.Raylib.Rendering;

/// <summary>Turns the engine's left-handed coordinates into raylib's right-handed ones by mirroring z: S = diag(1, 1, −1).</summary>
/// <remarks>
/// Matrices stay in System.Numerics' row-vector convention here; transpose them only when they are
/// handed to raylib. A mirror swaps which side of a triangle is its front, so meshes reverse their
/// winding when they are uploaded.
/// </remarks>
internal static class Handedness
{
    public static Vector3 ToRaylib(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>S·M·S: a world matrix of the engine as a world matrix of raylib's space.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 m)
    {
        // S·M·S negates every element with exactly one z index.
        m.M13 = -m.M13;
        m.M23 = -m.M23;
        m.M43 = -m.M43;
        m.M31 = -m.M31;
        m.M32 = -m.M32;
        m.M34 = -m.M34;
        return m;
    }

    /// <summary>The view matrix of an engine camera pose, in raylib's space (looking down −z there).</summary>
    public static Matrix4x4 ViewMatrix(Vector3 position, Quaternion rotation)
    {
        var eye = ToRaylib(position);
        var forward = ToRaylib(Vector3.Transform(Vector3.UnitZ, rotation));
        var up = ToRaylib(Vector3.Transform(Vector3.UnitY, rotation));
        return Matrix4x4.CreateLookAt(eye, eye + forward, up);
    }
}
