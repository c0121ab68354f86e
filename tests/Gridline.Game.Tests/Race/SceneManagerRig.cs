using System.Numerics;
using Gridline.Content.Data;
using Gridline.Engine.Physics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Resources;
using Gridline.Engine.Scenes;
using Gridline.Engine.Testing;
using Gridline.Engine.UI;
using Gridline.Game.AI;
using Gridline.Game.Data;
using Gridline.Game.Race;
using Gridline.Game.Vehicle;

namespace Gridline.Game.Tests.Race;

/// <summary>A race scene of its own: "Scene Manager" with its spawn points, checkpoints and display, and stand-in cars, on a manual clock.</summary>
/// <remarks>
/// Race 0 with the given racers, laps and countdown. Racer r spawns at (10 r, 0, 0) facing a turn of
/// 10 r degrees; checkpoint k + 1 sits at (0, 0, 50 (k + 1)) with its marker mesh off. Stand-in
/// cars are frozen rigid bodies; the player's optionally carries a disabled user control, which
/// must not be stepped once enabled (it has no car controller to drive); the same holds for its optional disabled AI driver. With triggers, every
/// checkpoint is a 6 m trigger cube with its <see cref="KV_Waypoint"/> and every car a 1 m box. The display has
/// <see cref="Rows"/> standings rows.
/// </remarks>
internal sealed class SceneManagerRig
{
    public const int Rows = 12;
    public const string PlayerName = "Driver";
    public static readonly string[] OpponentNames = ["Red", "Blue", "Green", "White", "Amber", "Teal", "Violet", "Grey", "Rose", "Lime", "Navy"];

    public SceneManagerRig(int racers = 3, int laps = 2, float readyTime = 3f, int checkpoints = 3, bool showWaypoints = true,
        bool withUserControl = false, int authoredRecords = 0, bool withTriggers = false, Action? store = null, bool withAiDriver = false)
    {
        Harness = new SceneHarness(scene =>
        {
            var host = scene.Host;
            host.Resources.AddProvider(new DataAssetProvider());
            host.Resources.Add("Stand-in Player", StandIn("Stand-in Player", withUserControl, withTriggers, withAiDriver));
            for (var k = 0; k < OpponentNames.Length; k++)
                host.Resources.Add("Stand-in Opponent " + k, StandIn("Stand-in Opponent " + k, false, withTriggers));

            // Every race of the catalogue is set the same, so any race number can be run.
            var race = KVX_PlayerPrefs.raceData;
            var races = race.raceNames.Length;
            race.numberOfRacers = [.. Enumerable.Repeat(racers, races)];
            race.raceLaps = [.. Enumerable.Repeat(laps, races)];
            race.readyTime = [.. Enumerable.Repeat(readyTime, races)];
            race.showWaypoints = [.. Enumerable.Repeat(showWaypoints, races)];
            race.raceRewards = [300, 200, 100];
            var cars = KVX_PlayerPrefs.playableVehicles;
            cars.playerName = PlayerName;
            cars.vehicles = [new ResourceRef<ObjectTemplate>("Stand-in Player")];
            var opponents = KVX_PlayerPrefs.opponentVehicles;
            opponents.opponentNames = [.. OpponentNames];
            opponents.vehicles = [.. OpponentNames.Select((_, k) => new ResourceRef<ObjectTemplate>("Stand-in Opponent " + k))];
            KVX_PlayerPrefs.inputData.useMobileController = false;
            store?.Invoke();

            Build(scene, racers, checkpoints, authoredRecords, withTriggers);
        });
    }

    public SceneHarness Harness { get; }

    public KV_SceneManager Manager { get; private set; } = null!;

    public SceneObject[] SpawnPoints { get; private set; } = [];

    public SceneObject[] Checkpoints { get; private set; } = [];

    public SceneObject Camera { get; private set; } = null!;

    public Panel[] RowContainers { get; private set; } = [];

    public TextLabel[] RowTexts { get; private set; } = [];

    public TextLabel Timer { get; private set; } = null!;

    /// <summary>The finish panel's texts and the next-race button, as the scene sets them before the finish.</summary>
    public (TextLabel Standing, TextLabel Time, TextLabel Reward, SceneObject NextRace) Finish { get; private set; }

    public (TextLabel Place, TextLabel Lap) PlayerTexts { get; private set; }

    /// <summary>The live object called <paramref name="name"/>, active or not; null when there is none.</summary>
    public SceneObject? Object(string name) => Harness.Scene.AllObjects().SingleOrDefault(o => o.Name == name);

    /// <summary>Runs frames until the set-up has spawned the cars.</summary>
    public void RunToStartGame()
    {
        for (var i = 0; i < 100 && !Manager.gameStarted; i++)
            Harness.StepFrame();
        Assert.True(Manager.gameStarted);
    }

    /// <summary>Whether each checkpoint's marker mesh is on, in lap order.</summary>
    public bool[] Markers() => [.. Checkpoints.Select(c => c.GetComponent<MeshRenderer>()!.Enabled)];

    public void SetMarker(int checkpoint, bool shown) => Checkpoints[checkpoint].GetComponent<MeshRenderer>()!.Enabled = shown;

    public static Vector3 SpawnPosition(int racer) => new(10f * racer, 0f, 0f);

    public static Quaternion SpawnRotation(int racer) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 18f * racer);

    private static ObjectTemplate StandIn(string name, bool withUserControl, bool withCollider, bool withAiDriver = false) => new(name, root =>
    {
        if (withAiDriver)
            root.AddComponent(new KV_AIHelper { Enabled = false });
        root.AddComponent(new Rigidbody { Constraints = RigidbodyConstraints.FreezeAll, UseGravity = false });
        if (withCollider)
            root.AddComponent(new BoxCollider());
        if (withUserControl)
            root.AddComponent(new KV_CarUserControl { Enabled = false });
    });

    private void Build(Scene scene, int racers, int checkpoints, int authoredRecords, bool withTriggers)
    {
        Camera = scene.CreateObject("Manager Camera");
        SpawnPoints = [.. Enumerable.Range(0, racers).Select(r =>
        {
            var point = scene.CreateObject("Spawn Point " + r);
            point.Transform.Position = SpawnPosition(r);
            point.Transform.Rotation = SpawnRotation(r);
            return point;
        })];

        var hud = scene.CreateObject("Race Display");
        RowContainers = [.. Enumerable.Range(0, Rows).Select(p => scene.CreateObject("Row " + p, hud).AddComponent(new Panel()))];
        RowTexts = [.. RowContainers.Select(row =>
        {
            var text = scene.CreateObject("Row Text", row.SceneObject).AddComponent(new TextLabel());
            text.Enabled = false;
            return text;
        })];
        Timer = scene.CreateObject("Timer Text", hud).AddComponent(new TextLabel());
        PlayerTexts = (scene.CreateObject("Place Text", hud).AddComponent(new TextLabel()), scene.CreateObject("Lap Text", hud).AddComponent(new TextLabel()));
        var nextRace = scene.CreateObject("Next Race Button", hud);
        nextRace.SetActive(false);
        Finish = (Label(scene, hud, "Final Standing Text"), Label(scene, hud, "Finish Time Text"), Label(scene, hud, "Reward Text"), nextRace);

        var managerObject = new SceneObject("Scene Manager");
        Checkpoints = [.. Enumerable.Range(0, checkpoints).Select(k =>
        {
            var checkpoint = new SceneObject("Waypoint " + (k + 1));
            checkpoint.Transform.LocalPosition = new Vector3(0f, 0f, 50f * (k + 1));
            checkpoint.AddComponent(new MeshRenderer { Enabled = false });
            if (withTriggers)
            {
                checkpoint.AddComponent(new BoxCollider { Size = new Vector3(6f, 6f, 6f), IsTrigger = true });
                checkpoint.AddComponent(new KV_Waypoint { waypointNumber = k + 1 });
            }

            checkpoint.Transform.SetParent(managerObject.Transform, false);
            return checkpoint;
        })];
        Manager = managerObject.AddComponent<KV_SceneManager>(m =>
        {
            m.racerInfo = [.. Enumerable.Range(0, authoredRecords).Select(r => new RacerInfo { racerName = "Authored " + r, position = 9 })];
            m.spawnPoints = SpawnPoints;
            m.TotalWaypoints = checkpoints;
            m.Waypoints = [.. Checkpoints.Select(c => c.Transform)];
            m.managerReference = new ManagerReference
            {
                managerCamera = Camera,
                positionText = RowTexts,
                positionObject = RowContainers,
                timerText = Timer,
                playerPositionText = PlayerTexts.Place,
                playerLapText = PlayerTexts.Lap,
                finalStanding = Finish.Standing,
                completeTime = Finish.Time,
                rewardText = Finish.Reward,
                nextLevelButton = Finish.NextRace,
            };
        });
        scene.Add(managerObject);
    }

    private static TextLabel Label(Scene scene, SceneObject parent, string name) =>
        scene.CreateObject(name, parent).AddComponent(new TextLabel { Text = "as set in the scene" });
}
