using Gridline.Engine.Scenes;

namespace Gridline.Engine.Net;

/// <summary>Notes how this machine's game ended: its host shut the game down, or this machine lost its host. Nothing replaces a lost host.</summary>
/// <remarks>Reads the network manager of its host each frame.</remarks>
public sealed class HostMigrationManager : Behaviour
{
    private bool wasHosting;
    private bool wasJoined;

    /// <summary>This machine was the host and stopped.</summary>
    public bool HostWasShutdown { get; private set; }

    /// <summary>This machine was a client and its connection to the host ended.</summary>
    public bool DisconnectedFromHost { get; private set; }

    protected override void OnUpdate()
    {
        var session = Host?.FindObjectOfType<NetworkManager>()?.Session;
        var hosting = session is { IsServerActive: true };
        var joined = session is { Role: NetworkRole.Client };
        if (wasHosting && !hosting)
            HostWasShutdown = true;
        if (wasJoined && !joined)
            DisconnectedFromHost = true;
        if (hosting || joined)
        {
            HostWasShutdown = false;
            DisconnectedFromHost = false;
        }

        wasHosting = hosting;
        wasJoined = joined;
    }
}
