namespace Gridline.Game.Input;

public sealed partial class KV_TiltInput
{
    /// <summary>Which tilt is read: rolling the device about its long axis, or pitching it.</summary>
    public enum AxisOptions
    {
        ForwardAxis = 0,
        SidewaysAxis = 1,
    }

    /// <summary>Where the value goes.</summary>
    public enum MappingType
    {
        NamedAxis = 0,
        MousePositionX = 1,
        MousePositionY = 2,
        MousePositionZ = 3,
    }

    /// <summary>The target of the tilt value: a named axis, or a component of the virtual pointer.</summary>
    public sealed class AxisMapping
    {
        public MappingType type = MappingType.NamedAxis;
        public string axisName = "Horizontal";
    }
}
