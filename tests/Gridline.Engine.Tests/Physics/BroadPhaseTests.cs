using System.Numerics;
using Gridline.Engine.Physics;
using Gridline.Engine.Physics.Testing;
using Gridline.Engine.Testing;

namespace Gridline.Engine.Tests.Physics;

/// <summary>What the physics library's tree keeps as potential contact pairs.</summary>
public class BroadPhaseTests
{
    [Fact]
    public void OverlappingStaticColliders_MakeNoPairs_WhileABodyOnThemDoes()
    {
        var harness = new SceneHarness(scene =>
        {
            // Two ground meshes on top of each other and a static box through both: hundreds of
            // overlapping static triangle boxes, none of which can ever touch another.
            PhysicsFixtures.AddGround(scene, size: 40f, cells: 20, name: "Ground");
            PhysicsFixtures.AddGround(scene, size: 40f, cells: 16, name: "Overlay");
            PhysicsFixtures.AddStaticBox(scene, "Block", new Vector3(3f, 0f, 3f), new Vector3(4f, 2f, 4f));
        });
        var world = PhysicsWorld.Of(harness.Scene);
        for (var i = 0; i < 3; i++)
            harness.StepFrame();

        Assert.Equal(0, world.PotentialPairCount);

        PhysicsFixtures.AddBox(harness.Scene, "Crate", new Vector3(-5f, 0.6f, -5f), new Vector3(1f, 1f, 1f), 10f);
        for (var i = 0; i < 3; i++)
            harness.StepFrame();
        Assert.InRange(world.PotentialPairCount, 1, 100);
    }
}
