/*
 * Covers the provider that turns JSON files into data assets. Most tests feed it text through a
 * delegate that maps a file name to content, with null for a file that does not exist; others use
 * the shipped files. They fix what a malformed file reports, how names become enums, keys, colours
 * and references, and which fields may be left out. The last test follows references on to the
 * current host's resources.
 */
using System.Reflection;
using System.Text.Json;
using Gridline.Content.Data;
using Gridline.Engine.Input;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Resources;
using Gridline.Engine.Scenes;
using Gridline.Game.Data;

namespace Gridline.Game.Tests.Data;

public class DataAssetProviderTests
{
    /// <summary>
    /// The last argument is text the error must contain. For a wrong value it is the JSON path,
    /// such as $.raceLaps[1] for the second lap count, and for an unknown field the field's name.
    /// Text that breaks off, or holds just null, is expected to be reported by file name.
    /// </summary>
    [Theory]
    [InlineData("RaceData", """{ "raceLaps": [3, "three"] }""", "$.raceLaps[1]")]
    [InlineData("RaceData", """{ "raceLap": [3] }""", "raceLap")]
    [InlineData("RaceData", """{ "purchaseLevelUnlock": 1 }""", "$.purchaseLevelUnlock")]
    [InlineData("RaceData", """{ "gameType": ["Circuit", "Drag"] }""", "$.gameType[1]")]
    [InlineData("RaceData", """{ "raceImages": [7] }""", "$.raceImages[0]")]
    [InlineData("RaceData", """{ "numberOfRaces": 4, """, "RaceData.json")]
    [InlineData("PlayableVehicles", """{ "defaultBodyColors": [{ "r": 1, "g": 0 }] }""", "$.defaultBodyColors[0]")]
    [InlineData("PlayableVehicles", """{ "carNeonColorPreset": [{ "r": 1, "g": 0, "b": 0, "alpha": 1 }] }""", "$.carNeonColorPreset[0]")]
    [InlineData("InputData", """{ "pauseKey": "Pause Key" }""", "$.pauseKey")]
    [InlineData("AudioData", "null", "AudioData.json")]
    public void MalformedFile_IsReportedWithItsNameAndWhere(string asset, string json, string where)
    {
        // Serves the text for the one file under test and reports any other as absent.
        var provider = new DataAssetProvider(file => file == asset + ".json" ? json : null);

        var error = Assert.Throws<InvalidDataException>(() => provider.TryLoad(asset, out _));

        Assert.Contains(asset + ".json", error.Message, StringComparison.Ordinal);
        Assert.Contains(where, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void File_ReadsEnumsKeysColoursAndReferencesByName()
    {
        var provider = new DataAssetProvider(file => file switch
        {
            "InputData.json" => """
                {
                  // Comments are allowed for the authors.
                  "pauseKey": "Escape", "nitroKey": "LeftShift",
                  "pauseJoystick": "JoystickButton7", "_pauseJoystick": "JoystickButton7",
                  "mobileController": null
                }
                """,
            "PlayableVehicles.json" => """
                {
                  "defaultGlassColors": [{ "r": 0.1, "g": 0.2, "b": 0.3, "a": 0.5 }, { "r": 1, "g": 1, "b": 1 }],
                  "speedometerType": ["KilometerPerHour"],
                  "carMaterial": ["Car Body 0", null]
                }
                """,
            _ => null,
        });

        Assert.True(provider.TryLoad("InputData", out var inputAsset));
        var input = Assert.IsType<InputData>(inputAsset);
        Assert.Equal(KeyCode.Escape, input.pauseKey);
        Assert.Equal(KeyCode.LeftShift, input.nitroKey);
        Assert.Equal(KeyCode.JoystickButton7, input.pauseJoystick);
        // The same button name gives choice 8 here, as the choices are numbered one above the
        // button's number.
        Assert.Equal(8, (int)input._pauseJoystick);
        // A null reference in the file is accepted and becomes a reference without a name.
        Assert.False(input.mobileController.HasName);
        // This key is not in the file, so it keeps the enum's default.
        Assert.Equal(KeyCode.None, input.lookBack);

        Assert.True(provider.TryLoad("PlayableVehicles", out var carsAsset));
        var cars = Assert.IsType<PlayableVehicles>(carsAsset);
        // Alpha may be left out and is then 1, unlike a missing blue, which is an error.
        Assert.Equal([new Color(0.1f, 0.2f, 0.3f, 0.5f), new Color(1f, 1f, 1f, 1f)], cars.defaultGlassColors);
        Assert.Equal([KV_DistanceMetrics.SpeedType.KilometerPerHour], cars.speedometerType);
        // A null entry keeps its place in the array, so later entries still line up with their
        // index.
        Assert.Equal(["Car Body 0", null], cars.carMaterial.Select(m => m.Name));
        // The file mentions neither the player name nor the three switches below, so these values
        // come from the asset class itself and survive loading.
        Assert.Equal("Player", cars.playerName);
        Assert.True(cars.rearMirror && cars.sideMirrors && cars.reflectionProbe);
    }

    [Fact]
    public void TryLoad_AnswersOnlyTheSevenAssetNames_WithAFreshCopyEachTime()
    {
        var provider = new DataAssetProvider();

        // An unknown name is answered with false and a null asset, not with an exception, so a
        // name belonging to another kind of resource can be turned down quietly.
        Assert.False(provider.TryLoad("Player Car 0", out var other));
        Assert.Null(other);
        Assert.True(provider.TryLoad("RaceData", out var first));
        Assert.True(provider.TryLoad("RaceData", out var second));
        // Separate copies keep run-time changes to one asset out of the next one loaded.
        Assert.NotSame(first, second);
    }

    /// <summary>Every field of each asset is written in its shipped file, so none is left at a default by omission.</summary>
    [Theory]
    [InlineData(typeof(RaceData))]
    [InlineData(typeof(PlayableVehicles))]
    [InlineData(typeof(OpponentVehicles))]
    [InlineData(typeof(PlayerPrefsData))]
    [InlineData(typeof(InputData))]
    [InlineData(typeof(AudioData))]
    [InlineData(typeof(DebugData))]
    public void ShippedFile_AuthorsEveryFieldInDeclaredOrder(Type assetType)
    {
        // Reads the embedded file directly, because the provider would hide an omitted field by
        // leaving it at its default.
        using var stream = typeof(DataAssetProvider).Assembly.GetManifestResourceStream($"Gridline.Content.Data.{assetType.Name}.json");
        Assert.NotNull(stream);
        // The parser rejects comments unless told to skip them.
        using var document = JsonDocument.Parse(stream, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });

        var authored = document.RootElement.EnumerateObject().Select(p => p.Name);
        var declared = assetType.GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name);
        // The sequences are compared in order, so a missing, extra or misplaced field each fails.
        Assert.Equal(declared, authored);
    }

    [Fact]
    public void References_ResolveThroughTheCurrentHost_AsTheirTypeOnly()
    {
        var host = GameTestHost.Create();
        var template = new ObjectTemplate("Player Car 0", _ => { });
        host.Resources.Add("Player Car 0", template);
        // Registers an object template under the name of a material, to show that a name match is
        // not enough.
        host.Resources.Add("Car Body 0", template);

        var cars = KVX_PlayerPrefs.playableVehicles;

        Assert.Same(template, cars.vehicles[0].Value);
        // The name is found, but a template is not a material, so the reference resolves to null.
        Assert.Null(cars.carMaterial[0].Value);
        // Nothing is registered for the second car, so its reference is null as well.
        Assert.Null(cars.vehicles[1].Value);
        Assert.Null(default(ResourceRef<Material>).Value);
    }
}
