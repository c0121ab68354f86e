using System.Numerics;
using Gridline.Engine.Hosting;
using Gridline.Game.Data;

namespace Gridline.Game.Input;

/// <summary>The one front for driving input: named axes and buttons, read from the keyboard and pads or from the touch controls.</summary>
/// <remarks>
/// The back end is chosen on first use from the stored input settings
/// (<see cref="InputData.useMobileController"/>) and can be switched later. Both back ends, and
/// the touch controls' registrations, live as long as the host (<see cref="EngineHost.Current"/>)
/// and survive scene changes; each host has its own. Main thread only.
/// </remarks>
public static partial class KV_CrossPlatformInputManager
{
    /// <summary>The current host's back ends.</summary>
    private static Registry State => EngineHost.Current.Service<Registry>();

    /// <summary>The back end every operation forwards to.</summary>
    private static KV_VirtualInput Active
    {
        get
        {
            var state = State;
            if (state.activeInput is null)
                SetUp(state);
            return state.activeInput!;
        }
    }

    /// <summary>Makes the keyboard and pads (<see cref="ActiveInputMethod.Hardware"/>) or the touch controls active; any other value changes nothing.</summary>
    public static void SwitchActiveInputMethod(ActiveInputMethod activeInputMethod)
    {
        _ = Active;
        var state = State;
        switch (activeInputMethod)
        {
            case ActiveInputMethod.Hardware:
                state.activeInput = state.s_HardwareInput;
                break;
            case ActiveInputMethod.Touch:
                state.activeInput = state.s_TouchInput;
                break;
        }
    }

    public static bool AxisExists(string name) => Active.AxisExists(name);

    public static bool ButtonExists(string name) => Active.ButtonExists(name);

    /// <summary>Adds the axis to the active back end; a name already registered keeps its first axis, silently.</summary>
    public static void RegisterVirtualAxis(VirtualAxis axis) => Active.RegisterVirtualAxis(axis);

    /// <summary>Adds the button to the active back end; a name already registered logs an error and keeps its first button.</summary>
    public static void RegisterVirtualButton(VirtualButton button) => Active.RegisterVirtualButton(button);

    /// <exception cref="ArgumentNullException"><paramref name="name"/> is null.</exception>
    public static void UnRegisterVirtualAxis(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Active.UnRegisterVirtualAxis(name);
    }

    /// <summary>Removes the button if it is registered; anything else (a null name included) does nothing.</summary>
    public static void UnRegisterVirtualButton(string? name) => Active.UnRegisterVirtualButton(name);

    /// <summary>The registered axis of that name, or null.</summary>
    public static VirtualAxis? VirtualAxisReference(string name) => Active.VirtualAxisReference(name);

    /// <summary>The smoothed axis (the touch back end has no smoothing).</summary>
    public static float GetAxis(string name) => GetAxis(name, false);

    public static float GetAxisRaw(string name) => GetAxis(name, true);

    /// <summary>The back end's raw or smoothed axis, as <paramref name="raw"/> says.</summary>
    public static float GetAxis(string name, bool raw) => Active.GetAxis(name, raw);

    public static bool GetButton(string name) => Active.GetButton(name);

    /// <summary>True during the one frame after the button went down.</summary>
    public static bool GetButtonDown(string name) => Active.GetButtonDown(name);

    /// <summary>True during the one frame after the button was released.</summary>
    public static bool GetButtonUp(string name) => Active.GetButtonUp(name);

    public static void SetButtonDown(string name) => Active.SetButtonDown(name);

    public static void SetButtonUp(string name) => Active.SetButtonUp(name);

    public static void SetAxisPositive(string name) => Active.SetAxisPositive(name);

    public static void SetAxisNegative(string name) => Active.SetAxisNegative(name);

    public static void SetAxisZero(string name) => Active.SetAxisZero(name);

    public static void SetAxis(string name, float value) => Active.SetAxis(name, value);

    /// <summary>The pointer: the window's mouse in pixels (origin top-left) on hardware, the touch controls' virtual pointer on touch.</summary>
    public static Vector3 mousePosition => Active.MousePosition();

    public static void SetVirtualMousePositionX(float f) => Active.SetVirtualMousePositionX(f);

    public static void SetVirtualMousePositionY(float f) => Active.SetVirtualMousePositionY(f);

    public static void SetVirtualMousePositionZ(float f) => Active.SetVirtualMousePositionZ(f);

    /// <summary>Forgets the current host's back ends and registrations, so the next use builds them again from its settings; with no host, does nothing.</summary>
    /// <remarks>For tests that change the input settings of a host after its first use of input.</remarks>
    internal static void ResetForTests()
    {
        if (EngineHost.Current is { } host)
        {
            var state = host.Service<Registry>();
            state.activeInput = null;
            state.s_TouchInput = null;
            state.s_HardwareInput = null;
        }
    }

    private static void SetUp(Registry state)
    {
        state.s_TouchInput = new KV_MobileInput();
        state.s_HardwareInput = new KV_StandaloneInput();
        state.activeInput = KVX_PlayerPrefs.inputData.useMobileController ? state.s_TouchInput : state.s_HardwareInput;
    }

    /// <summary>One host's back ends.</summary>
    private sealed class Registry
    {
        public KV_VirtualInput? activeInput;
        public KV_MobileInput? s_TouchInput;
        public KV_StandaloneInput? s_HardwareInput;
    }
}
