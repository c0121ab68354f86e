using System.Numerics;
using Gridline.Engine.Mathematics;

namespace Gridline.Engine.UI;

/// <summary>A control the pointer and keyboard focus can reach, with normal, highlighted and pressed colours.</summary>
/// <remarks>
/// Highlighted shows while the pointer is over the control or it has keyboard focus. A control that
/// is not interactable (itself, or through a canvas group) shows its normal colour dimmed and takes
/// neither pointer nor focus.
/// </remarks>
public abstract class Selectable : UiElement
{
    protected Selectable() => BlocksPointer = true;

    public Color NormalColor { get; set; } = new(0.12f, 0.13f, 0.16f, 0.9f);

    public Color HighlightedColor { get; set; } = new(0.22f, 0.24f, 0.3f, 0.95f);

    public Color PressedColor { get; set; } = new(1f, 0.7f, 0.15f, 1f);

    /// <summary>Whether the control takes clicks, drags and focus.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether arrow keys, Tab and the pad can move focus onto this control.</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>Whether the control takes keyboard focus each time it is shown (the first button of a menu).</summary>
    public bool FocusOnEnable { get; set; }

    /// <summary>Whether the pointer is over the control.</summary>
    public bool IsHighlighted { get; internal set; }

    /// <summary>Whether the pointer went down on the control and has not been released.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Whether the control has keyboard focus.</summary>
    public bool IsFocused => Host?.Ui.Focused == this;

    /// <summary>Interactable, and every canvas group over it allows interaction.</summary>
    public bool IsInteractable => Interactable && UiLayout.GroupsInteractable(this);

    /// <summary>The colour to draw now, from the pointer and focus state.</summary>
    public Color CurrentColor => !IsInteractable ? NormalColor.Scaled(0.6f) : IsPressed ? PressedColor : IsHighlighted || IsFocused ? HighlightedColor : NormalColor;

    /// <summary>The pointer went down on the control at <paramref name="pointer"/> (reference pixels).</summary>
    internal virtual void PointerDown(Vector2 pointer)
    {
    }

    /// <summary>The pointer that went down on the control moved to <paramref name="pointer"/> while held.</summary>
    internal virtual void PointerDrag(Vector2 pointer)
    {
    }

    /// <summary>The pointer went down and up on the control.</summary>
    internal virtual void PointerClick()
    {
    }

    /// <summary>The mouse wheel turned over the control; returns whether it used it.</summary>
    internal virtual bool Wheel(float notches) => false;

    /// <summary>Submit (Enter, Space, pad A) while focused.</summary>
    internal virtual void Submit()
    {
    }

    /// <summary>A direction key while focused; returns true when the control used it (a slider's value) instead of moving focus.</summary>
    internal virtual bool Move(NavigationDirection direction) => false;

    /// <summary>Focus left the control.</summary>
    internal virtual void FocusLost()
    {
    }

    protected override void OnEnable()
    {
        if (FocusOnEnable)
            Host?.Ui.Focus(this);
    }

    protected override void OnDisable()
    {
        IsHighlighted = false;
        IsPressed = false;
    }
}
