namespace Gridline.Engine.Net;

/// <summary>What a session tells its manager, on the host's main thread during <see cref="NetworkSession.Poll"/>.</summary>
public interface INetworkCallbacks
{
    /// <summary>Server: a machine connected (the host's own client too); the connection is not ready yet.</summary>
    void OnServerConnect(NetworkConnection conn);

    /// <summary>Server: a connection ended; its objects are already destroyed.</summary>
    void OnServerDisconnect(NetworkConnection conn, string reason);

    /// <summary>Server: the connection has the server's scene loaded and has received every object.</summary>
    void OnServerReady(NetworkConnection conn);

    /// <summary>Server: a lobby player's owner says it is ready to begin (or not).</summary>
    void OnServerLobbyReady(NetworkConnection conn, NetworkIdentity lobbyPlayer, bool ready);

    /// <summary>Client: the server accepted this machine and gave it its connection id.</summary>
    void OnClientConnect(int connectionId);

    /// <summary>Client: the connection to the server ended or could not be made.</summary>
    void OnClientDisconnect(string reason);
}
