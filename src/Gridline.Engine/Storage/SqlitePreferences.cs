using Gridline.Engine.Logging;
using Microsoft.Data.Sqlite;

namespace Gridline.Engine.Storage;

/// <summary>The preferences store kept in an SQLite file; see <see cref="PreferencesLocation"/> for where.</summary>
/// <remarks>
/// Every entry is read into memory when the store opens, so reads never touch the disk. Each
/// write is committed and synced before it returns (about one fsync). When the file cannot be
/// read the store runs on defaults; when it cannot be written (at open or later) it keeps what it
/// loaded. Either way one error line goes to <see cref="Log"/>, changes from then on live in memory
/// for the rest of the run, and the file is never overwritten, replaced or deleted.
/// Main thread only; dispose it when the run ends.
/// </remarks>
public sealed class SqlitePreferences : IPreferences, IDisposable
{
    private readonly InMemoryPreferences memory;
    private PreferenceDatabase? database;
    private bool disposed;

    private SqlitePreferences(string path, InMemoryPreferences memory, PreferenceDatabase? database, string? failureReason)
    {
        Path = path;
        this.memory = memory;
        this.database = database;
        FailureReason = failureReason;
    }

    /// <summary>The full path of the store file.</summary>
    public string Path { get; }

    /// <summary>True while writes reach the file; false once the store has fallen back to memory.</summary>
    public bool IsPersistent => database != null;

    /// <summary>Why the store fell back to memory, as logged; null while it is persistent.</summary>
    public string? FailureReason { get; private set; }

    /// <summary>Opens the store file at <paramref name="path"/>, creating it and its folder if missing.</summary>
    /// <remarks>
    /// Never throws for a bad file: a file that is corrupt, not a database, of a newer schema,
    /// locked by another process for over a second, or unreadable is logged and the returned store
    /// runs in memory (<see cref="IsPersistent"/> is false). Throws <see cref="ArgumentException"/>
    /// only for a null, blank or malformed path.
    /// </remarks>
    public static SqlitePreferences Open(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        var fullPath = System.IO.Path.GetFullPath(path);
        var memory = new InMemoryPreferences();
        PreferenceDatabase? database = null;
        try
        {
            database = PreferenceDatabase.Open(fullPath);
            database.LoadInto(memory);
        }
        catch (Exception ex) when (IsStoreFailure(ex))
        {
            database?.Dispose();
            var reason = Reason(ex);
            Log.Error($"Preferences store '{fullPath}' cannot be read: {reason} Running on defaults; changes are kept in memory for this run and the file is left as it is.");
            return new SqlitePreferences(fullPath, new InMemoryPreferences(), null, reason);
        }

        var store = new SqlitePreferences(fullPath, memory, database, null);
        try
        {
            database.PrepareForWrites();
        }
        catch (Exception ex) when (IsStoreFailure(ex))
        {
            store.Fault(ex, "cannot be written");
        }
        return store;
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        return memory.GetInt(key, defaultValue);
    }

    public void SetInt(string key, int value) => Set(new PreferenceEntry(key, PreferenceKind.Int, value));

    public float GetFloat(string key, float defaultValue = 0f)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        return memory.GetFloat(key, defaultValue);
    }

    public void SetFloat(string key, float value) => Set(new PreferenceEntry(key, PreferenceKind.Float, value));

    public string GetString(string key, string defaultValue = "")
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        return memory.GetString(key, defaultValue);
    }

    public void SetString(string key, string value)
    {
        PreferenceArguments.CheckText(value);
        Set(new PreferenceEntry(key, PreferenceKind.Text, value));
    }

    public bool HasKey(string key)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        return memory.HasKey(key);
    }

    public IReadOnlyList<PreferenceEntry> Entries()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        return memory.Entries();
    }

    public void Dispose()
    {
        disposed = true;
        database?.Dispose();
        database = null;
    }

    private static bool IsStoreFailure(Exception ex) =>
        ex is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException;

    /// <summary>The exception's message on one line, so the log gets one line per failure.</summary>
    private static string Reason(Exception ex) => ex.Message.ReplaceLineEndings(" ");

    private void Set(PreferenceEntry entry)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        PreferenceArguments.CheckKey(entry.Key);
        if (database != null)
        {
            try
            {
                database.Write(entry);
            }
            catch (SqliteException ex)
            {
                Fault(ex, $"cannot be written (saving '{entry.Key}')");
            }
        }
        memory.Put(entry);
    }

    /// <summary>Stops writing to the file for the rest of the run, after one error line.</summary>
    private void Fault(Exception ex, string what)
    {
        database?.Dispose();
        database = null;
        FailureReason = Reason(ex);
        Log.Error($"Preferences store '{Path}' {what}: {FailureReason} Changes are kept in memory for this run and the file is left as it is.");
    }
}
