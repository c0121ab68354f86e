/*
 * Checks the layer name table, the masks built from it and the matrix of layer pairs that ignore
 * each other. Names and matrix are reached through static calls, so a change outlives the test
 * that made it. The two tests that forbid a pair therefore use layer numbers of their own and
 * allow the pair again in a finally block, once a crate has met the ground in a SceneHarness.
 */
using System.Numerics;
using Gridline.Engine.Physics;
using Gridline.Engine.Physics.Testing;
using Gridline.Engine.Testing;

namespace Gridline.Engine.Tests.Physics;

public class LayerTests
{
    [Theory]
    [InlineData(0, "Default")]
    [InlineData(1, "TransparentFX")]
    [InlineData(2, "Ignore Raycast")]
    [InlineData(4, "Water")]
    [InlineData(5, "UI")]
    [InlineData(3, "")]
    [InlineData(32, "")]
    [InlineData(-1, "")]
    public void BuiltInLayers_HaveTheirNames(int layer, string name)
    {
        Assert.Equal(name, Layers.LayerToName(layer));
        // An unnamed layer and a number outside 0 to 31 both give an empty name, which leads back
        // to no single layer, so only named rows are looked up in reverse.
        if (name.Length > 0)
            Assert.Equal(layer, Layers.NameToLayer(name));
    }

    [Fact]
    public void GetMask_SetsTheNamedLayersBits_AndRefusesUnknownNames()
    {
        var terrain = Layers.Add("Terrain");

        Assert.Equal((1 << 4) | (1 << terrain), LayerMask.GetMask("Water", "Terrain"));
        Assert.Equal(terrain, Layers.Add("Terrain"));
        Assert.True(terrain >= Layers.FirstUserLayer);
        Assert.Throws<ArgumentException>(() => LayerMask.GetMask("Terain"));
        // A name belongs to one layer only. The slot tried is 31, or 30 if Terrain itself got 31,
        // so the call really is a second claim on the name.
        Assert.Throws<ArgumentException>(() => Layers.SetName(terrain == 31 ? 30 : 31, "Terrain"));
        Assert.DoesNotContain(2, Enumerable.Range(0, 32).Where(l => new LayerMask(LayerMask.DefaultRaycastLayers).Contains(l)));
    }

    [Fact]
    public void IgnoredLayerPair_PassesThroughEachOther_AndRaysStillSeeBoth()
    {
        const int ghost = 27;
        const int floor = 28;
        Layers.IgnoreCollision(ghost, floor);
        try
        {
            // Set as (ghost, floor) and read as (floor, ghost): the order of the pair does not
            // matter.
            Assert.True(Layers.GetIgnoreCollision(floor, ghost));
            Rigidbody crate = null!;
            var harness = new SceneHarness(scene =>
            {
                PhysicsFixtures.AddGround(scene).SceneObject.Layer = floor;
                crate = PhysicsFixtures.AddBox(scene, "Crate", new Vector3(0.3f, 1f, 0.3f), Vector3.One, 10f);
                crate.SceneObject.Layer = ghost;
            });

            harness.RunUntil(1f);

            // A held crate would rest with its centre at 0.5; a second of free fall from 1 m takes
            // it to about −3.9.
            Assert.True(crate.Transform.Position.Y < -1f, $"should have fallen through: {crate.Transform.Position}");
            Assert.True(PhysicsWorld.Of(harness.Scene).Raycast(new Vector3(5f, 1f, 5f), -Vector3.UnitY, 2f, 1 << floor, out _));
        }
        finally
        {
            Layers.IgnoreCollision(ghost, floor, false);
        }

        Assert.False(Layers.GetIgnoreCollision(floor, ghost));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ContactThatTheMatrixNowForbids_LetsGoFromTheNextStep(bool byMovingTheObjectToAnotherLayer)
    {
        const int ghost = 25;
        const int floor = 26;
        const int solid = 24;
        Rigidbody crate = null!;
        var harness = new SceneHarness(scene =>
        {
            PhysicsFixtures.AddGround(scene).SceneObject.Layer = floor;
            // Kept awake through the rest on the ground, so the fall does not hinge on the matrix
            // change waking a sleeping body.
            crate = PhysicsFixtures.AddBox(scene, "Crate", new Vector3(0.3f, 0.5f, 0.3f), Vector3.One, 10f, configure: b => b.NeverSleeps = true);
            crate.SceneObject.Layer = byMovingTheObjectToAnotherLayer ? solid : ghost;
        });
        harness.StepFrames(30);
        Assert.Equal(0.5f, crate.Transform.Position.Y, 0.01f);

        Layers.IgnoreCollision(ghost, floor);
        try
        {
            // Here the crate is still on the solid layer, which the new rule does not name, so it
            // must stay up until its own layer changes.
            if (byMovingTheObjectToAnotherLayer)
            {
                harness.StepFrames(10);
                Assert.Equal(0.5f, crate.Transform.Position.Y, 0.01f);
                crate.SceneObject.Layer = ghost;
            }

            harness.StepFrames(30);
        }
        finally
        {
            Layers.IgnoreCollision(ghost, floor, false);
        }

        // Half a second of free fall from 0.5 m: about 0.7 m below the ground.
        Assert.True(crate.Transform.Position.Y < -0.5f, $"still held up: {crate.Transform.Position}");
    }
}
