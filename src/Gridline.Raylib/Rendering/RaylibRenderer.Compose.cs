using Gridline.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gridline.Raylib.Rendering;

/// <remarks>
/// A scene drawn smaller than the window, or smoothed, is finished straight in the window: smoothed
/// at its own size (a third of the window's pixels at the lowest level), scaled up once, and the UI
/// drawn over it. Nothing copies a whole window-sized picture a second time, which on a software
/// renderer is a good share of a frame. The window's own buffer cannot be read back after it is
/// shown, so a screenshot of such a frame puts the same picture together again, off screen, from
/// the scene texture and the frame's UI kept for it.
/// </remarks>
public sealed partial class RaylibRenderer
{
    /// <summary>The scene picture smoothed at its own size, when it is then scaled up to the window.</summary>
    private readonly SceneTarget smoothed = new(1);

    /// <summary>A window-sized picture, made only to save a screenshot of a composed frame.</summary>
    private readonly SceneTarget finished = new(1);

    /// <summary>The last composed frame's UI draws, for a screenshot of it.</summary>
    private readonly List<UiDraw> composedUi = [];

    /// <summary>The last frame was composed in the window: the scene picture it scaled up, and whether that scaling smoothed it; null when it was drawn whole into <see cref="target"/>.</summary>
    private (Texture2D Picture, bool SmoothWhileScaling)? composed;

    /// <summary>Finishes the resolved scene in the window: smoothed where the level asks, scaled to the window, the UI over it.</summary>
    private void ComposeIntoWindow(RenderFrame frame, int width, int height, bool smoothEdges)
    {
        var picture = target.Texture;
        var sameSize = picture.Width == width && picture.Height == height;
        if (smoothEdges && !sameSize)
        {
            smoothed.EnsureSize(picture.Width, picture.Height);
            RL.BeginTextureMode(smoothed.DrawTarget);
            Scale(picture, picture.Width, picture.Height, smoothEdges: true);
            RL.EndTextureMode();
            picture = smoothed.Texture;
        }

        var smoothWhileScaling = smoothEdges && sameSize;
        Scale(picture, width, height, smoothWhileScaling);
        DrawUi(frame.Ui, width, height);
        composedUi.Clear();
        composedUi.AddRange(frame.Ui);
        composed = (picture, smoothWhileScaling);
    }

    /// <summary>The last whole frame, UI included, as a texture (upside down, as OpenGL keeps them).</summary>
    private Texture2D LastFrameTexture()
    {
        if (composed is not { } last)
            return target.Texture;
        var (width, height) = (RL.GetRenderWidth(), RL.GetRenderHeight());
        finished.EnsureSize(width, height);
        RL.BeginTextureMode(finished.DrawTarget);
        Scale(last.Picture, width, height, last.SmoothWhileScaling);
        DrawUi(composedUi, width, height);
        RL.EndTextureMode();
        return finished.Texture;
    }
}
