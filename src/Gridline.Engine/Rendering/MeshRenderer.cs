using Gridline.Engine.Scenes;

namespace Gridline.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    /// <summary>The material drawn with; shared unless the owner gives it a copy of its own.</summary>
    public Material? Material { get; set; }

    public bool CastsShadow { get; set; } = true;
}
