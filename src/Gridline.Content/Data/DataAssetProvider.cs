using System.Text.Json;
using System.Text.Json.Serialization;
using Gridline.Engine.Resources;
using Gridline.Game.Data;

namespace Gridline.Content.Data;

/// <summary>Provides the seven data assets by class name, read from the JSON files shipped inside this assembly.</summary>
/// <remarks>
/// Each load parses its file again and returns a new instance; the resource library keeps the one
/// shared copy. Fields match by exact name; enumerations and key codes are written by name,
/// colours as {"r","g","b","a"}, references to other resources by name or null. A field name the
/// asset does not have is an error, so a typo never leaves a value silently at its default.
/// </remarks>
public sealed class DataAssetProvider : IResourceProvider
{
    private const string ResourcePrefix = "Gridline.Content.Data.";

    private static readonly Dictionary<string, Type> assetTypes = new(StringComparer.Ordinal)
    {
        [nameof(RaceData)] = typeof(RaceData),
        [nameof(PlayableVehicles)] = typeof(PlayableVehicles),
        [nameof(OpponentVehicles)] = typeof(OpponentVehicles),
        [nameof(PlayerPrefsData)] = typeof(PlayerPrefsData),
        [nameof(InputData)] = typeof(InputData),
        [nameof(AudioData)] = typeof(AudioData),
        [nameof(DebugData)] = typeof(DebugData),
    };

    private static readonly JsonSerializerOptions options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters =
        {
            new JsonStringEnumConverter(allowIntegerValues: false),
            new ColorJsonConverter(),
        },
        TypeInfoResolver = DataAssetJsonContext.Default,
    };

    private readonly Func<string, string?> readFile;

    public DataAssetProvider()
        : this(ReadEmbeddedFile)
    {
    }

    /// <summary>Reads the files through <paramref name="readFile"/>: file name ("RaceData.json") to its text, or null when absent.</summary>
    internal DataAssetProvider(Func<string, string?> readFile) => this.readFile = readFile;

    /// <summary>The resource names this provider answers to, which are the asset class names.</summary>
    public static IReadOnlyCollection<string> AssetNames => assetTypes.Keys;

    /// <inheritdoc/>
    /// <exception cref="InvalidDataException">The asset's file is malformed; the message names the file and the JSON path.</exception>
    public bool TryLoad(string name, out object? resource)
    {
        resource = null;
        if (!assetTypes.TryGetValue(name, out var type))
            return false;

        var fileName = name + ".json";
        var json = readFile(fileName);
        if (json is null)
            return false;

        resource = Parse(fileName, json, type);
        return true;
    }

    internal static object Parse(string fileName, string json, Type type)
    {
        try
        {
            return JsonSerializer.Deserialize(json, type, options)
                ?? throw new InvalidDataException($"Data asset file '{fileName}' holds null instead of a {type.Name}.");
        }
        catch (JsonException e)
        {
            var where = e.Path ?? "$";
            var line = e.LineNumber is { } n ? $" (line {n + 1})" : "";
            throw new InvalidDataException($"Data asset file '{fileName}' is malformed at {where}{line}: {e.Message}", e);
        }
    }

    private static string? ReadEmbeddedFile(string fileName)
    {
        using var stream = typeof(DataAssetProvider).Assembly.GetManifestResourceStream(ResourcePrefix + fileName);
        if (stream is null)
            return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
