using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;

namespace Gridline.Content.Cars;

/// <summary>The shared materials of one car model: paint, glass, brake callipers, rims. The garage recolours them.</summary>
public sealed record CarMaterials(Material Body, Material Glass, Material Brake, Material Rim)
{
    /// <summary>Materials named the way the car catalogue refers to them ("Car Body 3", ...), in the given colours.</summary>
    public static CarMaterials Create(string prefix, int number, Color body, Color glass, Color brake, Color rim) => new(
        new Material($"{prefix} Body {number}", body) { Smoothness = 0.75f },
        new Material($"{prefix} Glass {number}", glass) { Transparent = true, Smoothness = 0.9f },
        new Material($"{prefix} Brake {number}", brake) { Smoothness = 0.4f },
        new Material($"{prefix} Rim {number}", rim) { Smoothness = 0.8f });
}
