namespace Gridline.Game.Input;

public sealed partial class KV_TouchPad
{
    /// <summary>Which axes the pad writes.</summary>
    public enum AxisOption
    {
        Both = 0,
        OnlyHorizontal = 1,
        OnlyVertical = 2,
    }

    /// <summary>What the finger's direction is measured from.</summary>
    public enum ControlStyle
    {
        /// <summary>The pad's own centre.</summary>
        Absolute = 0,

        /// <summary>Where the finger went down.</summary>
        Relative = 1,

        /// <summary>Where the finger was last frame.</summary>
        Swipe = 2,
    }
}
