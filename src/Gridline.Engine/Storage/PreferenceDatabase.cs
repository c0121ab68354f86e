using Gridline.Engine.Logging;
using Microsoft.Data.Sqlite;

namespace Gridline.Engine.Storage;

/// <summary>The preferences file: one SQLite connection held open for the run, and its prepared write.</summary>
/// <remarks>
/// Opening reads and checks the file without writing to it; only <see cref="PrepareForWrites"/>
/// changes it (journal mode, and the table on a new file). A file that fails a check is left
/// exactly as it was found. Failures surface as <see cref="SqliteException"/>,
/// <see cref="IOException"/>, <see cref="UnauthorizedAccessException"/> or
/// <see cref="InvalidDataException"/>, with a message that says why.
/// </remarks>
internal sealed class PreferenceDatabase : IDisposable
{
    /// <summary>Kept in the file's user_version; a file with another number is refused, not migrated.</summary>
    public const int SchemaVersion = 1;

    // STRICT keeps each value's type exactly as bound. Floats are stored as their 32 bits in an
    // INTEGER, so every float (0.1f, -0f, NaN payloads) comes back bit for bit; SQLite would turn
    // a NaN REAL into NULL. WITHOUT ROWID clusters the rows on the key.
    private static readonly string createSchemaSql = $"""
        BEGIN IMMEDIATE;
        CREATE TABLE IF NOT EXISTS preferences (
            key   TEXT    NOT NULL PRIMARY KEY,
            kind  INTEGER NOT NULL CHECK (kind IN (0, 1, 2)),
            value ANY     NOT NULL,
            CHECK (typeof(value) = CASE kind WHEN 2 THEN 'text' ELSE 'integer' END)
        ) STRICT, WITHOUT ROWID;
        PRAGMA user_version = {SchemaVersion};
        COMMIT;
        """;

    private const string UpsertSql = """
        INSERT INTO preferences (key, kind, value) VALUES ($key, $kind, $value)
        ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value;
        """;

    private readonly SqliteConnection connection;
    private readonly string path;
    private readonly bool isNew;
    private SqliteCommand? upsert;

    private PreferenceDatabase(SqliteConnection connection, string path, bool isNew)
    {
        this.connection = connection;
        this.path = path;
        this.isNew = isNew;
    }

    /// <summary>Opens the file at <paramref name="fullPath"/> (creating it and its folder if missing) and checks it.</summary>
    public static PreferenceDatabase Open(string fullPath)
    {
        if (Directory.Exists(fullPath))
            throw new IOException("the path is a directory, not a file.");
        var folder = Path.GetDirectoryName(fullPath)!;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (IOException ex)
        {
            throw new IOException($"its folder '{folder}' cannot be created ({ex.Message})", ex);
        }

        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = fullPath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would stay open after Dispose, holding the file and its WAL.
            Pooling = false,
            // Seconds to wait for another process's lock before giving up with "database is locked".
            DefaultTimeout = 1,
        }.ToString());
        try
        {
            connection.Open();
            return new PreferenceDatabase(connection, fullPath, isNew: Check(connection));
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Reads a store file that cannot be opened where it is (a read-only folder, a full disk) through a copy in a temporary folder.</summary>
    /// <remarks>The copy takes the write-ahead log with it, so the values of a run that was killed are read too. The file itself is only read.</remarks>
    public static void LoadCopy(string fullPath, InMemoryPreferences memory)
    {
        var temp = Directory.CreateTempSubdirectory("gridline-store-");
        try
        {
            var copy = System.IO.Path.Combine(temp.FullName, System.IO.Path.GetFileName(fullPath));
            File.Copy(fullPath, copy);
            if (File.Exists(fullPath + "-wal"))
                File.Copy(fullPath + "-wal", copy + "-wal");
            using var database = Open(copy);
            database.LoadInto(memory);
        }
        finally
        {
            try
            {
                temp.Delete(recursive: true);
            }
            catch (IOException)
            {
                // A temporary folder left behind is the system's to clear.
            }
        }
    }

    /// <summary>Reads every stored entry into <paramref name="memory"/>; rows that hold no valid value are skipped with a warning.</summary>
    public void LoadInto(InMemoryPreferences memory)
    {
        if (isNew)
            return;
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, kind, value FROM preferences;";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            // A row written past the table's checks (by hand, or by another tool) is skipped alone.
            if (reader.GetValue(0) is not string key)
                continue;
            if (Decode(key, reader.GetValue(1), reader.GetValue(2)) is { } entry)
                memory.Put(entry);
            else
                Log.Warning($"Preferences store '{path}': entry '{key}' holds no valid value and reads as its default.");
        }
    }

    /// <summary>Switches the file to write-ahead logging with full sync, creates the table on a new file, and prepares the write.</summary>
    /// <remarks>
    /// Why WAL with synchronous=FULL: a commit appends to the log and fsyncs it once before
    /// returning, so a value survives a kill -9 and a power cut, and a torn last frame is dropped
    /// by its checksum on the next open instead of damaging the file. The rollback journal gives
    /// the same guarantee for two to three fsyncs per commit.
    /// </remarks>
    public void PrepareForWrites()
    {
        var mode = Scalar(connection, "PRAGMA journal_mode = WAL;");
        if (!string.Equals(mode as string, "wal", StringComparison.OrdinalIgnoreCase))
            throw new InvalidDataException($"the file cannot use write-ahead logging (journal mode stays '{mode}').");
        Execute(connection, "PRAGMA synchronous = FULL;");
        if (isNew)
            Execute(connection, createSchemaSql);

        upsert = connection.CreateCommand();
        upsert.CommandText = UpsertSql;
        upsert.Parameters.Add("$key", SqliteType.Text);
        upsert.Parameters.Add("$kind", SqliteType.Integer);
        upsert.Parameters.AddWithValue("$value", 0L);
        upsert.Prepare();
    }

    /// <summary>Writes <paramref name="entries"/> in one transaction and commits it: all are on disk when this returns, or none.</summary>
    /// <remarks>Costs one fsync; waits up to a second if another process holds the write lock, then throws SQLITE_BUSY.</remarks>
    public void WriteAll(IReadOnlyCollection<PreferenceEntry> entries)
    {
        var command = upsert ?? throw new InvalidOperationException("PrepareForWrites has not run.");
        Execute(connection, "BEGIN IMMEDIATE;");
        try
        {
            foreach (var entry in entries)
            {
                command.Parameters[0].Value = entry.Key;
                command.Parameters[1].Value = (long)entry.Kind;
                command.Parameters[2].Value = entry.Kind switch
                {
                    PreferenceKind.Int => (long)(int)entry.Value,
                    PreferenceKind.Float => (long)BitConverter.SingleToInt32Bits((float)entry.Value),
                    _ => (string)entry.Value,
                };
                command.ExecuteNonQuery();
            }
            Execute(connection, "COMMIT;");
        }
        catch
        {
            RollBack();
            throw;
        }
    }

    public void Dispose()
    {
        upsert?.Dispose();
        connection.Dispose();
    }

    /// <summary>Checks the file without writing to it; true when it is empty (new) and needs its table.</summary>
    private static bool Check(SqliteConnection connection)
    {
        // Reads every page, so a damaged file is refused now rather than failing later in the run.
        // A row that breaks the table's checks (a value of the wrong kind, put there by hand) is not
        // damage: loading skips that row alone.
        var findings = Column(connection, "PRAGMA quick_check(20);");
        var damage = findings.FirstOrDefault(f => f != "ok" && !IsRowFinding(f));
        if (damage != null)
            throw new InvalidDataException($"the file is damaged ({damage.ReplaceLineEndings(" ")}).");

        var version = (long)Scalar(connection, "PRAGMA user_version;")!;
        var objects = (long)Scalar(connection, "SELECT count(*) FROM sqlite_schema;")!;
        if (version == 0 && objects == 0)
            return true;
        if (version == 0)
            throw new InvalidDataException("the file is an SQLite database of something else, not a preferences store.");
        if (version != SchemaVersion)
            throw new InvalidDataException($"the file has schema version {version}, and this build reads version {SchemaVersion} (written by a newer build?).");
        return false;
    }

    /// <summary>Ends a failed transaction; SQLite may already have ended it (a full disk), which is no further fault.</summary>
    private void RollBack()
    {
        try
        {
            Execute(connection, "ROLLBACK;");
        }
        catch (SqliteException)
        {
            // No transaction was left open.
        }
    }

    private static PreferenceEntry? Decode(string key, object kind, object value) => (kind, value) switch
    {
        ((long)PreferenceKind.Int, long v) when v is >= int.MinValue and <= int.MaxValue =>
            new PreferenceEntry(key, PreferenceKind.Int, (int)v),
        ((long)PreferenceKind.Float, long v) when v is >= int.MinValue and <= int.MaxValue =>
            new PreferenceEntry(key, PreferenceKind.Float, BitConverter.Int32BitsToSingle((int)v)),
        ((long)PreferenceKind.Text, string v) => new PreferenceEntry(key, PreferenceKind.Text, v),
        _ => null,
    };

    /// <summary>A finding of the check about one row's values, not about the file's structure.</summary>
    private static bool IsRowFinding(string finding) =>
        finding.StartsWith("CHECK constraint failed", StringComparison.Ordinal)
        || finding.StartsWith("NULL value in", StringComparison.Ordinal)
        || (finding.StartsWith("non-", StringComparison.Ordinal) && finding.Contains(" value in ", StringComparison.Ordinal));

    private static List<string> Column(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var values = new List<string>();
        try
        {
            while (reader.Read())
                values.Add(reader.GetValue(0) as string ?? "");
        }
        catch (SqliteException ex) when (values.Count > 0)
        {
            // The check can stop on a damaged page after reporting it; what it reported is the finding.
            values.Add(ex.Message);
        }
        return values;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
