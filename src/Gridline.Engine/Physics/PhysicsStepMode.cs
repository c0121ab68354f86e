namespace Gridline.Engine.Physics;

/// <summary>How a <see cref="PhysicsWorld"/> solves a step. Every mode repeats exactly from the same start.</summary>
public enum PhysicsStepMode
{
    /// <summary>Jitter's regular solver on the calling thread.</summary>
    Sequential,

    /// <summary>The ordered solver on the calling thread.</summary>
    Deterministic,

    /// <summary>The ordered solver with Jitter's worker threads; same results as <see cref="Deterministic"/>.</summary>
    DeterministicParallel,
}
