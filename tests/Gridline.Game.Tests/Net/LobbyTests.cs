/*
 * Runs the networked lobby across several in-process machines and checks what each side ends up
 * with. A typical test adds machines to a LobbyRig, starts a server or host and then clients,
 * steps until the lobby is filled, and acts through a lobby player or the LobbyPanel. Calls that
 * depend on the current host are made inside Host.Enter, and state that travels over the network
 * is read after further steps. Record swaps in a RecordingTransport where the bytes themselves
 * matter.
 */
using Gridline.Content.Net;
using Gridline.Engine.Logging;
using Gridline.Engine.Net;
using Gridline.Game.Net;

namespace Gridline.Game.Tests.Net;

/// <summary>The game's lobby end to end in one process: machines gather from the garage, the host starts, every machine plays, each connection drives its own chosen car from its own start.</summary>
public class LobbyTests
{
    /// <summary>
    /// The rows vary a dedicated server against a playing host, a perfect network against one with
    /// a tenth of messages lost and a 0.1 delay, and a start after a pause against one made at
    /// once. The last row combines the harder choices.
    /// </summary>
    [Theory]
    [InlineData(false, 0.0, 0.0, false)]
    [InlineData(false, 0.0, 0.0, true)]
    [InlineData(false, 0.10, 0.100, false)]
    [InlineData(true, 0.10, 0.100, false)]
    [InlineData(true, 0.10, 0.100, true)]
    public void Players_Gather_TheStarterStarts_AndEveryCarIsItsOwnersChoiceAtItsStart(bool dedicated, double loss, double delay, bool startAtOnce)
    {
        var rig = new LobbyRig(loss, delay);
        var server = rig.Add(car: 1);
        server.Do(l => Assert.True(dedicated ? l.StartServer() : l.StartHost()));
        // A playing host takes one of the three places itself, so two clients join it with cars 4
        // and 7. A dedicated server has no player, so car 2 joins as well and the count is three
        // either way.
        var clients = new[] { 4, 7, 2 }.Take(dedicated ? 3 : 2).Select(car => rig.Add(car)).ToList();
        foreach (var client in clients)
            client.Do(l => Assert.True(l.StartClient()));

        Assert.True(rig.StepUntil(() => rig.Machines.All(m => m.Lobby.FilledSlots == 3 && m.LobbyPlayers.Count == 3)), "everyone sees three lobby players");
        // Started at once, the game begins before the lobby's half-second record of the cars.
        if (!startAtOnce)
            rig.Step(60);
        // Slot 0 carries the right to start. On a dedicated server it belongs to one of the
        // clients, and with loss the order of joining is not fixed, so the owner is looked up.
        var starter = rig.Machines.Single(m => m.LobbyPlayers.Any(p => p.isLocalPlayer && p.slot == 0));
        using (starter.Host.Enter())
            starter.LobbyPlayers.Single(p => p.isLocalPlayer).EnableLoadingImage();

        Assert.True(rig.StepUntil(() => rig.Machines.All(m => m.Host.Scenes.Active?.Name == LobbyRig.Ground)), "every machine loads the play scene");
        // The scene being active does not yet mean that the cars have been spawned, hence a second
        // wait that counts the synchronised cars.
        Assert.True(rig.StepUntil(() => rig.Machines.All(m => m.Host.FindObjectsOfType<NetworkTransformSync>().Count == 3)), "three cars on every machine");

        var session = server.Lobby.Session!;
        var players = session.Connections.Values.Where(c => c.PlayerObject is not null).ToList();
        Assert.Equal(3, players.Count);
        foreach (var conn in players)
        {
            // The server's own local connection belongs to the server machine. Others are matched
            // by the connection id that each client's session holds, since the order in the
            // clients list need not be the order of joining.
            var owner = conn.IsLocal ? server : clients.Single(c => c.Lobby.Session!.ConnectionId == conn.ConnectionId);
            var car = conn.PlayerObject!;
            // Template indices are one higher than positions in SpawnPrefabs: template 1 is entry
            // 0.
            Assert.Equal(NetworkTemplates.CarName(owner.Car), server.Lobby.SpawnPrefabs[car.TemplateIndex - 1].Name);
            Assert.Equal(owner.Car, server.Lobby.currentPlayers[conn.ConnectionId]);
            // Connection n must stand at start n, so connection 2 belongs near X = 16. Height is
            // left out of the distance, and half a metre is allowed.
            Assert.InRange(System.Numerics.Vector2.Distance(new(car.Transform.Position.X, car.Transform.Position.Z), new(LobbyRig.Start(conn.ConnectionId).X, LobbyRig.Start(conn.ConnectionId).Z)), 0f, 0.5f);
        }

        rig.Step(30);
        // A dedicated server is skipped because it owns no car, and so would fail the check for
        // one live chase camera.
        foreach (var machine in rig.Machines.Where(m => m != server || !dedicated))
        {
            foreach (var car in machine.Host.FindObjectsOfType<NetworkTransformSync>())
            {
                var own = car.IsLocalPlayer;
                // A machine simulates and steers its own car; the others are kinematic there, with
                // user control off, so local physics does not fight the positions received.
                Assert.Equal(own, car.GetComponent<Gridline.Game.Vehicle.KV_CarUserControl>()!.Enabled);
                if (own)
                    Assert.Equal(Engine.Physics.RigidbodyConstraints.None, car.GetComponent<Engine.Physics.Rigidbody>()!.Constraints);
                Assert.Equal(!own, car.GetComponent<Engine.Physics.Rigidbody>()!.IsKinematic);
            }

            // One live chase camera: the one on this machine's own car.
            Assert.Single(machine.Host.FindObjectsOfType<Gridline.Game.Presentation.KV_CarCamera>());
        }

        // Reduces each machine's lobby to one string of slot:name:car entries in slot order. A
        // single distinct string proves that the machines agree on names, slots and car numbers
        // together.
        var names = rig.Machines.Select(m => string.Join(",", m.LobbyPlayers.OrderBy(p => p.slot).Select(p => $"{p.slot}:{p.SceneObject.Name}:{p.vehicleNumber}"))).Distinct().ToList();
        Assert.Single(names);
        Assert.StartsWith("0:Player 0 (HOST)", names[0]);
    }

    [Fact]
    public void TheLobbyPlayersCommandAndCall_GoOnTheWireAsTheGameFramesThem()
    {
        var rig = new LobbyRig();
        var host = rig.Add(car: 0);
        // Recording has to begin before StartHost, because it works by replacing the factory from
        // which the transport is made.
        var hostWire = Record(host);
        host.Do(l => l.StartHost());
        var client = rig.Add(car: 6);
        var clientWire = Record(client);
        client.Do(l => l.StartClient());
        Assert.True(rig.StepUntil(() => client.Lobby.FilledSlots == 2));
        rig.Step(10);
        var clientsPlayer = client.LobbyPlayers.Single(p => p.isLocalPlayer);
        using (host.Host.Enter())
            host.LobbyPlayers.Single(p => p.isLocalPlayer).EnableLoadingImage();
        rig.Step(10);

        var netId = (byte)clientsPlayer.NetId;
        // The length test keeps the index in range for short messages. Picking by the third byte
        // and demanding a single match also proves that the client sent its car number just once.
        var command = Assert.Single(clientWire, m => m.Bytes.Length > 3 && m.Bytes[2] == 5);
        // The last two bytes vary with the set-up: the client's player id, here small enough for
        // one byte, and its chosen car, 6.
        Assert.Equal(new byte[] { 7, 0, 5, 0, 251, 98, 20, 234, 52, netId, 6 }, command.Bytes);
        Assert.Equal(0, command.Channel);
        var hostsPlayer = (byte)host.LobbyPlayers.Single(p => p.isLocalPlayer).NetId;
        // The rig has one client, so the host's call appears once in its recording; it carries the
        // player's id and no argument after it.
        var call = Assert.Single(hostWire, m => m.Bytes.Length > 3 && m.Bytes[2] == 2);
        Assert.Equal(new byte[] { 6, 0, 2, 0, 251, 240, 192, 81, 233, hostsPlayer }, call.Bytes);
        // Read on the client's copy of the host's player, this shows that the call arrived and ran
        // there exactly once.
        Assert.Equal(1, client.LobbyPlayers.Single(p => !p.isLocalPlayer).loadingShown);
    }

    /// <summary>From the next start on, every message the machine sends is kept in the returned list.</summary>
    private static List<(byte[] Bytes, int Channel)> Record(LobbyRig.Machine machine)
    {
        // Taking the old factory into a local first is what keeps the new lambda from calling
        // itself. Transports made later by this machine share the one list.
        var inner = machine.Lobby.TransportFactory!;
        var sent = new List<(byte[] Bytes, int Channel)>();
        machine.Lobby.TransportFactory = () => new RecordingTransport(inner(), sent);
        return sent;
    }

    [Fact]
    public void LobbyPlayerMessages_AreFramedAsTheGameSendsThem_AndTheGuardsLogTheirTexts()
    {
        var rig = new LobbyRig();
        var server = rig.Add(car: 0);
        server.Do(l => l.StartServer());
        var client = rig.Add(car: 5);
        client.Do(l => l.StartClient());
        Assert.True(rig.StepUntil(() => client.LobbyPlayers.Count == 1 && server.LobbyPlayers.Count == 1));
        // Forty frames are two thirds of a second, enough to pass the lobby's half-second record
        // of the cars before the log capture opens.
        rig.Step(40);
        using var log = new LogCapture();

        var onServer = server.LobbyPlayers.Single();
        // Wrong side on purpose: a command belongs to the client. It must log an error and leave
        // the car at 5, not change it to 3.
        using (server.Host.Enter())
            onServer.CallCmdVehicleNumber(3);
        var onClient = client.LobbyPlayers.Single();
        // The mirror case: a client may not send the call to other machines. The refusal covers
        // the call alone, as the ready state is still set.
        using (client.Host.Enter())
            onClient.EnableLoadingImage();
        rig.Step(20);

        Assert.Contains("Command function CmdVehicleNumber called on server.", log.Messages(LogLevel.Error));
        Assert.Contains("RPC Function RpcEnableLoading called on client.", log.Messages(LogLevel.Error));
        Assert.Equal(5, onServer.vehicleNumber);
        Assert.Equal("Player 0 (HOST)", onClient.SceneObject.Name);
        Assert.True(client.Host.FindObjectOfType<NetworkLobbyPlayer>()!.ReadyToBegin, "a refused start still makes the player ready");
    }

    [Fact]
    public void LobbyPanel_ListsThePlayersAndTheirCars_LetsSlot0Start_AndAnyoneLeave()
    {
        var rig = new LobbyRig();
        var host = rig.Add(car: 0);
        host.Do(l => l.StartHost());
        // The leaver joins before the stayer, which puts it in slot 1; the panel line checked
        // below depends on that order.
        var leaver = rig.Add(car: 2);
        leaver.Do(l => l.StartClient());
        var stayer = rig.Add(car: 3);
        stayer.Do(l => l.StartClient());
        Assert.True(rig.StepUntil(() => rig.Machines.All(m => m.Lobby.FilledSlots == 3)));
        rig.Step(30);
        var hostPanel = Panel(host);
        var leaverPanel = Panel(leaver);
        var cars = host.Host.Resources.Load<Gridline.Game.Data.PlayableVehicles>(nameof(Gridline.Game.Data.PlayableVehicles))!.vehicleNames;

        using (host.Host.Enter())
        {
            Assert.Equal("LAN GAME: HOSTING ON PORT 7460", hostPanel.Title);
            Assert.Equal($"Player 0 (HOST) - {cars[0]} - WAITING (you)", hostPanel.PlayerLines()[0]);
            // The host can start while its own line still says WAITING, as the client with the
            // READY line cannot.
            Assert.True(hostPanel.CanStart);
        }

        using (leaver.Host.Enter())
        {
            Assert.Equal("LAN GAME AT 127.0.0.1:7460", leaverPanel.Title);
            Assert.Equal($"Player 1 - {cars[2]} - READY (you)", leaverPanel.PlayerLines()[1]);
            Assert.False(leaverPanel.CanStart);
            leaverPanel.Leave();
        }

        // Both remaining machines must see the slot freed, and the leaver must have run a frame
        // back in the garage, before the start is pressed. This way the start is tested with a gap
        // left by a departed player.
        Assert.True(rig.StepUntil(() => host.Lobby.FilledSlots == 2 && stayer.Lobby.FilledSlots == 2 && leaver.Host.Scenes.Active?.Name == "Garage" && leaver.Host.Clock.FrameCount > 0, seconds: 3));
        using (host.Host.Enter())
            hostPanel.StartGame();

        Assert.True(rig.StepUntil(() => host.Host.Scenes.Active?.Name == LobbyRig.Ground && stayer.Host.Scenes.Active?.Name == LobbyRig.Ground));
        // The leaver is off the network, so the start must not pull it into the play scene.
        Assert.Equal("Garage", leaver.Host.Scenes.Active?.Name);
    }

    [Fact]
    public void BackInTheGarage_TheLobbyIsNewAndEmpty_TheNetworkManagerIsStillTheOne_AndItNotedTheLostHost()
    {
        var rig = new LobbyRig();
        var (host, client) = rig.HostWithOneClient(hostCar: 0, clientCar: 2);
        // Gives the host time to record both cars, so that the emptiness checked later is a real
        // change from two entries.
        rig.Step(40);
        Assert.Equal(2, host.Lobby.currentPlayers.Count);
        var networkManager = client.Host.Find(Gridline.Game.Race.KV_MainMenu.NetworkManagerName);
        Assert.NotNull(networkManager);

        host.Do(l => l.StopHost());
        // The old and new lobby objects are found by the same name, so the wait also demands a
        // different object from the one the client joined with.
        Assert.True(rig.StepUntil(() => client.Host.Scenes.Active?.Name == "Garage" && client.Host.Find(KV_NetworkLobbyPlayer.LobbyManagerName) is { } lobby && lobby != client.Lobby.SceneObject, seconds: 3));
        rig.Step(3);

        var again = client.Host.Find(KV_NetworkLobbyPlayer.LobbyManagerName)!.GetComponent<KV_NetworkLobbyManager>()!;
        Assert.Empty(again.currentPlayers);
        Assert.True(client.Lobby.IsDestroyed);
        // The lobby is replaced on return but the network manager persists. Finding a single one,
        // the same object as before, rules out a duplicate made by loading the garage again.
        Assert.Same(networkManager, Assert.Single(client.Host.FindObjectsOfType<KV_NetworkMigrationManager>()).SceneObject);
        Assert.True(networkManager!.GetComponent<KV_NetworkMigrationManager>()!.disconnectedFromHost);
        Assert.True(host.Host.Find(Gridline.Game.Race.KV_MainMenu.NetworkManagerName)!.GetComponent<KV_NetworkMigrationManager>()!.hostWasShutdown);
    }

    [Fact]
    public void ACarNumberBeyondTheCatalogue_GivesThatPlayerTheFirstCar_AndKeepsThemInTheGame()
    {
        var rig = new LobbyRig();
        var host = rig.Add(car: 1);
        host.Do(l => l.StartHost());
        var damaged = rig.Add(car: 99);
        // Capture starts before the client does, because the warning is logged while it joins.
        using var log = new LogCapture();
        damaged.Do(l => l.StartClient());
        Assert.True(rig.StepUntil(() => host.Lobby.currentPlayers.Count == 2, seconds: 3));

        // Cars are numbered 0 to 9, so 99 is out of range and the server stores 0 for connection
        // 1, the first client.
        Assert.Equal(0, host.Lobby.currentPlayers[1]);
        Assert.Contains("CmdVehicleNumber: car 99 is not one of the 10 cars; the first car is used.", log.Messages(LogLevel.Warning));
        Assert.Equal(2, damaged.Lobby.FilledSlots);
    }

    private static LobbyPanel Panel(LobbyRig.Machine machine) => machine.Lobby.GetComponent<LobbyPanel>()!;

    [Fact]
    public void HostThatLeaves_SendsItsClientsThroughDisconnect_BackToTheGarage_WithTheReason()
    {
        var rig = new LobbyRig();
        var (host, client) = rig.HostWithOneClient(hostCar: 0, clientCar: 2);

        host.Do(l => l.StopHost());
        // Being in the garage is not enough: the old lobby players must be gone and a frame must
        // have run, or the notice could be read too early.
        Assert.True(rig.StepUntil(() => client.Host.Scenes.Active?.Name == "Garage" && client.Host.FindObjectsOfType<KV_NetworkLobbyPlayer>().Count == 0 && rig.Machines[1].Host.Clock.FrameCount > 0, seconds: 3));
        rig.Step(5);

        var notice = client.Host.FindObjectOfType<Gridline.Game.Garage.KV_GarageManager>()!.notice!;
        Assert.Equal(DisconnectNotice.Text("The host closed the game."), notice.Text);
        Assert.True(notice.SceneObject.ActiveSelf);
        // The reason is cleared once shown, so a later visit to the garage does not repeat it. It
        // is read with the client's host entered.
        using (client.Host.Enter())
            Assert.Null(KV_Disconnect.lastReason);
        Assert.NotNull(client.Host.Find(KV_NetworkLobbyPlayer.LobbyManagerName));
        // The lobby found after the return has no session, so the player can host or join afresh.
        Assert.Null(client.Host.Find(KV_NetworkLobbyPlayer.LobbyManagerName)!.GetComponent<KV_NetworkLobbyManager>()!.Session);
    }
}
