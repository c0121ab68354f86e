namespace Gridline.Engine.Platform;

/// <summary>Reports the device's network state; reading it sends nothing anywhere.</summary>
public interface IReachability
{
    NetworkReachability Current { get; }
}
