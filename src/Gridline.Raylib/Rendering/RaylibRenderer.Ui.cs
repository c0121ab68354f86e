/*
 * Draws the UI list in window pixels: textured or plain boxes, wrapped text blocks, and one-line
 * edited text with a caret. DrawUi sets a projection whose origin is the top left corner, walks
 * the list in order and hands each entry to one draw method along with the shared scale. The
 * scissor is state they share: DrawUi touches it only when an entry's clip differs from the one
 * before, so a method that sets its own must put the entry's clip back.
 */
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

    /// <summary>Draws the frame's UI over the cameras, fills and texts in the one order the engine sorted them into.</summary>
    /// <remarks>Positions are reference pixels of a screen 720 high, scaled by the window's height.</remarks>
    private void DrawUi(List<UiDraw> ui, int width, int height)
    {
        // Vertices still in the batch belong to the old matrices, so they are drawn before these
        // change.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();

        // Only the height counts: a window 1080 high gives 1.5, whatever its width.
        var scale = height / UiElement.ReferenceHeight;
        UiRect? clip = null;
        foreach (var draw in ui)
        {
            if (draw.Clip != clip)
            {
                SetClip(draw.Clip, scale);
                clip = draw.Clip;
            }

            if (draw.Kind == UiDrawKind.Fill)
                DrawFill(draw, scale);
            else if (draw.Caret >= 0)
                DrawEditedText(draw, scale);
            else
                DrawText(draw, scale);
        }

        // A clip left on by the last entry would also cut whatever is drawn next.
        if (clip is not null)
            RL.EndScissorMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void SetClip(UiRect? clip, float scale)
    {
        // Scissor changes flush the batch themselves.
        if (clip is not { } area)
        {
            RL.EndScissorMode();
            return;
        }

        // Rounded outwards so partly covered pixels stay visible: at scale 1.5, X 10.5 and Right
        // 20.5 become 15 and 31, a width of 16. A rectangle turned inside out gets size 0, not a
        // negative one.
        var left = (int)MathF.Floor(area.X * scale);
        var top = (int)MathF.Floor(area.Y * scale);
        RL.BeginScissorMode(left, top, Math.Max(0, (int)MathF.Ceiling(area.Right * scale) - left), Math.Max(0, (int)MathF.Ceiling(area.Bottom * scale) - top));
    }

    private static Rectangle ToWindow(UiRect rect, float scale) => new(rect.X * scale, rect.Y * scale, rect.Width * scale, rect.Height * scale);

    private void DrawFill(in UiDraw draw, float scale)
    {
        var box = ToWindow(draw.Rect, scale);
        var color = ToRaylib(draw.Color);
        if (draw.Texture is { } picture)
        {
            var texture = textures.Get(picture);
            var s = draw.Source;
            // Source holds fractions of the picture: a width of 0.5 takes 128 pixels of a 256
            // pixel texture.
            var source = new Rectangle(s.X * texture.Width, s.Y * texture.Height, s.Width * texture.Width, s.Height * texture.Height);
            if (draw.Rotation == 0f)
            {
                RL.DrawTexturePro(texture, source, box, Vector2.Zero, 0f, color);
            }
            else
            {
                // Turned about the centre: raylib places the origin point of the box at its position.
                var half = new Vector2(box.Width / 2f, box.Height / 2f);
                var centred = new Rectangle(box.X + half.X, box.Y + half.Y, box.Width, box.Height);
                RL.DrawTexturePro(texture, source, centred, half, draw.Rotation, color);
            }
        }
        else
        {
            RL.DrawRectangleRec(box, color);
        }
    }

    private void DrawText(in UiDraw text, float scale)
    {
        var size = text.FontSize * scale;
        if (size < 1f)
            return;
        var font = fonts.For(size);
        var box = ToWindow(text.Rect, scale);
        // Measured at the scaled size, so lines break where the drawn letters really reach the
        // box's width.
        var lines = TextLayout.Wrap(text.Text, box.Width, s => RL.MeasureTextEx(font, s, size, 0f).X);
        var lineHeight = size * LineSpacing;
        // The last line adds no spacing below it: three lines of size 20 take 2 * 23 + 20 = 66.
        var blockHeight = (lines.Count - 1) * lineHeight + size;
        // Align counts through a three by three grid, row by row. Value 5 gives column 2 and row
        // 1: all the free width goes to the left, half the free height above.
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

    /// <summary>A text being edited: one line, shifted left when the caret would leave the box, clipped to the box, with the caret line.</summary>
    private void DrawEditedText(in UiDraw text, float scale)
    {
        var size = text.FontSize * scale;
        if (size < 1f)
            return;
        var font = fonts.For(size);
        var box = ToWindow(text.Rect, scale);
        // A caret past the end of the text would make the slice below throw.
        var caret = Math.Min(text.Caret, text.Text.Length);
        var caretX = RL.MeasureTextEx(font, text.Text[..caret], size, 0f).X;
        var width = RL.MeasureTextEx(font, text.Text, size, 0f).X;
        var column = (int)text.Align % 3;
        // Text that fits is aligned; longer text starts at the left edge and shifts only as the
        // caret needs. With a box 100 wide and the caret at 130, the shift is 32 and the caret
        // lands at 98.
        var left = width <= box.Width ? box.X + (column * (box.Width - width) / 2f) : box.X - Math.Max(0f, caretX - box.Width + 2f);
        var top = box.Y + ((int)text.Align / 3 * (box.Height - size) / 2f);

        var outer = text.Clip is { } clip ? clip.Intersect(text.Rect) : text.Rect;
        SetClip(outer, scale);
        RL.DrawTextEx(font, text.Text, new Vector2(MathF.Round(left), MathF.Round(top)), size, 0f, ToRaylib(text.Color));
        if (text.CaretColor.a > 0f)
            RL.DrawRectangleRec(new Rectangle(MathF.Round(left + caretX), top, Math.Max(1f, MathF.Round(2f * scale)), size), ToRaylib(text.CaretColor));
        // Puts back the clip DrawUi believes is set; the next entry may share it and would not set
        // it again.
        SetClip(text.Clip, scale);
    }
}
