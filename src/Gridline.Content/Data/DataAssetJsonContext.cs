using System.Text.Json.Serialization;
using Gridline.Game.Data;

namespace Gridline.Content.Data;

/// <summary>Readers of the seven data assets, generated at build time: reflection-built readers cost a tenth of a second at every start.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(RaceData))]
[JsonSerializable(typeof(PlayableVehicles))]
[JsonSerializable(typeof(OpponentVehicles))]
[JsonSerializable(typeof(PlayerPrefsData))]
[JsonSerializable(typeof(InputData))]
[JsonSerializable(typeof(AudioData))]
[JsonSerializable(typeof(DebugData))]
internal sealed partial class DataAssetJsonContext : JsonSerializerContext;
