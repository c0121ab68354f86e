/*
 * Wires an engine host, a session and an in-memory transport into a server that runs without
 * sockets. The constructor loads an empty scene and starts the session; after that, Join or a
 * queued frame does nothing until Session.Poll drains the transport. Readiness leads to
 * OnServerReady, which spawns the car with the connection as its owner, and Join then finds that
 * car by the owner's address.
 */
using Gridline.Engine.Hosting;
using Gridline.Engine.Net;
using Gridline.Engine.Scenes;
using Gridline.Engine.Storage;

namespace Gridline.Bench.Net;

/// <summary>A dedicated server over a <see cref="DirectTransport"/>: every ready connection gets a <see cref="BenchCar"/> it owns.</summary>
internal sealed class BenchServer : INetworkCallbacks
{
    public BenchServer()
    {
        Host = new EngineHost(new InMemoryPreferences());
        Host.SceneRegistry.Register("Bench", _ => { });
        Host.LoadFirstScene("Bench");
        var car = new ObjectTemplate("Bench Car", root =>
        {
            root.AddComponent<NetworkIdentity>();
            root.AddComponent<BenchCar>();
        });
        Session = new NetworkSession(Host, this, [car]) { MaxConnections = 1_000_000 };
        // Transport is set by its initialiser, which runs before this body, so it exists by now.
        if (!Session.StartServer(Transport, 1, withLocalClient: false, out var failure))
            throw new InvalidOperationException(failure);
    }

    public EngineHost Host { get; }

    public DirectTransport Transport { get; } = new();

    public NetworkSession Session { get; }

    /// <summary>Connects <paramref name="peer"/> and makes it ready; returns its car's instance id.</summary>
    public uint Join(int peer)
    {
        // The connection and the ready frame are queued in this order and handled by the one Poll
        // below.
        Transport.Join(peer, NetworkSession.Hello(Session.ScriptCrc));
        var ready = Frames.SceneReady();
        Transport.Deliver(peer, ready, ready.Length, 0);
        Session.Poll();
        // The address must match the one DirectTransport.Join builds. Single throws if the peer
        // owns no car or more than one, so a refused connection shows up here.
        return Session.Spawned.Values.Single(i => i.Owner?.Address == "fuzz:" + peer).NetId;
    }

    public BenchCar CarOf(uint netId) => Session.Spawned[netId].SceneObject.GetComponent<BenchCar>()!;

    public void OnServerConnect(NetworkConnection conn)
    {
    }

    public void OnServerDisconnect(NetworkConnection conn, string reason)
    {
    }

    public void OnServerReady(NetworkConnection conn) => Session.Spawn(Session.Instantiate(0, default, System.Numerics.Quaternion.Identity), conn);

    public void OnServerLobbyReady(NetworkConnection conn, NetworkIdentity lobbyPlayer, bool ready)
    {
    }

    public void OnClientConnect(int connectionId)
    {
    }

    public void OnClientDisconnect(string reason)
    {
    }
}
