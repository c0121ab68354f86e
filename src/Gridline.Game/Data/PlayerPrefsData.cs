using Gridline.Engine.Resources;

namespace Gridline.Game.Data;

/// <summary>The in-memory copy of every car's stored colours, one entry per car in each array.</summary>
/// <remarks>
/// Each entry mirrors one colour key of the progress store. The garage fills them when it loads the
/// player's data and after each colour purchase; the arrays must be at least one entry per car long.
/// </remarks>
public sealed class PlayerPrefsData : EngineAsset
{
    // Body paint.
    public float[] redValues = [];
    public float[] blueValues = [];
    public float[] greenValues = [];

    // Neon under-glow.
    public float[] redGlowValues = [];
    public float[] blueGlowValues = [];
    public float[] greenGlowValues = [];

    // Glass tint, the only colour with a stored alpha.
    public float[] redGlassValues = [];
    public float[] blueGlassValues = [];
    public float[] greenGlassValues = [];
    public float[] alphaGlassValues = [];

    // Brake callipers.
    public float[] redBrakeValues = [];
    public float[] blueBrakeValues = [];
    public float[] greenBrakeValues = [];

    // Rims.
    public float[] redRimValues = [];
    public float[] blueRimValues = [];
    public float[] greenRimValues = [];
}
