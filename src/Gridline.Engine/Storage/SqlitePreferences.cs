using Gridline.Engine.Logging;
using Microsoft.Data.Sqlite;

namespace Gridline.Engine.Storage;

/// <summary>The preferences store kept in an SQLite file; see <see cref="PreferencesLocation"/> for where.</summary>
/// <remarks>
/// Every entry is read into memory when the store opens, so reads never touch the disk. A write
/// outside a change is committed and synced before it returns (about one fsync); the writes of a
/// <see cref="PreferenceChange"/> are committed together, with one fsync, when it commits. While
/// the store is open it holds a lock file beside the store, so a second process cannot open it
/// (<see cref="PreferencesInUseException"/>) and write back values it read before this one's.
/// A busy file (another program holding SQLite's write lock) is retried with growing pauses; a write
/// that still fails undoes its whole change, in memory too, so memory always says what the file
/// says, and later writes try the file again. A file that cannot be read runs the store on defaults;
/// one that can be read but not written runs on its values, in memory. Every failure is one error
/// line in <see cref="Log"/>, the first one is kept in <see cref="Problem"/> for the player, and the
/// file is never overwritten, replaced or deleted. Main thread only; dispose it when the run ends.
/// </remarks>
public sealed class SqlitePreferences : IPreferences, IChangeOwner, IDisposable
{
    private readonly InMemoryPreferences memory;
    private readonly ChangeJournal change = new();
    private readonly PreferencesOptions options;
    private readonly StoreLock? storeLock;
    private PreferenceDatabase? database;
    private bool disposed;

    private SqlitePreferences(string path, InMemoryPreferences memory, PreferenceDatabase? database, StoreLock? storeLock, PreferencesOptions options)
    {
        Path = path;
        this.memory = memory;
        this.database = database;
        this.storeLock = storeLock;
        this.options = options;
    }

    /// <summary>The full path of the store file.</summary>
    public string Path { get; }

    /// <summary>True while writes reach the file; false when the store runs in memory for this run.</summary>
    public bool IsPersistent => database != null;

    /// <summary>Why the last write or the opening failed, as logged; null while nothing has failed.</summary>
    public string? FailureReason { get; private set; }

    public string? Problem { get; private set; }

    /// <summary>Opens the store file at <paramref name="path"/>, creating it and its folder if missing.</summary>
    /// <remarks>
    /// Never throws for a bad file: a file that is corrupt, not a database, of a newer schema,
    /// locked by another program, or unreadable is logged and the returned store runs in memory
    /// (<see cref="IsPersistent"/> is false), on the file's values when they can be read.
    /// Throws <see cref="ArgumentException"/> only for a null, blank or malformed path, and
    /// <see cref="PreferencesInUseException"/> when another process has this store open.
    /// </remarks>
    public static SqlitePreferences Open(string path, PreferencesOptions? options = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        options ??= new PreferencesOptions();
        var fullPath = System.IO.Path.GetFullPath(path);
        StoreLock? storeLock = null;
        if (!Directory.Exists(fullPath) && EnsureFolder(fullPath))
            storeLock = StoreLock.Take(fullPath);

        var memory = new InMemoryPreferences();
        PreferenceDatabase? database = null;
        try
        {
            database = Retrying(options, () => PreferenceDatabase.Open(fullPath));
            database.LoadInto(memory);
        }
        catch (Exception ex) when (IsStoreFailure(ex))
        {
            database?.Dispose();
            var store = new SqlitePreferences(fullPath, new InMemoryPreferences(), null, storeLock, options);
            if (IsDamage(ex) || !File.Exists(fullPath) || !store.TryLoadCopy())
            {
                store.Report(ex, "cannot be read", "Running on defaults; changes are kept in memory for this run and the file is left as it is.",
                    "Your saved progress cannot be read (the file is kept as it was): this run starts fresh and will not be saved.");
            }
            else
            {
                store.Report(ex, "cannot be written", "Its values were read; changes are kept in memory for this run and the file is left as it is.",
                    "Progress will not be saved: the save can be read but not written.");
            }
            return store;
        }

        var opened = new SqlitePreferences(fullPath, memory, database, storeLock, options);
        try
        {
            Retrying(options, () =>
            {
                database.PrepareForWrites();
                return database;
            });
        }
        catch (Exception ex) when (IsStoreFailure(ex))
        {
            opened.database = null;
            database.Dispose();
            opened.Report(ex, "cannot be written", "Its values were read; changes are kept in memory for this run and the file is left as it is.",
                "Progress will not be saved: the save can be read but not written.");
        }
        return opened;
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

    public PreferenceChange BeginChange()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        return change.Begin(this);
    }

    bool IChangeOwner.EndChange(PreferenceChange scope, bool keep)
    {
        var outcome = change.End(keep);
        if (outcome is not { } kept)
            return !change.IsDoomed;
        try
        {
            if (kept && !disposed)
                kept = Store(change.Writes);
            if (!kept)
                change.Undo(memory);
            return kept;
        }
        finally
        {
            change.Clear();
        }
    }

    public void Dispose()
    {
        disposed = true;
        database?.Dispose();
        database = null;
        storeLock?.Dispose();
    }

    private static bool IsStoreFailure(Exception ex) =>
        ex is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException && ex is not PreferencesInUseException;

    /// <summary>A file that is not a readable store at all, as opposed to one this process may not open in place.</summary>
    private static bool IsDamage(Exception ex) =>
        ex is InvalidDataException || (ex is SqliteException sqlite && sqlite.SqliteErrorCode is 11 or 26);

    private static bool IsBusy(Exception ex) => ex is SqliteException { SqliteErrorCode: 5 or 6 };

    /// <summary>The exception's message on one line, so the log gets one line per failure.</summary>
    private static string Reason(Exception ex) => ex.Message.ReplaceLineEndings(" ");

    /// <summary>Creates the store's folder; false (leaving the failure to the open that follows) when it cannot be made.</summary>
    private static bool EnsureFolder(string fullPath)
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(fullPath)!);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Runs <paramref name="work"/>, trying again with doubling pauses while another program holds the file's lock.</summary>
    private static T Retrying<T>(PreferencesOptions options, Func<T> work)
    {
        var pause = options.FirstBackoff;
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                return work();
            }
            catch (SqliteException ex) when (IsBusy(ex) && attempt < options.BusyRetries)
            {
                Thread.Sleep(pause);
                pause *= 2;
            }
        }
    }

    private bool TryLoadCopy()
    {
        try
        {
            PreferenceDatabase.LoadCopy(Path, memory);
            return true;
        }
        catch (Exception ex) when (IsStoreFailure(ex))
        {
            return false;
        }
    }

    private void Set(PreferenceEntry entry)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        PreferenceArguments.CheckKey(entry.Key);
        if (change.IsOpen)
        {
            change.Record(memory, entry);
            memory.Put(entry);
            return;
        }

        using var single = BeginChange();
        change.Record(memory, entry);
        memory.Put(entry);
        single.Commit();
    }

    /// <summary>Writes a committed change to the file; false (after one error line) when the file refused it.</summary>
    private bool Store(IReadOnlyCollection<PreferenceEntry> writes)
    {
        if (database is not { } file || writes.Count == 0)
            return true;
        try
        {
            Retrying(options, () =>
            {
                file.WriteAll(writes);
                return file;
            });
            return true;
        }
        catch (Exception ex) when (IsStoreFailure(ex))
        {
            var keys = string.Join(", ", writes.Select(w => "'" + w.Key + "'"));
            Report(ex, $"cannot be written (saving {keys})", "That change is undone; the next change tries the file again.",
                "Progress could not be saved: the last change was undone.");
            return false;
        }
    }

    /// <summary>Logs one failure line and keeps the first failure for the player.</summary>
    private void Report(Exception ex, string what, string consequence, string forPlayer)
    {
        FailureReason = Reason(ex);
        Log.Error($"Preferences store '{Path}' {what}: {FailureReason} {consequence}");
        Problem ??= forPlayer;
    }
}
