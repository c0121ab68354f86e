using System.Numerics;
using Gridline.Engine.Input;

namespace Gridline.Engine.UI;

// Fingers beyond the first: each presses, drags and lifts on the element it went down on, beside the mouse.
public sealed partial class UiSystem
{
    private readonly Dictionary<int, (UiElement Element, Vector2 Position)> fingers = [];
    private readonly List<int> liftedFingers = [];

    /// <summary>Raises down, drag and up on the pointer-event lists for touches 1, 2, ...; touch 0 is the mouse and goes through <see cref="UpdatePointer"/>.</summary>
    /// <remarks>Only pointer-event lists hear fingers: buttons and other controls keep following the one pointer.</remarks>
    private void UpdateFingers(float scale)
    {
        foreach (var touch in host.Input.Touches)
        {
            if (touch.Id == 0)
                continue;
            var at = touch.Position * scale;
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    if (OpenDropdown is null && HitTest(at) is { } over)
                    {
                        fingers[touch.Id] = (over, at);
                        RaiseFinger(over, PointerEventType.Down, at, Vector2.Zero, touch.Id);
                    }

                    break;
                case TouchPhase.Moved when fingers.TryGetValue(touch.Id, out var held):
                    fingers[touch.Id] = (held.Element, at);
                    RaiseFinger(held.Element, PointerEventType.Drag, at, at - held.Position, touch.Id);
                    break;
                case TouchPhase.Ended when fingers.Remove(touch.Id, out var lifted):
                    RaiseFinger(lifted.Element, PointerEventType.Up, at, Vector2.Zero, touch.Id);
                    break;
            }
        }

        // A finger the window stopped reporting without an end is lifted where it was last seen.
        liftedFingers.Clear();
        foreach (var id in fingers.Keys)
        {
            if (!host.Input.Touches.Exists(t => t.Id == id))
                liftedFingers.Add(id);
        }

        foreach (var id in liftedFingers)
        {
            fingers.Remove(id, out var gone);
            RaiseFinger(gone.Element, PointerEventType.Up, gone.Position, Vector2.Zero, id);
        }
    }

    private static void RaiseFinger(UiElement element, PointerEventType type, Vector2 at, Vector2 delta, int id)
    {
        for (var t = element.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<PointerEvents>() is { IsActiveAndEnabled: true } events)
            {
                events.Raise(new PointerEventData(type, at, delta, id));
                return;
            }
        }
    }
}
