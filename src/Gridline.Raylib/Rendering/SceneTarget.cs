using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gridline.Raylib.Rendering;

/// <summary>Where a frame is drawn: a multisampled framebuffer resolved into a texture, or the texture itself.</summary>
/// <remarks>
/// The texture keeps the last finished frame, so a screenshot can be taken at any time while the
/// window is open. It follows the window's size.
/// </remarks>
internal sealed class SceneTarget : IDisposable
{
    private readonly int samples;
    private RenderTexture2D resolved;
    private uint multisampleFramebuffer;
    private uint colorBuffer;
    private uint depthBuffer;

    /// <param name="samples">Samples per pixel wanted; 1 or less draws straight into the texture.</param>
    public SceneTarget(int samples)
    {
        WantedSamples = Math.Max(1, samples);
        this.samples = samples > 1 && GlExtensions.Load() ? Math.Min(samples, Math.Max(1, GlExtensions.MaxSamples())) : 1;
    }

    /// <summary>Samples per pixel asked for when it was made.</summary>
    public int WantedSamples { get; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Samples per pixel actually used.</summary>
    public int Samples => multisampleFramebuffer != 0 ? samples : 1;

    /// <summary>The finished frame; upside down, as OpenGL stores textures.</summary>
    public Texture2D Texture => resolved.Texture;

    /// <summary>The render target to draw the frame into.</summary>
    public RenderTexture2D DrawTarget => multisampleFramebuffer == 0
        ? resolved
        : new RenderTexture2D { Id = multisampleFramebuffer, Texture = new Texture2D { Width = Width, Height = Height } };

    public void EnsureSize(int width, int height)
    {
        if (width == Width && height == Height)
            return;
        Release();
        Width = width;
        Height = height;
        resolved = RL.LoadRenderTexture(width, height);
        RL.SetTextureFilter(resolved.Texture, TextureFilter.Bilinear);
        RL.SetTextureWrap(resolved.Texture, TextureWrap.Clamp);
        if (samples > 1)
            CreateMultisampled();
    }

    /// <summary>Finishes the frame: resolves the samples into <see cref="Texture"/>.</summary>
    public void Resolve()
    {
        if (multisampleFramebuffer != 0)
            GlExtensions.BlitColor(multisampleFramebuffer, resolved.Id, Width, Height);
    }

    public void Dispose() => Release();

    private void CreateMultisampled()
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        colorBuffer = GlExtensions.CreateMultisampleBuffer(GlExtensions.Rgba8, samples, Width, Height);
        depthBuffer = GlExtensions.CreateMultisampleBuffer(GlExtensions.DepthComponent24, samples, Width, Height);
        Rlgl.FramebufferAttach(framebuffer, colorBuffer, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Renderbuffer, 0);
        Rlgl.FramebufferAttach(framebuffer, depthBuffer, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        if (Rlgl.FramebufferComplete(framebuffer))
        {
            multisampleFramebuffer = framebuffer;
            return;
        }

        // Not every driver takes every sample count: fall back to drawing into the texture directly.
        // Unloading a framebuffer deletes its depth attachment; the colour buffer is ours to delete.
        Rlgl.UnloadFramebuffer(framebuffer);
        GlExtensions.DeleteRenderbuffer(colorBuffer);
        colorBuffer = depthBuffer = 0;
    }

    private void Release()
    {
        if (multisampleFramebuffer != 0)
        {
            Rlgl.UnloadFramebuffer(multisampleFramebuffer);
            GlExtensions.DeleteRenderbuffer(colorBuffer);
            multisampleFramebuffer = colorBuffer = depthBuffer = 0;
        }

        if (resolved.Id != 0)
            RL.UnloadRenderTexture(resolved);
        resolved = default;
        Width = Height = 0;
    }
}
