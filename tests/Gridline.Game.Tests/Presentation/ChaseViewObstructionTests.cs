/*
 * Puts a box collider behind a standing car and measures where the chase camera settles. Block
 * builds the box on a given layer: on the car layer it must shorten the view, on the checkpoint
 * layer it must not. The camera moves over several frames, so the positions are checked after 60
 * or 90 steps.
 */
using System.Numerics;
using Gridline.Content;
using Gridline.Engine.Physics;
using Gridline.Engine.Scenes;

namespace Gridline.Game.Tests.Presentation;

/// <summary>The chase view keeps out of other cars: it pulls in in front of a car between it and the player's, and slides back once the way is clear.</summary>
public sealed class ChaseViewObstructionTests
{
    private static SceneObject Block(CarCameraScene scene, string name, int layer, Vector3 centre)
    {
        var block = new SceneObject(name) { Layer = layer };
        block.Transform.LocalPosition = centre;
        block.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 1.6f, 1f) });
        scene.Harness.Scene.Add(block);
        return block;
    }

    [Fact]
    public void ACarBehind_PullsTheViewInFrontOfIt_AndTheViewGoesBackWhenItLeaves()
    {
        var scene = new CarCameraScene();
        var other = Block(scene, "Other Car", GameLayers.Car, new Vector3(0f, 0.8f, -3.5f));

        scene.StepFrames(60);

        var camera = scene.CarCamera.carCamera.Transform.Position;
        // The box is 1 m deep around z -3.5, so its near face lies at z -3 and the camera has to
        // stay in front of that.
        Assert.True(camera.Z > -3f, $"the chase camera is at z {camera.Z:F2}, inside or behind the other car");
        Assert.True(camera.Z < -0.5f, "the view still looks at the car from behind");
        var pivot = scene.Car.Transform.Position + (Vector3.UnitY * scene.CarCamera.obstructionPivotHeight);
        // The ray ignores the player's body, which would otherwise count as an obstruction between
        // the pivot and the camera.
        Assert.False(PhysicsWorld.Of(scene.Harness.Scene).Raycast(pivot, camera - pivot, (camera - pivot).Length(), 1 << GameLayers.Car, out _, ignore: scene.Body));

        other.SetActive(false);
        scene.StepFrames(90);

        Assert.Equal(-scene.CarCamera.distance, scene.RigAlongCar, 0.05f);
        Assert.Equal(0f, scene.CarCamera.obstructionPull, 3);
    }

    [Fact]
    public void SomethingOnALayerTheViewIgnores_LeavesItWhereItIs()
    {
        var scene = new CarCameraScene();
        Block(scene, "Road Sign", GameLayers.Checkpoint, new Vector3(0f, 0.8f, -3.5f));

        scene.StepFrames(60);

        Assert.Equal(-scene.CarCamera.distance, scene.RigAlongCar, 0.05f);
    }
}
