using Gridline.Engine.Logging;
using Gridline.Engine.Scenes;

namespace Gridline.Engine.Net;

/// <summary>A behaviour of a networked object: synchronised variables with dirty bits, commands to the server and calls to the clients.</summary>
/// <remarks>
/// Variables are numbered with dirty bits 1, 2, 4, … in declaration order. A setter stores through
/// <see cref="SetSyncVar{T}"/>; the server's copy is then asked to serialise an update (dirty mask,
/// then the dirty variables) at most every <see cref="SendInterval"/> seconds on
/// <see cref="SendChannel"/>. The initial state writes every variable with no mask. Commands and
/// calls are framed by the class itself (16-bit 0, 16-bit type, packed hash, packed instance id,
/// arguments) and handed to <see cref="SendCommandInternal"/> or <see cref="SendRpcInternal"/>.
/// </remarks>
public abstract class NetworkBehaviour : Behaviour
{
    /// <summary>Set while a host's setter runs the variable's hook, so the hook's own store does not run it again.</summary>
    protected bool syncVarHookGuard;

    private NetworkIdentity? identity;

    /// <summary>Variables changed since the last update was sent.</summary>
    public uint SyncVarDirtyBits { get; private set; }

    /// <summary>Game seconds when the last update went out.</summary>
    internal float LastSendTime { get; set; } = float.NegativeInfinity;

    internal float LastRefreshTime { get; set; }

    /// <summary>Channel of this class's state updates: 0 reliable and ordered, 1 frequent state.</summary>
    public virtual int SendChannel => 0;

    /// <summary>Least seconds between two state updates.</summary>
    public virtual float SendInterval => 0.1f;

    /// <summary>Dirty bits of all variables, for the channel-1 refresh that makes up for a lost update; 0 when the class has none.</summary>
    protected virtual uint AllSyncVarBits => 0;

    internal uint AllBits => AllSyncVarBits;

    public NetworkIdentity? NetIdentity => identity ??= SceneObject.GetComponentInParent<NetworkIdentity>();

    public uint NetId => NetIdentity?.NetId ?? 0;

    public bool IsServer => NetIdentity?.IsServer ?? false;

    public bool IsClient => NetIdentity?.IsClient ?? false;

    public bool IsLocalPlayer => NetIdentity?.IsLocalPlayer ?? false;

    public bool HasAuthority => NetIdentity?.HasAuthority ?? false;

    /// <summary>On the server: the connection that owns this object.</summary>
    public NetworkConnection? ConnectionToClient => NetIdentity?.Owner;

    /// <summary>A server runs on this machine (host or dedicated).</summary>
    protected static bool IsServerActive => NetworkSession.Current?.IsServerActive ?? false;

    /// <summary>A client runs on this machine (host or joined).</summary>
    protected static bool IsClientActive => NetworkSession.Current?.IsClientActive ?? false;

    /// <summary>This machine is a host: server and client at once.</summary>
    protected static bool IsHostActive => IsServerActive && IsClientActive;

    /// <summary>Writes the state: every variable when <paramref name="initialState"/>, else the dirty mask and the dirty variables.</summary>
    /// <returns>Whether anything worth sending was written.</returns>
    public virtual bool OnSerialize(NetWriter writer, bool initialState) => false;

    /// <summary>Reads what <see cref="OnSerialize"/> wrote; a bad value marks the reader failed.</summary>
    public virtual void OnDeserialize(NetReader reader, bool initialState)
    {
    }

    /// <summary>Marks variables changed, so the server sends them.</summary>
    public void SetDirtyBit(uint bits) => SyncVarDirtyBits |= bits;

    public void ClearAllDirtyBits() => SyncVarDirtyBits = 0;

    /// <summary>Stores <paramref name="value"/> in <paramref name="field"/>, setting <paramref name="dirtyBit"/> when it differs.</summary>
    protected void SetSyncVar<T>(T value, ref T field, uint dirtyBit)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
            SyncVarDirtyBits |= dirtyBit;
        field = value;
    }

    /// <summary>Starts a command or call frame: 16-bit 0, 16-bit <paramref name="messageType"/>, packed <paramref name="hash"/>, packed instance id.</summary>
    protected NetWriter StartFrame(ushort messageType, int hash)
    {
        var writer = new NetWriter();
        writer.WriteInt16(0);
        writer.WriteUInt16(messageType);
        writer.WritePackedInt32(hash);
        writer.WritePackedUInt32(NetId);
        return writer;
    }

    /// <summary>Sends a composed command frame to the server on <paramref name="channel"/>; <paramref name="name"/> names it in the log.</summary>
    protected void SendCommandInternal(NetWriter frame, int channel, string name)
    {
        if (NetworkSession.Current is not { IsClientActive: true } session)
        {
            Log.Error("Command function " + name + " called on server.");
            return;
        }

        if (!IsLocalPlayer && !HasAuthority)
        {
            Log.Warning($"Command {name} is not sent: this machine does not own object {NetId}.");
            return;
        }

        session.SendToServer(frame, channel, this);
    }

    /// <summary>Sends a composed call frame to every ready client on <paramref name="channel"/>; on a host the local client runs it at once.</summary>
    protected void SendRpcInternal(NetWriter frame, int channel, string name)
    {
        if (NetworkSession.Current is not { IsServerActive: true } session)
        {
            Log.Error("RPC Function " + name + " called on client.");
            return;
        }

        session.SendRpc(frame, channel, this);
    }
}
