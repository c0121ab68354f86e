/*
 * Checks the conversion from the engine's left-handed frame to the right-handed one that Raylib
 * draws in, and the projections used after it. Matrices, points and camera poses go through the
 * converter, and the results are compared with what the engine's own transform gives or with where
 * a point should land on the screen. The last two tests feed view-space points straight to the
 * projections, without a conversion.
 */
using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Raylib.Rendering;

namespace Gridline.Tests.Backend;

public class HandednessTests
{
    /// <summary>
    /// The mirror case turns the winding round (negative determinant), and the scaled case is not a
    /// pure rotation, so a conversion that works only for rigid moves would fail here.
    /// </summary>
    public static TheoryData<string, Matrix4x4> WorldMatrices => new()
    {
        { "translation", Matrix4x4.CreateTranslation(3f, -2f, 7f) },
        { "yaw", Matrix4x4.CreateFromQuaternion(Rotation.Euler(0f, 35f, 0f)) * Matrix4x4.CreateTranslation(1f, 2f, 3f) },
        { "pitch and roll", Matrix4x4.CreateFromQuaternion(Rotation.Euler(20f, 0f, -50f)) },
        { "non-uniform scale", Matrix4x4.CreateScale(2f, 0.5f, 3f) * Matrix4x4.CreateFromQuaternion(Rotation.Euler(10f, 80f, 5f)) * Matrix4x4.CreateTranslation(-4f, 0f, 9f) },
        { "mirror", Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(0f, 0f, 5f) },
    };

    public static TheoryData<string, Vector3, Quaternion> CameraPoses => new()
    {
        { "at origin", Vector3.Zero, Quaternion.Identity },
        { "turned right", new Vector3(5f, 1f, -3f), Rotation.Euler(0f, 90f, 0f) },
        { "looking down behind", new Vector3(0f, 10f, -20f), Rotation.Euler(30f, 180f, 0f) },
        { "rolled", new Vector3(2f, 2f, 2f), Rotation.Euler(-10f, 45f, 25f) },
    };

    [Theory]
    [MemberData(nameof(WorldMatrices))]
    public void ConvertedWorldMatrix_PlacesConvertedPointsWhereTheEngineMatrixPlacesThem(string name, Matrix4x4 world)
    {
        var converted = Handedness.ToRaylib(world);

        foreach (var p in new[] { Vector3.Zero, Vector3.UnitX, new Vector3(1f, -2f, 3f), new Vector3(-0.5f, 4f, -6f) })
        {
            // Both routes must meet: transform in the engine's frame and then convert, or convert
            // first and then use the converted matrix.
            var expected = Handedness.ToRaylib(Vector3.Transform(p, world));
            var actual = Vector3.Transform(Handedness.ToRaylib(p), converted);
            Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{name}: {p} went to {actual}, not {expected}.");
        }
    }

    [Theory]
    [MemberData(nameof(CameraPoses))]
    public void View_PutsTheCamerasRightUpAndForwardOnScreenRightUpAndAhead(string name, Vector3 position, Quaternion rotation)
    {
        // System.Numerics multiplies row vectors from the left, so the view comes first and the
        // projection second.
        var viewProjection = Handedness.ViewMatrix(position, rotation) * Projection.Perspective(60f, 16f / 9f, 0.1f, 100f);
        // Takes a point in the camera's own axes through the world, the converter and the
        // view-projection, then divides by w to get normalized device coordinates.
        Vector3 Ndc(Vector3 local)
        {
            var world = position + Vector3.Transform(local, rotation);
            var clip = Vector4.Transform(new Vector4(Handedness.ToRaylib(world), 1f), viewProjection);
            return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        }

        // In the engine's frame the camera looks along +z, so ten units ahead is z = 10 and must
        // land in the middle of the screen.
        var ahead = Ndc(new Vector3(0f, 0f, 10f));
        var right = Ndc(new Vector3(1f, 0f, 10f));
        var up = Ndc(new Vector3(0f, 1f, 10f));

        Assert.True(MathF.Abs(ahead.X) < 1e-4f && MathF.Abs(ahead.Y) < 1e-4f && ahead.Z is > -1f and < 1f, $"{name}: ahead at {ahead}");
        Assert.True(right.X > 0.05f && MathF.Abs(right.Y) < 1e-4f, $"{name}: right at {right}");
        Assert.True(up.Y > 0.05f && MathF.Abs(up.X) < 1e-4f, $"{name}: up at {up}");
        // Behind the camera w is negative, and the divide puts z at about 1.02 for this point,
        // outside the -1 to 1 that is kept.
        Assert.True(Ndc(new Vector3(0f, 0f, -10f)).Z is < -1f or > 1f, $"{name}: a point behind the camera is not clipped");
    }

    [Theory]
    [InlineData(0.3f, -1f)]
    [InlineData(250f, 1f)]
    public void Perspective_MapsNearAndFarToOpenGlDepth(float distance, float ndcDepth)
    {
        // View space looks down -z, hence the minus sign: the near distance 0.3 must give depth -1
        // and the far distance 250 depth 1.
        var clip = Vector4.Transform(new Vector4(0f, 0f, -distance, 1f), Projection.Perspective(70f, 1.5f, 0.3f, 250f));

        Assert.Equal(ndcDepth, clip.Z / clip.W, 3);
    }

    [Theory]
    [InlineData(1f, -1f)]
    [InlineData(500f, 1f)]
    public void Orthographic_MapsNearAndFarToOpenGlDepth(float distance, float ndcDepth)
    {
        // The point lies on the right and bottom edges: 60 / 60 = 1 and -60 / 60 = -1, so the
        // first two arguments act as half sizes.
        var clip = Vector4.Transform(new Vector4(60f, -60f, -distance, 1f), Projection.Orthographic(60f, 60f, 1f, 500f));

        Assert.Equal(new Vector3(1f, -1f, ndcDepth), new Vector3(clip.X, clip.Y, clip.Z) / clip.W);
    }
}
