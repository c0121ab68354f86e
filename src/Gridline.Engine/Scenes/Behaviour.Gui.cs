using Gridline.Engine.UI;

namespace Gridline.Engine.Scenes;

// The immediate-mode GUI hook.
public abstract partial class Behaviour
{
    internal void CallGui(ImmediateGui gui) => OnGui(gui);

    /// <summary>Called once every frame while enabled, after the after-frame hooks: what it asks of <paramref name="gui"/> is drawn this frame, on top of the screen UI.</summary>
    protected virtual void OnGui(ImmediateGui gui)
    {
    }
}
