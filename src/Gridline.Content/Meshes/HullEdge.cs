namespace Gridline.Content.Meshes;

/// <summary>The six faces between two hull sections, named by the edge of the section's ring they run along.</summary>
public enum HullEdge
{
    /// <summary>The underside.</summary>
    Bottom = 0,

    /// <summary>The right flank from the sill up to the shoulder.</summary>
    RightLower = 1,

    /// <summary>The right side from the shoulder up to the roof (side windows).</summary>
    RightUpper = 2,

    /// <summary>The top (bonnet, roof, windscreen, rear screen).</summary>
    Top = 3,

    /// <summary>The left side from the roof down to the shoulder.</summary>
    LeftUpper = 4,

    /// <summary>The left flank from the shoulder down to the sill.</summary>
    LeftLower = 5,
}
