namespace Gridline.Engine.Storage;

/// <summary>Where the preferences store file lives.</summary>
/// <remarks>
/// Only computes paths; <see cref="SqlitePreferences.Open"/> creates the folder, so a folder that
/// cannot be made is reported like any other unusable store.
/// </remarks>
public static class PreferencesLocation
{
    public const string FileName = "preferences.db";

    /// <summary>The folder under the user's data directory that holds the game's files.</summary>
    public const string GameFolder = "Gridline";

    /// <summary>
    /// The store file: <c>DIR/preferences.db</c> when the host was given <c>--data-dir DIR</c>
    /// (<paramref name="dataDirectory"/>, relative to the working directory), otherwise
    /// <c>Gridline/preferences.db</c> under <see cref="UserDataDirectory"/>.
    /// </summary>
    public static string FilePath(string? dataDirectory = null)
    {
        if (dataDirectory == null)
            return Path.Combine(UserDataDirectory(), GameFolder, FileName);
        if (string.IsNullOrWhiteSpace(dataDirectory))
            throw new ArgumentException("The data directory is empty; pass a folder after --data-dir.", nameof(dataDirectory));
        return Path.Combine(Path.GetFullPath(dataDirectory), FileName);
    }

    /// <summary>The user's data directory: LocalApplicationData on Windows and macOS, the XDG data home elsewhere.</summary>
    /// <exception cref="InvalidOperationException">No data directory can be found (no home folder); the host should ask for --data-dir.</exception>
    public static string UserDataDirectory()
    {
        var directory = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
            ? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData)
            : XdgDataHome(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
        if (string.IsNullOrEmpty(directory))
            throw new InvalidOperationException("Cannot find the user's data directory (no home folder); pass --data-dir DIR.");
        return directory;
    }

    /// <summary>$XDG_DATA_HOME when it is an absolute path (the XDG rule: relative ones are ignored), else ~/.local/share; empty without a home.</summary>
    internal static string XdgDataHome(Func<string, string?> environment, string homeDirectory)
    {
        var configured = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(configured) && Path.IsPathRooted(configured))
            return configured;
        return string.IsNullOrEmpty(homeDirectory) ? "" : Path.Combine(homeDirectory, ".local", "share");
    }
}
