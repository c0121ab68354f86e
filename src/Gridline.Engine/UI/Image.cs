using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;

namespace Gridline.Engine.UI;

/// <summary>A picture (or a plain colour without one), tinted, optionally kept at its own aspect and filled part-way.</summary>
public sealed class Image : UiElement
{
    private float fillAmount = 1f;

    public Texture? Texture { get; set; }

    /// <summary>Multiplies the picture's pixels; the fill colour when there is no picture.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the picture keeps its width-to-height ratio, centred inside the rectangle, instead of stretching to it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Degrees the picture is turned clockwise on the screen about its centre (steering wheels, dials); 0 upright.</summary>
    /// <remarks>The rectangle used for layout and the pointer stays the unturned one.</remarks>
    public float Rotation { get; set; }

    /// <summary>How much of the image shows, 0..1 (clamped), from the left edge (bars, gauges).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The area the picture covers inside <paramref name="rect"/> before filling, keeping its aspect when asked.</summary>
    public UiRect PictureArea(UiRect rect)
    {
        if (!PreserveAspect || Texture is null || rect.Width <= 0f || rect.Height <= 0f)
            return rect;
        var aspect = (float)Texture.Width / Texture.Height;
        var width = Math.Min(rect.Width, rect.Height * aspect);
        var height = width / aspect;
        return new UiRect(rect.X + ((rect.Width - width) / 2f), rect.Y + ((rect.Height - height) / 2f), width, height);
    }

    internal override void Draw(UiPainter painter)
    {
        if (fillAmount <= 0f)
            return;
        var area = PictureArea(Rect);
        var shown = area with { Width = area.Width * fillAmount };
        painter.Fill(shown, Color, Texture, new UiRect(0f, 0f, fillAmount, 1f), Rotation);
    }
}
