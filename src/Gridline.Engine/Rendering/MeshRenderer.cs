using Gridline.Engine.Hosting;
using Gridline.Engine.Scenes;

namespace Gridline.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    private Mesh? mesh;

    /// <summary>The mesh drawn; in a host that keeps no drawing data (<see cref="HostOptions.KeepDrawingData"/>) it is not kept and reads as null.</summary>
    public Mesh? Mesh
    {
        get => mesh;
        set => mesh = EngineHost.Current is { KeepsDrawingData: false } ? null : value;
    }

    /// <summary>The material drawn with; shared unless the owner gives it a copy of its own.</summary>
    public Material? Material { get; set; }

    public bool CastsShadow { get; set; } = true;
}
