using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;

namespace Gridline.Engine.UI;

/// <summary>A filled rectangle or picture on the screen.</summary>
public sealed class Panel : UiElement
{
    public Color Color { get; set; } = new(0f, 0f, 0f, 0.5f);

    public Texture? Texture { get; set; }

    internal override void Draw(UiPainter painter) => painter.Fill(Rect, Color, Texture);
}
