/*
 * Puts a SQLite-backed store in front of files that are damaged, foreign, locked, unwritable or
 * partly invalid, and checks what it logs, what it still reads and what stays on disk. Most tests
 * prepare the file through a store or a raw connection, close that, open the store under test and
 * then compare values, bytes or folder listings. Closing first matters, because an open connection
 * holds locks and may keep data in a side file. Where a lock is wanted, a second raw connection
 * called the holder keeps it for the length of its block.
 */
using Gridline.Engine.Logging;
using Gridline.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Gridline.Engine.Tests.Storage;

/// <summary>Store files that cannot be used: each is reported once, the game runs on, and the file is left as found.</summary>
public sealed class SqlitePreferencesRobustnessTests : IDisposable
{
    private readonly TempDirectory folder = new();
    /// <summary>
    /// Created with the test object, before a test opens a store, so messages logged during Open
    /// are captured too.
    /// </summary>
    private readonly LogCapture log = new();

    /// <summary>
    /// For tests that hold a lock on purpose: the store gives up after its first try and does not
    /// back off and try again.
    /// </summary>
    private static readonly PreferencesOptions NoRetries = new() { BusyRetries = 0 };

    private string FilePath => folder.Combine("preferences.db");

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    [Theory]
    [InlineData("short text", "not a database")]
    [InlineData("random bytes", "not a database")]
    [InlineData("header then garbage", "not a database")]
    [InlineData("damaged table page", "damaged")]
    public void AnUnreadableFile_IsReported_RunsOnDefaults_AndIsLeftAsFound(string damage, string reason)
    {
        WriteDamagedFile(damage);
        // Taken after the damage and before the first open, so the later comparisons catch a
        // repair, a rewrite or a side file left in the folder.
        var bytes = File.ReadAllBytes(FilePath);
        var listing = folder.Listing();

        using (var store = SqlitePreferences.Open(FilePath))
        {
            Assert.False(store.IsPersistent);
            var error = Assert.Single(StoreLog.About(log, FilePath));
            Assert.Contains("cannot be read", error, StringComparison.Ordinal);
            Assert.Contains(reason, error, StringComparison.Ordinal);
            Assert.Contains(store.FailureReason!, error, StringComparison.Ordinal);
            Assert.DoesNotContain('\n', error);

            Assert.Equal(5, store.GetInt("k0", 5));
            // The "damaged table page" file did hold fifty keys, so an empty list shows that a
            // broken table is not partly loaded.
            Assert.Empty(store.Entries());
            store.SetInt("money", 200);
            store.SetString("car", "coupe");
            Assert.Equal(200, store.GetInt("money"));
            Assert.Equal("coupe", store.GetString("car"));
            // Compared while the store is still open and again after it closes, as closing is
            // another moment at which pending data could be written.
            Assert.Equal(bytes, File.ReadAllBytes(FilePath));
        }

        Assert.Equal(bytes, File.ReadAllBytes(FilePath));
        Assert.Equal(listing, folder.Listing());
        // Opening again gives the same refusal, so the first run did not quietly replace the file
        // with a new one.
        using var again = SqlitePreferences.Open(FilePath);
        Assert.False(again.IsPersistent);
    }

    [Fact]
    public void ADirectoryInPlaceOfTheFile_IsReported_AndLeftAsFound()
    {
        Directory.CreateDirectory(FilePath);
        // Something inside the directory lets the test notice if the directory were emptied or
        // replaced to make room for the file.
        File.WriteAllText(Path.Combine(FilePath, "inside.txt"), "keep me");
        var listing = folder.Listing();

        using (var store = SqlitePreferences.Open(FilePath))
        {
            Assert.False(store.IsPersistent);
            var error = Assert.Single(StoreLog.About(log, FilePath));
            Assert.Contains("directory", error, StringComparison.Ordinal);
            store.SetFloat("volume", 0.8f);
            Assert.Equal(0.8f, store.GetFloat("volume"));
        }

        Assert.Equal(listing, folder.Listing());
        Assert.Equal("keep me", File.ReadAllText(Path.Combine(FilePath, "inside.txt")));
    }

    [Fact]
    public void AFolderThatCannotBeMade_IsReported()
    {
        // The data folder's path is taken by a file, so the folder cannot be created.
        var blocker = folder.Combine("data");
        File.WriteAllText(blocker, "a file, not a folder");
        var path = Path.Combine(blocker, "preferences.db");

        using var store = SqlitePreferences.Open(path);

        Assert.False(store.IsPersistent);
        Assert.Contains("cannot be created", Assert.Single(StoreLog.About(log, path)), StringComparison.Ordinal);
        Assert.Equal("a file, not a folder", File.ReadAllText(blocker));
    }

    [Theory]
    [InlineData("newer schema", "schema version 2")]
    [InlineData("another program's database", "not a preferences store")]
    public void AValidDatabaseThatIsNotOurs_IsRefused_AndLeftAsFound(string kind, string reason)
    {
        if (kind == "newer schema")
        {
            // The store creates a proper file and closes before the raw connection raises its
            // version, so the version number is the only thing that is wrong with it.
            using (var store = SqlitePreferences.Open(FilePath))
                store.SetInt("laps", 5);
            using var connection = OpenRaw(FilePath);
            Execute(connection, "PRAGMA user_version = 2;");
        }
        else
        {
            using var connection = OpenRaw(FilePath);
            Execute(connection, "CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('ace', 10);");
        }
        // The raw connection was closed at the end of its branch, so these bytes are the file's
        // settled state.
        var bytes = File.ReadAllBytes(FilePath);

        using (var refused = SqlitePreferences.Open(FilePath))
        {
            Assert.False(refused.IsPersistent);
            Assert.Contains(reason, Assert.Single(StoreLog.About(log, FilePath)), StringComparison.Ordinal);
            // The file does hold laps = 5 in the "newer schema" case; getting -1 shows that values
            // from a refused schema are not used.
            Assert.Equal(-1, refused.GetInt("laps", -1));
            refused.SetInt("laps", 9);
        }

        Assert.Equal(bytes, File.ReadAllBytes(FilePath));
    }

    [Fact]
    public void AnEmptyFile_OpensAsANewStore()
    {
        // What a kill between creating the file and its first commit leaves behind.
        File.WriteAllBytes(FilePath, []);

        using (var store = SqlitePreferences.Open(FilePath))
        {
            Assert.True(store.IsPersistent, store.FailureReason);
            store.SetInt("laps", 4);
        }

        using var reopened = SqlitePreferences.Open(FilePath);
        Assert.Equal(4, reopened.GetInt("laps"));
        // An empty file counts as a new store and not as damage, so nothing is logged.
        Assert.Empty(StoreLog.About(log, FilePath));
    }

    [Fact]
    public void AFileLockedByAnotherProgram_IsReported_AndReadableOnceReleased()
    {
        // Closes before the holder starts; a store still open on the file would stand in the way
        // of the exclusive lock.
        using (var store = SqlitePreferences.Open(FilePath))
            store.SetInt("laps", 3);

        using (var holder = OpenRaw(FilePath))
        {
            // Exclusive locking mode keeps the lock until the connection closes, readers included.
            Execute(holder, "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE; COMMIT;");

            using var locked = SqlitePreferences.Open(FilePath, NoRetries);
            Assert.False(locked.IsPersistent);
            Assert.Contains("locked", Assert.Single(StoreLog.About(log, FilePath)), StringComparison.Ordinal);
            Assert.NotNull(locked.Problem);
        }

        using var released = SqlitePreferences.Open(FilePath);
        Assert.True(released.IsPersistent, released.FailureReason);
        Assert.Equal(3, released.GetInt("laps"));
    }

    [Fact]
    public void AFileThatCanBeReadButNotWritten_KeepsItsValues_AndChangesStayInMemory()
    {
        using (var store = SqlitePreferences.Open(FilePath))
            store.SetInt("laps", 3);
        // The journal mode is recorded in the file, so this switch away from the write-ahead log
        // still holds for the connections opened below.
        using (var connection = OpenRaw(FilePath))
            Execute(connection, "PRAGMA journal_mode = DELETE;");

        using (var holder = OpenRaw(FilePath))
        {
            // With the rollback journal, a pending write lets others read but not switch the journal.
            Execute(holder, "BEGIN IMMEDIATE;");

            using var readOnly = SqlitePreferences.Open(FilePath);
            Assert.False(readOnly.IsPersistent);
            Assert.Contains("cannot be written", Assert.Single(StoreLog.About(log, FilePath)), StringComparison.Ordinal);
            Assert.Equal(3, readOnly.GetInt("laps"));
            readOnly.SetInt("laps", 4);
            Assert.Equal(4, readOnly.GetInt("laps"));
        }

        using var reopened = SqlitePreferences.Open(FilePath);
        // The 4 lived only in the memory of the store that could not write, so the file still says
        // 3.
        Assert.Equal(3, reopened.GetInt("laps"));
    }

    [Fact]
    public void AWriteThatFails_IsUndoneInMemoryToo_AndTheNextWriteTriesTheFileAgain()
    {
        using var store = SqlitePreferences.Open(FilePath, NoRetries);
        // Saved before the lock is taken, so there is a known value on disk to fall back to.
        store.SetInt("money", 100);

        using (var holder = OpenRaw(FilePath))
        {
            // Takes SQLite's write lock without changing data, so the store's next write finds the
            // file busy.
            Execute(holder, "BEGIN IMMEDIATE;");
            store.SetInt("money", 80);

            var error = Assert.Single(StoreLog.About(log, FilePath));
            Assert.Contains("cannot be written (saving 'money')", error, StringComparison.Ordinal);
            Assert.Contains("locked", error, StringComparison.Ordinal);
            // Memory goes back to 100 with the file: a value the game can read but the disk does
            // not have would vanish at the next start.
            Assert.Equal(100, store.GetInt("money"));
            Assert.NotNull(store.Problem);
        }

        // Closing the holder ended its transaction and freed the lock, so this write reaches the
        // file; one failed write does not turn the store into a memory-only one.
        store.SetString("car", "coupe");
        Assert.True(store.IsPersistent);
        // Closed by hand because a second store on the same file is refused while this one is
        // open. The using declaration disposes it again at the end, so Dispose must allow a second
        // call.
        store.Dispose();
        using var reopened = SqlitePreferences.Open(FilePath);
        Assert.Equal(100, reopened.GetInt("money"));
        Assert.Equal("coupe", reopened.GetString("car"));
    }

    [Fact]
    public async Task ABusyFile_IsRetried_UntilTheOtherProgramLetsGo()
    {
        using var store = SqlitePreferences.Open(FilePath, new PreferencesOptions { BusyRetries = 3, FirstBackoff = TimeSpan.FromMilliseconds(10) });
        // Not in a using block, because the release task below commits and disposes it.
        var holder = OpenRaw(FilePath);
        Execute(holder, "BEGIN IMMEDIATE;");
        // Lets go while the store's first try (a second's wait) is still waiting.
        var release = Task.Run(async () =>
        {
            await Task.Delay(300);
            Execute(holder, "COMMIT;");
            holder.Dispose();
        });

        // Blocks this thread until the lock is free, which is why the release has to run as a
        // separate task.
        store.SetInt("money", 80);
        // Surfaces a failure in the release task and makes sure the holder is closed before the
        // file is opened again.
        await release;

        Assert.Empty(StoreLog.About(log, FilePath));
        Assert.Null(store.Problem);
        store.Dispose();
        using var reopened = SqlitePreferences.Open(FilePath);
        Assert.Equal(80, reopened.GetInt("money"));
    }

    [Fact]
    public void AChangeThatFails_LeavesNoneOfItsWrites_InMemoryOrOnDisk()
    {
        using var store = SqlitePreferences.Open(FilePath, NoRetries);
        store.SetInt("money", 500);

        using (var holder = OpenRaw(FilePath))
        {
            Execute(holder, "BEGIN IMMEDIATE;");
            // Declared after the holder, so it is disposed first: the change ends while the file
            // is still locked and cannot slip through afterwards.
            using var change = store.BeginChange();
            store.SetInt("money", 200);
            store.SetInt("level", 3);
            Assert.Equal(200, store.GetInt("money"));
            // The lock shows up here as a false result and not as an exception, and both writes of
            // the change are dropped together.
            Assert.False(change.Commit());
        }

        Assert.Equal(500, store.GetInt("money"));
        Assert.False(store.HasKey("level"));
        store.Dispose();
        using var reopened = SqlitePreferences.Open(FilePath);
        Assert.Equal(500, reopened.GetInt("money"));
        Assert.False(reopened.HasKey("level"));
    }

    [Fact]
    public void ARowWithoutAValidValue_ReadsAsItsDefault_WithAWarning()
    {
        using (var store = SqlitePreferences.Open(FilePath))
            store.SetInt("laps", 3);
        // SQLite integers have 64 bits, so the table takes 5,000,000,000 although an int ends at
        // 2,147,483,647. The range therefore has to be checked when the row is loaded.
        using (var connection = OpenRaw(FilePath))
            Execute(connection, "INSERT INTO preferences VALUES ('too big', 0, 5000000000);");

        using var reopened = SqlitePreferences.Open(FilePath);

        Assert.True(reopened.IsPersistent);
        Assert.Equal(-1, reopened.GetInt("too big", -1));
        Assert.Equal(3, reopened.GetInt("laps"));
        Assert.Contains("'too big'", Assert.Single(StoreLog.About(log, FilePath, LogLevel.Warning)), StringComparison.Ordinal);
    }

    [Fact]
    public void AFileThatCannotBeOpenedInPlace_IsReadThroughACopy_AndSaysProgressWillNotBeSaved()
    {
        // Stands in for a read-only folder or a full disk (root ignores file modes): the store's
        // write-ahead log cannot be made, so SQLite cannot open the file where it is.
        using (var store = SqlitePreferences.Open(FilePath))
        {
            store.SetInt("Currency", 7000);
            store.SetString("Vehicle Lock3", "UNLOCKED");
        }
        // Works only after the store above has closed, since SQLite then removes its own log file
        // and leaves the name free for a directory.
        Directory.CreateDirectory(FilePath + "-wal");
        var bytes = File.ReadAllBytes(FilePath);

        using (var readOnly = SqlitePreferences.Open(FilePath, NoRetries))
        {
            Assert.False(readOnly.IsPersistent);
            Assert.Equal(7000, readOnly.GetInt("Currency"));
            Assert.Equal("UNLOCKED", readOnly.GetString("Vehicle Lock3"));
            // One message, about writing and not about reading: the values did load, so the player
            // is told only that progress will be lost.
            var error = Assert.Single(StoreLog.About(log, FilePath));
            Assert.Contains("cannot be written", error, StringComparison.Ordinal);
            Assert.DoesNotContain("cannot be read", error, StringComparison.Ordinal);
            Assert.StartsWith("Progress will not be saved", readOnly.Problem, StringComparison.Ordinal);
            readOnly.SetInt("Currency", 1);
            Assert.Equal(1, readOnly.GetInt("Currency"));
        }

        Assert.Equal(bytes, File.ReadAllBytes(FilePath));
    }

    [Fact]
    public void ARowOfTheWrongKind_IsSkippedAlone_AndTheRestOfTheStoreLoads()
    {
        using (var store = SqlitePreferences.Open(FilePath))
        {
            store.SetInt("Currency", 7000);
            store.SetInt("Vehicle Number", 2);
        }
        using (var connection = OpenRaw(FilePath))
        {
            // Past the table's checks, as a hand edit with another tool can do.
            Execute(connection, """
                PRAGMA ignore_check_constraints = ON;
                UPDATE preferences SET kind = 2 WHERE key = 'Vehicle Number';
                INSERT INTO preferences VALUES ('Red 0', 1, 'pink'), ('Laps', 7, 3), ('Speed', 0, 1.5);
                """);
        }

        using var reopened = SqlitePreferences.Open(FilePath);

        // Bad rows do not cost the store its file; it stays persistent and merely leaves those
        // rows out.
        Assert.True(reopened.IsPersistent, reopened.FailureReason);
        Assert.Equal(7000, reopened.GetInt("Currency"));
        Assert.Equal(0, reopened.GetInt("Vehicle Number"));
        // One warning per bad row: the changed 'Vehicle Number' and the inserted 'Red 0', 'Laps'
        // and 'Speed'. 'Currency' stays valid and adds none.
        Assert.Equal(4, StoreLog.About(log, FilePath, LogLevel.Warning).Length);
        reopened.SetInt("Vehicle Number", 3);
        Assert.Equal(3, reopened.GetInt("Vehicle Number"));
    }

    [Fact]
    public void ASecondStoreOnTheSameFile_IsRefused_UntilTheFirstCloses()
    {
        // Not in a using declaration, because it has to close halfway through to let the second
        // store in.
        var first = SqlitePreferences.Open(FilePath);
        first.SetInt("money", 100);

        // Unlike the other cases this throws and does not fall back to memory, so the caller has
        // to deal with a second running copy.
        var refused = Assert.Throws<PreferencesInUseException>(() => SqlitePreferences.Open(FilePath));
        Assert.Contains("another copy of the game", refused.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', refused.Message);
        first.Dispose();

        using var second = SqlitePreferences.Open(FilePath);
        Assert.True(second.IsPersistent);
        Assert.Equal(100, second.GetInt("money"));
        // Closed before the listing, which then shows that neither store leaves a lock or log file
        // beside the database.
        second.Dispose();
        Assert.Equal(["preferences.db"], folder.Listing());
    }

    /// <summary>
    /// Writes one of the named kinds of damage to FilePath. The seed is fixed, so each run meets
    /// the same bytes, and an unknown name throws, so a misspelt test case fails and does not run
    /// on a missing file.
    /// </summary>
    private void WriteDamagedFile(string damage)
    {
        var random = new Random(1234);
        switch (damage)
        {
            case "short text":
                File.WriteAllText(FilePath, "hello");
                break;
            case "random bytes":
                var noise = new byte[4096];
                random.NextBytes(noise);
                File.WriteAllBytes(FilePath, noise);
                break;
            case "header then garbage":
                // Gets the 16 bytes that begin a real SQLite file, so a check of the signature
                // alone would accept it; the rest stays random.
                var forged = new byte[8192];
                random.NextBytes(forged);
                "SQLite format 3\0"u8.CopyTo(forged);
                File.WriteAllBytes(FilePath, forged);
                break;
            case "damaged table page":
                // The store must be closed before the file is read back, so that its rows are in
                // the main file and not still in the write-ahead log.
                using (var store = SqlitePreferences.Open(FilePath))
                {
                    for (var i = 0; i < 50; i++)
                        store.SetString("k" + i, "value " + i);
                }
                // Page 1 is the schema; the table's pages follow. Scribble over the second.
                var file = File.ReadAllBytes(FilePath);
                // The SQLite header keeps the page size at offset 16, high byte first: 0x10 and
                // 0x00 give 4096, and page 2 then covers bytes 4096 to 8191.
                var pageSize = (file[16] << 8) | file[17];
                // Page 1 stays intact, so the file still opens as a database with the right schema
                // and the damage shows only when the table is read.
                random.NextBytes(file.AsSpan(pageSize, pageSize));
                File.WriteAllBytes(FilePath, file);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage));
        }
    }

    private static SqliteConnection OpenRaw(string path)
    {
        // Without pooling, Dispose really closes the file and drops its locks, which the tests
        // rely on when a using block ends. The timeout keeps a blocked statement from waiting
        // longer than about a second.
        var connection = new SqliteConnection($"Data Source={path};Pooling=False;Default Timeout=1");
        connection.Open();
        return connection;
    }

    /// <summary>
    /// Runs a whole batch of statements separated by semicolons, and a SQL error throws, so a
    /// failed setup stops the test.
    /// </summary>
    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
