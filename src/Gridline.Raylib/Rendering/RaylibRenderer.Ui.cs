using System.Numerics;
using Gridline.Engine.Rendering;
using Gridline.Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gridline.Raylib.Rendering;

public sealed partial class RaylibRenderer
{
    /// <summary>Line height as a multiple of the letter height.</summary>
    private const float LineSpacing = 1.15f;

    /// <summary>Draws the frame's rectangles and texts over the cameras, merged by their order (rectangles first on ties).</summary>
    /// <remarks>Positions are reference pixels of a screen 720 high, scaled by the window's height.</remarks>
    private void DrawUi(RenderFrame frame, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();

        var scale = height / UiElement.ReferenceHeight;
        int r = 0, t = 0;
        var rects = frame.Rects;
        var texts = frame.Texts;
        while (r < rects.Count || t < texts.Count)
        {
            if (t >= texts.Count || (r < rects.Count && rects[r].Order <= texts[t].Order))
                DrawRect(rects[r++], scale);
            else
                DrawText(texts[t++], scale);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawRect(in RectDraw rect, float scale)
    {
        var box = new Rectangle(rect.Position.X * scale, rect.Position.Y * scale, rect.Size.X * scale, rect.Size.Y * scale);
        var color = ToRaylib(rect.Color);
        if (rect.Texture is { } picture)
        {
            var texture = textures.Get(picture);
            RL.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), box, Vector2.Zero, 0f, color);
        }
        else
        {
            RL.DrawRectangleRec(box, color);
        }
    }

    private void DrawText(in TextDraw text, float scale)
    {
        var size = text.FontSize * scale;
        if (size < 1f)
            return;
        var font = fonts.For(size);
        var box = new Rectangle(text.Position.X * scale, text.Position.Y * scale, text.Size.X * scale, text.Size.Y * scale);
        var lines = TextLayout.Wrap(text.Text, box.Width, s => RL.MeasureTextEx(font, s, size, 0f).X);
        var lineHeight = size * LineSpacing;
        var blockHeight = (lines.Count - 1) * lineHeight + size;
        var column = (int)text.Align % 3;
        var row = (int)text.Align / 3;
        var top = box.Y + (row * (box.Height - blockHeight) / 2f);
        var color = ToRaylib(text.Color);
        foreach (var line in lines)
        {
            var lineWidth = RL.MeasureTextEx(font, line, size, 0f).X;
            var left = box.X + (column * (box.Width - lineWidth) / 2f);
            // Whole pixels keep the letters crisp.
            RL.DrawTextEx(font, line, new Vector2(MathF.Round(left), MathF.Round(top)), size, 0f, color);
            top += lineHeight;
        }
    }
}
