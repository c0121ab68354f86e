using System.Diagnostics;

namespace Gridline.Engine.Hosting;

/// <summary>The parts of a frame whose wall time <see cref="FrameStats"/> can keep apart, in frame order.</summary>
public enum FrameSection
{
    /// <summary>Clock, input poll, named axes, UI input.</summary>
    Input,

    /// <summary>First-frame hooks of new behaviours.</summary>
    Starts,

    /// <summary>Behaviours' physics-step hooks and the routines waiting for a step.</summary>
    StepHooks,

    /// <summary>Game-side changes into the physics world before a step, poses back to transforms after it.</summary>
    PhysicsSync,

    /// <summary>Step participants (wheel colliders): ground queries and forces.</summary>
    Wheels,

    /// <summary>The physics library's own step.</summary>
    PhysicsStep,

    /// <summary>Trigger overlaps found and diffed.</summary>
    Triggers,

    /// <summary>Contacts gathered and trigger and collision hooks called.</summary>
    Contacts,

    /// <summary>Frame hooks of behaviours.</summary>
    Updates,

    /// <summary>Due invocations and routines.</summary>
    Scheduled,

    /// <summary>After-frame hooks of behaviours.</summary>
    LateUpdates,

    /// <summary>Immediate-mode GUI hooks.</summary>
    Gui,

    /// <summary>The sound mix.</summary>
    Sound,

    /// <summary>Collecting and drawing the frame (window only).</summary>
    Render,

    /// <summary>Destroy queue, registry compaction, loading garbage, a pending scene load.</summary>
    Tidy,
}

/// <summary>Where the last frame's time went, for benchmarks and diagnostics.</summary>
/// <remarks>
/// Sections are timed only while <see cref="Timing"/> is on (a frame profile turns it on): each section ends with one
/// timer read, about twenty a frame.
/// </remarks>
public sealed class FrameStats
{
    /// <summary>How many <see cref="FrameSection"/> values there are.</summary>
    public const int SectionCount = (int)FrameSection.Tidy + 1;

    private readonly long[] ticks = new long[SectionCount];
    private long mark;

    /// <summary>Wall seconds the last frame spent in its physics steps: step hooks, world steps and the routines waiting on them.</summary>
    public double PhysicsSeconds { get; internal set; }

    /// <summary>Physics steps the last frame ran.</summary>
    public int PhysicsSteps { get; internal set; }

    /// <summary>Whether frames are timed section by section.</summary>
    public bool Timing { get; set; }

    /// <summary>Wall seconds the last frame spent in <paramref name="section"/> (0 while <see cref="Timing"/> is off).</summary>
    public double Seconds(FrameSection section) => ticks[(int)section] / (double)Stopwatch.Frequency;

    internal void BeginFrame()
    {
        if (!Timing)
            return;
        Array.Clear(ticks);
        mark = Stopwatch.GetTimestamp();
    }

    /// <summary>Files the time since the last mark under <paramref name="section"/>.</summary>
    internal void End(FrameSection section)
    {
        if (!Timing)
            return;
        var now = Stopwatch.GetTimestamp();
        ticks[(int)section] += now - mark;
        mark = now;
    }
}
