/*
 * Handles frames from clients and sends object state and calls back to them. HandleFromClient
 * returns a fault string, for which OnData kicks the sender, or null to carry on; commands, poses
 * and lobby messages must come from the owner of the object they name. A client's first SceneReady
 * after a load brings it all spawned objects through SendSpawn, and from then on SendUpdates sends
 * it the changes. The host takes part without a transport: RunLocally runs its commands and calls
 * directly.
 */
using Gridline.Engine.Logging;

namespace Gridline.Engine.Net;

public sealed partial class NetworkSession
{
    /// <summary>Handles one checked frame from a client; returns the fault that costs the client its connection, or null.</summary>
    private string? HandleFromClient(NetworkConnection conn, ushort type, NetReader reader)
    {
        switch (type)
        {
            case MessageType.Command:
                return ServerCommand(conn, reader);
            case MessageType.Rpc:
            {
                var hash = reader.ReadPackedInt32();
                var name = RemoteCalls.NameOf(false, hash);
                if (reader.Failed || name is null)
                    return "a call with an unknown hash";
                // A known call sent the wrong way is only logged; the client stays connected.
                Log.Error("RPC " + name + " called on server.");
                return null;
            }

            case MessageType.SceneReady:
                if (reader.Remaining != 0)
                    return "a ready message with extra bytes";
                // A repeated SceneReady is ignored, so the objects are not sent twice.
                if (!conn.IsReady)
                {
                    // The flag is set before the callback, so an object that OnServerReady spawns
                    // reaches this client through Spawn, after the existing ones.
                    conn.IsReady = true;
                    foreach (var identity in spawned.Values.ToList())
                        SendSpawn(conn, identity);
                    callbacks.OnServerReady(conn);
                }

                return null;
            case MessageType.LobbyReady:
            {
                var netId = reader.ReadPackedUInt32();
                var ready = reader.ReadBool();
                if (reader.Failed || reader.Remaining != 0)
                    return "a malformed ready-to-begin message";
                // The object may have been destroyed while the message was on its way, so this is
                // no fault, unlike naming someone else's object.
                if (!spawned.TryGetValue(netId, out var player))
                    return null;
                if (player.Owner != conn)
                    return $"ready-to-begin for object {netId}, which it does not own";
                callbacks.OnServerLobbyReady(conn, player, ready);
                return null;
            }

            case MessageType.Pose:
                return ServerPose(conn, reader);
            default:
                return $"message type {type} is not for the server";
        }
    }

    /// <summary>
    /// Reads the hash and object id, then checks in turn that the command exists, the object
    /// exists, the sender owns it and it has the right behaviour. Only then does the handler run.
    /// </summary>
    private string? ServerCommand(NetworkConnection conn, NetReader reader)
    {
        var hash = reader.ReadPackedInt32();
        var netId = reader.ReadPackedUInt32();
        if (reader.Failed)
            return reader.Fault;
        if (!RemoteCalls.TryGet(true, hash, out var entry))
            return $"a command with the unknown hash {hash}";
        if (!spawned.TryGetValue(netId, out var identity))
        {
            // The object may have gone a moment ago; nothing to run it on.
            Log.Warning($"Command {entry.Name} from {conn} for object {netId}, which does not exist, is dropped.");
            return null;
        }

        // An object owned by the server has a null owner, so commands from remote clients are
        // refused for it too.
        if (identity.Owner != conn)
            return $"command {entry.Name} for object {netId}, which it does not own";
        var target = Find(identity, entry.Type);
        if (target is null)
            return $"command {entry.Name} for object {netId}, which has no {entry.Type.Name}";
        // The handler reads its arguments from the same reader, so a wrong length shows only after
        // it has run.
        entry.Handler(target, reader);
        if (reader.Failed)
            return $"command {entry.Name}: {reader.Fault}";
        if (reader.Remaining != 0)
            return $"command {entry.Name} has {reader.Remaining} bytes too many";
        return null;
    }

    private string? ServerPose(NetworkConnection conn, NetReader reader)
    {
        var netId = reader.ReadPackedUInt32();
        var pose = PoseSample.Read(reader);
        if (reader.Failed)
            return "a pose: " + reader.Fault;
        if (reader.Remaining != 0)
            return "a pose with extra bytes";
        if (!spawned.TryGetValue(netId, out var identity))
            return null;
        if (identity.Owner != conn)
            return $"a pose for object {netId}, which it does not own";
        var sync = identity.SceneObject.GetComponent<NetworkTransformSync>();
        if (sync is null)
            return $"a pose for object {netId}, which has no transform sync";
        // Applied here first, then written into a new frame for the other ready clients; the
        // sender is left out because it drives the object.
        sync.Receive(pose);
        var relay = Frame(MessageType.Pose);
        relay.WritePackedUInt32(netId);
        pose.Write(relay);
        SendToReady(relay, 1, "A pose", except: conn);
        return null;
    }

    /// <summary>
    /// A behaviour derived from the type also matches. With two matches the first in the list is
    /// returned, so calls cannot reach the second.
    /// </summary>
    internal static NetworkBehaviour? Find(NetworkIdentity identity, Type type)
    {
        foreach (var behaviour in identity.Behaviours)
        {
            if (type.IsInstanceOfType(behaviour))
                return behaviour;
        }

        return null;
    }

    /// <summary>
    /// Field order must match ClientSpawn. The owned flag depends on the receiver, so each
    /// connection needs a frame of its own.
    /// </summary>
    private void SendSpawn(NetworkConnection conn, NetworkIdentity identity)
    {
        var frame = Frame(MessageType.ObjectSpawn);
        frame.WritePackedUInt32(identity.NetId);
        frame.WritePackedUInt32((uint)identity.TemplateIndex);
        frame.WriteBool(identity.Owner == conn);
        frame.WriteBool(identity.SceneObject.Scene == host.Scenes.Persistent);
        frame.WriteVector3(identity.Transform.Position);
        frame.WriteQuaternion(identity.Transform.Rotation);
        var behaviours = identity.Behaviours;
        frame.WritePackedUInt32((uint)behaviours.Count);
        // State is written here first because its length must come before its bytes, and the
        // length is known only after OnSerialize.
        var block = new NetWriter();
        foreach (var behaviour in behaviours)
        {
            block.Reset();
            behaviour.OnSerialize(block, true);
            frame.WritePackedUInt32((uint)block.Position);
            frame.WriteBytes(block.Written);
        }

        Send(conn, frame, 0);
    }

    /// <summary>Server: sends each dirty behaviour's update to every ready client, at most every <see cref="NetworkBehaviour.SendInterval"/>; channel-1 state is sent again whole every half second, so a lost update is mended.</summary>
    public void SendUpdates()
    {
        if (!IsServerActive)
            return;
        var now = host.Clock.UnscaledTime;
        var block = updateBlock;
        // Each behaviour is timed and sent separately, so one object may give several frames in a
        // pass, or none.
        foreach (var identity in spawned.Values)
        {
            var behaviours = identity.Behaviours;
            for (var i = 0; i < behaviours.Count; i++)
            {
                var behaviour = behaviours[i];
                // With a refresh time of 0.5 seconds, a channel-1 behaviour last refreshed at 10.0
                // is due again at 10.5 even if nothing changed.
                var refresh = behaviour.SendChannel == 1 && behaviour.AllBits != 0 && now - behaviour.LastRefreshTime >= RefreshSeconds;
                // A change made too early waits with its dirty bit still set: with an interval of
                // 0.1, state sent at 10.00 and changed at 10.04 goes out from 10.10 on.
                if ((behaviour.SyncVarDirtyBits == 0 && !refresh) || now - behaviour.LastSendTime < behaviour.SendInterval)
                    continue;
                if (refresh)
                {
                    // Marking every bit makes OnSerialize write the whole state instead of only
                    // the changes.
                    behaviour.SetDirtyBit(behaviour.AllBits);
                    behaviour.LastRefreshTime = now;
                }

                block.Reset();
                var wrote = behaviour.OnSerialize(block, false);
                // Cleared even when no client is ready; one that becomes ready later gets the full
                // state from SendSpawn.
                behaviour.ClearAllDirtyBits();
                behaviour.LastSendTime = now;
                if (!wrote)
                    continue;
                var frame = updateFrame;
                frame.Reset();
                // Builds the header by hand in the reused writer: two zero bytes, then the type at
                // offset 2, where KeepLatest also reads it.
                frame.WriteUInt16(0);
                frame.WriteUInt16(MessageType.StateUpdate);
                frame.WritePackedUInt32(identity.NetId);
                // The behaviour's position in the list is its address, which ClientUpdate uses as
                // an index.
                frame.WritePackedUInt32((uint)i);
                frame.WriteBytes(block.Written);
                SendToReady(frame, behaviour.SendChannel, "A state update");
            }
        }
    }

    /// <summary>Seconds between whole resends of channel-1 state.</summary>
    public const float RefreshSeconds = 0.5f;

    // Reused by every update of every frame: sending copies the bytes out.
    private readonly NetWriter updateBlock = new();
    private readonly NetWriter updateFrame = new();

    internal void SendRpc(NetWriter frame, int channel, NetworkBehaviour source)
    {
        // SendToReady skips the local connection, so a host runs the call itself below. A frame
        // that cannot be sealed is neither sent nor run.
        SendToReady(frame, channel, "A call");
        if (Role == NetworkRole.Host && Seal(frame, "A call"))
            RunLocally(frame, false);
    }

    /// <summary>Runs a composed frame's handler here, as the host's own client (calls) or server (commands) would.</summary>
    private void RunLocally(NetWriter frame, bool command)
    {
        var data = frame.ToArray();
        // Starts past the header, at the hash and object id that ServerCommand and ClientRpc read
        // first.
        var reader = new NetReader(data, MessageType.HeaderSize, data.Length - MessageType.HeaderSize);
        var hash = reader.ReadPackedInt32();
        var netId = reader.ReadPackedUInt32();
        // If the hash, object or behaviour is not found, nothing runs and no fault is reported.
        if (RemoteCalls.TryGet(command, hash, out var entry) && spawned.TryGetValue(netId, out var identity) && Find(identity, entry.Type) is { } target)
            entry.Handler(target, reader);
    }
}
