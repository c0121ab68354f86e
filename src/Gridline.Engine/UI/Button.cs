using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;

namespace Gridline.Engine.UI;

/// <summary>A clickable rectangle with a label, in normal, highlighted (pointer over or focused) and pressed colours.</summary>
/// <remarks>A click is a press and release of the primary mouse button (or touch) inside the button, or submit while it has focus; <see cref="OnClick"/> runs in order.</remarks>
public sealed class Button : Selectable
{
    public string Text { get; set; } = "";

    public float FontSize { get; set; } = 24f;

    public Color TextColor { get; set; } = Color.White;

    /// <summary>Called in order when the button is clicked.</summary>
    public List<Action> OnClick { get; } = [];

    /// <summary>Clicks the button as the pointer would.</summary>
    public void Click()
    {
        if (!Interactable)
            return;
        foreach (var action in OnClick.ToArray())
            action();
    }

    /// <summary>Handles a direction key while the button has focus; returning true keeps the focus where it is (a stepper's left and right).</summary>
    public Func<NavigationDirection, bool>? OnMove { get; set; }

    internal override void PointerClick() => Click();

    internal override bool Move(NavigationDirection direction) => Interactable && OnMove is { } move && move(direction);

    internal override void Submit() => Click();

    internal override void Draw(UiPainter painter)
    {
        painter.Fill(Rect, CurrentColor);
        if (Text.Length > 0)
            painter.Text(Text, Rect, FontSize, TextColor, TextAlign.MiddleCenter);
    }
}
