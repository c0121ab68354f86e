using Gridline.Engine.Mathematics;

namespace Gridline.Engine.UI;

/// <summary>A clickable rectangle with a label, in normal, highlighted (pointer over) and pressed colours.</summary>
/// <remarks>A click is a press and release of the primary mouse button (or touch) inside the button; <see cref="OnClick"/> runs in order on release.</remarks>
public sealed class Button : UiElement
{
    public string Text { get; set; } = "";

    public float FontSize { get; set; } = 24f;

    public Color TextColor { get; set; } = Color.White;

    public Color NormalColor { get; set; } = new(0.12f, 0.13f, 0.16f, 0.9f);

    public Color HighlightedColor { get; set; } = new(0.22f, 0.24f, 0.3f, 0.95f);

    public Color PressedColor { get; set; } = new(1f, 0.7f, 0.15f, 1f);

    /// <summary>Whether clicks are taken; a button that is not interactable shows its normal colour dimmed.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Called in order when the button is clicked.</summary>
    public List<Action> OnClick { get; } = [];

    public bool IsHighlighted { get; internal set; }

    public bool IsPressed { get; internal set; }

    /// <summary>The colour to draw now, from the pointer state.</summary>
    public Color CurrentColor => !Interactable ? NormalColor.Scaled(0.6f) : IsPressed ? PressedColor : IsHighlighted ? HighlightedColor : NormalColor;

    /// <summary>Clicks the button as the pointer would.</summary>
    public void Click()
    {
        if (!Interactable)
            return;
        foreach (var action in OnClick.ToArray())
            action();
    }
}
