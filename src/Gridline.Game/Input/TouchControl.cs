using Gridline.Engine.Scenes;
using Gridline.Engine.UI;

namespace Gridline.Game.Input;

/// <summary>A touch control that hears the pointer on its own screen element: its entries join the object's pointer-event list once, at creation.</summary>
public abstract class TouchControl : Behaviour
{
    private bool hooked;

    /// <summary>Adds the control's pointer entries to <paramref name="events"/>.</summary>
    protected abstract void Hook(PointerEvents events);

    protected override void OnCreate() => HookOnce();

    protected override void OnEnable() => HookOnce();

    private void HookOnce()
    {
        if (hooked)
            return;
        hooked = true;
        Hook(TouchScreen.EventsOf(this));
    }
}
