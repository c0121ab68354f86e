namespace Gridline.Game.Input;

public static partial class KV_CrossPlatformInputManager
{
    /// <summary>Where input comes from: the keyboard and pads, or the on-screen touch controls.</summary>
    public enum ActiveInputMethod
    {
        Hardware = 0,
        Touch = 1,
    }
}
