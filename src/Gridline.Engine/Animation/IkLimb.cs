using Gridline.Engine.Scenes;

namespace Gridline.Engine.Animation;

/// <summary>One limb of a rig: the joint it hangs from, its two segments (objects whose +z runs along the segment) and its end, with the direction its middle joint bends to.</summary>
public sealed class IkLimb
{
    /// <summary>The shoulder or hip: fixed to the body, it moves with it.</summary>
    public required Transform Root { get; init; }

    public required Transform Upper { get; init; }

    public required Transform Lower { get; init; }

    /// <summary>The hand or foot.</summary>
    public required Transform End { get; init; }

    public required float UpperLength { get; init; }

    public required float LowerLength { get; init; }

    /// <summary>A point, in the rig's frame, the elbow or knee bends towards.</summary>
    public required System.Numerics.Vector3 Pole { get; init; }

    /// <summary>Where the end rests with no goal, in the rig's frame.</summary>
    public required System.Numerics.Vector3 Rest { get; init; }
}
