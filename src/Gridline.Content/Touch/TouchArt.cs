using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;

namespace Gridline.Content.Touch;

/// <summary>The touch controls' pictures, drawn once at start: discs, rings, arrows, pedals and a steering wheel, white so the UI can tint them.</summary>
internal static class TouchArt
{
    private const int Size = 128;

    public static readonly Lazy<Texture> Disc = new(() => Draw(Size, (x, y) => Coverage(Radius(x, y), 0f, 0.97f)));

    public static readonly Lazy<Texture> Ring = new(() => Draw(Size, (x, y) => Coverage(Radius(x, y), 0.84f, 0.97f)));

    public static readonly Lazy<Texture> LeftArrow = new(() => Draw(Size, (x, y) => Arrow(-x, y)));

    public static readonly Lazy<Texture> RightArrow = new(() => Draw(Size, Arrow));

    public static readonly Lazy<Texture> Pedal = new(() => Draw(Size, PedalShape));

    public static readonly Lazy<Texture> Wheel = new(() => DrawWheel(256));

    /// <summary>Distance from the centre in units of the half-size (0 centre, 1 edge).</summary>
    private static float Radius(float x, float y) => MathF.Sqrt((x * x) + (y * y));

    /// <summary>1 between the two radii with a one-pixel soft edge on each side, else 0.</summary>
    private static float Coverage(float r, float inner, float outer)
    {
        const float edge = 2f / Size;
        var outside = Math.Clamp((outer - r) / edge, 0f, 1f);
        var inside = inner <= 0f ? 1f : Math.Clamp((r - inner) / edge, 0f, 1f);
        return outside * inside;
    }

    /// <summary>A faint disc with a bright triangle pointing right.</summary>
    private static float Arrow(float x, float y)
    {
        var disc = Coverage(Radius(x, y), 0f, 0.97f);
        var inTriangle = x > -0.32f && x < 0.42f && MathF.Abs(y) < (0.42f - x) * 0.72f;
        return inTriangle ? disc : disc * 0.38f;
    }

    /// <summary>A rounded plate with ribs across it.</summary>
    private static float PedalShape(float x, float y)
    {
        var corner = new Vector2(MathF.Max(MathF.Abs(x) - 0.7f, 0f), MathF.Max(MathF.Abs(y) - 0.8f, 0f)).Length();
        if (corner > 0.18f)
            return 0f;
        var rib = MathF.Abs(y) < 0.7f && MathF.Abs(x) < 0.6f && ((int)MathF.Floor((y + 1f) * 7f) % 2 == 0);
        return rib ? 0.55f : 0.9f;
    }

    private static Texture DrawWheel(int size)
    {
        var pixels = new Color[size * size];
        for (var py = 0; py < size; py++)
        {
            for (var px = 0; px < size; px++)
            {
                var x = ((px + 0.5f) / size * 2f) - 1f;
                var y = ((py + 0.5f) / size * 2f) - 1f;
                var r = Radius(x, y);
                var rim = Coverage(r, 0.74f, 0.97f);
                var hub = Coverage(r, 0f, 0.26f);
                // Three spokes: left, right and down (y grows downwards in the picture).
                var spoke = r < 0.8f && ((MathF.Abs(y) < 0.09f) || (y > 0f && MathF.Abs(x) < 0.1f)) ? 1f : 0f;
                var top = rim > 0f && y < -0.72f && MathF.Abs(x) < 0.12f;
                var a = MathF.Max(rim, MathF.Max(hub, spoke));
                pixels[(py * size) + px] = top ? new Color(1f, 0.55f, 0.1f, 1f) : new Color(0.85f, 0.87f, 0.9f, a * 0.92f);
            }
        }

        return new Texture(size, size, pixels);
    }

    /// <summary>A white picture whose alpha is <paramref name="alpha"/> at each point, with x and y from −1 to 1 (y down).</summary>
    private static Texture Draw(int size, Func<float, float, float> alpha)
    {
        var pixels = new Color[size * size];
        for (var py = 0; py < size; py++)
        {
            for (var px = 0; px < size; px++)
            {
                var x = ((px + 0.5f) / size * 2f) - 1f;
                var y = ((py + 0.5f) / size * 2f) - 1f;
                pixels[(py * size) + px] = new Color(1f, 1f, 1f, alpha(x, y));
            }
        }

        return new Texture(size, size, pixels);
    }
}
