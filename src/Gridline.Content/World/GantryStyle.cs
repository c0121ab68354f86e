using Gridline.Engine.Mathematics;

namespace Gridline.Content.World;

/// <summary>How a start gantry is built and coloured, so each track's start belongs to its place.</summary>
/// <param name="Neon">Colour of the lit strips along the beam; none when null.</param>
internal sealed record GantryStyle(GantryLegs Legs, Color LegColor, Color BeamColor, Color BaseColor, Color? Neon = null)
{
    /// <summary>The open world's: plain steel legs on concrete feet.</summary>
    public static GantryStyle Steel { get; } = new(GantryLegs.Block, new Color(0.2f, 0.21f, 0.24f), new Color(0.08f, 0.08f, 0.1f), new Color(0.55f, 0.55f, 0.53f));
}

/// <summary>The kinds of gantry leg.</summary>
internal enum GantryLegs
{
    /// <summary>A square steel post.</summary>
    Block,

    /// <summary>Four slim posts braced across: a lattice tower.</summary>
    Truss,

    /// <summary>A pair of logs with a diagonal strut each side.</summary>
    Timber,

    /// <summary>A broad pillar of stacked blocks, narrowing upwards.</summary>
    Stone,
}
