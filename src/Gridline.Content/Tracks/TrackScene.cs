using Gridline.Content.World;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;

namespace Gridline.Content.Tracks;

/// <summary>A track scene being built: the scene, the track's site, its shared materials and its seeded random source, handed to every builder.</summary>
internal sealed class TrackScene(Scene scene, TrackSite site)
{
    public Scene Scene { get; } = scene;

    public TrackSite Site { get; } = site;

    public TrackDesign Design => Site.Design;

    public WorldRandom Random { get; } = new(site.Design.Seed);

    public Material Ground { get; } = new("Terrain", Color.White) { Smoothness = 0.04f };

    public Material Paving { get; } = new("Road", Color.White) { Smoothness = 0.18f };

    public Material Props { get; } = new("Props", Color.White) { Smoothness = 0.2f };

    /// <summary>Surfaces that glow by themselves in their vertex colours: lamp heads, lit windows, signs.</summary>
    public Material Glow { get; } = Glowing("Glow", Color.White, new Color(0.12f, 0.1f, 0.06f));

    public Material StartLamps { get; } = Glowing("Start Lamps", new Color(1f, 0.12f, 0.08f));

    /// <summary>An unlit material that adds <paramref name="emission"/> (by default its own colour) on top.</summary>
    public static Material Glowing(string name, Color color, Color? emission = null)
    {
        var material = new Material(name, color) { Unlit = true };
        material.SetColor(Material.EmissionColor, emission ?? color);
        return material;
    }
}
