/*
 * Pins down the numeric conventions of scene transforms and rotations: which way positive yaw and
 * pitch turn, how a child's world pose follows from its parent, and the exact floats of the local
 * matrix and the yaw-only quaternion. The pose tests compare points through Near, within a
 * tolerance. The last two tests use exact equality instead, so a change in the order of arithmetic
 * that alters one last bit fails them.
 */
using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Scenes;

namespace Gridline.Engine.Tests.Scenes;

public class TransformTests
{
    /// <summary>
    /// Compares by distance because the trigonometry leaves rounding residue: in floats the cosine
    /// of 90° is about -4e-8, not 0.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]    // positive yaw turns forward to the right
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]   // positive pitch tips the nose down
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    public void Forward_FollowsTheEngineFrame(float pitch, float yaw, float roll, float x, float y, float z)
    {
        var obj = new SceneObject();
        obj.Transform.Rotation = Rotation.Euler(pitch, yaw, roll);
        Near(new Vector3(x, y, z), obj.Transform.Forward);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(350f, 5f, 180f)]
    public void EulerAngles_RoundTrip(float x, float y, float z)
    {
        // Measures the angle between the two rotations, not the difference of the angles, since
        // several Euler triples name one rotation: a yaw of 270 equals a yaw of -90.
        var q = Rotation.Euler(x, y, z);
        Assert.True(Rotation.Angle(q, Rotation.Euler(Rotation.ToEuler(q))) < 0.01f);
    }

    [Fact]
    public void WorldPose_ComposesThroughParents_AndSurvivesReparenting()
    {
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        parent.Transform.Rotation = Rotation.Euler(0f, 90f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var child = new SceneObject("Child");
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        child.Transform.LocalPosition = new Vector3(0f, 0f, 1f);

        Near(new Vector3(12f, 0f, 0f), child.Transform.Position);   // 1 m forward, scaled by 2, turned right
        Near(new Vector3(1f, 0f, 0f), child.Transform.Forward);
        // Undoes the parent's steps in reverse: (12,0,0) less (10,0,0) is (2,0,0), turned back it
        // is (0,0,2), and halved it is (0,0,1).
        Near(new Vector3(0f, 0f, 1f), parent.Transform.InverseTransformPoint(child.Transform.Position) / 1f);

        parent.Transform.Position = new Vector3(0f, 5f, 0f);
        Near(new Vector3(2f, 5f, 0f), child.Transform.Position);    // cached world pose follows the parent

        // Without keepWorldPose: false the world pose is kept, so the local position has to change
        // from (0,0,1) to the world value.
        child.Transform.SetParent(null);
        Near(new Vector3(2f, 5f, 0f), child.Transform.Position);
        Assert.Empty(parent.Transform.Children);
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(parent.Transform));
    }

    [Fact]
    public void TheLocalMatrix_HasExactlyTheValuesOfScaleTimesRotationTimesTranslation()
    {
        // Poses and the rest of the game see the same numbers as before it was written out.
        var random = new Random(3);
        for (var i = 0; i < 5000; i++)
        {
            var rotation = Quaternion.Normalize(new Quaternion(Next(), Next(), Next(), Next()));
            // Every fifth round uses a quarter turn (0, 90, 180 or 270°), so near-zero terms are
            // covered besides random ones.
            if (i % 5 == 0)
                rotation = Rotation.Euler(0f, 90f * (i % 4), 0f);
            var scale = i % 3 == 0 ? Vector3.One : new Vector3(Next() * 3f, Next() * 3f, i % 7 == 0 ? 0f : Next());
            var position = new Vector3(Next() * 500f, Next() * 50f, i % 11 == 0 ? 0f : Next() * 500f);

            // System.Numerics transforms row vectors, so the leftmost factor, the scale, applies
            // first.
            var product = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
            Assert.Equal(product, Transform.LocalMatrix(position, rotation, scale));
        }

        float Next() => (random.NextSingle() * 2f) - 1f;
    }

    [Fact]
    public void ATurnAboutTheVerticalAlone_IsExactlyTheFullEulerRotation()
    {
        // The short way for yaw only must give the same quaternion as yaw × pitch 0 × roll 0.
        for (var i = -2000; i <= 2000; i++)
        {
            // Runs from -740° to 740°, past a full turn both ways.
            var degrees = i * 0.37f;
            var full = Quaternion.Normalize(
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * (MathF.PI / 180f))
                * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0f)
                * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0f));
            Assert.Equal(full, Rotation.Euler(0f, degrees, 0f));
        }
    }
}
