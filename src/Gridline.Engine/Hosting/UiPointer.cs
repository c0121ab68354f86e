using System.Numerics;
using Gridline.Engine.Input;
using Gridline.Engine.UI;

namespace Gridline.Engine.Hosting;

/// <summary>Feeds the mouse to the live buttons once per frame: highlight, press, and click on release inside.</summary>
/// <remarks>Runs in the frame's input phase, so a click's operation runs before the frame's updates. The topmost button (highest order) under the pointer takes it.</remarks>
internal static class UiPointer
{
    public static void Update(EngineHost host, ref Button? pressed)
    {
        var (width, height) = host.Renderer?.ScreenSize ?? (1280, 720);
        if (height <= 0)
            return;
        var scale = UiElement.ReferenceHeight / height;
        var reference = new Vector2(UiElement.ReferenceHeight * width / height, UiElement.ReferenceHeight);
        var pointer = host.Input.MousePosition * scale;

        Button? over = null;
        foreach (var component in host.Behaviours.Live)
        {
            if (component is not Button button)
                continue;
            button.IsHighlighted = false;
            var topLeft = button.TopLeft(reference);
            var inside = pointer.X >= topLeft.X && pointer.Y >= topLeft.Y && pointer.X <= topLeft.X + button.Size.X && pointer.Y <= topLeft.Y + button.Size.Y;
            if (inside && button.Interactable && (over is null || button.Order >= over.Order))
                over = button;
        }

        if (over is not null)
            over.IsHighlighted = true;
        if (host.Input.WasPressed(KeyCode.Mouse0))
        {
            pressed = over;
            if (pressed is not null)
                pressed.IsPressed = true;
        }

        if (host.Input.WasReleased(KeyCode.Mouse0) && pressed is not null)
        {
            var clicked = pressed;
            clicked.IsPressed = false;
            pressed = null;
            if (clicked == over && clicked.IsActiveAndEnabled)
                clicked.Click();
        }
    }
}
