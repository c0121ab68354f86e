/*
 * Tests how the race manager sets up a race, in the two stages it works in. Creation happens
 * inside the rig's constructor, so those tests read the manager straight away; the spawn follows
 * after a delay, so the others call RunToStartGame first. Race settings reach the manager through
 * KVX_PlayerPrefs, and the rig's store callback is the place to change them, because it runs after
 * the rig's own defaults are set and before the manager is built.
 */
using System.Numerics;
using Gridline.Engine.Hosting;
using Gridline.Engine.Physics;
using Gridline.Engine.Scenes;
using Gridline.Game.Data;
using Gridline.Game.Race;

namespace Gridline.Game.Tests.Race;

/// <summary>At creation the race manager sizes its racer records; 0.3 s after the first frame it puts every racer's car, frozen, on its spawn point.</summary>
public sealed class SceneManagerSpawnTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(5, 2)]
    [InlineData(2, 4)]
    public void Creation_CutsOrExtendsTheRecordsToTheRacers_KeepingAuthoredOnesAndStartingNewOnesOnLapOneInFirst(int authored, int racers)
    {
        // The three rows cover starting from no records, cutting five down to two, and keeping two
        // while adding two more.
        var rig = new SceneManagerRig(racers: racers, authoredRecords: authored);
        var manager = rig.Manager;

        Assert.Equal(racers, manager.racerInfo.Length);
        Assert.Equal(racers, manager.toSort.Length);
        Assert.Equal(racers, manager.toSort2.Length);
        for (var r = 0; r < racers; r++)
        {
            var record = manager.racerInfo[r];
            if (r < authored)
            {
                Assert.Equal("Authored " + r, record.racerName);
            }
            else
            {
                Assert.Equal((1, 1, ""), (record.position, record.lap, record.racerName));
            }
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Creation_TakesTheRaceNumberFromTheStore_AndTheMarkerSwitchFromTheRace(bool showWaypoints)
    {
        // The 7 is put in the race data, not in the store. Nothing is stored under the race
        // number, so creation replaces it with 0.
        var rig = new SceneManagerRig(showWaypoints: showWaypoints, store: () => KVX_PlayerPrefs.raceData.raceNumber = 7);

        Assert.Equal(0, KVX_PlayerPrefs.raceData.raceNumber);
        Assert.Equal(showWaypoints, rig.Manager.showWaypointMesh);
        Assert.Same(rig.Manager, KV_SceneManager.instance);
    }

    [Fact]
    public void FirstFrame_RestoresTimeScale_AndNothingSpawnsUntilStartGameAFewTenthsLater()
    {
        var rig = new SceneManagerRig();
        var clock = rig.Harness.Host.Clock;
        clock.TimeScale = 0.5f; // as left by a paused race before a restart

        rig.Harness.StepFrame();
        Assert.Equal(1f, clock.TimeScale);
        // Taken after the first frame, because the start delay is measured from there and not from
        // the rig's creation.
        var start = clock.Time;

        while (!rig.Manager.gameStarted)
        {
            Assert.Null(rig.Object(SceneManagerRig.PlayerName));
            Assert.True(clock.Time - start < KV_SceneManager.StartDelay, $"not started at {clock.Time - start} s");
            rig.Harness.StepFrame();
        }

        // The start is seen only at the end of a frame, so it may appear up to one frame late; the
        // small allowance below the delay absorbs float rounding in the clock.
        Assert.InRange(clock.Time - start, KV_SceneManager.StartDelay - 1e-4f, KV_SceneManager.StartDelay + rig.Harness.FrameTime);
        Assert.True(rig.Manager.canCalculatePosition);
        Assert.True(rig.Manager.countDown);
        Assert.False(rig.Manager.startedRace);
    }

    [Fact]
    public void StartGame_PutsEachRacersCarFrozenOnItsSpawnPoint_UnderItsName_AndFillsItsRecord()
    {
        var rig = new SceneManagerRig(racers: 3);

        rig.RunToStartGame();

        // Racer 0 is the player and racer r is opponent r - 1, so three racers use the first two
        // opponent names.
        string[] names = [SceneManagerRig.PlayerName, .. SceneManagerRig.OpponentNames.Take(2)];
        for (var r = 0; r < names.Length; r++)
        {
            var record = rig.Manager.racerInfo[r];
            var car = rig.Object(names[r]);
            Assert.NotNull(car);
            Assert.Same(car, record.racer);
            Assert.Equal(names[r], record.racerName);
            // The starting place follows the grid, r + 1, while nextWP starts at 0 and so matches
            // the first entry of the checkpoints.
            Assert.Equal((r + 1, 1, 0, 0f), (record.position, record.lap, record.nextWP, record.positionScore));
            Assert.Same(rig.Checkpoints[0].Transform, record.currentWaypoint);
            Assert.Same(car.GetComponent<Rigidbody>(), record.rbody);
            Assert.Equal(RigidbodyConstraints.FreezeAll, record.rbody!.Constraints);
            Assert.Equal(SceneManagerRig.SpawnPosition(r), car.Transform.Position);
            Assert.Equal(rig.SpawnPoints[r].Transform.Rotation, car.Transform.Rotation);
        }

        // Green is the first opponent beyond a field of three and must not have been spawned.
        Assert.DoesNotContain(rig.Harness.Scene.AllObjects(), o => o.Name == SceneManagerRig.OpponentNames[2]);
        Assert.All(rig.SpawnPoints, point => Assert.False(point.ActiveSelf));
        Assert.False(rig.Camera.ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void StartGame_ShowsOneStandingsRowPerRacer_AndHidesTheRest(int racers)
    {
        var rig = new SceneManagerRig(racers: racers);

        rig.RunToStartGame();

        for (var p = 0; p < SceneManagerRig.Rows; p++)
        {
            Assert.Equal(p < racers, rig.RowContainers[p].SceneObject.ActiveSelf);
            Assert.Equal(p < racers, rig.RowTexts[p].Enabled);
        }
    }

    [Fact]
    public void ARaceOfOneRacer_SpawnsOnlyThePlayer()
    {
        var rig = new SceneManagerRig(racers: 1);

        rig.RunToStartGame();

        Assert.NotNull(rig.Object(SceneManagerRig.PlayerName));
        Assert.All(SceneManagerRig.OpponentNames, name => Assert.Null(rig.Object(name)));
    }

    [Fact]
    public void StartGame_ReloadsTheRaceFromTheStore_WithTheRaceValuesAsDefaultsAndNoBestTimesYet()
    {
        // The rig sets two laps and rewards of 300, 200 and 100 in the race data; the callback
        // then writes differing values to the store, which must win when StartGame reloads.
        var rig = new SceneManagerRig(laps: 2, store: () =>
        {
            KVX_PlayerPrefs.SetRaceLaps(0, 4);
            KVX_PlayerPrefs.SetCurrency(1234);
            KVX_PlayerPrefs.SetRaceReward(2, 222);
            KVX_PlayerPrefs.SetBestRaceTime(0, 83.5f);
        });

        rig.RunToStartGame();

        var race = KVX_PlayerPrefs.raceData;
        Assert.Equal(4, race.raceLaps[0]);
        Assert.Equal(1234, race.currency);
        // Reward places count from 1: storing 222 for place 2 changes the middle entry, and the
        // two places with nothing stored keep the race's values.
        Assert.Equal([300, 222, 100], race.raceRewards);
        Assert.Equal(83.5f, race.bestRaceTime);
        // No best lap was stored, so the reload falls back to this large default, which a real lap
        // time would beat.
        Assert.Equal(9999.99f, race.bestLapTime);
        Assert.Equal(0, race.vehicleNumber);
    }

    [Fact]
    public void WithTouchControls_StartGameSpawnsTheControlRigAtTheWorldOrigin()
    {
        var rig = new SceneManagerRig(store: () =>
        {
            var input = KVX_PlayerPrefs.inputData;
            input.useMobileController = true;
            // The callback runs while the scene is being built, so the current host is the rig's
            // own. The empty template gives StartGame something to spawn under the controller's
            // name.
            EngineHost.Current.Resources.Add(input.mobileController.Name!, new ObjectTemplate(input.mobileController.Name!, _ => { }));
        });

        rig.RunToStartGame();

        // Unlike the cars, which are renamed after their racers, the spawned controls keep the
        // template's name with the copy suffix.
        var controls = rig.Object(KVX_PlayerPrefs.inputData.mobileController.Name + ObjectTemplate.CopySuffix);
        Assert.NotNull(controls);
        Assert.Equal(Vector3.Zero, controls.Transform.Position);
        Assert.Equal(Quaternion.Identity, controls.Transform.Rotation);
    }
}
