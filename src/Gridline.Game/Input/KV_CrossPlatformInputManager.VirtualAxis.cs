namespace Gridline.Game.Input;

public static partial class KV_CrossPlatformInputManager
{
    /// <summary>A named axis that a touch control writes and the car reads.</summary>
    public sealed class VirtualAxis
    {
        private float m_Value;

        public VirtualAxis(string name)
            : this(name, true)
        {
        }

        public VirtualAxis(string name, bool matchWithInputManager)
        {
            this.name = name;
            this.matchWithInputManager = matchWithInputManager;
        }

        public string name { get; }

        /// <summary>False for axes that should never fall back to the hardware axis of the same name (kept for the record; nothing reads it).</summary>
        public bool matchWithInputManager { get; }

        /// <summary>The value last written; touch axes have no smoothing.</summary>
        public float GetValue => m_Value;

        public float GetValueRaw => m_Value;

        public void Update(float value) => m_Value = value;

        /// <summary>Unregisters this axis's name from the manager's active back end.</summary>
        public void Remove() => UnRegisterVirtualAxis(name);
    }
}
