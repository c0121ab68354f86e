/*
 * Pins the names and kinds under which progress is saved, since a changed key would lose what
 * players have already stored. One theory finds the Get and Set method of an operation by
 * reflection and checks the default, the write and the read back against an empty store. Separate
 * tests cover the setter without a getter, keys built from race names, and the switch to another
 * host's store.
 */
using System.Reflection;
using Gridline.Engine.Storage;
using Gridline.Game.Data;

namespace Gridline.Game.Tests.Data;

public class ProgressStoreKeyTests
{
    /// <summary>
    /// Short names for the table below; they are constants because attribute arguments have to be.
    /// </summary>
    private const PreferenceKind Int = PreferenceKind.Int;
    private const PreferenceKind Float = PreferenceKind.Float;
    private const PreferenceKind Text = PreferenceKind.Text;

    /// <summary>
    /// The save format, one row per operation pair "Get" + operation / "Set" + operation: the exact
    /// key it touches, the kind of value, what a read of the absent key gives, and a value to write.
    /// Trailing values are the key arguments. When the getter takes a default of its own, the
    /// expected default is also the one the test passes in.
    /// </summary>
    [Theory]
    [InlineData("Currency", "Currency", Int, 0, 5000)]
    [InlineData("VehicleNumber", "Vehicle Number", Int, 0, 7)]
    [InlineData("RaceNumber", "Race Number", Int, 0, 3)]
    [InlineData("NumberOfRaces", "Number Of Races", Int, 0, 4)]
    [InlineData("Slot", "Slot", Int, 0, 2)]
    [InlineData("MobileSteeringType", "Mobile Steering Type", Int, 0, 1)]
    [InlineData("QualitySettings", "Quality Settings", Int, 0, 5)]
    [InlineData("GameMode", "Game Mode", Text, "SINGLE PLAYER", "MULTIPLAYER")]
    [InlineData("Audio", "Audio", Text, "ON", "OFF")]
    [InlineData("Transmission", "Transmission", Text, "Auto", "Manual")]
    [InlineData("HostDrop", "Host Drop", Text, "", "SCENERELOADED")]
    [InlineData("LastAdTime", "Last Ad Time", Text, "", "then")]
    [InlineData("RaceLock", "Race LockCanyon Ridge", Text, "LOCKED", "UNLOCKED", "Canyon Ridge")]
    [InlineData("RaceStatus", "RaceCanyon RidgeStatus", Text, "", "COMPLETE", "Canyon Ridge")]
    [InlineData("RaceName", "Race Name2", Text, null, "Canyon Ridge", 2)]
    [InlineData("RaceLaps", "Race 2 Laps", Int, 3, 5, 2)]
    [InlineData("RaceLaps", "Race 10 Laps", Int, 1, 8, 10)]
    [InlineData("RaceReward", "Race Reward 1", Int, 2400, 3600, 1)]
    [InlineData("RaceReward", "Race Reward 3", Int, 720, 0, 3)]
    [InlineData("BestRaceTime", "Best Race Time 0", Float, 9999.99f, 83.25f, 0)]
    [InlineData("BestLapTime", "Best Lap Time 3", Float, 9999.99f, 27.5f, 3)]
    [InlineData("VehicleLock", "Vehicle Lock3", Text, "LOCKED", "UNLOCKED", 3)]
    [InlineData("VehicleTopSpeedLevel", "Vehicle Top Speed Level3", Int, 0, 9, 3)]
    [InlineData("VehicleAccelerationLevel", "Vehicle Acceleration Level0", Int, 0, 1, 0)]
    [InlineData("VehicleBrakePowerLevel", "Vehicle Brake Power Level12", Int, 0, 4, 12)]
    [InlineData("VehicleTireTractionLevel", "Vehicle Tire Traction Level9", Int, 0, 2, 9)]
    [InlineData("VehicleSteerSensitivityLevel", "Vehicle Steer Sensitivity Level5", Int, 0, 7, 5)]
    [InlineData("VehicleBodyColor", "Red 0", Float, 0.86f, 0.25f, "Red", 0)]
    [InlineData("VehicleBodyColor", "Blue 11", Float, 0.5f, 1f, "Blue", 11)]
    [InlineData("VehicleNeonLightColor", "Green Neon Light 1", Float, 0.9f, 0f, "Green", 1)]
    [InlineData("VehicleBrakeColor", "Blue Brake 2", Float, 0.1f, 0.75f, "Blue", 2)]
    [InlineData("VehicleRimColor", "Red Rim 9", Float, 0.78f, 0.3f, "Red", 9)]
    [InlineData("VehicleGlassColor", "Alpha Glass 4", Float, 0.6f, 0.35f, "Alpha", 4)]
    public void Operation_ReadsAndWritesExactlyItsKey(
        string operation, string key, PreferenceKind kind, object? defaultValue, object sample, params object[] keyArguments)
    {
        // Starts with an empty store and no data assets, so a default read here cannot come from
        // the catalogue.
        var host = GameTestHost.Create(withDataAssets: false);
        var store = host.Preferences;
        // The getter may be missing, as it is for RaceName, whereas each operation must have a
        // setter.
        var getter = typeof(KVX_PlayerPrefs).GetMethod("Get" + operation, BindingFlags.Public | BindingFlags.Static);
        var setter = typeof(KVX_PlayerPrefs).GetMethod("Set" + operation, BindingFlags.Public | BindingFlags.Static)!;

        if (getter is not null)
        {
            // This has to come before the write, while the key is still absent.
            Assert.Equal(defaultValue, Get(getter, defaultValue, keyArguments));
            // Reading a default must not store it.
            Assert.Empty(store.Entries());
        }

        // The key arguments come first and the value last, as the setters expect: SetRaceLaps gets
        // 2 and then 5, and must write 5 to "Race 2 Laps".
        setter.Invoke(null, [.. keyArguments, sample]);
        // Comparing the whole store catches a wrong key, a wrong kind and a second entry written
        // on the side.
        Assert.Equal([new PreferenceEntry(key, kind, sample)], store.Entries());

        // The samples differ from the defaults, so a getter that merely returned its default again
        // would fail.
        if (getter is not null)
            Assert.Equal(sample, Get(getter, defaultValue, keyArguments));
    }

    [Fact]
    public void RaceName_HasNoGetter()
    {
        // Keeps the null branch of the theory honest: if a getter were added, this test would call
        // for a decision on its default.
        Assert.Null(typeof(KVX_PlayerPrefs).GetMethod("GetRaceName"));
    }

    [Fact]
    public void RacesOfTheSameName_ShareTheirLockAndStatus()
    {
        GameTestHost.Create(withDataAssets: false);

        // The key is made from the race's name, as in "Race LockHarbour Loop", and not from its
        // number, so two races with one name share a single entry.
        KVX_PlayerPrefs.SetRaceLock("Harbour Loop", "UNLOCKED");
        KVX_PlayerPrefs.SetRaceStatus("Harbour Loop", "COMPLETE");

        Assert.Equal("UNLOCKED", KVX_PlayerPrefs.GetRaceLock("Harbour Loop"));
        Assert.Equal("COMPLETE", KVX_PlayerPrefs.GetRaceStatus("Harbour Loop"));
        // A longer name and a shorter one both read as untouched, so the name has to match in
        // full.
        Assert.Equal("LOCKED", KVX_PlayerPrefs.GetRaceLock("Harbour Loop 2"));
        Assert.Equal("", KVX_PlayerPrefs.GetRaceStatus("Harbour"));
    }

    [Fact]
    public void Reads_FollowTheStoreOfTheCurrentHost()
    {
        // Kept so that its store can still be inspected after another host has taken over.
        var first = GameTestHost.Create(withDataAssets: false);
        KVX_PlayerPrefs.SetCurrency(1234);

        GameTestHost.Create(withDataAssets: false);
        // The new host's store is empty, so the default is read instead of the 1234 written
        // before.
        Assert.Equal(0, KVX_PlayerPrefs.GetCurrency());
        // The earlier store keeps its value; changing hosts redirects reads without moving or
        // clearing data.
        Assert.Equal(1234, first.Preferences.GetInt("Currency"));
    }

    /// <summary>
    /// Decides by parameter count how to call the getter, as reflection throws when the number of
    /// arguments is wrong. GetBestRaceTime has two parameters for one key argument, so it is called
    /// with 0 and 9999.99.
    /// </summary>
    private static object? Get(MethodInfo getter, object? defaultValue, object[] keyArguments)
    {
        // Getters whose default belongs to the caller take it as their last parameter.
        if (getter.GetParameters().Length > keyArguments.Length)
            return getter.Invoke(null, [.. keyArguments, defaultValue]);
        // Here the getter supplies the default by itself, and the expected value is not passed in.
        return getter.Invoke(null, keyArguments);
    }
}
