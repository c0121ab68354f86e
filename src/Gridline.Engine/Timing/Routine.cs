using System.Collections;
using Gridline.Engine.Scenes;

namespace Gridline.Engine.Timing;

/// <summary>A running routine: an iterator that waits between its steps. Yield null to wait one frame.</summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Behaviour Owner { get; }

    public bool IsFinished { get; internal set; }

    internal Stack<IEnumerator> Stack { get; } = new();

    /// <summary>What the routine waits for now (null: the next frame).</summary>
    internal object? Waiting { get; set; }

    internal double ResumeTime { get; set; }

    internal bool ResumeOnUnscaledTime { get; set; }

    /// <summary>The frame in which the routine last ran; it resumes in a later frame only.</summary>
    internal int LastRunFrame { get; set; }
}
