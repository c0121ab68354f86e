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

    internal override void Draw(UiPainter painter)
    {
        if (Text.Length > 0)
            painter.Text(Text, Rect, FontSize, Color, Align);
    }
}
