namespace Gridline.Engine.Net;

/// <summary>The lobby's own part of a lobby player object: its slot and whether it is ready to begin.</summary>
/// <remarks>Synchronised: <see cref="Slot"/> with dirty bit 1, <see cref="ReadyToBegin"/> with dirty bit 2.</remarks>
public sealed class NetworkLobbyPlayer : NetworkBehaviour
{
    private byte slot;
    private bool readyToBegin;

    /// <summary>The lobby slot, given by the server; slot 0 is the host's.</summary>
    public byte Slot
    {
        get => slot;
        set => SetSyncVar(value, ref slot, 1u);
    }

    public bool ReadyToBegin
    {
        get => readyToBegin;
        set => SetSyncVar(value, ref readyToBegin, 2u);
    }

    protected override uint AllSyncVarBits => 3u;

    /// <summary>Tells the server this player is ready to begin.</summary>
    public void SendReadyToBeginMessage()
    {
        if (NetIdentity is { } identity && identity.Session is { } session)
            session.SendLobbyReady(identity, true);
    }

    public void SendNotReadyToBeginMessage()
    {
        if (NetIdentity is { } identity && identity.Session is { } session)
            session.SendLobbyReady(identity, false);
    }

    protected override void OnStart() => Lobby?.Register(this);

    protected override void OnDestroy() => Lobby?.Unregister(this);

    private NetworkLobbyManager? Lobby => Host?.FindObjectOfType<NetworkLobbyManager>();

    public override bool OnSerialize(NetWriter writer, bool initialState)
    {
        if (initialState)
        {
            writer.WriteByte(slot);
            writer.WriteBool(readyToBegin);
            return true;
        }

        var dirty = SyncVarDirtyBits;
        writer.WritePackedUInt32(dirty);
        if ((dirty & 1u) != 0)
            writer.WriteByte(slot);
        if ((dirty & 2u) != 0)
            writer.WriteBool(readyToBegin);
        return (dirty & 3u) != 0;
    }

    public override void OnDeserialize(NetReader reader, bool initialState)
    {
        var dirty = initialState ? 3u : reader.ReadPackedUInt32();
        if ((dirty & 1u) != 0)
            slot = reader.ReadByte();
        if ((dirty & 2u) != 0)
            readyToBegin = reader.ReadBool();
        Lobby?.Register(this);
    }
}
