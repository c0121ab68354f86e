using System.Globalization;

namespace Gridline.Tools.KillLoop;

/// <summary>
/// Usage: <c>Gridline.Tools.KillLoop [KILLS] [FOLDER] [SEED]</c> (500 kills, a fresh temporary
/// folder, seed 1). Rounds alternate between garage purchases and race finishes; each round starts
/// a child on the same store, lets it act for a random moment, kills it (SIGKILL), reopens the store
/// and compares it with every state the child's acknowledged actions allow. Prints the figures and
/// exits 1 if any action was torn or any acknowledged value lost.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args is ["child", var store, var stage])
            return Child.Run(store, Enum.Parse<Stage>(stage));

        var kills = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 500;
        var folder = args.Length > 1 ? args[1] : Path.Combine(Path.GetTempPath(), "gridline-killloop-" + Guid.NewGuid().ToString("N"));
        var seed = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1;
        Directory.CreateDirectory(folder);
        var figures = new KillLoop(Path.Combine(folder, "preferences.db"), seed).Run(kills);
        Console.WriteLine(figures);
        return figures.Torn == 0 && figures.Lost == 0 && figures.Reopened == figures.Kills ? 0 : 1;
    }
}
