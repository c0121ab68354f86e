using System.Numerics;
using Gridline.Engine.UI;
using static Gridline.Game.Input.KV_CrossPlatformInputManager;

namespace Gridline.Game.Input;

/// <summary>A pad area: the direction of the finger from a centre, written as up to two axes of length 1 together.</summary>
/// <remarks>
/// Under <see cref="ControlStyle.Absolute"/> the centre is the pad's own; under
/// <see cref="ControlStyle.Relative"/> it is where the finger went down; under
/// <see cref="ControlStyle.Swipe"/> it is where the finger was last frame. The pad creates its
/// axes whenever it is enabled: a name already registered keeps its first axis, and this pad's
/// writes then reach nobody. When disabled it unregisters both names, whoever registered them.
/// </remarks>
public sealed partial class KV_TouchPad : TouchControl
{
    public AxisOption axesToUse = AxisOption.Both;
    public ControlStyle controlStyle = ControlStyle.Absolute;
    public string horizontalAxisName = "Horizontal";
    public string verticalAxisName = "Vertical";
    public float Xsensitivity = 1f;
    public float Ysensitivity = 1f;

    public bool m_UseX;
    public bool m_UseY;
    public VirtualAxis? m_HorizontalVirtualAxis;
    public VirtualAxis? m_VerticalVirtualAxis;
    public bool m_Dragging;

    /// <summary>Index of the touch being followed; −1 when none.</summary>
    public int m_Id = -1;

    public Vector2 m_PreviousTouchPos;

    /// <summary>Reference point of the drag, in touch-control positions (y up).</summary>
    public Vector3 m_Center;

    public Image? m_Image;

    /// <summary>The finger went down on the pad.</summary>
    public void OnPointerDown(PointerEventData data)
    {
        m_Dragging = true;
        m_Id = data.PointerId;
        var at = TouchScreen.FromUi(data.Position);
        m_PreviousTouchPos = at;
        if (controlStyle != ControlStyle.Absolute)
            m_Center = new Vector3(at, 0f);
    }

    /// <summary>The finger was lifted: the pad lets go and its axes return to 0.</summary>
    public void OnPointerUp(PointerEventData data)
    {
        m_Dragging = false;
        m_Id = -1;
        UpdateVirtualAxes(Vector3.Zero);
    }

    protected override void Hook(PointerEvents events)
    {
        events.Add(PointerEventType.Down, OnPointerDown);
        events.Add(PointerEventType.Up, OnPointerUp);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        m_UseX = axesToUse is AxisOption.Both or AxisOption.OnlyHorizontal;
        m_UseY = axesToUse is AxisOption.Both or AxisOption.OnlyVertical;
        CreateVirtualAxes();
        m_Image = GetComponent<Image>();
        if (m_Image is not null)
            m_Center = new Vector3(TouchScreen.CentreOf(m_Image), 0f);
    }

    protected override void OnUpdate()
    {
        if (!m_Dragging)
            return;
        var touches = Host!.Input.Touches;
        // A touch that no longer exists stops the pad until the pointer-up resets it.
        if (m_Id == -1 || touches.Count < m_Id + 1)
            return;
        var touch = TouchScreen.FromWindow(Host, touches[m_Id].Position);
        if (controlStyle == ControlStyle.Swipe)
        {
            m_Center = new Vector3(m_PreviousTouchPos, 0f);
            m_PreviousTouchPos = touch;
        }

        var d = Direction(new Vector2(touch.X - m_Center.X, touch.Y - m_Center.Y));
        UpdateVirtualAxes(new Vector3(Direction(new Vector2(d.X * Xsensitivity, d.Y * Ysensitivity)), 0f));
    }

    protected override void OnDisable()
    {
        if (AxisExists(horizontalAxisName))
            UnRegisterVirtualAxis(horizontalAxisName);
        if (AxisExists(verticalAxisName))
            UnRegisterVirtualAxis(verticalAxisName);
    }

    /// <summary>The vector scaled to length 1; zero stays zero (a finger right on the centre).</summary>
    private static Vector2 Direction(Vector2 v) => v == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(v);

    private void CreateVirtualAxes()
    {
        if (m_UseX)
        {
            m_HorizontalVirtualAxis = new VirtualAxis(horizontalAxisName);
            RegisterVirtualAxis(m_HorizontalVirtualAxis);
        }

        if (m_UseY)
        {
            m_VerticalVirtualAxis = new VirtualAxis(verticalAxisName);
            RegisterVirtualAxis(m_VerticalVirtualAxis);
        }
    }

    private void UpdateVirtualAxes(Vector3 value)
    {
        if (m_UseX)
            m_HorizontalVirtualAxis?.Update(value.X);
        if (m_UseY)
            m_VerticalVirtualAxis?.Update(value.Y);
    }
}
