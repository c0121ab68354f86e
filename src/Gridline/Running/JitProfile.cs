using System.Runtime;
using System.Text;

namespace Gridline.Running;

/// <summary>Has the runtime compile, on a worker thread beside the loading, the code the last run of the same kind compiled.</summary>
/// <remarks>
/// Before a race's clock runs, the main thread compiled ~4,000 methods on their first call, about half
/// its time. The runtime records which methods a run compiles and, next time, compiles them ahead on
/// another core in the order they were first needed, so the main thread mostly finds them done. The
/// record is a cache: one file per kind of run (window or headless; which race or scene) in the user's
/// cache folder, rewritten at every exit. A record from another build or a broken one is ignored by the
/// runtime, and a folder that cannot be made only costs the head start. It changes when code is
/// compiled, never what it does. <see cref="Variable"/> names another folder, or turns it off.
/// </remarks>
internal static class JitProfile
{
    /// <summary>Environment variable: a folder for the records instead of the user's cache, or "off".</summary>
    public const string Variable = "GRIDLINE_JIT_PROFILE";

    /// <summary>Starts recording, and compiling what the last record lists; does nothing where no folder can be had.</summary>
    public static void Start(IReadOnlyList<string> args)
    {
        // A run that only answers --help or --version compiles a fraction of what its kind needs, and its record would
        // replace the full one (stopping a recording writes it too). A refused command line still does, once.
        if (args.Any(a => a is "--help" or "-h" or "-?" or "/?" or "/h" or "--version"))
            return;
        string? folder;
        try
        {
            folder = Folder(Environment.GetEnvironmentVariable);
            if (folder is null)
                return;
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return;
        }

        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName(args));
    }

    /// <summary>The records' folder: the variable's, else Gridline/jit under the user's cache folder; null when turned off or there is no home.</summary>
    internal static string? Folder(Func<string, string?> environment)
    {
        var chosen = environment(Variable);
        if (chosen is not null)
            return chosen.Length == 0 || chosen.Equals("off", StringComparison.OrdinalIgnoreCase) ? null : Path.GetFullPath(chosen);

        var cache = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
            ? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData)
            : XdgCacheHome(environment, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
        return string.IsNullOrEmpty(cache) ? null : Path.Combine(cache, "Gridline", "jit");
    }

    /// <summary>$XDG_CACHE_HOME when it is an absolute path, else ~/.cache; empty without a home.</summary>
    private static string XdgCacheHome(Func<string, string?> environment, string home)
    {
        var configured = environment("XDG_CACHE_HOME");
        if (!string.IsNullOrEmpty(configured) && Path.IsPathRooted(configured))
            return configured;
        return string.IsNullOrEmpty(home) ? "" : Path.Combine(home, ".cache");
    }

    /// <summary>The record's file for this command line: runs that load different code keep different records.</summary>
    /// <remarks>Read from the raw arguments, before they are parsed, so the parsing is compiled ahead too; a
    /// misread line only picks another record.</remarks>
    internal static string FileName(IReadOnlyList<string> args)
    {
        var kind = args.Contains("--headless") || args.Contains("--server") ? "headless" : "window";
        var what = Value(args, "--race") is { } race ? "race-" + race
            : Value(args, "--scene") is { } scene ? "scene-" + scene
            : Value(args, "--join") is not null || args.Contains("--server") || args.Contains("--host") ? "network"
            : "garage";
        return Safe($"{kind}-{what}") + ".jitprofile";
    }

    /// <summary>The value after <paramref name="name"/> (as "--name value", "--name=value" or "--name:value"), read before the command line is parsed.</summary>
    internal static string? Value(IReadOnlyList<string> args, string name)
    {
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg == name)
                return i + 1 < args.Count ? args[i + 1] : null;
            if (arg.Length > name.Length && arg.StartsWith(name, StringComparison.Ordinal) && arg[name.Length] is '=' or ':')
                return arg[(name.Length + 1)..];
        }

        return null;
    }

    /// <summary>Letters, digits and dashes only, at most 60 characters: a scene name never reaches the file system as a path.</summary>
    private static string Safe(string name)
    {
        var text = new StringBuilder(name.Length);
        foreach (var c in name)
        {
            if (text.Length == 60)
                break;
            text.Append(char.IsAsciiLetterOrDigit(c) || c == '-' ? char.ToLowerInvariant(c) : '_');
        }

        return text.ToString();
    }
}
