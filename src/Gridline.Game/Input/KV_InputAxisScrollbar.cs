using Gridline.Engine.Scenes;

namespace Gridline.Game.Input;

/// <summary>Turns a scrollbar's value (0..1) into the axis <see cref="axis"/> (−1..1).</summary>
public sealed class KV_InputAxisScrollbar : Behaviour
{
    public string axis = "";

    /// <summary>Called by the scrollbar's value-changed list.</summary>
    public void HandleInput(float value) => KV_CrossPlatformInputManager.SetAxis(axis, (value * 2f) - 1f);
}
