using Gridline.CommandLine;

namespace Gridline.Running;

/// <summary>The files a run writes (report, screenshot): checked before the run starts, and written whole or not at all.</summary>
internal static class OutputFile
{
    /// <summary>Throws a one-line <see cref="CommandLineError"/> when <paramref name="path"/> of <paramref name="option"/> cannot take a file.</summary>
    /// <remarks>
    /// Catches what would otherwise fail only at the end of a long run: a blank name, a folder in
    /// the file's place, a folder path through a regular file, the kernel's pseudo file systems, and
    /// a folder that refuses new files (tried with a probe file that is removed at once).
    /// </remarks>
    public static void Check(string option, string path)
    {
        if (string.IsNullOrWhiteSpace(path))
            throw new CommandLineError($"option '{option}' needs a file name, not '{path}'");
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new CommandLineError($"option '{option}': '{path}' is not a usable path ({ex.Message})");
        }

        if (Directory.Exists(full))
            throw new CommandLineError($"option '{option}': '{path}' is a folder; give a file name");
        if (IsPseudoFileSystem(full))
            throw new CommandLineError($"option '{option}': '{path}' is in a system folder that holds no files of ours");
        var folder = NearestExistingFolder(option, path, Path.GetDirectoryName(full)!);
        if (folder == Path.GetDirectoryName(full))
            Probe(option, path, folder);
    }

    /// <summary>Throws a one-line <see cref="CommandLineError"/> when <paramref name="path"/> cannot be the store's folder.</summary>
    public static void CheckFolder(string option, string path)
    {
        if (string.IsNullOrWhiteSpace(path))
            throw new CommandLineError($"option '{option}' needs a folder, not '{path}'");
        var full = Path.GetFullPath(path);
        if (File.Exists(full))
            throw new CommandLineError($"option '{option}': '{path}' is a file, not a folder");
        if (IsPseudoFileSystem(full + Path.DirectorySeparatorChar))
            throw new CommandLineError($"option '{option}': '{path}' is in a system folder that holds no files of ours");
        NearestExistingFolder(option, path, full);
    }

    /// <summary>Writes the file under a temporary name beside it, flushes it to disk, then renames it over <paramref name="path"/>.</summary>
    /// <remarks>A crash or a full disk part-way leaves the previous file (or none), never half a file.</remarks>
    public static void WriteAtomically(string path, Action<Stream> write)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temporary = $"{full}.{Environment.ProcessId}.tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, full, overwrite: true);
        }
        catch
        {
            File.Delete(temporary);
            throw;
        }
    }

    private static bool IsPseudoFileSystem(string full) =>
        !OperatingSystem.IsWindows() && (full.StartsWith("/proc/", StringComparison.Ordinal) || full.StartsWith("/sys/", StringComparison.Ordinal) || full.StartsWith("/dev/", StringComparison.Ordinal));

    /// <summary>The deepest folder of <paramref name="folder"/>'s path that exists; a regular file on the way is refused.</summary>
    private static string NearestExistingFolder(string option, string path, string folder)
    {
        var current = folder;
        while (!Directory.Exists(current))
        {
            if (File.Exists(current))
                throw new CommandLineError($"option '{option}': '{path}' lies under '{current}', which is a file, not a folder");
            current = Path.GetDirectoryName(current) ?? throw new CommandLineError($"option '{option}': no folder of '{path}' exists");
        }
        return current;
    }

    private static void Probe(string option, string path, string folder)
    {
        var probe = Path.Combine(folder, $".gridline-probe-{Environment.ProcessId}");
        try
        {
            using var _ = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new CommandLineError($"option '{option}': cannot write in the folder of '{path}' ({ex.Message.ReplaceLineEndings(" ")})");
        }
    }
}
