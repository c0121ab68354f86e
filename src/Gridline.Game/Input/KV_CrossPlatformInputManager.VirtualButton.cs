using Gridline.Engine.Hosting;

namespace Gridline.Game.Input;

public static partial class KV_CrossPlatformInputManager
{
    /// <summary>A named button that a touch control presses and releases.</summary>
    /// <remarks>
    /// Edges are counted in engine frames: a press in frame F reads as down during frame F + 1 only,
    /// a release in frame R as up during frame R + 1 only. The start values of −5 keep a new button
    /// from showing an edge in the first frames of a run.
    /// </remarks>
    public sealed class VirtualButton
    {
        private int m_LastPressedFrame = -5;
        private int m_ReleasedFrame = -5;
        private bool m_Pressed;

        public VirtualButton(string name)
            : this(name, true)
        {
        }

        public VirtualButton(string name, bool matchWithInputManager)
        {
            this.name = name;
            this.matchWithInputManager = matchWithInputManager;
        }

        public string name { get; }

        /// <summary>False for buttons that should never fall back to the hardware button of the same name (kept for the record; nothing reads it).</summary>
        public bool matchWithInputManager { get; }

        public bool GetButton => m_Pressed;

        public bool GetButtonDown => m_LastPressedFrame == CurrentFrame - 1;

        public bool GetButtonUp => m_ReleasedFrame == CurrentFrame - 1;

        private static int CurrentFrame => EngineHost.Current.Clock.FrameCount;

        /// <summary>Presses the button; a press while it is held changes nothing.</summary>
        public void Pressed()
        {
            if (m_Pressed)
                return;
            m_Pressed = true;
            m_LastPressedFrame = CurrentFrame;
        }

        public void Released()
        {
            m_Pressed = false;
            m_ReleasedFrame = CurrentFrame;
        }

        /// <summary>Unregisters this button's name from the manager's active back end.</summary>
        public void Remove() => UnRegisterVirtualButton(name);
    }
}
