/*
 * Sends one bad frame from a hand-driven client to a host and checks that only the sender suffers
 * for it. Cases names each kind of damage and the fault expected in the log, Frame turns the name
 * into bytes, and RawClient puts them on the network without the checks of a normal session. The
 * names are the only link between Cases and Frame, so a new case needs an entry in both.
 * GoodCommand supplies the valid frame that several cases then spoil.
 */
using Gridline.Engine.Net;
using Gridline.Engine.Net.Transport;

namespace Gridline.Engine.Tests.Net;

/// <summary>A hostile machine that connects properly and then sends bad frames: it loses its connection; the other client plays on.</summary>
public class MalformedFrameTests
{
    /// <summary>Each bad frame with the fault the server names when it drops the sender (null: any).</summary>
    public static TheoryData<string, string?> Cases()
    {
        var data = new TheoryData<string, string?>();
        // Net id 1 packs into one byte, as do all ids up to 240. The cuts match the real frame
        // only while the raw client's id stays in that range.
        var full = GoodCommand(1, 5).Length;
        for (var cut = 1; cut < full; cut++)
            data.Add("truncated:" + cut, null);
        data.Add("wrong type", "unknown message type 99");
        data.Add("length lies", "length field says 200");
        data.Add("unknown hash", "unknown hash 12345");
        data.Add("foreign id", "which it does not own");
        data.Add("NaN pose", "a float reads");
        data.Add("infinite pose", "a float reads");
        data.Add("far pose", "out of every car's reach");
        data.Add("huge packed value", "bytes early");
        data.Add("oversized", "over the 1500-byte limit");
        data.Add("extra bytes", "bytes too many");
        data.Add("rpc from client", "unknown hash");
        data.Add("bad flag", "malformed ready-to-begin");
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void BadSender_IsDropped_AndTheOtherClientCarriesOn(string kind, string? fault)
    {
        var rig = new NetRig();
        var server = rig.Add();
        server.Start(m => m.StartHost());
        var good = rig.Add();
        good.Start(m => m.StartClient());
        // Connection ids follow the joining order: the host is 0, the good client 1 and this one
        // 2. The lookups below depend on that order.
        var evil = new RawClient(rig);
        // The third slot belongs to the raw client, which gets a player because it reports its
        // scene ready.
        Assert.True(rig.StepUntil(() => good.Manager.FilledSlots == 3 && evil.Connected));
        var evilConn = server.Session!.Connections.Values.Single(c => c.ConnectionId == 2);
        var evilId = server.Session.Spawned.Values.Single(i => i.Owner == evilConn).NetId;
        var goodId = server.Session.Spawned.Values.Single(i => i.Owner?.ConnectionId == 1).NetId;

        using var log = new Logging.LogCapture();
        evil.Send(Frame(kind, evilId, goodId));
        rig.Step(30);

        // Exactly one warning may name connection 2, so a drop that is logged twice also fails.
        var dropped = Assert.Single(log.Messages(Logging.LogLevel.Warning), m => m.StartsWith("Dropped connection 2 ", StringComparison.Ordinal));
        if (fault is not null)
            Assert.Contains(fault, dropped, StringComparison.Ordinal);

        Assert.False(server.Session.Connections.ContainsKey(2), kind + ": the bad sender is dropped");
        Assert.True(server.Session.Connections.ContainsKey(1), kind + ": the good client stays");
        var goodPlayer = good.All<NetTestPlayer>().Single(p => p.IsLocalPlayer);
        // Staying connected is not enough: a command sent after the drop must still reach the
        // server and run.
        using (good.Host.Enter())
            goodPlayer.CallCmdNumber(77);
        Assert.True(rig.StepUntil(() => server.All<NetTestPlayer>().Any(p => p.NetId == goodId && p.Number == 77), seconds: 2), kind + ": the good client's commands still run");
        // The dropped sender's slot is free again, leaving the host and the good client.
        Assert.Equal(2, server.Manager.FilledSlots);
    }

    private static byte[] GoodCommand(uint netId, int value)
    {
        var w = new NetWriter();
        w.WriteUInt16(0);
        w.WriteUInt16(MessageType.Command);
        w.WritePackedInt32(NetTestPlayer.kCmdCmdNumber);
        w.WritePackedUInt32(netId);
        w.WritePackedInt32(value);
        w.PatchUInt16(0, (ushort)(w.Position - 4));
        return w.ToArray();
    }

    private static byte[] Frame(string kind, uint own, uint foreign)
    {
        if (kind.StartsWith("truncated:", StringComparison.Ordinal))
        {
            var cut = int.Parse(kind["truncated:".Length..], System.Globalization.CultureInfo.InvariantCulture);
            var bytes = GoodCommand(own, 5)[..cut];
            // Make the length field agree with the shortened frame, so that the missing content is
            // the fault and not the length. A cut to 6 bytes stores 2; cuts to 2 or 3 bytes would
            // go negative and store 0. A single byte has no complete length field and stays as it
            // is.
            if (bytes.Length >= 2)
                bytes[0] = (byte)Math.Max(0, bytes.Length - 4);
            return bytes;
        }

        var w = new NetWriter();
        switch (kind)
        {
            case "wrong type":
                return Sealed(w, 99, _ => { });
            case "length lies":
            {
                var bytes = GoodCommand(own, 5);
                // This is the low byte of the little-endian length, so the field claims 200 bytes,
                // far more than follow.
                bytes[0] = 200;
                return bytes;
            }

            case "unknown hash":
                return Sealed(w, MessageType.Command, b =>
                {
                    b.WritePackedInt32(12345);
                    b.WritePackedUInt32(own);
                });
            case "foreign id":
                // The frame is valid in every respect except that the id belongs to the good
                // client's player.
                return GoodCommand(foreign, 5);
            case "NaN pose":
            case "infinite pose":
            case "far pose":
                // After the id come 14 floats: time, position, rotation, velocity and angular
                // velocity. Only position X is bad. Index 5 of the loop is the rotation's W, so
                // the rotation is the identity and cannot be the cause. 1e30 is finite, so it
                // passes the float check and has to be caught by the range check.
                return Sealed(w, MessageType.Pose, b =>
                {
                    b.WritePackedUInt32(own);
                    b.WriteSingle(1f);
                    b.WriteSingle(kind switch { "NaN pose" => float.NaN, "infinite pose" => float.PositiveInfinity, _ => 1e30f });
                    for (var i = 0; i < 12; i++)
                        b.WriteSingle(i == 5 ? 1f : 0f);
                });
            case "huge packed value":
                return Sealed(w, MessageType.Command, b =>
                {
                    b.WritePackedInt32(NetTestPlayer.kCmdCmdNumber);
                    b.WritePackedUInt32(own);
                    // A first byte of 251 promises four more bytes, but only three follow, so the
                    // read runs off the end of the frame.
                    b.WriteBytes(new byte[] { 251, 255, 255, 255 });
                });
            case "oversized":
                // The length field is truthful here; the size alone breaks the limit.
                return Sealed(w, MessageType.Command, b => b.WriteBytes(new byte[2000]));
            case "extra bytes":
                return Sealed(w, MessageType.Command, b =>
                {
                    b.WritePackedInt32(NetTestPlayer.kCmdCmdNumber);
                    b.WritePackedUInt32(own);
                    b.WritePackedInt32(5);
                    // One byte is left over after the command has read its only argument.
                    b.WriteByte(0);
                });
            case "rpc from client":
                return Sealed(w, MessageType.Rpc, b =>
                {
                    b.WritePackedInt32(99999);
                    b.WritePackedUInt32(own);
                });
            case "bad flag":
                return Sealed(w, MessageType.LobbyReady, b =>
                {
                    b.WritePackedUInt32(own);
                    // The flag is a single byte, and 7 is neither 0 nor 1.
                    b.WriteByte(7);
                });
            default:
                // A name in Cases that has no branch here fails loudly instead of sending an empty
                // frame.
                throw new ArgumentException(kind);
        }
    }

    /// <summary>
    /// Wraps a body in a header whose length is correct, so each case fails only for what its body
    /// or type contains. The length is capped at 65535 to keep the cast from wrapping.
    /// </summary>
    private static byte[] Sealed(NetWriter w, ushort type, Action<NetWriter> body)
    {
        w.WriteUInt16(0);
        w.WriteUInt16(type);
        body(w);
        w.PatchUInt16(0, (ushort)Math.Min(ushort.MaxValue, w.Position - 4));
        return w.ToArray();
    }

    /// <summary>A machine that speaks the handshake correctly and then sends whatever the test gives it.</summary>
    private sealed class RawClient : ITransportEvents
    {
        private readonly InMemoryTransport transport;

        public RawClient(NetRig rig)
        {
            transport = rig.Network.CreateTransport();
            // The classes must be registered before ScriptCrc is read for the hello, or the
            // checksum might not match the server's.
            RemoteCalls.SetUpAllClasses();
            transport.Connect("127.0.0.1", NetRig.Port, NetworkSession.Hello(RemoteCalls.ScriptCrc), out _);
            // The rig runs this along with its machines; without polling, none of the callbacks
            // below would be called.
            rig.Extras.Add(() => transport.Poll(this));
        }

        public bool Connected { get; private set; }

        public void Send(byte[] frame) => transport.Send(0, frame, 0);

        public string? OnConnectRequest(string address, byte[] hello) => "no";

        /// <summary>
        /// Sends the empty scene-ready message as soon as the link is up. It has no body, so its
        /// length of 0 is already right and needs no patch.
        /// </summary>
        public void OnConnected(int peer, string address)
        {
            Connected = true;
            var ready = new NetWriter();
            ready.WriteUInt16(0);
            ready.WriteUInt16(MessageType.SceneReady);
            transport.Send(0, ready.Written, 0);
        }

        public void OnData(int peer, byte[] data, int offset, int count, int channel)
        {
        }

        public void OnDisconnected(int peer, string reason) => Connected = false;
    }
}
