using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;

namespace Gridline.Engine.UI;

/// <summary>Turns elements' looks into <see cref="UiDraw"/>s: applies the current canvas-group alpha and clip, and drops what cannot show.</summary>
internal sealed class UiPainter
{
    private List<UiDraw> output = [];
    private float alpha = 1f;
    private UiRect? clip;

    /// <summary>Seconds of unscaled time, for blinking carets.</summary>
    public float Time { get; private set; }

    public void Begin(List<UiDraw> target, float time)
    {
        output = target;
        Time = time;
        Use(1f, null);
    }

    /// <summary>Sets the opacity multiplier and the clip for the draws that follow.</summary>
    public void Use(float opacity, UiRect? clipRect)
    {
        alpha = opacity;
        clip = clipRect;
    }

    public void Fill(UiRect rect, Color color, Texture? texture = null, UiRect? source = null, float rotation = 0f)
    {
        var shown = color.WithAlpha(color.a * alpha);
        if (shown.a <= 0f || rect.Width <= 0f || rect.Height <= 0f || !InClip(rect))
            return;
        output.Add(new UiDraw(UiDrawKind.Fill, rect, shown, clip) { Texture = texture, Source = source ?? new UiRect(0f, 0f, 1f, 1f), Rotation = rotation });
    }

    public void Text(string text, UiRect rect, float fontSize, Color color, TextAlign align, int caret = -1, Color caretColor = default)
    {
        var shown = color.WithAlpha(color.a * alpha);
        var hasCaret = caret >= 0;
        if ((text.Length == 0 && !hasCaret) || (shown.a <= 0f && caretColor.a <= 0f) || !InClip(rect))
            return;
        output.Add(new UiDraw(UiDrawKind.Text, rect, shown, clip)
        {
            Text = text,
            FontSize = fontSize,
            Align = align,
            Caret = caret,
            CaretColor = caretColor.WithAlpha(caretColor.a * alpha),
        });
    }

    private bool InClip(UiRect rect) => clip is not { } area || area.Overlaps(rect);
}
