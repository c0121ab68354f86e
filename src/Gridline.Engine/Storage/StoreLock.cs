namespace Gridline.Engine.Storage;

/// <summary>An exclusive lock on a file beside the store, held while the store is open, so one process at a time owns the save.</summary>
/// <remarks>
/// The lock is the operating system's (flock on Unix, a share lock on Windows), so it ends with
/// the process however the process ends: a kill leaves no stale lock, only an empty file, which the
/// next run takes over.
/// </remarks>
internal sealed class StoreLock : IDisposable
{
    public const string Suffix = ".lock";

    private readonly FileStream? stream;

    private StoreLock(FileStream? stream) => this.stream = stream;

    /// <summary>Whether the lock is held (false when the folder lets no lock file be made: a read-only save, which is never written).</summary>
    public bool IsHeld => stream != null;

    /// <summary>Takes the lock for the store at <paramref name="storePath"/>.</summary>
    /// <exception cref="PreferencesInUseException">Another process holds it.</exception>
    public static StoreLock Take(string storePath)
    {
        var path = storePath + Suffix;
        try
        {
            return new StoreLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException ex) when (IsHeldElsewhere(ex))
        {
            throw new PreferencesInUseException(storePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A read-only folder: an existing lock file can still be locked through a read-only handle.
            try
            {
                return new StoreLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None));
            }
            catch (IOException again) when (IsHeldElsewhere(again))
            {
                throw new PreferencesInUseException(storePath);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                return new StoreLock(null);
            }
        }
    }

    /// <summary>Releases the lock and removes the lock file (the store is closed by then, so there is no writer left to guard).</summary>
    public void Dispose()
    {
        if (stream is null)
            return;
        try
        {
            File.Delete(stream.Name);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // An empty lock file left behind does no harm.
        }
        stream.Dispose();
    }

    /// <summary>Whether the open failed because another handle holds the lock.</summary>
    /// <remarks>
    /// .NET reports it as ERROR_SHARING_VIOLATION or ERROR_LOCK_VIOLATION on Windows, and with the
    /// errno of the refused flock (EWOULDBLOCK: 11 on Linux, 35 on macOS) as the HResult elsewhere.
    /// </remarks>
    private static bool IsHeldElsewhere(IOException ex)
    {
        if (ex is FileNotFoundException or DirectoryNotFoundException)
            return false;
        if (OperatingSystem.IsWindows())
            return (ex.HResult & 0xFFFF) is 32 or 33;
        return ex.HResult == (OperatingSystem.IsMacOS() ? 35 : 11);
    }
}
