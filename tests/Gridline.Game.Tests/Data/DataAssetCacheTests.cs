/*
 * Pins how the static asset properties of KVX_PlayerPrefs cache what they load from the current
 * host. A property finds its asset by class name and keeps returning that instance, so run-time
 * changes to its fields persist. Destroying the asset or creating another host makes the next read
 * look it up again, and a missing or wrongly typed resource reads as null.
 */
using System.Reflection;
using Gridline.Engine.Resources;
using Gridline.Game.Data;

namespace Gridline.Game.Tests.Data;

public class DataAssetCacheTests
{
    [Theory]
    [InlineData("raceData", typeof(RaceData))]
    [InlineData("playerPrefsData", typeof(PlayerPrefsData))]
    [InlineData("playableVehicles", typeof(PlayableVehicles))]
    [InlineData("opponentVehicles", typeof(OpponentVehicles))]
    [InlineData("inputData", typeof(InputData))]
    [InlineData("debugData", typeof(DebugData))]
    [InlineData("audioData", typeof(AudioData))]
    public void Property_LoadsItsAssetByClassName_AndSharesOneInstance(string property, Type assetType)
    {
        var host = GameTestHost.Create();

        var first = Read(property);
        Assert.IsType(assetType, first);
        // Loading by name gives the very object the property returned, so both routes see the same
        // field changes.
        Assert.Same(host.Resources.Load(assetType.Name), first);
        Assert.Same(first, Read(property));
    }

    [Fact]
    public void FieldsWrittenAtRunTime_LastForTheRun()
    {
        GameTestHost.Create();

        KVX_PlayerPrefs.raceData.numberOfRacers[0] = 2;
        KVX_PlayerPrefs.playableVehicles.currentVehicleNumber = 4;

        Assert.Equal(2, KVX_PlayerPrefs.raceData.numberOfRacers[0]);
        Assert.Equal(4, KVX_PlayerPrefs.playableVehicles.currentVehicleNumber);
    }

    [Fact]
    public void DestroyedAsset_IsLoadedAgainAsAFreshCopy()
    {
        GameTestHost.Create();
        var before = KVX_PlayerPrefs.raceData;
        // The number is taken before the change below, as the value a fresh copy must show again.
        var authoredRacers = before.numberOfRacers[0];
        before.numberOfRacers[0] = authoredRacers + 1;

        before.Destroy();
        var after = KVX_PlayerPrefs.raceData;

        Assert.NotSame(before, after);
        Assert.False(after.IsDestroyed);
        Assert.Equal(authoredRacers, after.numberOfRacers[0]);
        Assert.Same(after, KVX_PlayerPrefs.raceData);
    }

    [Fact]
    public void ResourceOfAnotherType_EmptiesTheCache_UntilTheRightTypeAppears()
    {
        // With no provider, the test alone decides what is found under the name.
        var host = GameTestHost.Create(withDataAssets: false);
        var original = new RaceData();
        host.Resources.Add("RaceData", original);
        Assert.Same(original, KVX_PlayerPrefs.raceData);

        // The cached asset has to be destroyed first, since a live one would go on being returned.
        original.Destroy();
        host.Resources.Add("RaceData", new DebugData());
        // The null must not be remembered either: the next read has to find the proper asset once
        // it is added.
        Assert.Null(KVX_PlayerPrefs.raceData);

        var proper = new RaceData();
        host.Resources.Add("RaceData", proper);
        Assert.Same(proper, KVX_PlayerPrefs.raceData);
    }

    [Fact]
    public void MissingAsset_ReadsAsNull()
    {
        GameTestHost.Create(withDataAssets: false);

        Assert.Null(KVX_PlayerPrefs.audioData);
    }

    [Fact]
    public void NewHost_StartsFromItsOwnAssets()
    {
        GameTestHost.Create();
        var earlier = KVX_PlayerPrefs.raceData;
        // Marks the first host's copy, so a leak into the second host would show as 3 instead of
        // 0.
        earlier.raceNumber = 3;

        var host = GameTestHost.Create();

        Assert.NotSame(earlier, KVX_PlayerPrefs.raceData);
        Assert.Same(host.Resources.Load("RaceData"), KVX_PlayerPrefs.raceData);
        Assert.Equal(0, KVX_PlayerPrefs.raceData.raceNumber);
    }

    /// <summary>
    /// Reads the property by name, so one theory can cover them all; a null result means that no
    /// asset was found.
    /// </summary>
    private static EngineAsset? Read(string property) =>
        (EngineAsset?)typeof(KVX_PlayerPrefs).GetProperty(property, BindingFlags.Public | BindingFlags.Static)!.GetValue(null);
}
