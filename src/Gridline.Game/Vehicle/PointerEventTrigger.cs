using Gridline.Engine.Scenes;
using Gridline.Engine.UI;

namespace Gridline.Game.Vehicle;

/// <summary>A pointer-event list on an on-screen control: entries that run when the control is pressed, released or clicked.</summary>
/// <remarks>
/// With a <see cref="Button"/> on the same object, the trigger watches it once per frame (in the
/// frame hooks, so in the frame the pointer moved) and raises <see cref="PointerEventKind.PointerDown"/>
/// when it becomes pressed and <see cref="PointerEventKind.PointerUp"/> when it stops being
/// pressed. Anything else (touch controls, tests) may call <see cref="Raise"/> directly.
/// </remarks>
public sealed class PointerEventTrigger : Behaviour
{
    /// <summary>The entries, run in list order for each moment.</summary>
    public List<PointerEventEntry> triggers = [];

    private Button? button;
    private bool wasPressed;

    /// <summary>Runs the callbacks of every entry for <paramref name="kind"/>.</summary>
    public void Raise(PointerEventKind kind)
    {
        foreach (var entry in triggers.ToArray())
        {
            if (entry.eventID == kind)
                entry.Invoke();
        }
    }

    protected override void OnStart() => button = GetComponent<Button>();

    protected override void OnUpdate()
    {
        if (button is null)
            return;
        var pressed = button.IsPressed;
        if (pressed == wasPressed)
            return;
        wasPressed = pressed;
        Raise(pressed ? PointerEventKind.PointerDown : PointerEventKind.PointerUp);
    }
}
