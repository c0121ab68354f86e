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

    internal void Cancel(Behaviour target, string? methodName) =>
        pending.RemoveAll(p => ReferenceEquals(p.Target, target) && (methodName is null || p.Method == methodName));

    internal bool IsPending(Behaviour target, string? methodName) =>
        pending.Exists(p => ReferenceEquals(p.Target, target) && (methodName is null || p.Method == methodName));

    /// <summary>Runs every call due by now.</summary>
    internal void RunDue()
    {
        var now = clock.TimeAsDouble;
        // Most frames nothing is due: look before building the ordered list.
        if (!pending.Exists(p => p.DueTime <= now))
            return;
        var due = pending.Where(p => p.DueTime <= now).OrderBy(p => p.DueTime).ThenBy(p => p.Sequence).ToList();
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
