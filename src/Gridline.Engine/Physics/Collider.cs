using Gridline.Engine.Scenes;

namespace Gridline.Engine.Physics;

/// <summary>A shape that takes part in physics: solid, or a trigger volume that only reports overlaps.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports enter, stay and exit but never pushes.</summary>
    public bool IsTrigger { get; set; }
}
