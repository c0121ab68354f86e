using Gridline.Engine.Mathematics;
using Gridline.Engine.Scenes;

namespace Gridline.Engine.Rendering;

/// <summary>A light: directional ones shine along their object's forward axis; point lights from its position.</summary>
public sealed class Light : Component
{
    public LightKind Kind { get; set; } = LightKind.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of a point light in metres.</summary>
    public float Range { get; set; } = 10f;

    public LightInfo Info => new(Kind, Transform.Position, Transform.Forward, Color, Intensity, Range);
}
