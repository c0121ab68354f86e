using Gridline.Engine.Scenes;

namespace Gridline.Game.Extras;

/// <summary>The rate-button gate: shows the button until the player has used it ("rate window" stored as 1), then hides it for fresh instances.</summary>
/// <remarks>
/// Each time it is enabled: with "rate window" 0 it locks itself open and shows the button; otherwise it
/// shows the button only while locked. So the instance that locked itself keeps showing the button
/// after the player rates; the next scene's instance, starting unlocked, hides it.
/// </remarks>
public sealed class yertiopuuujjhh : Behaviour
{
    public const string Key = "rate window";

    public SceneObject? BtnBuyItem;
    public bool Lock;

    /// <summary>Remembers that the player used the rate control.</summary>
    public void jj() => Host!.Preferences.SetInt(Key, 1);

    protected override void OnEnable()
    {
        if (Host is null)
            return;
        if (Host.Preferences.GetInt(Key, 0) == 0)
        {
            Lock = true;
            BtnBuyItem?.SetActive(true);
        }
        else
        {
            BtnBuyItem?.SetActive(Lock);
        }
    }
}
