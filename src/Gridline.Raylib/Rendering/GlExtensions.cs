using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace Gridline.Raylib.Rendering;

/// <summary>The few OpenGL calls raylib does not wrap: multisampled render buffers and framebuffer blits.</summary>
/// <remarks>
/// raylib loads every GL entry point into exported <c>glad_gl…</c> pointers; we read those. Where the
/// native library does not export them (a build without the symbols), <see cref="Available"/> is
/// false and the renderer draws without multisampling. Call only after the window is open.
/// </remarks>
internal static unsafe class GlExtensions
{
    public const uint Framebuffer = 0x8D40;
    public const uint ReadFramebuffer = 0x8CA8;
    public const uint DrawFramebuffer = 0x8CA9;
    public const uint Renderbuffer = 0x8D41;
    public const uint Rgba8 = 0x8058;
    public const uint DepthComponent24 = 0x81A6;
    public const uint ColorBufferBit = 0x4000;
    public const uint Nearest = 0x2600;
    private const uint MaxSamplesParameter = 0x8D57;

    private static bool loaded;
    private static delegate* unmanaged<int, uint*, void> genRenderbuffers;
    private static delegate* unmanaged<int, uint*, void> deleteRenderbuffers;
    private static delegate* unmanaged<uint, uint, void> bindRenderbuffer;
    private static delegate* unmanaged<uint, int, uint, int, int, void> renderbufferStorageMultisample;
    private static delegate* unmanaged<uint, uint, void> bindFramebuffer;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> blitFramebuffer;
    private static delegate* unmanaged<uint, int*, void> getIntegerv;

    public static bool Available { get; private set; }

    /// <summary>Reads the entry points once; true when all of them are there.</summary>
    public static bool Load()
    {
        if (loaded)
            return Available;
        loaded = true;
        if (!NativeLibrary.TryLoad("raylib", typeof(RL).Assembly, null, out var library))
            return false;
        genRenderbuffers = (delegate* unmanaged<int, uint*, void>)Entry(library, "glad_glGenRenderbuffers");
        deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Entry(library, "glad_glDeleteRenderbuffers");
        bindRenderbuffer = (delegate* unmanaged<uint, uint, void>)Entry(library, "glad_glBindRenderbuffer");
        renderbufferStorageMultisample = (delegate* unmanaged<uint, int, uint, int, int, void>)Entry(library, "glad_glRenderbufferStorageMultisample");
        bindFramebuffer = (delegate* unmanaged<uint, uint, void>)Entry(library, "glad_glBindFramebuffer");
        blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Entry(library, "glad_glBlitFramebuffer");
        getIntegerv = (delegate* unmanaged<uint, int*, void>)Entry(library, "glad_glGetIntegerv");
        Available = genRenderbuffers != null && deleteRenderbuffers != null && bindRenderbuffer != null &&
            renderbufferStorageMultisample != null && bindFramebuffer != null && blitFramebuffer != null && getIntegerv != null;
        return Available;
    }

    public static int MaxSamples()
    {
        var value = 0;
        getIntegerv(MaxSamplesParameter, &value);
        return value;
    }

    /// <summary>A new multisampled render buffer of the given internal format.</summary>
    public static uint CreateMultisampleBuffer(uint format, int samples, int width, int height)
    {
        uint id;
        genRenderbuffers(1, &id);
        bindRenderbuffer(Renderbuffer, id);
        renderbufferStorageMultisample(Renderbuffer, samples, format, width, height);
        bindRenderbuffer(Renderbuffer, 0);
        return id;
    }

    public static void DeleteRenderbuffer(uint id)
    {
        if (id != 0)
            deleteRenderbuffers(1, &id);
    }

    /// <summary>Copies (and resolves) the colour of one framebuffer into another of the same size, then binds the window's.</summary>
    public static void BlitColor(uint from, uint to, int width, int height)
    {
        bindFramebuffer(ReadFramebuffer, from);
        bindFramebuffer(DrawFramebuffer, to);
        blitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit, Nearest);
        bindFramebuffer(Framebuffer, 0);
    }

    /// <summary>The function pointer stored in raylib's exported variable <paramref name="name"/>, or null.</summary>
    private static void* Entry(nint library, string name) =>
        NativeLibrary.TryGetExport(library, name, out var variable) ? *(void**)variable : null;
}
