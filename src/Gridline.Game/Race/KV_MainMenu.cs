using Gridline.Engine.Scenes;

namespace Gridline.Game.Race;

/// <summary>Makes sure the persistent "Network Manager" object exists: on its first frame it spawns <see cref="netmanager"/> unless one is there already.</summary>
public sealed class KV_MainMenu : Behaviour
{
    public const string NetworkManagerName = "Network Manager";

    /// <summary>The template of the network manager object.</summary>
    public ObjectTemplate? netmanager;

    protected override void OnStart()
    {
        if (Host!.Find(NetworkManagerName) is not null || netmanager is null)
            return;
        var made = Host.Scenes.Active!.Spawn(netmanager, Transform.Position, Transform.Rotation);
        made.Name = NetworkManagerName;
        Host.Scenes.MarkPersistent(made);
    }
}
