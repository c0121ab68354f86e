/*
 * Applies frames from the server to this machine's copy of the game. ClientData passes each frame
 * that CheckFrame accepted to HandleFromServer, and a returned string is a fault that makes this
 * machine leave the game, while null means handled or ignored. Welcome and scene change frames
 * start a load, PollClient answers SceneReady once that scene is active, and the server replies
 * with the spawns. Spawns fill the shared spawned table by instance id, and updates, calls, poses
 * and destroys look their object up there.
 */
using Gridline.Engine.Logging;

namespace Gridline.Engine.Net;

public sealed partial class NetworkSession
{
    private const int MaxSceneNameBytes = 256;

    /// <summary>Handles one checked frame from the server; returns the fault that makes this machine leave, or null.</summary>
    private string? HandleFromServer(ushort type, NetReader reader)
    {
        switch (type)
        {
            case MessageType.Welcome:
            {
                // A joining client's id starts at 1, since 0 belongs to a host's own connection.
                var id = reader.ReadPackedInt32(1, 65535);
                var scene = reader.ReadString(MaxSceneNameBytes);
                if (reader.Failed || reader.Remaining != 0)
                    return "a malformed welcome";
                // Set before the callback, so code run by OnClientConnect can already read
                // ConnectionId; the scene load begins only after it returns.
                ConnectionId = id;
                callbacks.OnClientConnect(id);
                return BeginSceneChange(scene, welcome: true);
            }

            case MessageType.SceneChange:
            {
                var scene = reader.ReadString(MaxSceneNameBytes);
                if (reader.Failed || reader.Remaining != 0)
                    return "a malformed scene change";
                return BeginSceneChange(scene, welcome: false);
            }

            case MessageType.ObjectSpawn:
                return ClientSpawn(reader);
            case MessageType.ObjectDestroy:
            {
                var netId = reader.ReadPackedUInt32();
                if (reader.Failed || reader.Remaining != 0)
                    return "a malformed destroy";
                // An id this machine does not know is ignored, not treated as a fault.
                if (spawned.Remove(netId, out var identity))
                    host.Destroy(identity.SceneObject);
                return null;
            }

            case MessageType.StateUpdate:
                return ClientUpdate(reader);
            case MessageType.Rpc:
                return ClientRpc(reader);
            case MessageType.Command:
            {
                var hash = reader.ReadPackedInt32();
                var name = RemoteCalls.NameOf(true, hash);
                if (reader.Failed || name is null)
                    return "a command with an unknown hash";
                // A known command name is only logged and the connection goes on; an unknown hash
                // is a fault.
                Log.Error("Command " + name + " called on client.");
                return null;
            }

            case MessageType.Pose:
            {
                var netId = reader.ReadPackedUInt32();
                var pose = PoseSample.Read(reader);
                if (reader.Failed || reader.Remaining != 0)
                    return "a malformed pose";
                // An object driven from here keeps its own pose, because a relayed one would pull
                // it back to an older position.
                if (spawned.TryGetValue(netId, out var identity) && !identity.HasAuthority)
                    identity.SceneObject.GetComponent<NetworkTransformSync>()?.Receive(pose);
                return null;
            }

            default:
                return $"message type {type} is not for a client";
        }
    }

    /// <summary>
    /// Either answers SceneReady at once or starts a load whose answer PollClient sends later.
    /// </summary>
    private string? BeginSceneChange(string scene, bool welcome)
    {
        // The server writes an empty name when it has no scene. A welcome naming the scene already
        // active needs no load, but a scene change to that same name does load it again.
        if (scene.Length == 0 || (welcome && scene == host.Scenes.Active?.Name))
        {
            SendToServer(Frame(MessageType.SceneReady), 0);
            return null;
        }

        if (host.SceneRegistry.IndexOf(scene) < 0)
            return $"the unknown scene \"{scene}\"";
        // PollClient compares this name with the active scene each poll and clears it when it
        // sends SceneReady.
        pendingClientScene = scene;
        host.Scenes.Load(scene);
        return null;
    }

    /// <summary>
    /// Reads the fields in the order SendSpawn writes them; a change to one side must be made in
    /// both.
    /// </summary>
    private string? ClientSpawn(NetReader reader)
    {
        var netId = reader.ReadPackedUInt32();
        // With 5 templates the range is 0 to 4. With none, Math.Max keeps the upper bound at 0
        // instead of -1, and the check below then refuses the spawn.
        var templateIndex = reader.ReadPackedInt32(0, Math.Max(0, Templates.Count - 1));
        var owned = reader.ReadBool();
        var persistent = reader.ReadBool();
        var position = reader.ReadVector3();
        var rotation = reader.ReadQuaternion();
        var count = reader.ReadPackedInt32(0, 64);
        if (reader.Failed)
            return "a spawn: " + reader.Fault;
        if (netId == 0 || Templates.Count == 0)
            return "a spawn of instance id 0 or with no templates";
        // A known id never gets a second copy; only its behaviours' state is read, and the
        // position, rotation and flags of this message are left unapplied.
        if (spawned.TryGetValue(netId, out var known))
        {
            // An object that outlived a scene change comes again once this machine is ready: its
            // state then is the server's of now, which updates sent while loading did not carry.
            return known.TemplateIndex == templateIndex ? ReadBlocks(reader, known, count) : $"a spawn of object {netId} from another template";
        }

        var obj = Instantiate(templateIndex, position, rotation);
        var identity = obj.GetComponent<NetworkIdentity>()!;
        // The identity is filled in and registered before ReadBlocks, so a behaviour's
        // OnDeserialize already sees its id, session and authority.
        identity.NetId = netId;
        identity.Session = this;
        identity.IsClient = true;
        identity.IsLocalPlayer = owned;
        identity.HasAuthority = owned;
        if (persistent)
            host.Scenes.MarkPersistent(obj);
        spawned[netId] = identity;
        return ReadBlocks(reader, identity, count);
    }

    /// <summary>
    /// Blocks carry no behaviour name and are matched by position, so both machines must hold the
    /// same behaviours in the same order.
    /// </summary>
    private static string? ReadBlocks(NetReader reader, NetworkIdentity identity, int count)
    {
        var behaviours = identity.Behaviours;
        if (count != behaviours.Count)
            return $"a spawn of {count} behaviours for a template with {behaviours.Count}";
        foreach (var behaviour in behaviours)
        {
            var fault = ReadBlock(reader, behaviour, true);
            if (fault is not null)
                return fault;
        }

        return reader.Remaining == 0 ? null : "a spawn with extra bytes";
    }

    /// <summary>
    /// Each block gets a reader of its own, so a behaviour cannot run on into its neighbour's
    /// bytes. If a block is 6 bytes long and the behaviour reads 4, the result is a fault of 2
    /// bytes too many.
    /// </summary>
    private static string? ReadBlock(NetReader reader, NetworkBehaviour behaviour, bool initial)
    {
        var length = reader.ReadPackedInt32(0, reader.Remaining);
        var bytes = reader.ReadBytes(length);
        if (reader.Failed)
            return "a state block: " + reader.Fault;
        var block = new NetReader(bytes);
        behaviour.OnDeserialize(block, initial);
        if (block.Failed)
            return $"the state of {behaviour.GetType().Name}: {block.Fault}";
        return block.Remaining == 0 ? null : $"the state of {behaviour.GetType().Name} has {block.Remaining} bytes too many";
    }

    /// <summary>
    /// An update holds one behaviour's state with no length before it, so that state must use up
    /// the rest of the frame.
    /// </summary>
    private string? ClientUpdate(NetReader reader)
    {
        var netId = reader.ReadPackedUInt32();
        var index = reader.ReadPackedInt32(0, 64);
        if (reader.Failed)
            return "an update: " + reader.Fault;
        // The object may already be destroyed here, so the update is dropped without a fault.
        if (!spawned.TryGetValue(netId, out var identity))
            return null;
        var behaviours = identity.Behaviours;
        if (index >= behaviours.Count)
            return $"an update of behaviour {index} of {behaviours.Count}";
        var behaviour = behaviours[index];
        behaviour.OnDeserialize(reader, false);
        if (reader.Failed)
            return $"the update of {behaviour.GetType().Name}: {reader.Fault}";
        return reader.Remaining == 0 ? null : $"the update of {behaviour.GetType().Name} has {reader.Remaining} bytes too many";
    }

    private string? ClientRpc(NetReader reader)
    {
        var hash = reader.ReadPackedInt32();
        var netId = reader.ReadPackedUInt32();
        if (reader.Failed)
            return reader.Fault;
        if (!RemoteCalls.TryGet(false, hash, out var entry))
            return $"a call with the unknown hash {hash}";
        if (!spawned.TryGetValue(netId, out var identity))
            return null;
        // The call names a behaviour type, not an index, and runs on the first behaviour of that
        // type.
        var target = Find(identity, entry.Type);
        if (target is null)
            return $"call {entry.Name} for object {netId}, which has no {entry.Type.Name}";
        // The handler reads its own arguments, so the checks below come after the call has already
        // taken effect.
        entry.Handler(target, reader);
        if (reader.Failed)
            return $"call {entry.Name}: {reader.Fault}";
        return reader.Remaining == 0 ? null : $"call {entry.Name} has {reader.Remaining} bytes too many";
    }
}
