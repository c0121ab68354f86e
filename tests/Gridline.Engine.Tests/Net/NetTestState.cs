/*
 * Carries one number over channel 1, apart from the player's number, whose calls use channel 0.
 * CallCmdValue sets it directly on the server or sends a command whose handler sets it there. From
 * there SetSyncVar marks bit 1, and OnSerialize and OnDeserialize pass it to the other machines.
 */
using Gridline.Engine.Net;

namespace Gridline.Engine.Tests.Net;

/// <summary>Frequent state for the tests: one number on channel 1, set by the server or by its owner's channel-1 command.</summary>
public sealed class NetTestState : NetworkBehaviour
{
    public const int kCmdCmdValue = 0x0BADF00D;

    private int value;

    static NetTestState()
    {
        RemoteCalls.RegisterCommand(typeof(NetTestState), kCmdCmdValue, "CmdValue", (target, reader) =>
        {
            // The number is read into a local and assigned only if the read succeeded, so a
            // command cut short leaves the old value in place.
            var v = reader.ReadPackedInt32();
            if (!reader.Failed)
                ((NetTestState)target).Value = v;
        });
        RemoteCalls.RegisterScript(nameof(NetTestState), 1);
    }

    public override int SendChannel => 1;

    public override float SendInterval => 0.2f;

    protected override uint AllSyncVarBits => 1u;

    public int Value
    {
        get => value;
        set => SetSyncVar(value, ref this.value, 1u);
    }

    public void CallCmdValue(int v)
    {
        if (IsServer)
        {
            Value = v;
            return;
        }

        var frame = StartFrame(MessageType.Command, kCmdCmdValue);
        frame.WritePackedInt32(v);
        SendCommandInternal(frame, 1, "CmdValue");
    }

    public override bool OnSerialize(NetWriter writer, bool initialState)
    {
        // A full state is the bare number; an update is the mask and then the number if bit 1 is
        // set.
        if (!initialState)
            writer.WritePackedUInt32(SyncVarDirtyBits);
        if (initialState || (SyncVarDirtyBits & 1u) != 0)
            writer.WritePackedInt32(value);
        return initialState || (SyncVarDirtyBits & 1u) != 0;
    }

    public override void OnDeserialize(NetReader reader, bool initialState)
    {
        // The short circuit matters: a full state has no mask, so none may be read from it.
        if (initialState || (reader.ReadPackedUInt32() & 1u) != 0)
            value = reader.ReadPackedInt32();
    }
}
