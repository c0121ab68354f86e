using System.Globalization;
using Gridline.Engine.Input;

namespace Gridline.CommandLine;

/// <summary>Reads the executable's options. Every mistake is one <see cref="CommandLineError"/> naming what is wrong.</summary>
internal static class CommandLineParser
{
    public const string Usage = """
        Usage: Gridline [options]

          --headless           run without a window or sound device, at a fixed frame time
          --scene NAME         scene to start in (default "Garage")
          --frames N           stop after N frames
          --seconds S          stop after S seconds of game time
          --seed N             seed of every random draw of the run (default 0)
          --data-dir DIR       keep the preferences store in DIR instead of the user's data folder
          --screenshot FILE    write the last frame as a PNG when the run ends (window only)
          --report FILE        write a JSON report when the run ends
          --car N              store car N as the player's car before the run starts
          --axis NAME=V[@A-B]  hold input axis NAME at V from A to B seconds of game time
                               (the whole run without @A-B); may be given more than once
          --race N             start race N as the garage would: stores the race, its laps
                               and prizes, and loads its scene (instead of --scene)
          --racers R           racers in the race, the player included (with --race)
          --laps L             laps of the race (with --race)
          --autopilot          the player's car drives itself from the start of every race
          --do "OP;OP(3);..."  call public operations of the scene's behaviours by name, one
                               per frame once the scene has set itself up, as buttons would
          --help               print this text
        """;

    public static RunOptions Parse(IReadOnlyList<string> args)
    {
        var options = new RunOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            options = arg switch
            {
                "--headless" => options with { Headless = true },
                "--help" or "-h" => options with { Help = true },
                "--scene" => options with { Scene = Value(args, ref i), SceneGiven = true },
                "--frames" => options with { Frames = WholeNumber(arg, Value(args, ref i), 0) },
                "--seconds" => options with { Seconds = Seconds(arg, Value(args, ref i)) },
                "--seed" => options with { Seed = WholeNumber(arg, Value(args, ref i), int.MinValue) },
                "--data-dir" => options with { DataDir = Path(arg, Value(args, ref i)) },
                "--screenshot" => options with { Screenshot = Path(arg, Value(args, ref i)) },
                "--report" => options with { Report = Path(arg, Value(args, ref i)) },
                "--car" => options with { Car = WholeNumber(arg, Value(args, ref i), 0) },
                "--race" => options with { Race = WholeNumber(arg, Value(args, ref i), 0) },
                "--racers" => options with { Racers = WholeNumber(arg, Value(args, ref i), 1) },
                "--laps" => options with { Laps = WholeNumber(arg, Value(args, ref i), 1) },
                "--autopilot" => options with { Autopilot = true },
                "--do" => options with { Operations = [.. options.Operations, .. Running.OperationScript.Parse(Value(args, ref i))] },
                "--axis" => options with { Axes = [.. options.Axes, Hold(arg, Value(args, ref i))] },
                _ => throw new CommandLineError($"unknown option '{arg}' (see --help)"),
            };
        }

        if (options.Race is null && (options.Racers is not null || options.Laps is not null))
            throw new CommandLineError("options '--racers' and '--laps' go with '--race N'");
        if (options.Race is not null && options.SceneGiven)
            throw new CommandLineError("give either '--scene' or '--race', not both");
        return options;
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        var option = args[i];
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new CommandLineError($"option '{option}' needs a value");
        i++;
        return args[i];
    }

    private static int WholeNumber(string option, string text, int minimum)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) || value < minimum)
            throw new CommandLineError(minimum == int.MinValue
                ? $"option '{option}' needs a whole number, not '{text}'"
                : $"option '{option}' needs a whole number of {minimum} or more, not '{text}'");
        return value;
    }

    private static float Seconds(string option, string text)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value) || value < 0f)
            throw new CommandLineError($"option '{option}' needs a number of seconds of 0 or more, not '{text}'");
        return value;
    }

    private static AxisHold Hold(string option, string text)
    {
        try
        {
            return AxisHold.Parse(text);
        }
        catch (FormatException e)
        {
            throw new CommandLineError($"option '{option}': {e.Message}");
        }
    }

    private static string Path(string option, string text)
    {
        if (text.Length == 0)
            throw new CommandLineError($"option '{option}' needs a path");
        return text;
    }
}
