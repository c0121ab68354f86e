using System.Text.Json;
using Gridline.Engine.Hosting;
using Gridline.Engine.Storage;

namespace Gridline.Running;

/// <summary>The JSON written at quit by --report: what ran, for how long, and every key of the store.</summary>
internal static class RunReport
{
    public static void Write(string path, EngineHost host, double wallSeconds, PlayerProbe? player = null)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);

        using var stream = File.Create(path);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteString("scene", host.Scenes.Active?.Name);
        json.WriteNumber("frames", host.Clock.FrameCount);
        json.WriteNumber("gameSeconds", Math.Round(host.Clock.TimeAsDouble, 4));
        json.WriteNumber("wallSeconds", Math.Round(wallSeconds, 3));
        json.WriteNumber("seed", host.Random.Seed);
        json.WriteStartObject("prefs");
        foreach (var entry in host.Preferences.Entries())
        {
            switch (entry.Kind)
            {
                case PreferenceKind.Int:
                    json.WriteNumber(entry.Key, (int)entry.Value);
                    break;
                case PreferenceKind.Float:
                    json.WriteNumber(entry.Key, (float)entry.Value);
                    break;
                default:
                    json.WriteString(entry.Key, (string)entry.Value);
                    break;
            }
        }

        json.WriteEndObject();
        if (player is { Found: true })
            WritePlayer(json, player);
        RaceReport.Write(json, host);
        GarageReport.Write(json, host);
        json.WriteEndObject();
    }

    private static void WritePlayer(Utf8JsonWriter json, PlayerProbe player)
    {
        json.WriteStartObject("player");
        json.WriteStartArray("position");
        json.WriteNumberValue(Math.Round(player.Position.X, 3));
        json.WriteNumberValue(Math.Round(player.Position.Y, 3));
        json.WriteNumberValue(Math.Round(player.Position.Z, 3));
        json.WriteEndArray();
        json.WriteNumber("speedMph", Math.Round(player.SpeedMph, 2));
        json.WriteNumber("maxSpeedMph", Math.Round(player.MaxSpeedMph, 2));
        json.WriteNumber("topSpeed", Math.Round(player.TopSpeed, 2));
        json.WriteNumber("gear", player.Gear);
        json.WriteNumber("distanceMetres", Math.Round(player.DistanceMetres, 2));
        json.WriteBoolean("upright", player.Upright);
        if (player.SecondsTo60Mph is { } seconds)
            json.WriteNumber("secondsTo60Mph", Math.Round(seconds, 3));
        else
            json.WriteNull("secondsTo60Mph");
        json.WriteBoolean("nan", player.SawNaN);
        json.WriteEndObject();
    }
}
