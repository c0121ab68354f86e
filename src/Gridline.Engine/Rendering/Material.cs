using Gridline.Engine.Mathematics;
using Gridline.Engine.Resources;

namespace Gridline.Engine.Rendering;

/// <summary>How a surface looks: colour properties by name, emission, transparency.</summary>
/// <remarks>
/// A material is shared: every renderer that holds it changes colour when one of its properties
/// changes (the garage paints a car by setting its shared body material). The main colour is the
/// property <see cref="MainColor"/>; <see cref="EmissionColor"/> glows without light.
/// </remarks>
public sealed class Material : EngineAsset
{
    public const string MainColor = "_Color";
    public const string EmissionColor = "_EmissionColor";

    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);

    public Material(string name, Color color)
    {
        Name = name;
        colors[MainColor] = color;
    }

    /// <summary>The main colour (property <see cref="MainColor"/>).</summary>
    public Color Color
    {
        get => GetColor(MainColor);
        set => SetColor(MainColor, value);
    }

    /// <summary>Drawn blended by its alpha, after opaque surfaces (glass).</summary>
    public bool Transparent { get; set; }

    /// <summary>Drawn without light or shading (sky, lamps, UI-like markers).</summary>
    public bool Unlit { get; set; }

    /// <summary>Shininess 0..1 for the simple specular term.</summary>
    public float Smoothness { get; set; } = 0.3f;

    /// <summary>Optional texture multiplied with the main colour.</summary>
    public Texture? MainTexture { get; set; }

    public Color GetColor(string property) => colors.GetValueOrDefault(property, Color.Black);

    public bool HasProperty(string property) => colors.ContainsKey(property);

    public void SetColor(string property, Color value) => colors[property] = value;

    /// <summary>A new material with the same properties, for a renderer that needs a colour of its own.</summary>
    public Material Clone(string? name = null)
    {
        var copy = new Material(name ?? Name, Color)
        {
            Transparent = Transparent,
            Unlit = Unlit,
            Smoothness = Smoothness,
            MainTexture = MainTexture,
        };
        foreach (var (key, value) in colors)
            copy.colors[key] = value;
        return copy;
    }
}
