/*
 * Checks what the first frame of free roam does to the scene: which car appears, where, which
 * helper objects are hidden, and when the player gets control. Tests set up an OpenWorldRig for
 * one game mode, change the scene through its extra callback or the stored input data before
 * stepping, and then inspect objects by name. Spawning happens in the first stepped frame, so
 * settings must be in place before it. Single player tests look for a player object and its stages
 * of release; multiplayer tests step 30 frames and expect none.
 */
using Gridline.Content.World;
using Gridline.Engine.Physics;
using Gridline.Engine.Scenes;
using Gridline.Game.Data;
using Gridline.Game.Race;
using Gridline.Game.Tests.World;
using Gridline.Game.Vehicle;

namespace Gridline.Game.Tests.Race;

/// <summary>Free roam puts the stored car at the spawn point, frozen, and hands it to the player a quarter second later; multiplayer spawns nothing.</summary>
public sealed class OpenWorldSpawnTests
{
    private const string SinglePlayer = "SINGLE PLAYER";
    private const string Multiplayer = "MULTIPLAYER";

    [Fact]
    public void SinglePlayer_SpawnsPlayerFrozenAtTheSpawnPoint_AndReleasesItAQuarterSecondAfterTheFirstFrame()
    {
        var rig = new OpenWorldRig(SinglePlayer, withUserControl: true);
        var clock = rig.Harness.Host.Clock;
        clock.TimeScale = 0f; // as left by pausing and restarting

        rig.Harness.StepFrame();
        // Taken after the first frame because that frame spawns the car; the delay is measured
        // from here, not from the building of the scene.
        var start = clock.Time;
        var player = rig.Player;
        Assert.NotNull(player);
        // The spawn must undo the stopped clock left above, or the delay could never run out.
        Assert.Equal(1f, clock.TimeScale);
        Assert.Equal(OpenWorldRig.SpawnPosition, player.Transform.Position);
        Assert.Equal(rig.Object("Spawn Point").Transform.Rotation, player.Transform.Rotation);
        Assert.Single(rig.Scene.AllObjects(), o => o.Name == "Player");

        var body = player.GetComponent<Rigidbody>()!;
        var control = player.GetComponent<KV_CarUserControl>()!;
        // Ends when control is enabled. The elapsed-time check inside keeps a car that is never
        // released from looping for ever, since the clock is known to be running by now. Release
        // can only fall on a frame, so the range checked afterwards allows up to one frame beyond
        // the delay.
        while (!control.Enabled)
        {
            Assert.Equal(RigidbodyConstraints.FreezeAll, body.Constraints);
            Assert.True(clock.Time - start < KV_OpenWorldManager.ControlDelay, $"still frozen at {clock.Time - start} s");
            rig.Harness.StepFrame();
        }

        // The car is released in the frame that reaches the delay; stepping on would drive a car without a controller.
        Assert.InRange(clock.Time - start, KV_OpenWorldManager.ControlDelay - 1e-4f, KV_OpenWorldManager.ControlDelay + rig.Harness.FrameTime);
        Assert.Equal(RigidbodyConstraints.None, body.Constraints);
    }

    [Fact]
    public void SinglePlayer_HidesTheSpawnPointItsMarkerAndTheOverviewCamera_AndTheGarageObjects()
    {
        var rig = new OpenWorldRig(SinglePlayer, extra: scene => scene.CreateObject("Garage Objects"));
        string[] shown = ["Spawn Point", "Spawn Point Marker", "Spawn Overview Camera", "Garage Objects"];
        // Proves that the objects start visible, so the checks after the frame show a change and
        // not a state they were built in.
        Assert.All(shown, name => Assert.True(rig.Object(name).ActiveSelf, name));

        rig.Harness.StepFrame();

        Assert.All(shown, name => Assert.False(rig.Object(name).ActiveSelf, name));
        Assert.False(rig.Object("Pause Window").ActiveSelf);
        Assert.True(rig.Object("Pause Text").ActiveSelf);
        Assert.True(rig.Object("Restart Button").ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void SinglePlayer_SpawnsTheCarTheStoreHasSelected(int vehicle)
    {
        var rig = new OpenWorldRig(SinglePlayer, vehicleNumber: vehicle);

        rig.Harness.StepFrame();

        Assert.Equal(vehicle, KVX_PlayerPrefs.playableVehicles.currentVehicleNumber);
        Assert.NotNull(rig.Player!.Transform.Find("Stand-in " + vehicle));
        Assert.Same(rig.Player, rig.World.newVehicle);
    }

    [Fact]
    public void Multiplayer_LeavesTheFreeRoamManagerOff_SpawnsNoCar_AndHidesPauseTextAndRestart()
    {
        var rig = new OpenWorldRig(Multiplayer);

        // Single player spawns in the first frame, so 30 frames leave ample room for a car that
        // should not come.
        rig.Harness.StepFrames(30);

        Assert.False(rig.Object(SceneManagers.OpenWorldManagerName).ActiveSelf);
        Assert.Null(rig.Player);
        // Matches by prefix, so a car under a longer name, such as one ending in a copy suffix, is
        // caught too.
        Assert.DoesNotContain(rig.Scene.AllObjects(), o => o.Name.StartsWith("Player Car", StringComparison.Ordinal));
        Assert.False(rig.Object("Pause Text").ActiveSelf);
        Assert.False(rig.Object("Restart Button").ActiveSelf);
        Assert.False(rig.Object("Spawn Point Marker").ActiveSelf);
        // Unlike in single player, where the camera is hidden along with the marker, here only the
        // marker goes.
        Assert.True(rig.Object("Spawn Overview Camera").ActiveSelf);
    }

    [Fact]
    public void Multiplayer_FreeRoamManagerSwitchedOn_SpawnsNoCarEither()
    {
        // With the manager active from the start, the missing car can no longer be put down to a
        // switched-off object: the game mode itself has to prevent the spawn.
        var rig = new OpenWorldRig(Multiplayer, extra: scene => OpenWorldManagerOf(scene).SetActive(true));

        rig.Harness.StepFrames(30);

        Assert.Equal(Multiplayer, rig.World.gameMode);
        Assert.Null(rig.Player);
        Assert.Null(rig.World.newVehicle);
        Assert.False(rig.Object("Pause Text").ActiveSelf);
        Assert.False(rig.Object("Restart Button").ActiveSelf);
    }

    [Fact]
    public void TouchControls_AreSpawnedAtTheWorldOrigin()
    {
        var rig = new OpenWorldRig(SinglePlayer);
        var input = KVX_PlayerPrefs.inputData;
        input.useMobileController = true;
        // The template builds nothing, since only the copy's name and placement are checked. It is
        // registered under the name the input data holds, and before the first frame, which looks
        // it up and names the copy with the suffix searched for below.
        rig.Harness.Host.Resources.Add(input.mobileController.Name!, new ObjectTemplate(input.mobileController.Name!, _ => { }));

        rig.Harness.StepFrame();

        var controls = rig.Harness.Host.Find(input.mobileController.Name + ObjectTemplate.CopySuffix);
        Assert.NotNull(controls);
        Assert.Equal(System.Numerics.Vector3.Zero, controls.Transform.Position);
        Assert.Equal(System.Numerics.Quaternion.Identity, controls.Transform.Rotation);
    }

    /// <summary>
    /// Single makes a missing or repeated manager fail here with an exception instead of switching
    /// on the wrong object.
    /// </summary>
    private static SceneObject OpenWorldManagerOf(Scene scene) => scene.AllObjects().Single(o => o.Name == SceneManagers.OpenWorldManagerName);
}
