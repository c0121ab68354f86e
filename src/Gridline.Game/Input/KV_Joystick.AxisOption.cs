namespace Gridline.Game.Input;

public sealed partial class KV_Joystick
{
    /// <summary>Which axes the joystick writes.</summary>
    public enum AxisOption
    {
        Both = 0,
        OnlyHorizontal = 1,
        OnlyVertical = 2,
    }
}
