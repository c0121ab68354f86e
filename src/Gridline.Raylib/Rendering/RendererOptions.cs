namespace Gridline.Raylib.Rendering;

/// <summary>Quality settings of the renderer, fixed when it is made.</summary>
public sealed class RendererOptions
{
    /// <summary>Samples per pixel for anti-aliasing; 1 turns it off. Lowered to what the driver offers.</summary>
    public int Samples { get; init; } = 4;

    /// <summary>Whether the first directional light casts shadows.</summary>
    public bool Shadows { get; init; } = true;

    /// <summary>Width and height of the shadow map in texels.</summary>
    public int ShadowMapSize { get; init; } = 2048;

    /// <summary>Width in metres of the square around the camera's focus that has shadows.</summary>
    public float ShadowCoverage { get; init; } = 120f;
}
