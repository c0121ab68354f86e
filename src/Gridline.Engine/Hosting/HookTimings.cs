using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Gridline.Engine.Hosting;

/// <summary>Where the behaviours' share of a frame goes: wall time per behaviour type and hook.</summary>
/// <remarks>
/// A diagnostic: while <see cref="BehaviourRegistry.Timings"/> holds one, every hook call is timed on its own, which
/// costs a few tens of nanoseconds a call. Only frames with <see cref="Counting"/> set are filed.
/// </remarks>
public sealed class HookTimings
{
    private readonly Dictionary<(Type Type, string Hook), Entry> hooks = [];
    private readonly Dictionary<(Type Type, string Hook), Entry> slowHooks = [];
    private readonly List<((Type Type, string Hook) Key, long Ticks)> frameHooks = [];
    private long frameStart;
    private bool frameCounted;

    /// <summary>A frame slower than this is filed again among the slow frames, milliseconds.</summary>
    public double SlowFrameMilliseconds { get; init; } = 1.0;

    /// <summary>Frames filed among the slow ones.</summary>
    public int SlowFrames { get; private set; }

    /// <summary>Whether calls are filed now (a profile sets it for race frames only).</summary>
    public bool Counting { get; set; }

    /// <summary>Frames filed.</summary>
    public int Frames { get; private set; }

    /// <summary>Starts a frame (the caller wraps each frame in this and <see cref="EndFrame"/>).</summary>
    public void BeginFrame()
    {
        EndFrame();
        frameCounted = Counting;
        if (Counting)
            Frames++;
        frameStart = Stopwatch.GetTimestamp();
    }

    /// <summary>Files the frame that ran since <see cref="BeginFrame"/> among the slow ones when it was slow.</summary>
    public void EndFrame()
    {
        if (frameCounted && (Stopwatch.GetTimestamp() - frameStart) * 1000.0 / Stopwatch.Frequency > SlowFrameMilliseconds)
        {
            SlowFrames++;
            foreach (var (key, ticks) in frameHooks)
                File(slowHooks, key, ticks);
        }

        frameCounted = false;
        frameHooks.Clear();
    }

    /// <summary>Files one hook call of <paramref name="type"/> that took <paramref name="ticks"/> stopwatch ticks.</summary>
    public void AddCall(Type type, string hook, long ticks)
    {
        if (!Counting)
            return;
        File(hooks, (type, hook), ticks);
        frameHooks.Add(((type, hook), ticks));
    }

    private static void File<TKey>(Dictionary<TKey, Entry> table, TKey key, long ticks) where TKey : notnull
    {
        ref var entry = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(table, key, out _);
        entry.Ticks += ticks;
        entry.Calls++;
    }

    /// <summary>The hooks costing the most, in microseconds per frame, calls per frame and nanoseconds per call; then the same over the slow frames.</summary>
    public string Report(int top = 30)
    {
        EndFrame();
        var text = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        text.Append(Report(hooks, Frames, $"{Frames} race frames", top));
        text.Append(Report(slowHooks, SlowFrames, $"{SlowFrames} race frames over {SlowFrameMilliseconds:0.0} ms", 12));
        return text.ToString();
    }

    private static string Report(Dictionary<(Type Type, string Hook), Entry> hooks, int count, string what, int top)
    {
        var text = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        var frames = Math.Max(count, 1);
        text.AppendLine(c, $"hooks by type over {what} (us per frame, calls per frame, ns per call):");
        foreach (var ((type, hook), entry) in hooks.OrderByDescending(h => h.Value.Ticks).Take(top))
            text.AppendLine(c, $"  {type.Name + "." + hook,-44} {Micro(entry.Ticks) / frames,8:0.0} {entry.Calls / (double)frames,6:0.0} {Micro(entry.Ticks) * 1000.0 / Math.Max(entry.Calls, 1),8:0}");
        text.AppendLine(c, $"  {"(all hooks)",-44} {Micro(hooks.Values.Sum(e => e.Ticks)) / frames,8:0.0}");
        return text.ToString();

        static double Micro(long ticks) => ticks * 1e6 / Stopwatch.Frequency;
    }

    private struct Entry
    {
        public long Ticks;
        public long Calls;
    }
}
