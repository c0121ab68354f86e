using System.Numerics;
using Gridline.Content.Data;
using Gridline.Engine.Physics;
using Gridline.Engine.Scenes;
using Gridline.Engine.Testing;
using Gridline.Game.Data;
using Gridline.Game.Race;

namespace Gridline.Game.Tests.Race;

/// <summary>Which racer a car entering a lap checkpoint belongs to, and who hears about it.</summary>
public sealed class WaypointTests
{
    [Theory]
    [InlineData("Red", 1)]
    [InlineData("Blue", 2)]
    public void Opponent_DrivingIn_IsReported_AndItsDriverGetsTheSpeedFactor(string name, int racer)
    {
        var rig = new WaypointRig();
        var probes = rig.AddCar(name);

        rig.Drive();

        Assert.Equal([(racer, WaypointRig.WaypointNumber)], rig.Manager!.Crossings);
        Assert.Equal([WaypointRig.SpeedFactor], probes[0].Factors);
        Assert.Empty(probes[1].Factors);
    }

    [Fact]
    public void Opponent_GetsTheSpeedFactor_EvenOnACrossingThatFinishedItsRace()
    {
        var rig = new WaypointRig();
        rig.Manager!.FinishOnCrossing.Add(1);
        var probes = rig.AddCar("Red");

        rig.Drive();

        Assert.Equal([WaypointRig.SpeedFactor], probes[0].Factors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Player_IsReported_AndItsCarGetsTheSpeedFactorOnlyOnceFinished(bool crossingFinishesTheRace)
    {
        var rig = new WaypointRig();
        if (crossingFinishesTheRace)
            rig.Manager!.FinishOnCrossing.Add(0);
        var probes = rig.AddCar("Player", colliderDepth: 2);

        rig.Drive();

        Assert.Equal([(0, WaypointRig.WaypointNumber)], rig.Manager!.Crossings);
        Assert.Equal(crossingFinishesTheRace ? [WaypointRig.SpeedFactor] : [], probes[0].Factors);
        Assert.Empty(probes[1].Factors);
        Assert.Empty(probes[2].Factors);
    }

    [Theory]
    [InlineData("Crate")]
    [InlineData("Green")]
    [InlineData("player")]
    public void ACarOfNoRacerInThisRace_ChangesNothing(string name)
    {
        var rig = new WaypointRig();
        var probes = rig.AddCar(name);

        rig.Drive();

        Assert.Empty(rig.Manager!.Crossings);
        Assert.All(probes, probe => Assert.Empty(probe.Factors));
    }

    [Fact]
    public void ANameSharedByTwoRacers_IsReportedForBoth()
    {
        var rig = new WaypointRig();
        KVX_PlayerPrefs.playableVehicles.playerName = "Red";
        rig.AddCar("Red");

        rig.Drive();

        Assert.Equal([(0, WaypointRig.WaypointNumber), (1, WaypointRig.WaypointNumber)], rig.Manager!.Crossings);
    }

    [Fact]
    public void EachColliderOfTheCar_ReportsTheCrossing()
    {
        var rig = new WaypointRig();
        var probes = rig.AddCar("Blue", colliders: 2);

        rig.Drive();

        Assert.Equal([(2, WaypointRig.WaypointNumber), (2, WaypointRig.WaypointNumber)], rig.Manager!.Crossings);
        Assert.Equal([WaypointRig.SpeedFactor, WaypointRig.SpeedFactor], probes[0].Factors);
    }

    [Fact]
    public void ACarsOwnTriggerVolume_IsNotACrossing()
    {
        var rig = new WaypointRig();
        var probes = rig.AddCar("Blue", triggerColliders: true);

        rig.Drive();

        Assert.Empty(rig.Manager!.Crossings);
        Assert.Empty(probes[0].Factors);
    }

    [Fact]
    public void ARaceNumberTheDataDoesNotKnow_CountsNoRacers()
    {
        var rig = new WaypointRig(raceNumber: 4);
        var probes = rig.AddCar("Red");

        rig.Drive();

        Assert.Empty(rig.Manager!.Crossings);
        Assert.Empty(probes[0].Factors);
    }

    [Fact]
    public void TheRaceBeingRunCounts_NotTheNextRaceAFinishStores()
    {
        // A top-three finish stores the next race, which may have fewer racers, while the others race on.
        var rig = new WaypointRig();
        KVX_PlayerPrefs.raceData.numberOfRacers = [3, 1];
        KVX_PlayerPrefs.SetRaceNumber(1);
        var probes = rig.AddCar("Blue");

        rig.Drive();

        Assert.Equal([(2, WaypointRig.WaypointNumber)], rig.Manager!.Crossings);
        Assert.Equal([WaypointRig.SpeedFactor], probes[0].Factors);
    }

    [Fact]
    public void WithNoRaceManagerAboveIt_TheCheckpointIgnoresCars()
    {
        var rig = new WaypointRig(withManager: false);
        var probes = rig.AddCar("Red");

        rig.Drive();

        Assert.Null(rig.Waypoint.sceneManager);
        Assert.Empty(probes[0].Factors);
    }

    [Fact]
    public void FirstFrame_FindsTheRaceManagerOnTheParent()
    {
        var rig = new WaypointRig();

        rig.Harness.StepFrame();

        Assert.Same(rig.Manager, rig.Waypoint.sceneManager);
    }

    /// <summary>A checkpoint "Waypoint 3" under a recording race manager, with cars dropped straight into its volume.</summary>
    /// <remarks>
    /// The race has three racers: the player "Player" and the opponents "Red" and "Blue" ("Green" is in
    /// the catalogue but not in this race). An opponent car is a body with its collider one level down;
    /// the player's car has its collider two levels down. Every level carries a <see cref="SpeedProbe"/>.
    /// </remarks>
    private sealed class WaypointRig
    {
        public const int WaypointNumber = 3;
        public const float SpeedFactor = 0.8f;

        public WaypointRig(bool withManager = true, int raceNumber = 0)
        {
            Harness = new SceneHarness(scene =>
            {
                var managerObject = new SceneObject("Scene Manager");
                if (withManager)
                    Manager = managerObject.AddComponent<RecordingRaceManager>();
                var checkpoint = new SceneObject("Waypoint " + WaypointNumber);
                checkpoint.AddComponent<BoxCollider>(c =>
                {
                    c.Size = new Vector3(4f, 4f, 4f);
                    c.IsTrigger = true;
                });
                Waypoint = checkpoint.AddComponent<KV_Waypoint>(w =>
                {
                    w.waypointNumber = WaypointNumber;
                    w.AISpeedFactor = SpeedFactor;
                });
                checkpoint.Transform.SetParent(managerObject.Transform, false);
                scene.Add(managerObject);
            });
            Harness.Host.Resources.AddProvider(new DataAssetProvider());
            KVX_PlayerPrefs.raceData.raceNumber = raceNumber;
            KVX_PlayerPrefs.raceData.numberOfRacers = [3];
            KVX_PlayerPrefs.opponentVehicles.opponentNames = ["Red", "Blue", "Green"];
            KVX_PlayerPrefs.playableVehicles.playerName = "Player";
        }

        public SceneHarness Harness { get; }

        public RecordingRaceManager? Manager { get; private set; }

        public KV_Waypoint Waypoint { get; private set; } = null!;

        /// <summary>Puts a car named <paramref name="name"/> inside the volume; its probes from the top object down.</summary>
        public SpeedProbe[] AddCar(string name, int colliderDepth = 1, int colliders = 1, bool triggerColliders = false)
        {
            var probes = new SpeedProbe[colliderDepth + 1];
            var root = new SceneObject(name);
            root.AddComponent<Rigidbody>(b => b.UseGravity = false);
            probes[0] = root.AddComponent<SpeedProbe>();
            var parent = root;
            for (var level = 1; level <= colliderDepth; level++)
            {
                var child = new SceneObject(level == colliderDepth ? "Collider" : "Body");
                probes[level] = child.AddComponent<SpeedProbe>();
                child.Transform.SetParent(parent.Transform, false);
                parent = child;
            }

            for (var k = 0; k < colliders; k++)
                parent.AddComponent<BoxCollider>(c => c.IsTrigger = triggerColliders);
            Harness.Scene.Add(root);
            return probes;
        }

        /// <summary>Runs a few frames, enough for the physics to find the overlaps.</summary>
        public void Drive() => Harness.StepFrames(5);

        /// <summary>Stands in for the race manager: records every crossing and can finish a racer on its crossing.</summary>
        internal sealed class RecordingRaceManager : Behaviour, ICheckpointListener
        {
            public List<(int Racer, int Waypoint)> Crossings { get; } = [];

            /// <summary>Racers whose next crossing finishes their race.</summary>
            public HashSet<int> FinishOnCrossing { get; } = [];

            private readonly HashSet<int> finished = [];

            public void ChangeTarget(int racerNumber, int waypointNumber)
            {
                Crossings.Add((racerNumber, waypointNumber));
                if (FinishOnCrossing.Contains(racerNumber))
                    finished.Add(racerNumber);
            }

            public bool HasFinishedRace(int racerNumber) => finished.Contains(racerNumber);
        }

        /// <summary>Stands in for an AI driver: records the speed factors it is sent.</summary>
        internal sealed class SpeedProbe : Behaviour
        {
            public List<float> Factors { get; } = [];

            public void AdjustAIWaypointSpeedFactor(float newSpeed) => Factors.Add(newSpeed);
        }
    }
}
