using System.Numerics;
using Gridline.Engine.Physics;
using Gridline.Engine.Physics.Testing;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;
using Gridline.Engine.Testing;

namespace Gridline.Engine.Tests.Physics;

public class TunnellingTests
{
    public enum Wall
    {
        ThinBox,
        OneSidedMesh,
    }

    // The wall's face is at z = 20 and the car's nose 2.1 m ahead of its centre.
    private const float WallFace = 20f;
    private const float Nose = 2.1f;

    [Theory]
    [InlineData(Wall.ThinBox, 40f, false)]
    [InlineData(Wall.OneSidedMesh, 40f, false)]
    [InlineData(Wall.ThinBox, 80f, false)]
    [InlineData(Wall.OneSidedMesh, 80f, false)]
    [InlineData(Wall.ThinBox, 40f, true)]
    [InlineData(Wall.OneSidedMesh, 80f, true)]
    public void CarSizedBox_HittingAWallHeadOn_StopsAtIt(Wall wall, float speed, bool continuous)
    {
        Rigidbody car = null!;
        PhysicsLog log = null!;
        var harness = new SceneHarness(scene =>
        {
            PhysicsFixtures.AddGround(scene, size: 100f, cells: 10);
            if (wall == Wall.ThinBox)
                PhysicsFixtures.AddStaticBox(scene, "Wall", new Vector3(0f, 1.5f, WallFace + 0.025f), new Vector3(10f, 3f, 0.05f));
            else
                AddMeshWall(scene, WallFace);
            car = PhysicsFixtures.AddBox(scene, "Car", new Vector3(0f, 0.6f, 0f), new Vector3(1.8f, 1.2f, 4.2f), 1400f, configure: b => b.ContinuousCollision = continuous);
            car.Velocity = new Vector3(0f, 0f, speed);
            log = car.SceneObject.AddComponent<PhysicsLog>();
        });

        var farthest = 0f;
        for (var i = 0; i < 90; i++)
        {
            harness.StepFrame();
            farthest = MathF.Max(farthest, car.Transform.Position.Z + Nose);
        }

        // The nose may be inside the wall for the one step of the hit (less with sweeping), never more than that step's travel.
        Assert.InRange(farthest, WallFace - 0.05f, WallFace + (speed / 60f));
        Assert.InRange(car.Transform.Position.Z + Nose, WallFace - 0.3f, WallFace + 0.05f);
        Assert.True(car.Velocity.Length() < 1f, $"still going at {car.Velocity}");
        Assert.Contains(log.Of("collision enter"), e => e.EndsWith(" Wall", StringComparison.Ordinal));
    }

    /// <summary>A 10 × 3 m mesh wall across +z at <paramref name="z"/>, its front facing the car (−z).</summary>
    private static void AddMeshWall(Scene scene, float z)
    {
        Vector3[] vertices = [new(-5f, 0f, z), new(5f, 0f, z), new(5f, 3f, z), new(-5f, 3f, z)];
        var normals = Enumerable.Repeat(-Vector3.UnitZ, 4).ToArray();

        // (b − a) × (c − a) for (0, 2, 1): (10, 3, 0) × (10, 0, 0) points along −z.
        var mesh = new Mesh("Wall", vertices, normals, [0, 2, 1, 0, 3, 2]);
        var obj = scene.CreateObject("Wall");
        obj.AddComponent<MeshCollider>(c => c.Mesh = mesh);
    }
}
