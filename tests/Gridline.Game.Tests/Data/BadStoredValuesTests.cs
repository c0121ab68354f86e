/*
 * Plants one bad value in a SQLite preferences file, then starts the garage, a race and an
 * open-world scene on that file and runs a few frames of each. The race is also driven to a win,
 * so that reward, currency and best-time code meets the bad value too. The three scenes share one
 * open store, so what one scene writes is there for the next, while each gets a host of its own.
 */
using Gridline.Content;
using Gridline.Engine.Hosting;
using Gridline.Engine.Storage;
using Gridline.Game.Data;
using Gridline.Game.Race;
using Microsoft.Data.Sqlite;

namespace Gridline.Game.Tests.Data;

/// <summary>A save holding values no build of the game writes, in a real store file: every scene still starts, nothing crashes, no amount wraps.</summary>
public sealed class BadStoredValuesTests
{
    private const float FrameTime = 1f / 60f;
    /// <summary>
    /// A race scene is named by the race number followed directly by the race name, here 0 and
    /// "Harbour Loop".
    /// </summary>
    private const string Race = "0Harbour Loop";
    private const string OpenWorld = "M0Circuit Hills";

    /// <summary>Key, kind and value as stored ("wrong kind" rows are written past the table's checks).</summary>
    public static TheoryData<string, string, string> Values => new()
    {
        { "Vehicle Number", "int", "99" },
        { "Vehicle Number", "int", "-1" },
        { "Vehicle Number", "wrong kind", "'a car'" },
        { "Race Number", "int", "99" },
        { "Race Number", "int", "-1" },
        { "Vehicle Top Speed Level0", "int", "10" },
        { "Vehicle Acceleration Level0", "int", "2147483647" },
        { "Vehicle Steer Sensitivity Level0", "int", "-5" },
        { "Race 0 Laps", "int", "0" },
        { "Race 0 Laps", "int", "-5" },
        { "Race 0 Laps", "int", "2147483647" },
        { "Race Reward 1", "int", "-500000" },
        { "Currency", "int", "2147483600" },
        { "Red 0", "float", "NaN" },
        { "Blue Glass 0", "float", "Infinity" },
        { "Green Neon Light 0", "float", "-Infinity" },
        { "Best Race Time 0", "float", "NaN" },
        { "Mobile Steering Type", "int", "99" },
        { "Quality Settings", "int", "-3" },
        { "Currency", "wrong kind", "1.5" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void EveryScene_StartsAndRuns_OnABadValue(string key, string kind, string value)
    {
        // Using declarations are disposed in reverse order, so the store opened below is closed
        // before its folder is disposed.
        using var folder = new ScratchFolder();
        var path = folder.File("preferences.db");
        Store(path, key, kind, value);

        using var store = SqlitePreferences.Open(path);
        // Opening can yield a store that is not persistent; the scenes would then not be tested
        // against the file's bad value.
        Assert.True(store.IsPersistent, store.FailureReason);
        foreach (var scene in new[] { "Garage", Race, OpenWorld })
        {
            var host = new EngineHost(store);
            GameContent.Register(host);
            host.LoadFirstScene(scene);
            // The race starts 0.3 s in; the other scenes are set up by their first frame.
            var frames = scene == Race ? 20 : 2;
            // Twenty frames of 1/60 s make about 0.33 s, just past the race's start.
            for (var f = 0; f < frames; f++)
                host.RunFrame(FrameTime);

            if (scene == Race)
                FinishTheRace(host);
            Assert.InRange(KVX_PlayerPrefs.GetCurrency(), 0, int.MaxValue);
        }
    }

    /// <summary>The race has started with laps the race can run, and a win pays without wrapping the money round.</summary>
    private static void FinishTheRace(EngineHost host)
    {
        // The manager is reached through a static, so the check against the host proves it belongs
        // to this scene and not to an earlier one.
        var manager = KV_SceneManager.instance!;
        Assert.Same(host, manager.Host);
        Assert.True(manager.gameStarted);
        var data = KVX_PlayerPrefs.raceData;
        Assert.InRange(data.raceLaps[0], 1, data.lapLimit[0]);
        Assert.True(data.raceRewards.All(r => r >= 0));
        // Both the running position and the final standing are set to first, so the finish is paid
        // as a win. With 2147483600 stored, a prize above 47 would pass int.MaxValue, and a
        // wrapped sum would show up as a negative amount.
        manager.racerInfo[0].position = 1;
        manager.racerInfo[0].finalStanding = 1;
        manager.gameTime = 90f;
        manager.FinishedRace();
        Assert.InRange(KVX_PlayerPrefs.GetCurrency(), 0, int.MaxValue);
        // A stored NaN must give way to the new time, although an ordinary "is it faster"
        // comparison with NaN is false. The 0 passed as default would expose a time that was not
        // saved.
        Assert.Equal(90f, KVX_PlayerPrefs.GetBestRaceTime(0, 0f));
    }

    /// <summary>
    /// Writes through the store's own typed setters first, which leaves a file with its table and
    /// the row in place. A "wrong kind" value then replaces the content of that row through raw
    /// SQL.
    /// </summary>
    private static void Store(string path, string key, string kind, string value)
    {
        using (var store = SqlitePreferences.Open(path))
        {
            switch (kind)
            {
                case "int":
                    store.SetInt(key, int.Parse(value, System.Globalization.CultureInfo.InvariantCulture));
                    break;
                case "float":
                    store.SetFloat(key, float.Parse(value, System.Globalization.CultureInfo.InvariantCulture));
                    break;
                default:
                    // The number is a placeholder: the UPDATE below needs an existing row for the
                    // key.
                    store.SetInt(key, 1);
                    break;
            }
        }
        if (kind != "wrong kind")
            return;
        // The store is already closed here. Without pooling, disposing this connection really
        // closes the file instead of keeping a handle for reuse.
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = $"PRAGMA ignore_check_constraints = ON; UPDATE preferences SET value = {value} WHERE key = $key;";
        command.Parameters.AddWithValue("$key", key);
        command.ExecuteNonQuery();
    }
}
