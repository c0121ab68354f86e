/*
 * Runs a host or dedicated server and its clients on NetRig's network and checks joining, remote
 * calls, refusals and disconnects from both ends. A test adds machines, starts them and calls
 * StepUntil, which advances the rig until a condition holds or the time allowed is over. Calls on
 * a machine's networked objects are made inside that machine's Host.Enter() scope. Most results
 * are read on the other machine, so they prove a trip over the network. Sealed builds frames by
 * hand for messages that the ordinary call methods refuse to send.
 */
using Gridline.Engine.Logging;
using Gridline.Engine.Net;
using Gridline.Engine.Net.Transport;

namespace Gridline.Engine.Tests.Net;

/// <summary>A host (or a server) and its clients in one process: they gather in the lobby, start together and get their players at their start positions.</summary>
public class LobbyGatheringTests
{
    [Theory]
    [InlineData(false, 0.0, 0.0)]
    [InlineData(false, 0.10, 0.100)]
    [InlineData(true, 0.10, 0.100)]
    public void Machines_Gather_StartTogether_AndEachCarStandsAtItsConnectionsStart(bool dedicated, double loss, double delay)
    {
        var rig = new NetRig(loss, delay);
        var server = rig.Add(maxPlayers: 4, minPlayers: 3);
        Assert.True(server.Start(m => dedicated ? m.StartServer() : m.StartHost()));
        // A host fills a slot with its own player and a dedicated server does not, so two or three
        // clients both give the three players that minPlayers asks for.
        var clients = Enumerable.Range(0, dedicated ? 3 : 2).Select(_ => rig.Add(maxPlayers: 4)).ToList();
        foreach (var client in clients)
            Assert.True(client.Start(m => m.StartClient()));

        var gathered = rig.StepUntil(() => rig.Machines.All(m => m.Manager.FilledSlots == 3));
        Assert.True(gathered, "every machine sees three lobby players: " + string.Join(", ", rig.Machines.Select(m => $"{m.Manager.FilledSlots} {m.Session?.Role} {m.Manager.LastDisconnectReason}")));
        foreach (var machine in rig.Machines)
        {
            // Each machine sees all three lobby players but may only ready its own.
            foreach (var player in machine.All<NetworkLobbyPlayer>().Where(p => p.IsLocalPlayer))
            {
                using (machine.Host.Enter())
                    player.SendReadyToBeginMessage();
            }
        }

        Assert.True(rig.StepUntil(() => rig.Machines.All(m => m.Host.Scenes.Active?.Name == NetRig.PlayScene)), "every machine loads the play scene");
        // Wait for the cars before looking at connections, since PlayerObject is read below
        // without a null check.
        Assert.True(rig.StepUntil(() => server.All<NetworkTransformSync>().Count() == 3 && rig.Machines.All(m => m.All<NetworkTransformSync>().Count() == 3)), "three cars everywhere");
        foreach (var conn in server.Session!.Connections.Values)
        {
            var car = conn.PlayerObject!;
            // The start position is picked by connection id, so Starts needs an entry for the
            // highest id used, which is 3 with a dedicated server.
            Assert.Equal(NetRig.Starts[conn.ConnectionId], car.Transform.Position);
        }

        var ids = server.Session.Connections.Keys.Order().ToArray();
        // Id 0 is the host's own connection. A dedicated server has none, so its clients still
        // begin at 1.
        Assert.Equal(dedicated ? [1, 2, 3] : new[] { 0, 1, 2 }, ids);
        // Let pose updates flow for a while with nobody driving; the cars must still stand exactly
        // on their starts.
        rig.Step(60);
        foreach (var client in clients)
        {
            // The transform sync tells the car from any other identity the client owns, such as
            // its lobby player.
            var own = client.All<NetworkIdentity>().Single(i => i.IsLocalPlayer && i.GetComponent<NetworkTransformSync>() is not null);
            Assert.Equal(NetRig.Starts[client.Session!.ConnectionId], own.Transform.Position);
            Assert.Equal(3, client.Manager.FilledSlots);
        }
    }

    [Fact]
    public void SyncVar_Command_AndCall_ReachEveryMachine_WithTheHostsHookRule()
    {
        var rig = new NetRig();
        var (host, client) = rig.HostWithOneClient();

        var clientsOwn = client.All<NetTestPlayer>().Single(p => p.IsLocalPlayer);
        using (client.Host.Enter())
            clientsOwn.CallCmdNumber(42);
        // The client's own copy changes only once the command has run on the host and the new
        // value has come back. The NetId test lets the other player's copy pass with any number.
        Assert.True(rig.StepUntil(() => client.All<NetTestPlayer>().All(p => p.NetId != clientsOwn.NetId || p.Number == 42) && host.All<NetTestPlayer>().Any(p => p.Number == 42)));

        var hostsOwn = host.All<NetTestPlayer>().Single(p => p.IsLocalPlayer);
        using (host.Host.Enter())
        {
            hostsOwn.CallCmdNumber(9);
            hostsOwn.CallRpcPing();
        }

        // No frame has been stepped since the calls, so on the host both the command and the call
        // take effect at once. The hook and the ping must each run exactly once, not again through
        // the host's local client.
        Assert.Equal(9, hostsOwn.Number);
        Assert.Equal(1, hostsOwn.HookCalls);
        Assert.Equal(1, hostsOwn.Pings);
        Assert.True(rig.StepUntil(() => client.All<NetTestPlayer>().Any(p => p.NetId == hostsOwn.NetId && p.Number == 9 && p.Pings == 1)));
    }

    [Fact]
    public void Guards_LogTheirTexts_AndSendNothing()
    {
        var rig = new NetRig();
        var server = rig.Add();
        server.Start(m => m.StartServer());
        var client = rig.Add();
        client.Start(m => m.StartClient());
        Assert.True(rig.StepUntil(() => client.Manager.FilledSlots == 1));
        // Capture starts after the join, so the log holds only what the guards write.
        using var log = new LogCapture();

        var onServer = server.All<NetTestPlayer>().Single();
        using (server.Host.Enter())
            onServer.CallCmdNumber(1);
        var onClient = client.All<NetTestPlayer>().Single();
        using (client.Host.Enter())
            onClient.CallRpcPing();
        // Give any frame that was sent despite the guard time to arrive before checking that
        // nothing changed.
        rig.Step(10);

        Assert.Contains("Command function CmdNumber called on server.", log.Messages(LogLevel.Error));
        Assert.Contains("RPC Function RpcPing called on client.", log.Messages(LogLevel.Error));
        Assert.Equal(0, onServer.Number);
        Assert.Equal(0, onServer.Pings);

        // The other way round: a command arriving at a client, a call arriving at the server.
        var command = Sealed(MessageType.Command, NetTestPlayer.kCmdCmdNumber, onClient.NetId, 5);
        // RpcPing takes no argument, so null makes the frame end after the net id.
        var call = Sealed(MessageType.Rpc, NetTestPlayer.kRpcRpcPing, onServer.NetId, null);
        // Handing the bytes straight to OnData passes by the sending guards and tests the
        // receiving ones.
        using (client.Host.Enter())
            ((ITransportEvents)client.Session!).OnData(0, command, 0, command.Length, 0);
        var conn = server.Session!.Connections.Values.Single();
        using (server.Host.Enter())
            ((ITransportEvents)server.Session).OnData(conn.Peer, call, 0, call.Length, 0);

        Assert.Contains("Command CmdNumber called on client.", log.Messages(LogLevel.Error));
        Assert.Contains("RPC RpcPing called on server.", log.Messages(LogLevel.Error));
        Assert.Equal(0, onClient.Number);
        Assert.Equal(0, onServer.Pings);
        // A well-formed message in the wrong direction is logged and ignored, but it does not cost
        // the sender its connection.
        Assert.Same(conn, server.Session.Connections.Values.Single());
        Assert.Equal(NetworkRole.Client, client.Session!.Role);
    }

    /// <summary>
    /// Lays out a frame as length, type, packed hash, packed net id and an optional packed
    /// argument. The packed parts vary in size, so the length is written as 0 and patched at the
    /// end. It leaves out the 4 header bytes: a frame of 11 bytes stores 7.
    /// </summary>
    private static byte[] Sealed(ushort type, int hash, uint netId, int? argument)
    {
        var w = new NetWriter();
        w.WriteUInt16(0);
        w.WriteUInt16(type);
        w.WritePackedInt32(hash);
        w.WritePackedUInt32(netId);
        if (argument is { } a)
            w.WritePackedInt32(a);
        w.PatchUInt16(0, (ushort)(w.Position - 4));
        return w.ToArray();
    }

    [Fact]
    public void ScriptCrcMismatch_IsRefused_WithAClearMessageOnBothSides()
    {
        var rig = new NetRig();
        var host = rig.Add();
        host.Start(m => m.StartHost());
        var client = rig.Add();
        // Both machines run the same classes in one process, so a mismatch has to be forced.
        client.Manager.ScriptCrcOverride = 0x1234;
        using var log = new LogCapture();
        client.Start(m => m.StartClient());

        Assert.True(rig.StepUntil(() => client.Manager.Session is null));

        Assert.Contains(log.Messages(LogLevel.Warning), m => m.StartsWith("Refused a connection from", StringComparison.Ordinal) && m.Contains("Script CRC check between server and client failed", StringComparison.Ordinal));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.StartsWith("Could not join: Script CRC check between server and client failed", StringComparison.Ordinal));
        Assert.StartsWith("Script CRC check", client.Manager.LastDisconnectReason);
        // Only the host's own player remains; the refused client never took a slot.
        Assert.Equal(1, host.Manager.FilledSlots);
    }

    [Fact]
    public void HostThatGoesAway_EndsTheClientsGame_WithTheReason()
    {
        var rig = new NetRig();
        var (host, client) = rig.HostWithOneClient();

        using (host.Host.Enter())
            host.Manager.StopHost();
        Assert.True(rig.StepUntil(() => client.Manager.Session is null, seconds: 2));

        Assert.Equal("The host closed the game.", client.Manager.LastDisconnectReason);
    }

    [Fact]
    public void JoinWithNoServer_TimesOut_AndSaysWhere()
    {
        var rig = new NetRig();
        var client = rig.Add();
        client.Start(m => m.StartClient());

        // No server was started, so the client must give up by itself within these six seconds.
        Assert.True(rig.StepUntil(() => client.Manager.Session is null, seconds: 6));

        Assert.Equal("Could not connect to 127.0.0.1:7460: no answer.", client.Manager.LastDisconnectReason);
    }
}
