using System.Numerics;

namespace Gridline.Raylib.Rendering;

/// <summary>Pixel rectangles of normalised camera viewports.</summary>
internal static class Viewports
{
    /// <summary>The OpenGL viewport (origin bottom-left) of a viewport given as x, y from the top-left, width and height in 0..1.</summary>
    public static (int X, int Y, int Width, int Height) ToPixels(Vector4 viewport, int width, int height)
    {
        var left = Math.Clamp((int)MathF.Round(viewport.X * width), 0, width);
        var right = Math.Clamp((int)MathF.Round((viewport.X + viewport.Z) * width), left, width);
        var top = Math.Clamp((int)MathF.Round(viewport.Y * height), 0, height);
        var bottom = Math.Clamp((int)MathF.Round((viewport.Y + viewport.W) * height), top, height);
        return (left, height - bottom, right - left, bottom - top);
    }
}
