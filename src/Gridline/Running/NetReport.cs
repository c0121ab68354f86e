/*
 * Writes a named "net" object into a JSON object the caller already has open. Write takes the
 * lobby and the kept connections from the NetworkStarter, and the lobby players from the host's
 * live objects. Session data appears only while the lobby is alive, whereas the traffic list comes
 * from the starter's own dictionary and so outlasts the session. WriteVector formats the car
 * positions.
 */
using System.Text.Json;
using Gridline.CommandLine;
using Gridline.Engine.Hosting;
using Gridline.Engine.Net;
using Gridline.Game.Net;

namespace Gridline.Running;

/// <summary>The report's "net" section: this machine's role and connection id, the lobby as it sees it, the play scene, the cars the server made and the traffic of every connection.</summary>
internal sealed class NetReport(RunOptions options, NetworkStarter starter)
{
    public void Write(Utf8JsonWriter json, EngineHost host)
    {
        var lobby = starter.Lobby;
        // The starter keeps its reference after the lobby is destroyed, so a destroyed lobby
        // counts as no session: "running" is false and "connectionId" is -1.
        var session = lobby is { IsDestroyed: false } ? lobby.Session : null;
        json.WriteStartObject("net");
        json.WriteString("role", NetworkLaunch.Role(options).ToString().ToLowerInvariant());
        json.WriteBoolean("running", session is not null);
        json.WriteNumber("connectionId", session?.ConnectionId ?? -1);
        json.WriteString("playScene", starter.PlayScene);
        // Read from the lobby even when it is destroyed; the static reason is used when there is
        // no lobby or its own reason is null.
        json.WriteString("lastDisconnectReason", lobby?.LastDisconnectReason ?? KV_Disconnect.lastReason);

        json.WriteStartArray("lobbyPlayers");
        foreach (var player in host.FindObjectsOfType<KV_NetworkLobbyPlayer>().OrderBy(p => p.slot))
        {
            json.WriteStartObject();
            json.WriteNumber("slot", player.slot);
            json.WriteString("name", player.SceneObject.Name);
            json.WriteNumber("vehicleNumber", player.vehicleNumber);
            json.WriteBoolean("ready", player.GetComponent<NetworkLobbyPlayer>()?.ReadyToBegin ?? false);
            json.WriteBoolean("local", player.isLocalPlayer);
            json.WriteEndObject();
        }

        json.WriteEndArray();

        // Only a running server writes "cars"; on a client the key is absent, not an empty array.
        if (session is { IsServerActive: true } && lobby is not null)
        {
            json.WriteStartArray("cars");
            foreach (var conn in session.Connections.Values.OrderBy(c => c.ConnectionId))
            {
                // A connection with no player object gets no entry.
                if (conn.PlayerObject is not { } car)
                    continue;
                json.WriteStartObject();
                json.WriteNumber("connectionId", conn.ConnectionId);
                json.WriteString("template", session.Templates[car.TemplateIndex].Name);
                // -1 means the lobby has no vehicle recorded for this connection.
                json.WriteNumber("recordedVehicleNumber", lobby.currentPlayers.GetValueOrDefault(conn.ConnectionId, -1));
                WriteVector(json, "position", car.Transform.Position);
                if (lobby.StartPositionFor(conn.ConnectionId) is { } start)
                    WriteVector(json, "startPosition", start.Position);
                json.WriteEndObject();
            }

            json.WriteEndArray();
        }

        json.WriteStartArray("connections");
        // Includes ended connections, because the starter adds or replaces entries by id and does
        // not remove them.
        foreach (var conn in starter.Connections.Values.OrderBy(c => c.ConnectionId))
        {
            json.WriteStartObject();
            json.WriteNumber("connectionId", conn.ConnectionId);
            json.WriteString("address", conn.Address);
            json.WriteNumber("messagesSent", conn.MessagesSent);
            json.WriteNumber("bytesSent", conn.BytesSent);
            json.WriteNumber("messagesReceived", conn.MessagesReceived);
            json.WriteNumber("bytesReceived", conn.BytesReceived);
            json.WriteEndObject();
        }

        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>
    /// Rounds to three decimals, so 1.23456 becomes 1.235; a component that is not finite becomes
    /// null, which keeps the array at three entries.
    /// </summary>
    private static void WriteVector(Utf8JsonWriter json, string name, System.Numerics.Vector3 v)
    {
        json.WriteStartArray(name);
        JsonNumbers.WriteValue(json, Math.Round(v.X, 3));
        JsonNumbers.WriteValue(json, Math.Round(v.Y, 3));
        JsonNumbers.WriteValue(json, Math.Round(v.Z, 3));
        json.WriteEndArray();
    }
}
