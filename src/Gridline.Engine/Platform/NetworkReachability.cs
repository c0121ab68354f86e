namespace Gridline.Engine.Platform;

/// <summary>Whether the device can reach a network at all (nothing is said about the internet beyond it).</summary>
public enum NetworkReachability
{
    NotReachable = 0,
    ReachableViaAnyNetwork = 1,
}
