/*
 * Runs several engine hosts against one simulated network so that lobby and play code can be
 * tested without sockets or real time. Add builds a host with its lobby manager and keeps it in
 * Machines. Start on the returned machine then opens it as a host or client, and Step moves
 * everything forward together. All machines take their transports from the one Network, which is
 * how they reach each other. Nothing progresses between calls to Step, so tests wait through
 * StepUntil.
 */
using System.Numerics;
using Gridline.Engine.Hosting;
using Gridline.Engine.Net;
using Gridline.Engine.Net.Transport;
using Gridline.Engine.Scenes;
using Gridline.Engine.Storage;

namespace Gridline.Engine.Tests.Net;

/// <summary>Several machines in one process over an <see cref="InMemoryNetwork"/>, each its own host, stepped in turn at 60 frames a second.</summary>
internal sealed class NetRig
{
    public const string LobbyScene = "Lobby";
    public const string PlayScene = "Play";
    public const int Port = 7460;

    /// <summary>
    /// Five spots 10 apart along x. The play scene gets one start position object for each, so the
    /// default limit of four players leaves one over.
    /// </summary>
    public static readonly Vector3[] Starts = [new(0, 0, 0), new(10, 0, 0), new(20, 0, 0), new(30, 0, 0), new(40, 0, 0)];

    /// <summary>
    /// Jitter is a quarter of the delay: a delay of 0.2 gives 0.05, and no delay gives no jitter.
    /// The default seed is constant, so tests that pass none all use the same one.
    /// </summary>
    public NetRig(double loss = 0, double delay = 0, int seed = 7) =>
        Network = new InMemoryNetwork(seed) { Loss = loss, Delay = delay, Jitter = delay / 4 };

    public InMemoryNetwork Network { get; }

    public List<Machine> Machines { get; } = [];

    /// <summary>Polled once per step after the machines (raw transports of hostile test clients).</summary>
    public List<Action> Extras { get; } = [];

    public Machine Add(int maxPlayers = 4, int minPlayers = 1)
    {
        var host = new EngineHost(new InMemoryPreferences());
        var lobbyPlayer = new ObjectTemplate("Lobby Player", o =>
        {
            o.AddComponent<NetworkIdentity>();
            o.AddComponent<NetworkLobbyPlayer>();
            o.AddComponent<NetTestPlayer>();
            o.AddComponent<NetTestState>();
        });
        var car = new ObjectTemplate("Car", o =>
        {
            o.AddComponent<NetworkIdentity>();
            o.AddComponent<NetworkTransformSync>();
        });
        host.SceneRegistry.Register(LobbyScene, _ => { });
        host.SceneRegistry.Register(PlayScene, scene =>
        {
            foreach (var start in Starts)
                scene.CreateObject("Start").AddComponent<NetworkStartPosition>().Transform.Position = start;
        });
        host.LoadFirstScene(LobbyScene);
        NetworkLobbyManager manager;
        // Several hosts share the process, so the manager is created and configured inside this
        // host's scope.
        using (host.Enter())
        {
            var obj = new SceneObject("Network Manager");
            manager = obj.AddComponent(new NetworkLobbyManager
            {
                LobbyPlayerPrefab = lobbyPlayer,
                GamePlayerPrefab = car,
                SpawnPrefabs = [car],
                LobbyScene = LobbyScene,
                PlayScene = PlayScene,
                MaxConnections = maxPlayers,
                MinPlayers = minPlayers,
                NetworkPort = Port,
                TransportFactory = () => Network.CreateTransport(),
            });
            host.Scenes.Active!.Add(obj);
            // The manager has to outlast the change from the lobby scene to the play scene.
            host.Scenes.MarkPersistent(obj);
        }

        var machine = new Machine(host, manager);
        Machines.Add(machine);
        return machine;
    }

    /// <summary>One frame on every machine, then 1/60 s of network time.</summary>
    public void Step(int frames = 1)
    {
        for (var f = 0; f < frames; f++)
        {
            foreach (var machine in Machines)
                machine.Host.RunFrame(1f / 60f);
            foreach (var extra in Extras)
                extra();
            // Network time moves only after every machine and extra has run, so whatever they send
            // in one frame is sent at the same network time.
            Network.Advance(1.0 / 60.0);
        }
    }

    /// <summary>A host and one client, stepped until both are in the lobby.</summary>
    public (Machine Host, Machine Client) HostWithOneClient()
    {
        var host = Add();
        host.Start(m => m.StartHost());
        var client = Add();
        client.Start(m => m.StartClient());
        // The client's own count is checked, not the host's, so the client must have learned of
        // both players before the test goes on.
        Assert.True(StepUntil(() => client.Manager.FilledSlots == 2));
        return (host, client);
    }

    /// <summary>Steps until <paramref name="done"/> holds, at most <paramref name="seconds"/> of game time; returns whether it came.</summary>
    public bool StepUntil(Func<bool> done, float seconds = 10f)
    {
        // The condition is tested before each step, so one that already holds costs no frame. The
        // default 10 seconds allow up to 600 steps.
        for (var i = 0; i < seconds * 60; i++)
        {
            if (done())
                return true;
            Step();
        }

        // The loop ends on a step, so the state that step left still needs a look. With zero
        // seconds this is the only check.
        return done();
    }

    internal sealed record Machine(EngineHost Host, NetworkLobbyManager Manager)
    {
        public NetworkSession? Session => Manager.Session;

        /// <summary>
        /// The query is lazy: objects and components are looked up when the result is enumerated,
        /// and again on each new enumeration.
        /// </summary>
        public IEnumerable<T> All<T>() where T : class => Host.Scenes.Loaded.SelectMany(s => s.AllObjects()).SelectMany(o => o.GetComponents<T>());

        public bool Start(Func<NetworkLobbyManager, bool> start)
        {
            using (Host.Enter())
                return start(Manager);
        }
    }
}
