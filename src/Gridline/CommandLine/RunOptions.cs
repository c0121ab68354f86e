using Gridline.Engine.Input;

namespace Gridline.CommandLine;

/// <summary>What the command line asked for.</summary>
internal sealed record RunOptions
{
    public const string DefaultScene = "Garage";

    /// <summary>No window and no sound device; frames run at a fixed frame time.</summary>
    public bool Headless { get; init; }

    public string Scene { get; init; } = DefaultScene;

    /// <summary>The scene was named on the command line (not left at its default).</summary>
    public bool SceneGiven { get; init; }

    /// <summary>Stop after this many frames; null runs on.</summary>
    public int? Frames { get; init; }

    /// <summary>Stop once this many seconds of game time have passed; null runs on.</summary>
    public float? Seconds { get; init; }

    /// <summary>Seed of every random draw of the run.</summary>
    public int Seed { get; init; }

    /// <summary>Folder of the preferences store; null uses the user's data folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>PNG of the last frame, written at quit (window only).</summary>
    public string? Screenshot { get; init; }

    /// <summary>JSON report written at quit.</summary>
    public string? Report { get; init; }

    /// <summary>The car stored as the player's for this run; null keeps the stored one.</summary>
    public int? Car { get; init; }

    /// <summary>Named input axes held at a value over a span of game time.</summary>
    public IReadOnlyList<AxisHold> Axes { get; init; } = [];

    /// <summary>Race to start as the garage would; null runs <see cref="Scene"/>.</summary>
    public int? Race { get; init; }

    /// <summary>Racers in the race, the player included; null keeps the race's own number.</summary>
    public int? Racers { get; init; }

    /// <summary>Laps of the race; null keeps the stored or the race's own number.</summary>
    public int? Laps { get; init; }

    /// <summary>The player's car is driven by its AI driver from the start of every race of the run.</summary>
    public bool Autopilot { get; init; }

    /// <summary>Opponents' difficulty (0 Easy, 1 Normal, 2 Hard) to store before the run starts; null keeps the stored one.</summary>
    public int? Difficulty { get; init; }

    /// <summary>Touch controls on for this run, without storing the setting.</summary>
    public bool Touch { get; init; }

    /// <summary>A headless run reads the system's network state (window runs always do).</summary>
    public bool Online { get; init; }

    /// <summary>Print the run's frame-time, start-up and memory figures at the end.</summary>
    public bool Profile { get; init; }

    /// <summary>Index of the graphics quality level for this run; null keeps the stored or the engine's own.</summary>
    public int? Quality { get; init; }

    /// <summary>Operations of the scene's behaviours to call by name, one per frame after the scene's set-up.</summary>
    public IReadOnlyList<Running.OperationCall> Operations { get; init; } = [];

    /// <summary>Host a LAN game (server and local player).</summary>
    public bool HostGame { get; init; }

    /// <summary>Join the game at this address; null joins none.</summary>
    public NetworkAddress? Join { get; init; }

    /// <summary>Run a server only: no window, no local player.</summary>
    public bool Server { get; init; }

    /// <summary>UDP port to host, serve or join on; null: the default.</summary>
    public int? Port { get; init; }

    /// <summary>Most players in the game; null: the lobby's default.</summary>
    public int? Players { get; init; }

    /// <summary>The slot-0 player presses Start once this many players are in the lobby; null: never by itself.</summary>
    public int? StartWhen { get; init; }

    /// <summary>Scene the game is played in; null: the lobby's default.</summary>
    public string? PlayScene { get; init; }

    /// <summary>The run takes part in a networked game.</summary>
    public bool Networked => HostGame || Join is not null || Server;

    /// <summary>The command line asks the parser itself (help, version, shell completions), not for a run.</summary>
    public bool Help { get; init; }

    public bool Equals(RunOptions? other) =>
        other is not null && Headless == other.Headless && Scene == other.Scene && Frames == other.Frames && Seconds == other.Seconds
        && Seed == other.Seed && DataDir == other.DataDir && Screenshot == other.Screenshot && Report == other.Report
        && Car == other.Car && Axes.SequenceEqual(other.Axes) && Help == other.Help && SceneGiven == other.SceneGiven
        && Race == other.Race && Racers == other.Racers && Laps == other.Laps && Autopilot == other.Autopilot && Difficulty == other.Difficulty && Touch == other.Touch && Online == other.Online && Profile == other.Profile && Quality == other.Quality
        && Operations.SequenceEqual(other.Operations)
        && HostGame == other.HostGame && Join == other.Join && Server == other.Server && Port == other.Port && Players == other.Players && StartWhen == other.StartWhen && PlayScene == other.PlayScene;

    public override int GetHashCode() => HashCode.Combine(Scene, Frames, Seconds, Seed, Car, Axes.Count, Race);
}
