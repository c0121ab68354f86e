/*
 * Exercises the networking layer with one synchronised number, one command and one RPC. The Call
 * methods run on the sending side and either act directly or frame a message. The handlers
 * registered in the static constructor unpack it on the receiving side. Changes to the number
 * travel through OnSerialize and OnDeserialize, which must read and write the same layout.
 * HookCalls and Pings count arrivals so that tests can assert on them.
 */
using Gridline.Engine.Logging;
using Gridline.Engine.Net;

namespace Gridline.Engine.Tests.Net;

/// <summary>A small networked behaviour for the tests: one synchronised number with a hook, one command and one call, framed the way the game frames its own.</summary>
public sealed class NetTestPlayer : NetworkBehaviour
{
    public const int kCmdCmdNumber = 887755874;
    public const int kRpcRpcPing = -380518160;

    private int m_number;

    /// <summary>
    /// Runs once per process, before the first instance is made, so all machines in a rig share
    /// these registrations. Reading the constants alone does not trigger it.
    /// </summary>
    static NetTestPlayer()
    {
        RemoteCalls.RegisterCommand(typeof(NetTestPlayer), kCmdCmdNumber, "CmdNumber", (target, reader) => ((NetTestPlayer)target).CmdNumber(reader.ReadPackedInt32()));
        RemoteCalls.RegisterRpc(typeof(NetTestPlayer), kRpcRpcPing, "RpcPing", (target, _) => ((NetTestPlayer)target).RpcPing());
        RemoteCalls.RegisterScript(nameof(NetTestPlayer), 0);
    }

    public int HookCalls { get; private set; }

    public int Pings { get; private set; }

    public int Number
    {
        get => m_number;
        set
        {
            // On a host the setter itself runs the hook, and the hook assigns Number again. The
            // guard sends that inner assignment straight to SetSyncVar; without it the two would
            // call each other without end. Setting 5 therefore counts one hook call.
            if (IsHostActive && !syncVarHookGuard)
            {
                syncVarHookGuard = true;
                OnNumberChanged(value);
                syncVarHookGuard = false;
            }

            SetSyncVar(value, ref m_number, 1u);
        }
    }

    public void CmdNumber(int value) => Number = value;

    public void RpcPing() => Pings++;

    public void OnNumberChanged(int value)
    {
        HookCalls++;
        Number = value;
    }

    public void CallCmdNumber(int value)
    {
        if (!IsClientActive)
        {
            Log.Error("Command function CmdNumber called on server.");
            return;
        }

        // The server is already where the command would arrive, so it runs the body at once and
        // sends nothing.
        if (IsServer)
        {
            CmdNumber(value);
            return;
        }

        var frame = StartFrame(MessageType.Command, kCmdCmdNumber);
        frame.WritePackedInt32(value);
        SendCommandInternal(frame, 0, "CmdNumber");
    }

    public void CallRpcPing()
    {
        if (!IsServerActive)
        {
            Log.Error("RPC Function RpcPing called on client.");
            return;
        }

        SendRpcInternal(StartFrame(MessageType.Rpc, kRpcRpcPing), 0, "RpcPing");
    }

    public override bool OnSerialize(NetWriter writer, bool initialState)
    {
        if (initialState)
        {
            // The full state has no mask in front, and OnDeserialize stores it straight in the
            // field, so a first sync does not count as a hook call.
            writer.WritePackedInt32(m_number);
            return true;
        }

        // The mask goes out before the dirty check because the reader expects it first in every
        // update, even one with no number after it.
        writer.WritePackedUInt32(SyncVarDirtyBits);
        if ((SyncVarDirtyBits & 1u) == 0)
            return false;
        writer.WritePackedInt32(m_number);
        return true;
    }

    public override void OnDeserialize(NetReader reader, bool initialState)
    {
        if (initialState)
        {
            m_number = reader.ReadPackedInt32();
            return;
        }

        if ((reader.ReadPackedUInt32() & 1u) != 0)
            OnNumberChanged(reader.ReadPackedInt32());
    }
}
