using Gridline.Engine.Scenes;

namespace Gridline.Engine.Net;

/// <summary>Makes an object networked: its instance id, which machine owns it, and its networked behaviours in order.</summary>
/// <remarks>
/// The server gives the id when it spawns the object; every client makes its copy from the same
/// registered template and takes the same id. Flags are set before the object's first frame.
/// </remarks>
public sealed class NetworkIdentity : Component
{
    /// <summary>The instance id, 1 and up; 0 until spawned.</summary>
    public uint NetId { get; internal set; }

    /// <summary>Index of the registered template the object was made from.</summary>
    public int TemplateIndex { get; internal set; } = -1;

    /// <summary>This machine runs the object's server copy.</summary>
    public bool IsServer { get; internal set; }

    /// <summary>This machine runs a client that sees the object (a host is both).</summary>
    public bool IsClient { get; internal set; }

    /// <summary>The object is this machine's own player object.</summary>
    public bool IsLocalPlayer { get; internal set; }

    /// <summary>This machine drives the object: its owner's machine, or the server for objects no connection owns.</summary>
    public bool HasAuthority { get; internal set; }

    /// <summary>On the server: the connection that owns the object; null when the server does.</summary>
    public NetworkConnection? Owner { get; internal set; }

    /// <summary>The session that spawned the object on this machine.</summary>
    internal NetworkSession? Session { get; set; }

    /// <summary>The networked behaviours of the object and its children, in the order the wire numbers them.</summary>
    public IReadOnlyList<NetworkBehaviour> Behaviours => behaviours ??= SceneObject.GetComponentsInChildren<NetworkBehaviour>(includeInactive: true);

    private List<NetworkBehaviour>? behaviours;

    protected override void OnDestroy() => Session?.Forget(this);
}
