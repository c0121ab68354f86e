using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;

namespace Gridline.Engine.UI;

/// <summary>Text on the screen.</summary>
public sealed class TextLabel : UiElement
{
    public string Text { get; set; } = "";

    /// <summary>Letter height in reference pixels.</summary>
    public float FontSize { get; set; } = 24f;

    public Color Color { get; set; } = Color.White;

    public TextAlign Align { get; set; } = TextAlign.MiddleCenter;

    /// <summary>Draws the text in capitals, leaving <see cref="Text"/> as it was written (a menu of capital labels showing a text the game writes in another case).</summary>
    public bool AllCaps { get; set; }

    private string? capsOf;
    private string caps = "";

    /// <summary>What is drawn: <see cref="Text"/>, in capitals with <see cref="AllCaps"/>.</summary>
    public string Shown
    {
        get
        {
            if (!AllCaps)
                return Text;
            if (!ReferenceEquals(capsOf, Text))
            {
                capsOf = Text;
                caps = Text.ToUpperInvariant();
            }

            return caps;
        }
    }

    internal override void Draw(UiPainter painter)
    {
        if (Text.Length > 0)
            painter.Text(Shown, Rect, FontSize, Color, Align);
    }
}
