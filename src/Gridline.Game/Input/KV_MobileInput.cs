using System.Numerics;
using static Gridline.Game.Input.KV_CrossPlatformInputManager;

namespace Gridline.Game.Input;

/// <summary>The touch back end: answers from the virtual axes and buttons that the on-screen controls write.</summary>
/// <remarks>
/// Any read or write of a name it does not hold first creates the axis or button and registers
/// it through the manager, so a car that asks for "Vertical" before a touch control exists reads 0.
/// </remarks>
public sealed class KV_MobileInput : KV_VirtualInput
{
    public override float GetAxis(string name, bool raw) => Axis(name).GetValue;

    public override bool GetButton(string name) => Button(name).GetButton;

    public override bool GetButtonDown(string name) => Button(name).GetButtonDown;

    public override bool GetButtonUp(string name) => Button(name).GetButtonUp;

    public override void SetButtonDown(string name) => Button(name).Pressed();

    public override void SetButtonUp(string name) => Button(name).Released();

    public override void SetAxisPositive(string name) => Axis(name).Update(1f);

    public override void SetAxisNegative(string name) => Axis(name).Update(-1f);

    public override void SetAxisZero(string name) => Axis(name).Update(0f);

    public override void SetAxis(string name, float value) => Axis(name).Update(value);

    public override Vector3 MousePosition() => virtualMousePosition;

    private VirtualAxis Axis(string name)
    {
        if (!m_VirtualAxes.ContainsKey(name))
        {
            var axis = new VirtualAxis(name);
            KV_CrossPlatformInputManager.RegisterVirtualAxis(axis);

            // Registration goes to the active back end; while hardware input is active this one
            // still needs the axis to answer the call.
            m_VirtualAxes.TryAdd(name, axis);
        }

        return m_VirtualAxes[name];
    }

    private VirtualButton Button(string name)
    {
        if (!m_VirtualButtons.ContainsKey(name))
        {
            var button = new VirtualButton(name);
            KV_CrossPlatformInputManager.RegisterVirtualButton(button);
            m_VirtualButtons.TryAdd(name, button);
        }

        return m_VirtualButtons[name];
    }
}
