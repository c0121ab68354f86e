namespace Gridline.Engine.Hosting;

/// <summary>Where the last frame's time went, for benchmarks and diagnostics; measured on every frame, which costs two timer reads.</summary>
public sealed class FrameStats
{
    /// <summary>Wall seconds the last frame spent in its physics steps: step hooks, world steps and the routines waiting on them.</summary>
    public double PhysicsSeconds { get; internal set; }

    /// <summary>Physics steps the last frame ran.</summary>
    public int PhysicsSteps { get; internal set; }
}
