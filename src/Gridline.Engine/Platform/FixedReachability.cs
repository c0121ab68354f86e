namespace Gridline.Engine.Platform;

/// <summary>A network state set by hand: headless runs (offline unless told otherwise) and tests.</summary>
public sealed class FixedReachability(NetworkReachability state = NetworkReachability.NotReachable) : IReachability
{
    public NetworkReachability Current { get; set; } = state;
}
