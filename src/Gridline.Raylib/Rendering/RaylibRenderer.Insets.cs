using System.Numerics;
using Gridline.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gridline.Raylib.Rendering;

/// <remarks>
/// Small extra views (the mini-map looking down on the track, a mirror) can be redrawn only every
/// few frames: each is drawn into a picture of its own, and the frames in between show that
/// picture again. The mini-map sends as many triangles as a third of the main view for a square
/// a tenth of the screen's height, so at the lowest level this is a real share of the frame.
/// </remarks>
public sealed partial class RaylibRenderer
{
    /// <summary>Views at most this share of the screen count as small.</summary>
    private const float InsetMaxArea = 0.25f;

    /// <summary>Kept pictures of small views, by the view's place in the frame's camera list.</summary>
    private readonly Inset?[] insets = new Inset?[4];

    /// <summary>Redraws the kept pictures of small views that are due, before the scene picture begins.</summary>
    private void RefreshInsets(RenderFrame frame, CameraView main, bool shadowed, int width, int height, QualityLevel level)
    {
        var interval = level.InsetRedrawInterval;
        for (var i = 0; i < insets.Length; i++)
        {
            var inset = insets[i];
            var camera = i < frame.Cameras.Count ? frame.Cameras[i] : default;
            var small = interval > 1 && i < frame.Cameras.Count && camera != main && camera.Viewport.Z * camera.Viewport.W <= InsetMaxArea;
            var (_, _, w, h) = small ? Viewports.ToPixels(camera.Viewport, width, height) : default;
            if (!small || w <= 0 || h <= 0)
            {
                if (inset is not null)
                    inset.Valid = false;
                continue;
            }

            inset ??= insets[i] = new Inset();
            var stale = !inset.Valid || inset.Picture.Width != w || inset.Picture.Height != h || frameNumber - inset.DrawnFrame >= interval;
            if (!stale)
                continue;
            inset.Picture.EnsureSize(w, h);
            RL.BeginTextureMode(inset.Picture.DrawTarget);
            DrawCamera(frame, camera with { Viewport = new Vector4(0f, 0f, 1f, 1f) }, shadowed, w, h, float.PositiveInfinity, level.DetailDistance);
            RL.EndTextureMode();
            inset.DrawnFrame = frameNumber;
            inset.Valid = true;
        }
    }

    /// <summary>Puts the kept picture of camera <paramref name="index"/> in its place in the scene; false when it has none.</summary>
    private bool DrawKeptInset(int index, CameraView camera, int width, int height)
    {
        if (index >= insets.Length || insets[index] is not { Valid: true } inset)
            return false;
        var (x, y, w, h) = Viewports.ToPixels(camera.Viewport, width, height);
        var picture = inset.Picture.Texture;
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, w, h, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.DisableColorBlend();
        RL.DrawTexturePro(picture, new Rectangle(0, 0, picture.Width, -picture.Height), new Rectangle(0, 0, w, h), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthTest();
        return true;
    }

    private void ReleaseInsets()
    {
        foreach (var inset in insets)
            inset?.Picture.Dispose();
    }

    private sealed class Inset
    {
        public SceneTarget Picture { get; } = new(1);

        public int DrawnFrame { get; set; }

        public bool Valid { get; set; }
    }
}
