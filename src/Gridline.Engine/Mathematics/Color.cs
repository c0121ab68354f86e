/*
 * Holds an immutable RGBA colour whose operations each return a new value. Only the blend factor
 * of Lerp is clamped, so components outside 0..1 carry through blending and scaling.
 */
using System.Globalization;

namespace Gridline.Engine.Mathematics;

/// <summary>A colour of four floats r, g, b, a, each 0..1 (not clamped).</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    /// <summary>
    /// Transparent black, so blending from it darkens as well as fades: halfway to White is (0.5,
    /// 0.5, 0.5, 0.5).
    /// </summary>
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color Red = new(1f, 0f, 0f);
    public static readonly Color Green = new(0f, 1f, 0f);
    public static readonly Color Blue = new(0f, 0f, 1f);
    public static readonly Color Yellow = new(1f, 0.92f, 0.016f);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    /// <summary>Linear blend from <paramref name="from"/> to <paramref name="to"/>, t clamped to 0..1.</summary>
    public static Color Lerp(Color from, Color to, float t)
    {
        // Keeps the blend between its two ends: t = 1.5 gives the end colour. NaN passes through
        // the clamp.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            from.r + ((to.r - from.r) * t),
            from.g + ((to.g - from.g) * t),
            from.b + ((to.b - from.b) * t),
            from.a + ((to.a - from.a) * t));
    }

    /// <summary>A colour from 0..255 components.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) =>
        new(r / 255f, g / 255f, b / 255f, a / 255f);

    public Color WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>
    /// Alpha is kept and nothing is capped: Grey scaled by 3 has components of 1.5.
    /// </summary>
    public Color Scaled(float factor) => new(r * factor, g * factor, b * factor, a);

    /// <summary>
    /// Invariant culture keeps the decimal point on every machine; Yellow prints as RGBA(1, 0.92,
    /// 0.016, 1).
    /// </summary>
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})");
}
