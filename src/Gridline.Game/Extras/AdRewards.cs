using Gridline.Engine.Scenes;
using Gridline.Engine.UI;

namespace Gridline.Game.Extras;

/// <summary>The settings of a currency reward for watching a rewarded advert.</summary>
public sealed class AdRewards
{
    /// <summary>Currency paid per video watched to the end.</summary>
    public int rewardCurrency;

    /// <summary>The control that offers the rewarded advert.</summary>
    public SceneObject? rewardAd;

    /// <summary>Shown for a moment after a reward is paid.</summary>
    public SceneObject? rewardMessage;

    /// <summary>Seconds between paid rewards when <see cref="adCooldown"/> is <see cref="AdCooldown.None"/>.</summary>
    public int cooldownSeconds;

    public AdCooldown adCooldown;

    /// <summary>When the last reward was paid, as stored ("Last Ad Time", round-trip UTC text; empty: never).</summary>
    public string lastAdTime = "";

    /// <summary>Says what was paid.</summary>
    public TextLabel? rewardText;
}
