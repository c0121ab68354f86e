using Gridline.Engine.Hosting;
using Gridline.Engine.Scenes;
using Gridline.Game.Data;
using Gridline.Game.Vehicle;

namespace Gridline.Game.Race;

/// <summary>Runs one single-player circuit race: spawns the racers, counts down, releases the cars, runs the clock, counts checkpoints and laps, ranks the racers and processes the player's finish.</summary>
/// <remarks>
/// Lives on the race scene's "Scene Manager" object, beside the circuit; the lap checkpoints are
/// its children and report crossings through <see cref="ICheckpointListener"/>. At creation it
/// reads the race number and sizes the racer records; on the first frame it schedules
/// <see cref="StartGame"/> <see cref="StartDelay"/> seconds later. From then on, every frame:
/// <see cref="StartRace"/> until the cars are released, <see cref="GameTime"/>, the clock text,
/// the standings and the race display. The player's last lap runs <see cref="FinishedRace"/>.
/// </remarks>
public sealed partial class KV_SceneManager : Behaviour, ICheckpointListener
{
    /// <summary>Seconds of game time between the first frame and <see cref="StartGame"/>.</summary>
    public const float StartDelay = 0.3f;

    /// <summary>Whether the checkpoint authoring tools are available.</summary>
    public enum Switch
    {
        Off = 0,
        On = 1,
    }

    /// <summary>The standings pass may run this frame; false while one runs and until the race set-up ends.</summary>
    public bool canCalculatePosition;

    /// <summary>One record per racer: 0 the player, i ≥ 1 opponent i − 1; cut or extended to the race's racers at creation.</summary>
    public RacerInfo[] racerInfo = [];

    /// <summary>Spawn positions: entry 0 for the player, entry i for racer i. Hidden once the cars are placed.</summary>
    public SceneObject[] spawnPoints = [];

    /// <summary>The race display.</summary>
    public ManagerReference managerReference = new();

    /// <summary><see cref="Switch.On"/> enables the checkpoint authoring tools.</summary>
    public Switch configureMode;

    /// <summary>Checkpoints in one lap.</summary>
    public int TotalWaypoints;

    /// <summary>Checkpoint positions in lap order: entry k is checkpoint number k + 1; the last is the start and finish line.</summary>
    public Transform[] Waypoints = [];

    /// <summary>The checkpoint behaviours matching <see cref="Waypoints"/>.</summary>
    public KV_Waypoint[] waypointScripts = [];

    /// <summary>The player car's control bridge (<see cref="KV_CarUserControl"/>), switched on at the start.</summary>
    public Behaviour? playerController;

    /// <summary>Seconds left in the countdown before the start; seconds of race time after it.</summary>
    public float gameTime;

    /// <summary>The last formatted clock text, mm:ss.fff ("" before the clock was first formatted).</summary>
    /// <remarks>Made on reading: the clock is formatted every frame, and only the finish window reads it as a string.</remarks>
    public string timeString
    {
        get
        {
            if (shownClockText is null && shownClockMilliseconds >= 0)
                shownClockText = ClockText(shownClockMilliseconds);
            return shownClockText ?? "";
        }
    }

    /// <summary>The clock text last built (null until read), and the milliseconds it shows.</summary>
    private string? shownClockText;
    private long shownClockMilliseconds = -1;

    /// <summary>Race set-up done; the per-frame work runs.</summary>
    public bool gameStarted;

    /// <summary>The countdown has ended and the cars are released.</summary>
    public bool startedRace;

    /// <summary>The race clock runs forward.</summary>
    public bool countUp;

    /// <summary>The countdown runs.</summary>
    public bool countDown = true;

    /// <summary>The countdown sound has been started.</summary>
    public bool playedRaceTimerAudio;

    /// <summary>Scratch places for the standings, one per racer.</summary>
    public int[] toSort = [];

    /// <summary>Scratch scores for the standings, one per racer.</summary>
    public float[] toSort2 = [];

    /// <summary>The player's next checkpoint is marked by turning its mesh on; copied from the race data at creation.</summary>
    public bool showWaypointMesh;

    private static readonly HostLocal<KV_SceneManager?> Instance = new();

    /// <summary>The race manager created last in the current host; read by the direction arrow.</summary>
    public static KV_SceneManager? instance
    {
        get => Instance.Value;
        set => Instance.Value = value;
    }

    protected override void OnCreate()
    {
        instance = this;
        var race = KVX_PlayerPrefs.raceData;
        race.raceNumber = StoredValues.RaceNumber();
        var racers = race.numberOfRacers[race.raceNumber];
        ResizeRecords(racers);
        Array.Resize(ref toSort, racers);
        Array.Resize(ref toSort2, racers);
        showWaypointMesh = race.showWaypoints[race.raceNumber];
    }

    protected override void OnStart()
    {
        Invoke(nameof(StartGame), StartDelay);
        Clock.TimeScale = 1f;
    }

    protected override void OnUpdate()
    {
        if (!gameStarted)
            return;
        if (!startedRace)
            StartRace();
        GameTime();
        // The clock shown stops at the player's finish; the race's own time runs on for the others' finishes.
        GenTimeSpanFromSeconds(racerInfo is [{ finishedRace: true } player, ..] ? player.finishTime : gameTime);
        if (canCalculatePosition)
            CalculateRacerPositions();
        UIPositionDisplay();
    }

    /// <summary>Racers in the race being run, the player included.</summary>
    private static int NumberOfRacers
    {
        get
        {
            var race = KVX_PlayerPrefs.raceData;
            return race.numberOfRacers[race.raceNumber];
        }
    }

    /// <summary>Keeps the scene's records and adds fresh ones (first place, lap 1) for racers the scene has none for.</summary>
    private void ResizeRecords(int racers)
    {
        var authored = racerInfo.Length;
        Array.Resize(ref racerInfo, racers);

        // A default value record would start in place 0 on lap 0.
        for (var r = authored; r < racers; r++)
            racerInfo[r] = new RacerInfo();
    }
}
