using Gridline.Content.Data;
using Gridline.Game.Data;
using Microsoft.Data.Sqlite;

namespace Gridline.Running;

/// <summary>Runs the store's and the data's code once on worker threads while the main thread reads the command line, so theirs finds it loaded and compiled.</summary>
/// <remarks>
/// Before the first scene the main thread opened the preferences store (the SQLite library loaded and
/// its code compiled on first use: 35-70 ms) and read the race data (the JSON readers: 50-80 ms), one
/// after the other. Here the same code runs on a store in memory and on the same data files, and nothing
/// is kept: the main thread still opens the real store and reads its own data, only sooner.
/// </remarks>
internal static class StartWarmUp
{
    public static void Start()
    {
        Task.Run(Store);
        Task.Run(Data);
    }

    private static void Store()
    {
        try
        {
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = ":memory:", Pooling = false }.ToString());
            connection.Open();
            using (var create = connection.CreateCommand())
            {
                create.CommandText = "CREATE TABLE warm (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value ANY NOT NULL) STRICT, WITHOUT ROWID; PRAGMA user_version;";
                create.ExecuteScalar();
            }

            using (var insert = connection.CreateCommand())
            {
                insert.CommandText = "INSERT INTO warm (key, kind, value) VALUES ($key, $kind, $value);";
                insert.Parameters.AddWithValue("$key", "k");
                insert.Parameters.AddWithValue("$kind", 2);
                insert.Parameters.AddWithValue("$value", "v");
                insert.ExecuteNonQuery();
            }

            using var select = connection.CreateCommand();
            select.CommandText = "SELECT key, kind, value FROM warm;";
            using var reader = select.ExecuteReader();
            while (reader.Read())
                _ = (reader.GetValue(0), reader.GetValue(1), reader.GetValue(2));
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or DllNotFoundException or TypeInitializationException)
        {
            // The real store reports its own trouble when it opens; a warm-up has nothing to say.
        }
    }

    private static void Data()
    {
        var assets = new DataAssetProvider();
        foreach (var name in (string[])[nameof(RaceData), nameof(OpponentVehicles), nameof(PlayableVehicles)])
        {
            try
            {
                assets.TryLoad(name, out _);
            }
            catch (Exception e) when (e is IOException or System.Text.Json.JsonException or InvalidDataException or NotSupportedException)
            {
                // As above: a data file that cannot be read is named when the game reads it.
            }
        }
    }
}
