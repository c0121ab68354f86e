using System.Numerics;
using Gridline.Engine.UI;
using static Gridline.Game.Input.KV_CrossPlatformInputManager;

namespace Gridline.Game.Input;

/// <summary>A knob dragged within <see cref="MovementRange"/> of its rest position: the offset over the range, written as up to two axes (−1..1 each).</summary>
/// <remarks>
/// The knob is the UI element on this object; it follows the finger, clamped to the range, and
/// springs back when released. The offset is truncated to whole reference pixels on each axis
/// before clamping. Axes are shared: an axis of the same name already registered is reused.
/// </remarks>
public sealed partial class KV_Joystick : TouchControl
{
    /// <summary>Largest knob offset, in reference pixels.</summary>
    public int MovementRange = 100;

    public AxisOption axesToUse = AxisOption.Both;
    public string horizontalAxisName = "Horizontal";
    public string verticalAxisName = "Vertical";

    /// <summary>The knob's rest position, in touch-control positions (y up).</summary>
    public Vector3 m_StartPos;

    public bool m_UseX;
    public bool m_UseY;
    public VirtualAxis? m_HorizontalVirtualAxis;
    public VirtualAxis? m_VerticalVirtualAxis;

    private UiElement? knob;
    private Vector2 restOffset;
    private bool started;

    /// <summary>Where the knob stands now, in touch-control positions.</summary>
    public Vector3 KnobPosition { get; private set; }

    /// <summary>The finger moved while on the knob: the knob follows within range and the axes follow the knob.</summary>
    public void OnDrag(PointerEventData data)
    {
        if (!started)
            return;
        var pointer = TouchScreen.FromUi(data.Position);
        var delta = Vector3.Zero;
        if (m_UseX)
            delta.X = MathF.Truncate(pointer.X - m_StartPos.X);
        if (m_UseY)
            delta.Y = MathF.Truncate(pointer.Y - m_StartPos.Y);
        if (delta.Length() > MovementRange)
            delta = Vector3.Normalize(delta) * MovementRange;
        MoveKnob(m_StartPos + delta);
        UpdateVirtualAxes(KnobPosition);
    }

    /// <summary>The finger was lifted: the knob is back at rest and both axes are 0.</summary>
    public void OnPointerUp(PointerEventData data)
    {
        if (!started)
            return;
        MoveKnob(m_StartPos);
        UpdateVirtualAxes(m_StartPos);
    }

    protected override void Hook(PointerEvents events)
    {
        events.Add(PointerEventType.Drag, OnDrag);
        events.Add(PointerEventType.Up, OnPointerUp);
    }

    protected override void OnStart()
    {
        knob = GetComponent<UiElement>();
        restOffset = knob?.Offset ?? Vector2.Zero;
        m_StartPos = knob is null ? Vector3.Zero : new Vector3(TouchScreen.CentreOf(knob), 0f);
        KnobPosition = m_StartPos;
        CreateVirtualAxes();
        started = true;
    }

    protected override void OnDisable()
    {
        if (!started)
            return;
        if (m_UseX)
            m_HorizontalVirtualAxis?.Remove();
        if (m_UseY)
            m_VerticalVirtualAxis?.Remove();
        // Shown again, the knob starts from rest and takes its axes anew.
        MoveKnob(m_StartPos);
        started = false;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (knob is not null && !started)
        {
            CreateVirtualAxes();
            started = true;
        }
    }

    private void MoveKnob(Vector3 position)
    {
        KnobPosition = position;
        if (knob is not null)
            knob.Offset = restOffset + new Vector2(position.X - m_StartPos.X, -(position.Y - m_StartPos.Y));
    }

    private void UpdateVirtualAxes(Vector3 value)
    {
        var delta = value - m_StartPos;
        delta /= MovementRange;
        if (m_UseX)
            m_HorizontalVirtualAxis?.Update(delta.X);
        if (m_UseY)
            m_VerticalVirtualAxis?.Update(delta.Y);
    }

    private void CreateVirtualAxes()
    {
        m_UseX = axesToUse is AxisOption.Both or AxisOption.OnlyHorizontal;
        m_UseY = axesToUse is AxisOption.Both or AxisOption.OnlyVertical;
        if (m_UseX)
            m_HorizontalVirtualAxis = SharedAxis(horizontalAxisName);
        if (m_UseY)
            m_VerticalVirtualAxis = SharedAxis(verticalAxisName);
    }

    /// <summary>The registered axis of that name, or a new one registered now.</summary>
    internal static VirtualAxis SharedAxis(string name)
    {
        if (AxisExists(name))
            return VirtualAxisReference(name)!;
        var axis = new VirtualAxis(name);
        RegisterVirtualAxis(axis);
        return axis;
    }
}
