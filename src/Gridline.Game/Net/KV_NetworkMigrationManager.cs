using Gridline.Engine.Net;
using Gridline.Engine.Scenes;

namespace Gridline.Game.Net;

/// <summary>Holds the layer's host-migration manager and reads its two flags each frame; a lost host is not replaced, so nothing is done with them.</summary>
public sealed class KV_NetworkMigrationManager : Behaviour
{
    public HostMigrationManager? networkMigrationManager;

    /// <summary>The flags as read this frame.</summary>
    public bool hostWasShutdown;

    public bool disconnectedFromHost;

    protected override void OnUpdate()
    {
        if (networkMigrationManager is null)
            return;
        hostWasShutdown = networkMigrationManager.HostWasShutdown;
        disconnectedFromHost = networkMigrationManager.DisconnectedFromHost;
    }
}
