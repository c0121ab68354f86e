using System.CommandLine;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using Gridline.Content;
using Gridline.Engine.Hosting;
using Gridline.Engine.Input;

namespace Gridline.CommandLine;

/// <summary>Reads the executable's options. Every mistake is one <see cref="CommandLineError"/> naming what is wrong.</summary>
/// <remarks>
/// The parsing, the help text and shell completion (the <c>[suggest]</c> directive) come from
/// System.CommandLine; the values and the wording of every error are the game's own.
/// </remarks>
internal static class CommandLineParser
{
    private static readonly RootCommand Root = BuildRoot();

    public static RunOptions Parse(IReadOnlyList<string> args)
    {
        var parsed = Root.Parse(args);
        // Help, the version and shell completions are answered by the parser itself.
        if (parsed.Action is { } action && action is not ParseErrorAction)
            return new RunOptions { Help = true };
        if (parsed.Errors.Count > 0)
            throw new CommandLineError(FirstError(parsed));

        var options = GameOptions.Read(parsed);
        if (options.Race is null && (options.Racers is not null || options.Laps is not null))
            throw new CommandLineError("options '--racers' and '--laps' go with '--race N'");
        if (options.Race is not null && options.SceneGiven)
            throw new CommandLineError("give either '--scene' or '--race', not both");
        return options;
    }

    /// <summary>Answers a command line that asks the parser itself (help, version, completions) and returns its exit code.</summary>
    public static int Answer(IReadOnlyList<string> args, TextWriter output) =>
        Root.Parse(args).Invoke(new InvocationConfiguration { Output = output });

    private static RootCommand BuildRoot()
    {
        var root = new RootCommand("Gridline: an arcade car-racing game. With no options it opens the window on the garage.");
        foreach (var option in GameOptions.All)
            root.Options.Add(option);

        // What a shell offers after the option: the scenes there are, and the axes that can be held.
        var scenes = new SceneRegistry();
        GameContent.RegisterScenes(scenes);
        GameOptions.Scene.CompletionSources.Add([.. scenes.Names]);
        GameOptions.Axes.CompletionSources.Add([.. DefaultBindings.Axes.Select(a => a.Name + "=").Distinct()]);
        return root;
    }

    /// <summary>An option's own error first (the game's wording); otherwise the first word nobody asked for.</summary>
    private static string FirstError(ParseResult parsed)
    {
        foreach (var error in parsed.Errors)
        {
            if (error.SymbolResult is OptionResult)
                return error.Message;
        }

        return parsed.UnmatchedTokens.Count > 0
            ? $"unknown option '{parsed.UnmatchedTokens[0]}' (see --help)"
            : parsed.Errors[0].Message;
    }
}
