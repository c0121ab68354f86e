using System.Numerics;
using Gridline.Engine.Logging;
using static Gridline.Game.Input.KV_CrossPlatformInputManager;

namespace Gridline.Game.Input;

/// <summary>An input back end: its registry of virtual axes and buttons, its virtual pointer, and how it answers for named input.</summary>
public abstract class KV_VirtualInput
{
    protected readonly Dictionary<string, VirtualAxis> m_VirtualAxes = [];
    protected readonly Dictionary<string, VirtualButton> m_VirtualButtons = [];

    /// <summary>Names registered with <c>matchWithInputManager</c> false. Kept as a record; nothing reads it.</summary>
    protected readonly List<string> m_AlwaysUseVirtual = [];

    /// <summary>The pointer the touch controls steer; starts at zero.</summary>
    public Vector3 virtualMousePosition { get; private set; }

    public bool AxisExists(string name) => m_VirtualAxes.ContainsKey(name);

    public bool ButtonExists(string name) => m_VirtualButtons.ContainsKey(name);

    /// <summary>Stores the axis under its name; a name already registered keeps its first axis and nothing is logged.</summary>
    public void RegisterVirtualAxis(VirtualAxis axis)
    {
        if (!m_VirtualAxes.TryAdd(axis.name, axis))
            return;
        if (!axis.matchWithInputManager)
            m_AlwaysUseVirtual.Add(axis.name);
    }

    /// <summary>Stores the button under its name; a name already registered logs an error and keeps its first button.</summary>
    public void RegisterVirtualButton(VirtualButton button)
    {
        if (!m_VirtualButtons.TryAdd(button.name, button))
        {
            Log.Error("There is already a virtual button named " + button.name + " registered.");
            return;
        }

        if (!button.matchWithInputManager)
            m_AlwaysUseVirtual.Add(button.name);
    }

    public void UnRegisterVirtualAxis(string name) => m_VirtualAxes.Remove(name);

    /// <summary>Removes the button if it is registered; a null name is never registered, so it removes nothing.</summary>
    public void UnRegisterVirtualButton(string? name)
    {
        if (name is not null)
            m_VirtualButtons.Remove(name);
    }

    public VirtualAxis? VirtualAxisReference(string name) => m_VirtualAxes.GetValueOrDefault(name);

    public void SetVirtualMousePositionX(float f) => virtualMousePosition = virtualMousePosition with { X = f };

    public void SetVirtualMousePositionY(float f) => virtualMousePosition = virtualMousePosition with { Y = f };

    public void SetVirtualMousePositionZ(float f) => virtualMousePosition = virtualMousePosition with { Z = f };

    public abstract float GetAxis(string name, bool raw);

    public abstract bool GetButton(string name);

    public abstract bool GetButtonDown(string name);

    public abstract bool GetButtonUp(string name);

    public abstract void SetButtonDown(string name);

    public abstract void SetButtonUp(string name);

    public abstract void SetAxisPositive(string name);

    public abstract void SetAxisNegative(string name);

    public abstract void SetAxisZero(string name);

    public abstract void SetAxis(string name, float value);

    public abstract Vector3 MousePosition();
}
