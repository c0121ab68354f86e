namespace Gridline.Engine.Physics;

/// <summary>How the friction of two touching colliders becomes one value.</summary>
/// <remarks>When the two materials ask for different modes, the later one in this list wins.</remarks>
public enum PhysicsMaterialCombine
{
    Average,
    Minimum,
    Multiply,
    Maximum,
}
