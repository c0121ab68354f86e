namespace Gridline.Engine.Rendering.Particles;

/// <summary>Where a particle system keeps its particles.</summary>
public enum SimulationSpace
{
    /// <summary>Particles stay where they were emitted; the emitter moves on without them (tyre smoke).</summary>
    World = 0,

    /// <summary>Particles move with the emitter, as if painted on it (neon glow, exhaust flames).</summary>
    Local = 1,
}
