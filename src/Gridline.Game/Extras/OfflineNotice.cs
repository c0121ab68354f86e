using Gridline.Engine.Platform;
using Gridline.Engine.Scenes;

namespace Gridline.Game.Extras;

/// <summary>An offline notice checked on a timetable: <see cref="jj"/> shows while the device has no network, tested only at the scheduled moments.</summary>
/// <remarks>After the last scheduled check the notice no longer follows the network.</remarks>
public abstract class OfflineNotice : Behaviour
{
    public SceneObject? jj;

    protected bool Offline => Host!.Reachability.Current == NetworkReachability.NotReachable;

    /// <summary>Shows the notice exactly when offline.</summary>
    protected void Refresh() => jj?.SetActive(Offline);
}
