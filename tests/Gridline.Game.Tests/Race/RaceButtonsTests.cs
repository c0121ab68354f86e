/*
 * Calls the manager's button methods directly on a started race and checks their effect at once.
 * For scene changes, that is the pending scene name, since no frame follows to carry out the load.
 * For a lost car, it is the car's transform compared with a checkpoint's.
 */
using System.Numerics;
using Gridline.Engine.Logging;
using Gridline.Game.Data;

namespace Gridline.Game.Tests.Race;

/// <summary>The race-end buttons load the right scene; the lost-car button puts a car back at its last checkpoint.</summary>
public sealed class RaceButtonsTests
{
    /// <summary>
    /// The scene name starts with the stored race number plus one: 0 leads to "1Switchback Pass"
    /// and 2 to "3Dusk Boulevard".
    /// </summary>
    [Theory]
    [InlineData(0, "1Switchback Pass")]
    [InlineData(2, "3Dusk Boulevard")]
    public void NextRace_LoadsTheSceneNamedByTheNextRacesNumberAndName(int raceNumber, string scene)
    {
        var rig = new SceneManagerRig(store: () => KVX_PlayerPrefs.SetRaceNumber(raceNumber));
        rig.Harness.Host.SceneRegistry.Register(scene, _ => { });
        rig.RunToStartGame();

        rig.Manager.LoadNextLevelButton();

        Assert.Equal(scene, rig.Harness.Host.Scenes.PendingName);
    }

    [Fact]
    public void NextRace_AfterTheLastRace_LogsAnErrorAndStays()
    {
        var rig = new SceneManagerRig(store: () => KVX_PlayerPrefs.SetRaceNumber(3));
        rig.RunToStartGame();
        // Capture begins after the start of the race, so the single error counted comes from the
        // button.
        using var log = new LogCapture();

        rig.Manager.LoadNextLevelButton();

        Assert.Null(rig.Harness.Host.Scenes.PendingName);
        Assert.Single(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void GarageAndRestart_LoadTheGarageAndThisScene()
    {
        var rig = new SceneManagerRig();
        rig.Harness.Host.SceneRegistry.Register("Garage", _ => { });
        rig.RunToStartGame();

        rig.Manager.LoadGarageButton();
        Assert.Equal("Garage", rig.Harness.Host.Scenes.PendingName);
        rig.Manager.RestartButton();
        Assert.Equal(rig.Harness.Scene.Name, rig.Harness.Host.Scenes.PendingName);
    }

    /// <summary>
    /// The car returns to the checkpoint one before its next, wrapping at the start of a lap. With
    /// none passed, next is 0 and the car goes to 2; after one, next is 1 and it goes to 0; after
    /// three, a new lap makes next 0 and it goes to 2 again.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    public void ResetLostPlayer_MovesTheCarToTheCheckpointBeforeItsNext_KeepingItsRotation(int checkpointsPassed, int expectedCheckpoint)
    {
        var rig = new SceneManagerRig(checkpoints: 3, laps: 3);
        rig.RunToStartGame();
        // ChangeTarget numbers checkpoints from 1, while the Checkpoints list counts from 0.
        for (var k = 1; k <= checkpointsPassed; k++)
            rig.Manager.ChangeTarget(1, k);
        var car = rig.Manager.racerInfo[1].racer!.Transform;
        var rotation = car.Rotation;
        car.Position = new Vector3(400f, 3f, -20f);

        rig.Manager.ResetLostPlayer(1);

        Assert.Equal(rig.Checkpoints[expectedCheckpoint].Transform.Position, car.Position);
        Assert.Equal(rotation, car.Rotation);
    }
}
