using Gridline.Engine.Mathematics;
using Gridline.Engine.Scenes;
using static Gridline.Game.Input.KV_CrossPlatformInputManager;

namespace Gridline.Game.Input;

/// <summary>The device's tilt as −1..1: to a named axis, or to a component of the virtual pointer.</summary>
/// <remarks>
/// The angle is read from the acceleration (gravity in device axes); ±<see cref="fullTiltAngle"/>
/// degrees or more give ±1. A device without a sensor reports zero acceleration, which reads as
/// level: the axis stays 0 and nothing on the screen changes. The axis is created whenever the
/// control is enabled; a name already registered keeps its first axis.
/// </remarks>
public sealed partial class KV_TiltInput : Behaviour
{
    public AxisMapping mapping = new();
    public AxisOptions tiltAroundAxis = AxisOptions.ForwardAxis;

    /// <summary>Degrees of tilt that give a full ±1.</summary>
    public float fullTiltAngle = 25f;

    /// <summary>Degrees added to the measured angle, to set what counts as level.</summary>
    public float centreAngleOffset;

    public VirtualAxis? m_SteerAxis;

    /// <summary>The value −1..1 for an acceleration, as this control maps it.</summary>
    public float TiltValue(System.Numerics.Vector3 acceleration)
    {
        var angle = 0f;
        if (acceleration != System.Numerics.Vector3.Zero)
        {
            var across = tiltAroundAxis == AxisOptions.ForwardAxis ? acceleration.X : acceleration.Z;
            angle = (MathF.Atan2(across, -acceleration.Y) * (180f / MathF.PI)) + centreAngleOffset;
        }

        return (MathX.InverseLerp(-fullTiltAngle, fullTiltAngle, angle) * 2f) - 1f;
    }

    protected override void OnEnable()
    {
        if (mapping.type != MappingType.NamedAxis)
            return;
        m_SteerAxis = new VirtualAxis(mapping.axisName);
        RegisterVirtualAxis(m_SteerAxis);
    }

    protected override void OnUpdate()
    {
        var value = TiltValue(Host!.Input.Acceleration);
        var width = TouchScreen.Width(Host);
        switch (mapping.type)
        {
            case MappingType.NamedAxis:
                m_SteerAxis?.Update(value);
                break;
            case MappingType.MousePositionX:
                SetVirtualMousePositionX(value * width);
                break;
            case MappingType.MousePositionY:
                SetVirtualMousePositionY(value * width);
                break;
            case MappingType.MousePositionZ:
                SetVirtualMousePositionZ(value * width);
                break;
        }
    }

    protected override void OnDisable()
    {
        if (mapping.type == MappingType.NamedAxis)
            m_SteerAxis?.Remove();
    }
}
