using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;

namespace Gridline.Engine.UI;

/// <summary>Immediate-mode UI: behaviours call it from their GUI hook each frame, and what they call is drawn that frame, on top of the retained UI.</summary>
/// <remarks>
/// Rectangles are in reference pixels (720 high, y down). Nothing is kept between frames except
/// where the pointer last went down, so a <see cref="Button"/> returns true on the frame the pointer
/// is released inside it after going down inside it. It does not take the pointer from the
/// retained elements beneath.
/// </remarks>
public sealed class ImmediateGui
{
    private readonly List<UiDraw> draws = [];
    private readonly UiPainter painter = new();
    private Vector2 pointer;
    private Vector2 pressedAt = new(float.NaN);
    private bool held;
    private bool released;

    internal ImmediateGui() => painter.Begin(draws, 0f);

    /// <summary>The reference screen this frame: 720 high, as wide as the window's aspect.</summary>
    public Vector2 ScreenSize { get; private set; } = new(1280f, UiElement.ReferenceHeight);

    public float FontSize { get; set; } = 20f;

    public Color TextColor { get; set; } = Color.White;

    public Color BoxColor { get; set; } = new(0f, 0f, 0f, 0.6f);

    public Color ButtonColor { get; set; } = new(0.12f, 0.13f, 0.16f, 0.9f);

    public Color ButtonHighlightColor { get; set; } = new(0.22f, 0.24f, 0.3f, 0.95f);

    public Color ButtonPressedColor { get; set; } = new(1f, 0.7f, 0.15f, 1f);

    /// <summary>The pointer (mouse, or the touch it stands in for) in reference pixels this frame.</summary>
    public Vector2 PointerPosition => pointer;

    /// <summary>True in the frame the pointer went down.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>True in a frame the pointer moved while held down (not the frame it went down).</summary>
    public bool PointerDragged { get; private set; }

    /// <summary>True in the frame the pointer was let go.</summary>
    public bool PointerReleased => released;

    /// <summary>This frame's draws, in call order.</summary>
    internal IReadOnlyList<UiDraw> Draws => draws;

    /// <summary>Text in <paramref name="rect"/>, aligned inside it.</summary>
    public void Label(UiRect rect, string text, TextAlign align = TextAlign.UpperLeft) => painter.Text(text, rect, FontSize, TextColor, align);

    /// <summary>A filled box with optional centred text.</summary>
    public void Box(UiRect rect, string text = "")
    {
        painter.Fill(rect, BoxColor);
        if (text.Length > 0)
            painter.Text(text, rect, FontSize, TextColor, TextAlign.MiddleCenter);
    }

    /// <summary>A button; returns true on the frame it is clicked (pointer down and up inside it).</summary>
    public bool Button(UiRect rect, string text)
    {
        var over = rect.Contains(pointer);
        var pressedHere = rect.Contains(pressedAt);
        var color = over && held && pressedHere ? ButtonPressedColor : over ? ButtonHighlightColor : ButtonColor;
        painter.Fill(rect, color);
        if (text.Length > 0)
            painter.Text(text, rect, FontSize, TextColor, TextAlign.MiddleCenter);
        return released && over && pressedHere;
    }

    internal void BeginFrame(Vector2 pointerPosition, bool isDown, bool wasPressed, bool wasReleased, Vector2 screen)
    {
        draws.Clear();
        PointerPressed = wasPressed;
        PointerDragged = isDown && !wasPressed && pointerPosition != pointer;
        pointer = pointerPosition;
        if (wasPressed)
            pressedAt = pointerPosition;
        held = isDown;
        released = wasReleased;
        ScreenSize = screen;
        // A press that began nowhere in particular must not count for a button drawn later under it.
        if (!isDown && !wasReleased)
            pressedAt = new Vector2(float.NaN);
    }
}
