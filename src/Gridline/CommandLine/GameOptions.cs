/*
 * Declares the executable's options and turns a finished parse into RunOptions. Each option pairs
 * its name and help with a reader that converts the typed text or reports an error naming the
 * option. CommandLineParser registers the options in All, stops at any parse error, and only then
 * calls Read; rules that span several options are checked there, after Read. Static fields are
 * initialised in the order they are written, so All must stay below the options it lists or it
 * would hold nulls.
 */
using System.CommandLine;
using Gridline.Engine.Input;
using Gridline.Running;
using static Gridline.CommandLine.OptionValue;

namespace Gridline.CommandLine;

/// <summary>Every option of the executable, with its help text and the reader of its value.</summary>
/// <remarks>To add an option: declare it here, add it to <see cref="All"/>, and copy its value onto <see cref="RunOptions"/> in <see cref="Read"/>.</remarks>
internal static class GameOptions
{
    public static readonly Option<bool> Headless = Flag("--headless", "run without a window or sound device, at a fixed frame time");

    /// <summary>
    /// Has no default value here: null tells Read that the option was not typed, which the clash
    /// with --race depends on.
    /// </summary>
    public static readonly Option<string?> Scene = Single("--scene", "NAME", "scene to start in (default \"Garage\")", Text);

    /// <summary>
    /// The last argument is the lowest number accepted: 0 here, 1 for counts such as laps, and
    /// int.MinValue where negative numbers are fine.
    /// </summary>
    public static readonly Option<int?> Frames = Single("--frames", "N", "stop after N frames", (o, t, r) => WholeNumber(o, t, r, 0));

    /// <summary>
    /// The qualifier is needed: inside this class plain Seconds means this field, which hides the
    /// imported reader.
    /// </summary>
    public static readonly Option<float?> Seconds = Single("--seconds", "S", "stop after S seconds of game time", OptionValue.Seconds);

    public static readonly Option<int?> Seed = Single("--seed", "N", "seed of every random draw of the run (default 0)", (o, t, r) => WholeNumber(o, t, r, int.MinValue));

    public static readonly Option<string?> DataDir = Single("--data-dir", "DIR", "keep the preferences store in DIR instead of the user's data folder", Path);

    public static readonly Option<string?> Screenshot = Single("--screenshot", "FILE", "write the last frame as a PNG when the run ends (window only)", Path);

    public static readonly Option<string?> Report = Single("--report", "FILE", "write a JSON report when the run ends", Path);

    public static readonly Option<int?> Car = Single("--car", "N", "store car N as the player's car before the run starts", (o, t, r) => WholeNumber(o, t, r, 0));

    /// <summary>
    /// Each occurrence yields a list of one hold. The type argument is written out because a
    /// collection expression has no type of its own to infer it from.
    /// </summary>
    public static readonly Option<IReadOnlyList<AxisHold>> Axes = Repeated<AxisHold>(
        "--axis", "NAME=V[@A-B]",
        "hold input axis NAME at V from A to B seconds of game time (the whole run without @A-B); may be given more than once",
        (option, text) => [Hold(option, text)]);

    /// <summary>
    /// CommandLineParser.Parse refuses this together with --scene, as both choose the scene to
    /// load.
    /// </summary>
    public static readonly Option<int?> Race = Single(
        "--race", "N", "start race N as the garage would: stores the race, its laps and prizes, and loads its scene (instead of --scene)",
        (o, t, r) => WholeNumber(o, t, r, 0));

    /// <summary>
    /// Stays null when absent, which is how CommandLineParser.Parse notices --racers or --laps
    /// given without --race.
    /// </summary>
    public static readonly Option<int?> Racers = Single("--racers", "R", "racers in the race, the player included (with --race)", (o, t, r) => WholeNumber(o, t, r, 1));

    public static readonly Option<int?> Laps = Single("--laps", "L", "laps of the race (with --race)", (o, t, r) => WholeNumber(o, t, r, 1));

    public static readonly Option<bool> Autopilot = Flag("--autopilot", "the player's car drives itself from the start of every race");

    /// <summary>
    /// The value is the level's index in the settings' list of names, not the name itself.
    /// </summary>
    public static readonly Option<int?> Difficulty = Single("--difficulty", "LEVEL", "store the opponents' difficulty before the run starts: Easy, Normal or Hard", DifficultyLevel);

    public static readonly Option<bool> Touch = Flag("--touch", "on-screen touch controls for this run, whatever the settings say (the mouse is the first finger)");

    public static readonly Option<bool> Online = Flag("--online", "headless runs take the system's network state instead of counting as offline (the adverts' preloading reads it)");

    public static readonly Option<bool> Profile = Flag("--profile", "print start-up, frame-time, allocation and memory figures when the run ends, and a bare physics step of the same bodies to compare");

    public static readonly Option<int?> Quality = Single("--quality", "LEVEL", "graphics quality for this run: Low, Medium or High (the stored choice is left as it is)", OptionValue.QualityLevel);

    /// <summary>
    /// One argument can carry several calls separated by semicolons, so the reader returns a whole
    /// list at a time.
    /// </summary>
    public static readonly Option<IReadOnlyList<OperationCall>> Operations = Repeated(
        "--do", "\"OP;OP(3);...\"",
        "call public operations of the scene's behaviours by name, one per frame once the scene has set itself up, as buttons would",
        (_, text) => OperationScript.Parse(text));

    public static readonly Option<bool> HostGame = Flag("--host", "host a LAN game: a server with this machine's player in it, gathering players in the garage's lobby");

    public static readonly Option<NetworkAddress?> Join = Single("--join", "ADDRESS[:PORT]", "join the game hosted at ADDRESS (on --port, or 7460, unless PORT is given)", JoinAddress);

    public static readonly Option<bool> Server = Flag("--server", "run a game server only: no window, no sound, no local player (implies --headless)");

    /// <summary>
    /// Null when absent: the default in the help text is not filled in here, so whoever uses the
    /// port must apply it. The same goes for --players and --play-scene.
    /// </summary>
    public static readonly Option<int?> Port = Single("--port", "N", "UDP port to host, serve or join on (default 7460)", PortNumber);

    public static readonly Option<int?> Players = Single("--players", "N", "most players in the game, the host's included (default 4; with --host or --server)", (o, t, r) => WholeNumber(o, t, r, 1));

    public static readonly Option<int?> StartWhen = Single("--start-when", "N", "the player in lobby slot 0 (the host, or a server's first client) presses Start once N players are in the lobby", (o, t, r) => WholeNumber(o, t, r, 1));

    public static readonly Option<string?> PlayScene = Single("--play-scene", "NAME", "scene the game is played in (with --host or --server; clients follow; default \"M0Circuit Hills\")", Text);

    /// <summary>The options in the order the help lists them.</summary>
    public static readonly IReadOnlyList<Option> All =
        [Headless, Scene, Frames, Seconds, Seed, DataDir, Screenshot, Report, Car, Axes, Race, Racers, Laps, Autopilot, Difficulty, Touch, Online, Profile, Quality, Operations, HostGame, Join, Server, Port, Players, StartWhen, PlayScene];

    /// <summary>The options of a parse that has no errors.</summary>
    public static RunOptions Read(ParseResult parsed)
    {
        // Kept in a local because two properties need it. Typing the default scene's name still
        // sets SceneGiven, so it conflicts with --race just as any other scene does.
        var scene = parsed.GetValue(Scene);
        // An absent flag reads as false and an absent single value as null. Seed and the two lists
        // get a fallback instead, so code that uses them needs no null check.
        return new RunOptions
        {
            Headless = parsed.GetValue(Headless),
            Scene = scene ?? RunOptions.DefaultScene,
            SceneGiven = scene is not null,
            Frames = parsed.GetValue(Frames),
            Seconds = parsed.GetValue(Seconds),
            Seed = parsed.GetValue(Seed) ?? 0,
            DataDir = parsed.GetValue(DataDir),
            Screenshot = parsed.GetValue(Screenshot),
            Report = parsed.GetValue(Report),
            Car = parsed.GetValue(Car),
            Axes = parsed.GetValue(Axes) ?? [],
            Race = parsed.GetValue(Race),
            Racers = parsed.GetValue(Racers),
            Laps = parsed.GetValue(Laps),
            Autopilot = parsed.GetValue(Autopilot),
            Difficulty = parsed.GetValue(Difficulty),
            Touch = parsed.GetValue(Touch),
            Online = parsed.GetValue(Online),
            Profile = parsed.GetValue(Profile),
            Quality = parsed.GetValue(Quality),
            Operations = parsed.GetValue(Operations) ?? [],
            HostGame = parsed.GetValue(HostGame),
            Join = parsed.GetValue(Join),
            Server = parsed.GetValue(Server),
            Port = parsed.GetValue(Port),
            Players = parsed.GetValue(Players),
            StartWhen = parsed.GetValue(StartWhen),
            PlayScene = parsed.GetValue(PlayScene),
        };
    }

    /// <summary>
    /// Finds the level by its position in the names, ignoring case, so "hard" matches "Hard".
    /// Reordering that list would change the number each word stands for.
    /// </summary>
    private static int? DifficultyLevel(string option, string text, System.CommandLine.Parsing.ArgumentResult result)
    {
        var names = Game.Settings.AIDifficultySetting.Names;
        for (var level = 0; level < names.Length; level++)
        {
            if (string.Equals(names[level], text, StringComparison.OrdinalIgnoreCase))
                return level;
        }

        // The error is recorded in the parse result rather than thrown. CommandLineParser.Parse
        // raises it before Read runs, so the null returned here never reaches RunOptions.
        result.AddError($"option '{option}' needs Easy, Normal or Hard, not '{text}'");
        return null;
    }

    private static int? PortNumber(string option, string text, System.CommandLine.Parsing.ArgumentResult result)
    {
        // NumberStyles.None takes digits only: "+80", " 80" and "7,460" all fail, as does a number
        // too large for an int. "0" and "65536" parse but fall outside the range.
        if (int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var port) && port is >= 1 and <= 65535)
            return port;
        result.AddError($"option '{option}' needs a port number from 1 to 65535, not '{text}'");
        return null;
    }

    private static NetworkAddress? JoinAddress(string option, string text, System.CommandLine.Parsing.ArgumentResult result)
    {
        if (NetworkAddress.TryParse(text, out var address, out var problem))
            return address;
        // The problem text is set in mid-sentence, so NetworkAddress.TryParse must supply a phrase
        // that reads on from the option's name.
        result.AddError($"option '{option}' {problem}, not '{text}'");
        return null;
    }

    /// <summary>
    /// Gets no ArgumentResult, unlike the readers above, so it can report a bad value only by
    /// throwing.
    /// </summary>
    private static AxisHold Hold(string option, string text)
    {
        try
        {
            return AxisHold.Parse(text);
        }
        catch (FormatException e)
        {
            // Puts the option's name before the parser's own explanation. Only FormatException is
            // translated; other exceptions pass through unchanged.
            throw new CommandLineError($"option '{option}': {e.Message}");
        }
    }
}
