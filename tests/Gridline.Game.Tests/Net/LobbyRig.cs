/*
 * Builds several complete game hosts in one process and joins them through one in-memory network,
 * so that lobby tests can run without sockets. Add creates a machine and leaves it in the garage
 * with its lobby pointed at the shared network; the test then starts a host, server or client
 * through Machine.Do. Time moves only through Step, which StepUntil repeats until a condition
 * holds, so nothing is sent or loaded between steps unless the test itself calls for it.
 */
using System.Numerics;
using Gridline.Content;
using Gridline.Content.Scenes;
using Gridline.Engine.Hosting;
using Gridline.Engine.Net;
using Gridline.Engine.Net.Transport;
using Gridline.Engine.Physics.Testing;
using Gridline.Engine.Storage;
using Gridline.Game.Data;
using Gridline.Game.Net;

namespace Gridline.Game.Tests.Net;

/// <summary>Machines running the whole game in one process over an in-memory network: each its own host with its own store and chosen car, starting in the garage.</summary>
internal sealed class LobbyRig
{
    public const string Ground = "Net Test Ground";
    public const int Port = 7460;

    /// <summary>
    /// Jitter follows the delay at a quarter of it: a delay of 0.1 gives a jitter of 0.025.
    /// </summary>
    public LobbyRig(double loss = 0, double delay = 0, int seed = 3) =>
        Network = new InMemoryNetwork(seed) { Loss = loss, Delay = delay, Jitter = delay / 4 };

    public InMemoryNetwork Network { get; }

    public List<Machine> Machines { get; } = [];

    /// <summary>Start position n of the test ground.</summary>
    public static Vector3 Start(int n) => new(n * 8f, 0.6f, 0f);

    public Machine Add(int car)
    {
        var host = new EngineHost(new InMemoryPreferences());
        GameContent.Register(host);
        host.SceneRegistry.Register(Ground, scene =>
        {
            PhysicsFixtures.AddRoad(scene, length: 400f, width: 200f);
            // Eight starts stand in a row along X, from 0 to 56, well inside the 200-wide road.
            for (var i = 0; i < 8; i++)
                scene.CreateObject("Start " + i).AddComponent<NetworkStartPosition>().Transform.Position = Start(i);
        });
        KVX_PlayerPrefs.SetVehicleNumber(car);
        KVX_PlayerPrefs.SetGameMode("MULTIPLAYER");
        host.LoadFirstScene(GarageScene.Name);
        var lobby = host.Find(KV_NetworkLobbyPlayer.LobbyManagerName)!.GetComponent<KV_NetworkLobbyManager>()!;
        lobby.PlayScene = Ground;
        lobby.NetworkPort = Port;
        lobby.TransportFactory = () => Network.CreateTransport();
        var machine = new Machine(host, lobby, car);
        Machines.Add(machine);
        return machine;
    }

    /// <summary>A host in car <paramref name="hostCar"/> and one client in car <paramref name="clientCar"/>, stepped until both are in the lobby.</summary>
    public (Machine Host, Machine Client) HostWithOneClient(int hostCar, int clientCar)
    {
        var host = Add(hostCar);
        host.Do(l => l.StartHost());
        var client = Add(clientCar);
        client.Do(l => l.StartClient());
        Assert.True(StepUntil(() => client.Lobby.FilledSlots == 2));
        return (host, client);
    }

    /// <summary>
    /// The network clock moves once after the machines have run their frame, so both advance by the
    /// same sixtieth of a second.
    /// </summary>
    public void Step(int frames = 1)
    {
        for (var f = 0; f < frames; f++)
        {
            foreach (var machine in Machines)
                machine.Host.RunFrame(1f / 60f);
            Network.Advance(1.0 / 60.0);
        }
    }

    /// <summary>
    /// Tests the condition before each step and once more after the last, so one that already holds
    /// costs no frame. The default 15 seconds allows 900 steps; running out returns false instead
    /// of throwing, so callers must assert the result.
    /// </summary>
    public bool StepUntil(Func<bool> done, float seconds = 15f)
    {
        for (var i = 0; i < seconds * 60; i++)
        {
            if (done())
                return true;
            Step();
        }

        return done();
    }

    internal sealed record Machine(EngineHost Host, KV_NetworkLobbyManager Lobby, int Car)
    {
        /// <summary>
        /// Several hosts share the process, so the action runs with this machine's host entered,
        /// and the scope is left again even if an assertion inside throws.
        /// </summary>
        public void Do(Action<KV_NetworkLobbyManager> action)
        {
            using (Host.Enter())
                action(Lobby);
        }

        public List<KV_NetworkLobbyPlayer> LobbyPlayers => Host.FindObjectsOfType<KV_NetworkLobbyPlayer>();
    }
}
