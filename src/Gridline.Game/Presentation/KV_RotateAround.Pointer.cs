using System.Numerics;
using Gridline.Engine.Input;
using Gridline.Engine.UI;

namespace Gridline.Game.Presentation;

// The pointer: press, drag and release from the GUI hook, and the first touch's movement.
public sealed partial class KV_RotateAround
{
    /// <summary>Pointer travel below this on either axis, in pixels, is a tap: it stops the drag at once.</summary>
    private const float TapTravel = 5f;

    /// <summary>Seconds between the counting calls after a drag's release (and before the first).</summary>
    private const float CountingRate = 0.02f;

    private int lastTouchId = -1;
    private Vector2 lastTouchPosition;

    /// <summary>Ends a released drag: counts frame time and lets the drag go once it passes 0.01 s.</summary>
    /// <remarks>Invoked by name every 0.02 s after a drag's release, until the next drag cancels it.</remarks>
    public void StartCounting()
    {
        counter += Clock.DeltaTime;
        if (counter > 0.01f)
            isDrag = false;
    }

    protected override void OnGui(ImmediateGui gui)
    {
        if (isMobile && Host!.Input.Touches.Count > 1)
            isDrag = false;

        if (gui.PointerPressed)
        {
            mouseDownPosition = PointerNow();
            isMousePressed = true;
        }

        if (gui.PointerDragged)
        {
            CancelInvoke(nameof(StartCounting));
            counter = 0f;
            isDrag = true;
        }

        if (gui.PointerReleased)
            Release();
    }

    private void Release()
    {
        isMousePressed = false;
        mouseUpPosition = PointerNow();
        xMouseMoved = MathF.Abs(mouseUpPosition.X - mouseDownPosition.X);
        yMouseMoved = MathF.Abs(mouseUpPosition.Y - mouseDownPosition.Y);
        if (xMouseMoved >= TapTravel && yMouseMoved >= TapTravel)
            InvokeRepeating(nameof(StartCounting), CountingRate, CountingRate);
        else
            isDrag = false;
    }

    /// <summary>The mouse, or on a phone the first touch while there is one; window pixels.</summary>
    private Vector3 PointerNow()
    {
        var input = Host!.Input;
        var point = isMobile && input.Touches.Count > 0 ? input.Touches[0].Position : input.MousePosition;
        return new Vector3(point, 0f);
    }

    /// <summary>How far the first touch moved since the last frame, pixels with y up (as the mouse axes read); zero for a new touch.</summary>
    private Vector2 FirstTouchMovement()
    {
        var touches = Host!.Input.Touches;
        if (touches.Count == 0)
        {
            lastTouchId = -1;
            return Vector2.Zero;
        }

        var touch = touches[0];
        var moved = touch.Id == lastTouchId && touch.Phase != TouchPhase.Began ? touch.Position - lastTouchPosition : Vector2.Zero;
        lastTouchId = touch.Id;
        lastTouchPosition = touch.Position;
        return new Vector2(moved.X, -moved.Y);
    }
}
