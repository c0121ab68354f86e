using Gridline.Engine.Rendering;
using Gridline.Raylib.Rendering.Shaders;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gridline.Raylib.Rendering;

/// <summary>Draws the engine's frames in the raylib window: cameras with sky, lit meshes and shadows, then the UI.</summary>
/// <remarks>
/// Each frame is drawn into an off-screen target (multisampled where the driver allows) and then
/// copied to the window, so <see cref="SaveScreenshot"/> can write the last frame at any time until
/// the window closes. Engine coordinates are converted to raylib's right-handed ones here, at draw
/// time. Main thread only; make it after the window is open and dispose it before the window closes.
/// </remarks>
public sealed partial class RaylibRenderer : IRenderer, IDisposable
{
    private readonly RaylibWindow window;
    private readonly RendererOptions options;
    private LitShader lit;
    private readonly SkyShader sky;
    private readonly DepthShader depth;
    private readonly EdgeSmoothShader smooth;
    private ShadowMap? shadowMap;
    private SceneTarget target;

    private readonly GpuMeshCache meshes = new();
    private readonly TextureCache textures = new();
    private readonly FontSet fonts = new();
    private int frameNumber;
    private bool hasFrame;
    private bool disposed;

    public RaylibRenderer(RaylibWindow window, RendererOptions? options = null)
    {
        if (!window.IsOpen)
            throw new InvalidOperationException("The renderer needs an open window.");
        this.window = window;
        this.options = options ?? new RendererOptions();
        lit = new LitShader(QualitySettings.Current.ShadowTaps);
        sky = new SkyShader();
        depth = new DepthShader();
        smooth = new EdgeSmoothShader();
        target = new SceneTarget(Math.Min(this.options.Samples, QualitySettings.Current.Samples));
    }

    /// <summary>Window size in pixels (the size UI layout and mouse positions use).</summary>
    public (int Width, int Height) ScreenSize => (RL.GetScreenWidth(), RL.GetScreenHeight());

    /// <summary>Samples per pixel of the frame target; 1 when the driver gave no multisampling.</summary>
    public int Samples => target.Samples;

    public RenderStats LastFrameStats { get; private set; }

    /// <summary>Draws one frame and shows it; also handles the window's own keys (F11) and events.</summary>
    public void Render(RenderFrame frame)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        window.HandleShortcuts();
        frameNumber++;
        drawCount = triangleCount = culledCount = shadowDrawCount = shadowTriangleCount = 0;
        var width = RL.GetRenderWidth();
        var height = RL.GetRenderHeight();
        RL.BeginDrawing();
        if (width > 0 && height > 0)
        {
            var level = QualitySettings.Current;
            FollowQualityLevel(level);
            var scale = Math.Clamp(level.RenderScale, 0.25f, 1f);
            var (sceneWidth, sceneHeight) = (Math.Max(1, (int)(width * scale)), Math.Max(1, (int)(height * scale)));
            // Drawn at the window's size and not smoothed, the scene and the UI share one picture.
            var direct = sceneWidth == width && sceneHeight == height && !level.SmoothEdges;
            target.EnsureSize(sceneWidth, sceneHeight);
            PrepareLights(frame, level);
            var shadowed = DrawShadowMap(frame);
            var main = frame.Cameras.Count > 0 ? MainCamera(frame) : default;
            RefreshInsets(frame, main, shadowed, sceneWidth, sceneHeight, level);
            RL.BeginTextureMode(target.DrawTarget);
            Rlgl.ClearColor(0, 0, 0, 255);
            Rlgl.ClearScreenBuffers();
            for (var i = 0; i < frame.Cameras.Count; i++)
            {
                var camera = frame.Cameras[i];
                if (camera == main || !DrawKeptInset(i, camera, sceneWidth, sceneHeight))
                    DrawCamera(frame, camera, shadowed, sceneWidth, sceneHeight, camera == main ? level.DrawDistance : float.PositiveInfinity, level.DetailDistance);
            }

            LitShader.ReleaseShadow();
            if (direct)
                DrawUi(frame.Ui, width, height);
            RL.EndTextureMode();
            target.Resolve();
            if (direct)
            {
                composed = null;
                Present(target.Texture);
            }
            else
            {
                ComposeIntoWindow(frame, width, height, level.SmoothEdges);
            }

            hasFrame = true;
        }

        RL.EndDrawing();
        if (frameNumber % 120 == 0)
            meshes.ReleaseUnused(frameNumber);
        LastFrameStats = new RenderStats(drawCount, triangleCount, culledCount, meshes.Count, shadowDrawCount, shadowTriangleCount, frame.Ui.Count);
    }

    /// <summary>Writes the last drawn frame, UI included, as a PNG file at exactly <paramref name="path"/>.</summary>
    /// <exception cref="InvalidOperationException">No frame was drawn yet, or the window is closed.</exception>
    /// <exception cref="IOException">The file could not be written.</exception>
    public unsafe void SaveScreenshot(string path)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (!hasFrame || !window.IsOpen)
            throw new InvalidOperationException("There is no drawn frame to save: render one first, and save before the window closes.");
        var image = RL.LoadImageFromTexture(LastFrameTexture());
        try
        {
            RL.ImageFlipVertical(ref image);
            RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            var size = 0;
            byte* png;
            fixed (byte* type = ".png\0"u8)
                png = RL.ExportImageToMemory(image, (sbyte*)type, &size);
            if (png == null || size <= 0)
                throw new IOException($"The screenshot could not be encoded as PNG for {path}.");
            try
            {
                var full = Path.GetFullPath(path);
                if (Path.GetDirectoryName(full) is { Length: > 0 } folder)
                    Directory.CreateDirectory(folder);
                // Under a temporary name first, so a crash or a full disk never leaves half a picture.
                var temporary = $"{full}.{Environment.ProcessId}.tmp";
                try
                {
                    using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
                    {
                        file.Write(new ReadOnlySpan<byte>(png, size));
                        file.Flush(flushToDisk: true);
                    }
                    File.Move(temporary, full, overwrite: true);
                }
                catch
                {
                    File.Delete(temporary);
                    throw;
                }
            }
            finally
            {
                RL.MemFree(png);
            }
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        if (!window.IsOpen)
            return;
        meshes.Dispose();
        textures.Dispose();
        fonts.Dispose();
        target.Dispose();
        finished.Dispose();
        smoothed.Dispose();
        ReleaseInsets();
        shadowMap?.Dispose();
        smooth.Dispose();
        depth.Dispose();
        sky.Dispose();
        lit.Dispose();
    }

    /// <summary>Follows the graphics quality level: the shadow map's size and reach, the shader's shadow lookups, the multisampling.</summary>
    private void FollowQualityLevel(QualityLevel level)
    {
        if (lit.ShadowTaps != level.ShadowTaps)
        {
            lit.Dispose();
            lit = new LitShader(level.ShadowTaps);
        }

        var samples = Math.Max(1, Math.Min(options.Samples, level.Samples));
        if (target.WantedSamples != samples)
        {
            target.Dispose();
            target = new SceneTarget(samples);
        }

        if (!options.Shadows)
            return;
        var size = Math.Max(256, (int)(options.ShadowMapSize * QualitySettings.AppliedShadowDetail));
        var coverage = level.ShadowCoverage > 0f ? level.ShadowCoverage : options.ShadowCoverage;
        if (shadowMap?.Size == size && shadowMap.Coverage == coverage)
            return;
        shadowMap?.Dispose();
        shadowMap = new ShadowMap(size, coverage);
    }

    /// <summary>Draws the scene picture over the whole of the current target, scaled up, smoothed or not.</summary>
    private void Scale(Texture2D scene, int width, int height, bool smoothEdges)
    {
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.ClearColor(0, 0, 0, 255);
        Rlgl.ClearScreenBuffers();
        Rlgl.DisableColorBlend();
        if (smoothEdges)
        {
            smooth.SetSource(scene.Width, scene.Height);
            RL.BeginShaderMode(smooth.Shader);
        }

        RL.DrawTexturePro(scene, new Rectangle(0, 0, scene.Width, -scene.Height), new Rectangle(0, 0, width, height), System.Numerics.Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        if (smoothEdges)
            RL.EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Copies the finished frame to the window, without blending, scaled to the window's size.</summary>
    private static void Present(Texture2D texture)
    {
        Rlgl.DisableColorBlend();
        RL.DrawTexturePro(
            texture,
            new Rectangle(0, 0, texture.Width, -texture.Height),
            new Rectangle(0, 0, RL.GetScreenWidth(), RL.GetScreenHeight()),
            System.Numerics.Vector2.Zero,
            0f,
            Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }
}
