using Gridline.CommandLine;
using Gridline.Running;

namespace Gridline;

/// <summary>The game's entry point: reads the command line and runs the game in a window or headless.</summary>
internal static class Program
{
    /// <summary>Exit code of a command line that cannot be run.</summary>
    public const int UsageError = 2;

    private static int Main(string[] args)
    {
        // First, so that what follows (parsing included) is compiled ahead where the last run recorded it.
        JitProfile.Start(args);
        Engine.Physics.PhysicsWarmUp.RunOnce();
        StartWarmUp.Start();
        // The race's track can be laid out before the command line is parsed; one that then fails its checks only cost a worker.
        if (int.TryParse(JitProfile.Value(args, "--race"), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var race))
            Content.GameContent.PrefetchRace(race);
        RunOptions options;
        try
        {
            options = CommandLineParser.Parse(args);
            if (options.Help)
            {
                return CommandLineParser.Answer(args, Console.Out);
            }

            options = GameRun.Validate(options);
        }
        catch (CommandLineError error)
        {
            Console.Error.WriteLine("gridline: " + error.Message);
            return UsageError;
        }

        try
        {
            return GameRun.Run(options);
        }
        catch (CommandLineError error)
        {
            // An operation of --do that the scene turns out not to have.
            Console.Error.WriteLine("gridline: " + error.Message);
            return UsageError;
        }
    }
}
