using Gridline.Engine.Resources;

namespace Gridline.Engine.Rendering;

/// <summary>An image: RGBA pixels, row by row from the top, for UI pictures and textures.</summary>
public sealed class Texture : EngineAsset
{
    public Texture(int width, int height, Mathematics.Color[] pixels)
    {
        if (width <= 0 || height <= 0 || pixels.Length != width * height)
            throw new ArgumentException($"A {width}x{height} texture needs {width * height} pixels, got {pixels.Length}.");
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public Mathematics.Color[] Pixels { get; }

    /// <summary>Raised by every change of <see cref="Pixels"/> that the owner reports, so back ends upload again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;
}
