/*
 * Places a target under the mini-map camera, steps frames and checks the camera's position,
 * direction and parent. Rig builds the scene with the camera under a holder, then sets the
 * rotation preference and the target; both must be in place before the first frame, when the
 * camera detaches and takes over the preference. Without a target the camera must not move.
 */
using System.Numerics;
using Gridline.Content.Data;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Scenes;
using Gridline.Engine.Testing;
using Gridline.Game.Data;
using Gridline.Game.Input;
using Gridline.Game.Race;

namespace Gridline.Game.Tests.Race;

/// <summary>The mini-map camera: detached at the first frame, then above its target after every frame, turning with it unless the rotation is fixed.</summary>
public sealed class MiniMapTests
{
    private static readonly Vector3 Offset = new(0f, 150f, 0f);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FollowsTheTarget_FromAboveAfterTheFrame(bool fixedRotation)
    {
        var (harness, map, target) = Rig(fixedRotation);
        target.Transform.SetPositionAndRotation(new Vector3(10f, 2f, 20f), Rotation.Euler(0f, 30f, 0f));
        harness.StepFrame();

        Assert.Null(map.Transform.Parent);
        Assert.Equal(fixedRotation, map.fixedRotation);
        // The height is the target's 2 plus the offset's 150.
        Assert.Equal(new Vector3(10f, 152f, 20f), map.Transform.Position);
        var forward = map.Transform.Forward;
        Assert.True(Vector3.Dot(forward, -Vector3.UnitY) > 0.999f, "looks straight down");

        // Turning with the car keeps the car's nose at the top of the map; a fixed map keeps north there.
        var top = map.Transform.Up;
        var heading = target.Transform.Forward;
        // The car is turned by 30°, so on a fixed map the two directions give cos 30° = 0.866,
        // well under the threshold. With no turn both cases would look alike.
        Assert.Equal(!fixedRotation, Vector3.Dot(top, heading) > 0.999f);
    }

    [Fact]
    public void WithoutATarget_TheCameraStaysWhereItIs()
    {
        var (harness, map, _) = Rig(false);
        map.target = null;
        var before = map.Transform.Position;
        harness.StepFrames(3);
        Assert.Equal(before, map.Transform.Position);
    }

    private static (SceneHarness Harness, KV_MiniMap Map, SceneObject Target) Rig(bool fixedRotation)
    {
        // The input manager's state is static, so it is cleared before each scene is built.
        KV_CrossPlatformInputManager.ResetForTests();
        KV_MiniMap map = null!;
        SceneObject target = null!;
        // The callback runs while the harness is being constructed and fills map and target, which
        // is why both can be used right after it.
        var harness = new SceneHarness(scene =>
        {
            target = scene.CreateObject("Player Car");
            var holder = scene.CreateObject("Mini Map");
            // The holder sits away from the origin, so the camera's parent has a position of its
            // own that must not shift the result.
            holder.Transform.Position = new Vector3(-5f, 0f, 0f);
            map = scene.CreateObject("Mini Map Camera", holder).AddComponent(new KV_MiniMap { offset = Offset });
        });
        harness.Host.Resources.AddProvider(new DataAssetProvider());
        // The test sets the shared preference and not the map's own flag, so the later check on
        // fixedRotation shows that the camera picked it up.
        KVX_PlayerPrefs.playableVehicles.fixedMiniMapRotation = fixedRotation;
        map.target = target.Transform;
        return (harness, map, target);
    }
}
