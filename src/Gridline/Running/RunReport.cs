/*
 * Turns what a run left in its host into one indented JSON object. The public Write hands a
 * callback to OutputFile.WriteAtomically, and the private Write fills the stream in a fixed order:
 * clock and seed values, the preferences as a nested object, then the player, race, garage and
 * network parts. These parts share one Utf8JsonWriter, so each has to leave it inside the root
 * object for the next.
 */
using System.Text.Json;
using Gridline.Engine.Hosting;
using Gridline.Engine.Storage;

namespace Gridline.Running;

/// <summary>The JSON written at quit by --report: what ran, for how long, and every key of the store.</summary>
internal static class RunReport
{
    /// <summary>Writes the report to <paramref name="path"/> whole (through a temporary file), or leaves what was there.</summary>
    /// <remarks>A number that is not finite (a NaN or infinite float in the store) is written as null, as JSON has no such numbers.</remarks>
    public static void Write(string path, EngineHost host, double wallSeconds, PlayerProbe? player = null, NetReport? net = null) =>
        OutputFile.WriteAtomically(path, stream => Write(stream, host, wallSeconds, player, net));

    private static void Write(Stream stream, EngineHost host, double wallSeconds, PlayerProbe? player, NetReport? net)
    {
        // Disposal flushes the buffered text to the stream as this method returns, before
        // WriteAtomically gets control back.
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        // With no active scene the name is null, which is written as a JSON null, so the key stays
        // present.
        json.WriteString("scene", host.Scenes.Active?.Name);
        json.WriteNumber("frames", host.Clock.FrameCount);
        json.WriteNumber("gameSeconds", Math.Round(host.Clock.TimeAsDouble, 4));
        json.WriteNumber("wallSeconds", Math.Round(wallSeconds, 3));
        json.WriteNumber("seed", host.Random.Seed);
        json.WriteStartObject("prefs");
        foreach (var entry in host.Preferences.Entries())
        {
            // Each cast relies on Kind matching the value's real type; a kind other than Int or
            // Float is taken as a string.
            switch (entry.Kind)
            {
                case PreferenceKind.Int:
                    json.WriteNumber(entry.Key, (int)entry.Value);
                    break;
                case PreferenceKind.Float:
                    JsonNumbers.Write(json, entry.Key, (float)entry.Value);
                    break;
                default:
                    json.WriteString(entry.Key, (string)entry.Value);
                    break;
            }
        }

        json.WriteEndObject();
        // Without a probe, or when it found no player, the whole section is left out, so readers
        // must expect the key to be missing.
        if (player is { Found: true })
            WritePlayer(json, player);
        RaceReport.Write(json, host);
        GarageReport.Write(json, host);
        net?.Write(json, host);
        json.WriteEndObject();
    }

    /// <summary>
    /// Measured values go through JsonNumbers because Utf8JsonWriter itself throws on NaN and
    /// infinity, and rounding keeps a NaN as it is.
    /// </summary>
    private static void WritePlayer(Utf8JsonWriter json, PlayerProbe player)
    {
        json.WriteStartObject("player");
        json.WriteStartArray("position");
        JsonNumbers.WriteValue(json, Math.Round(player.Position.X, 3));
        JsonNumbers.WriteValue(json, Math.Round(player.Position.Y, 3));
        JsonNumbers.WriteValue(json, Math.Round(player.Position.Z, 3));
        json.WriteEndArray();
        JsonNumbers.Write(json, "speedMph", Math.Round(player.SpeedMph, 2));
        JsonNumbers.Write(json, "maxSpeedMph", Math.Round(player.MaxSpeedMph, 2));
        JsonNumbers.Write(json, "topSpeed", Math.Round(player.TopSpeed, 2));
        json.WriteNumber("gear", player.Gear);
        JsonNumbers.Write(json, "distanceMetres", Math.Round(player.DistanceMetres, 2));
        json.WriteBoolean("upright", player.Upright);
        if (player.SecondsTo60Mph is { } seconds)
            JsonNumbers.Write(json, "secondsTo60Mph", Math.Round(seconds, 3));
        else
            json.WriteNull("secondsTo60Mph");
        json.WriteBoolean("nan", player.SawNaN);
        json.WriteEndObject();
    }
}
