using Gridline.Engine.Mathematics;
using Gridline.Engine.UI;

namespace Gridline.Engine.Rendering;

/// <summary>What one UI draw is: a filled rectangle (or picture), or a text.</summary>
public enum UiDrawKind
{
    Fill = 0,
    Text = 1,
}

/// <summary>One UI draw on the screen, in reference pixels of a screen 720 high (the back end scales by window height / 720).</summary>
/// <param name="Rect">The rectangle filled, or the text's box (the alignment is inside it).</param>
/// <param name="Clip">When set, nothing is drawn outside this rectangle (scroll views).</param>
public readonly record struct UiDraw(UiDrawKind Kind, UiRect Rect, Color Color, UiRect? Clip)
{
    /// <summary>The picture of a fill, tinted by <see cref="Color"/>; null fills with the colour.</summary>
    public Texture? Texture { get; init; }

    /// <summary>The part of the picture shown, in 0..1 of its width and height.</summary>
    public UiRect Source { get; init; } = new(0f, 0f, 1f, 1f);

    /// <summary>For a fill: degrees the picture is turned clockwise on the screen about the rectangle's centre; 0 draws it upright.</summary>
    public float Rotation { get; init; }

    public string Text { get; init; } = "";

    /// <summary>Letter height in reference pixels.</summary>
    public float FontSize { get; init; }

    public TextAlign Align { get; init; }

    /// <summary>For a text being edited: the caret sits before this character; the text stays on one line, clipped to its box and shifted so the caret shows. −1 otherwise.</summary>
    public int Caret { get; init; } = -1;

    /// <summary>Colour of the caret line; fully transparent while it blinks off.</summary>
    public Color CaretColor { get; init; }
}
