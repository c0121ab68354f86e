using Gridline.Engine.Mathematics;
using Gridline.Engine.UI;
using static Gridline.Game.Input.KV_CrossPlatformInputManager;

namespace Gridline.Game.Input;

/// <summary>A button that, while held, moves one axis towards <see cref="axisValue"/> at <see cref="responseSpeed"/> per second.</summary>
/// <remarks>
/// Two such buttons on the same axis (left −1, right +1) pair up and share it. Released, the axis
/// takes a single step of <see cref="returnToCentreSpeed"/> × frame time towards 0 and stays
/// there until a button of the axis is pressed again.
/// </remarks>
public sealed class KV_AxisTouchButton : TouchControl
{
    public string axisName = "Horizontal";

    /// <summary>The value the axis heads for while this button is held.</summary>
    public float axisValue = 1f;

    /// <summary>Axis units per second while held.</summary>
    public float responseSpeed = 3f;

    /// <summary>Axis units per second of the one step taken on release.</summary>
    public float returnToCentreSpeed = 3f;

    public KV_AxisTouchButton? m_PairedWith;
    public VirtualAxis? m_Axis;
    public bool buttonPressed;

    public void OnPointerDown(PointerEventData data)
    {
        if (m_PairedWith is null)
            FindPairedButton();
        buttonPressed = true;
    }

    public void OnPointerUp(PointerEventData data)
    {
        buttonPressed = false;
        if (m_Axis is not null)
            m_Axis.Update(MathX.MoveTowards(m_Axis.GetValue, 0f, returnToCentreSpeed * Clock.DeltaTime));
    }

    protected override void Hook(PointerEvents events)
    {
        events.Add(PointerEventType.Down, OnPointerDown);
        events.Add(PointerEventType.Up, OnPointerUp);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (Host is null)
            return;
        m_Axis = KV_Joystick.SharedAxis(axisName);
        FindPairedButton();
    }

    protected override void OnStart()
    {
        m_Axis = KV_Joystick.SharedAxis(axisName);
        FindPairedButton();
    }

    protected override void OnUpdate()
    {
        if (!buttonPressed || m_Axis is null)
            return;
        m_Axis.Update(MathX.MoveTowards(m_Axis.GetValue, axisValue, responseSpeed * Clock.DeltaTime));
    }

    protected override void OnDisable()
    {
        buttonPressed = false;
        m_Axis?.Remove();
    }

    /// <summary>The other button of this axis in the scene; with several, the last found.</summary>
    private void FindPairedButton()
    {
        foreach (var other in Host!.FindObjectsOfType<KV_AxisTouchButton>())
        {
            if (other != this && other.axisName == axisName)
                m_PairedWith = other;
        }
    }
}
