using Gridline.Engine.Logging;
using Gridline.Engine.Scenes;
using Gridline.Engine.Timing;

namespace Gridline.Engine.Hosting;

/// <summary>Calls behaviours' operations by name after a delay of game time, once or repeating.</summary>
/// <remarks>
/// Due calls run once per frame, after the frame's updates, in the order they fall due (ties in the
/// order they were scheduled). A call is due when game time has reached its time, so under time
/// scale 0 only calls already due (delay 0) run. A repeating call runs at most once per frame.
/// Invocations survive disabling their behaviour and end when it is destroyed.
/// </remarks>
public sealed class InvocationScheduler
{
    private readonly GameClock clock;
    private readonly List<Pending> pending = [];
    private readonly List<Pending> due = [];
    private static readonly Comparison<Pending> ByDueTime = static (a, b) => a.DueTime != b.DueTime ? a.DueTime.CompareTo(b.DueTime) : a.Sequence.CompareTo(b.Sequence);
    private long sequence;

    internal InvocationScheduler(GameClock clock) => this.clock = clock;

    public int Count => pending.Count;

    internal void Schedule(Behaviour target, string methodName, float delay, float repeatRate)
    {
        if (OperationTable.FindParameterless(target.GetType(), methodName) is null)
        {
            Log.Error($"Trying to invoke {target.GetType().Name}.{methodName}, which does not exist or takes arguments.");
            return;
        }

        pending.Add(new Pending(target, methodName, clock.TimeAsDouble + Math.Max(delay, 0f), repeatRate, sequence++));
    }

    internal void Cancel(Behaviour target, string? methodName)
    {
        // A loop, not RemoveAll with a lambda: some behaviours cancel every frame.
        var kept = 0;
        for (var i = 0; i < pending.Count; i++)
        {
            if (!Matches(pending[i], target, methodName))
                pending[kept++] = pending[i];
        }

        pending.RemoveRange(kept, pending.Count - kept);
    }

    internal bool IsPending(Behaviour target, string? methodName)
    {
        foreach (var p in pending)
        {
            if (Matches(p, target, methodName))
                return true;
        }

        return false;
    }

    private static bool Matches(in Pending p, Behaviour target, string? methodName) =>
        ReferenceEquals(p.Target, target) && (methodName is null || p.Method == methodName);

    /// <summary>Runs every call due by now.</summary>
    internal void RunDue()
    {
        var now = clock.TimeAsDouble;
        // Most frames nothing is due: look before building the ordered list.
        due.Clear();
        foreach (var p in pending)
        {
            if (p.DueTime <= now)
                due.Add(p);
        }

        if (due.Count == 0)
            return;
        due.Sort(ByDueTime);
        foreach (var call in due)
        {
            // An earlier call this frame may have cancelled this one or destroyed its target.
            var index = pending.IndexOf(call);
            if (index < 0 || call.Target.IsDestroyed)
                continue;
            if (call.RepeatRate > 0f)
                pending[index] = call with { DueTime = call.DueTime + call.RepeatRate, Sequence = sequence++ };
            else
                pending.RemoveAt(index);
            OperationTable.TryCall(call.Target, call.Method, null, false);
        }
    }

    private readonly record struct Pending(Behaviour Target, string Method, double DueTime, float RepeatRate, long Sequence);
}
