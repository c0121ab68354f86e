namespace Gridline.CommandLine;

/// <summary>What the command line asked for.</summary>
internal sealed record RunOptions
{
    public const string DefaultScene = "Garage";

    /// <summary>No window and no sound device; frames run at a fixed frame time.</summary>
    public bool Headless { get; init; }

    public string Scene { get; init; } = DefaultScene;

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

    public bool Help { get; init; }
}
