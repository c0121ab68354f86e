/*
 * Supplies a file-backed store to the inherited preference tests through Store and Reopen, and
 * adds tests for what only a file can show: folder creation, data on disk before closing, and use
 * after disposal. Each test gets its own temporary folder. The store field holds the store in use,
 * and Reopen swaps it for a new one on the same path, so values read afterwards must come from the
 * file.
 */
using Gridline.Engine.Logging;
using Gridline.Engine.Storage;

namespace Gridline.Engine.Tests.Storage;

public sealed class SqlitePreferencesTests : PreferencesBehaviourTests
{
    private readonly TempDirectory folder = new();
    private SqlitePreferences store;

    public SqlitePreferencesTests() => store = OpenPersistent(FilePath);

    protected override IPreferences Store => store;

    private string FilePath => folder.Combine("preferences.db");

    /// <summary>
    /// The store closes first, because an open database file can keep the folder from being deleted
    /// on some systems.
    /// </summary>
    public override void Dispose()
    {
        store.Dispose();
        folder.Dispose();
        base.Dispose();
    }

    protected override void Reopen()
    {
        store.Dispose();
        store = OpenPersistent(FilePath);
    }

    [Fact]
    public void Open_CreatesTheFileAndMissingFolders()
    {
        using var log = new LogCapture();
        var nested = folder.Combine("a", "b", "preferences.db");

        using var created = SqlitePreferences.Open(nested);
        created.SetInt("laps", 3);

        Assert.True(created.IsPersistent);
        Assert.Null(created.FailureReason);
        Assert.Equal(nested, created.Path);
        Assert.True(File.Exists(nested));
        Assert.Empty(StoreLog.About(log, nested));
    }

    [Fact]
    public void AWrite_IsInTheFileBeforeTheStoreCloses()
    {
        store.SetInt("money", 1500);
        store.SetString("car", "coupe");

        // Read past the open store, straight from the file.
        using var file = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={FilePath};Mode=ReadOnly;Pooling=False");
        file.Open();
        using var read = file.CreateCommand();
        read.CommandText = "SELECT count(*) FROM preferences WHERE (key = 'money' AND value = 1500) OR (key = 'car' AND value = 'coupe');";
        // One row per key should match, so the two writes count 2; SQLite returns counts as 64-bit
        // integers, hence 2L.
        Assert.Equal(2L, read.ExecuteScalar());
    }

    [Fact]
    public void AfterDispose_CallsThrow_AndASecondDisposeIsHarmless()
    {
        store.SetInt("k", 1);
        store.Dispose();
        store.Dispose();

        Assert.Throws<ObjectDisposedException>(() => store.GetInt("k"));
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("k", 2));
        Assert.Throws<ObjectDisposedException>(() => store.Entries());
        // Reopening leaves a live store for the final Dispose, and reading 1 shows that the
        // rejected write of 2 never reached the file.
        store = OpenPersistent(FilePath);
        Assert.Equal(1, store.GetInt("k"));
    }

    private static SqlitePreferences OpenPersistent(string path)
    {
        var opened = SqlitePreferences.Open(path);
        Assert.True(opened.IsPersistent, opened.FailureReason);
        return opened;
    }
}
