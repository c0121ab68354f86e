using System.Diagnostics;
using System.Globalization;
using System.Text;
using Gridline.Engine.Physics;

namespace Gridline.Engine.Hosting;

/// <summary>What a race is doing, as far as a <see cref="FrameProfile"/> sorts its frames.</summary>
public enum ProfilePhase
{
    /// <summary>Loading and setting up, before the cars are spawned.</summary>
    SettingUp,

    /// <summary>Cars spawned, the countdown runs.</summary>
    Countdown,

    /// <summary>The cars are released.</summary>
    Racing,
}

/// <summary>Times a run frame by frame and sorts the frames by what the race was doing: set-up, the spawn, the countdown, the race.</summary>
/// <remarks>
/// Wrap every frame of a run in <see cref="RunFrame"/>; the game tells the phase. Each frame's wall time and the bytes the
/// main thread allocated in it are kept; nothing else is touched, so the run plays as it would.
/// Times since start are counted from the process's own start, so loading is part of the figures.
/// </remarks>
public sealed class FrameProfile
{
    /// <summary>A race frame slower than this is a hitch, milliseconds.</summary>
    public const double HitchMilliseconds = 8.0;

    private readonly EngineHost host;
    private readonly Func<ProfilePhase> phase;
    private readonly DateTime processStart = Process.GetCurrentProcess().StartTime;
    private readonly List<double> raceFrames = new(60 * 600);
    private readonly List<long> raceAllocations = new(60 * 600);
    private readonly List<float> raceTimes = new(60 * 600);
    private readonly List<int> raceCollections = new(60 * 600);
    private readonly double[] sectionSeconds = new double[FrameStats.SectionCount];
    private readonly double[] spikeSectionSeconds = new double[FrameStats.SectionCount];
    private readonly MicrosecondHistogram[] sectionHistograms = [.. Enumerable.Range(0, FrameStats.SectionCount).Select(_ => new MicrosecondHistogram())];
    private readonly SlowFrame[] slowest = new SlowFrame[5];
    private int spikes;
    private double spikeSeconds;
    private double raceGcPauseSeconds;
    private double raceJitSeconds;
    private int cpuHitches;
    private int frames;
    private double raceWallSeconds;
    private double raceGameSeconds;

    /// <param name="phase">What the race is doing now.</param>
    /// <param name="loadSeconds">Wall seconds from the process's start until the first scene was built.</param>
    public FrameProfile(EngineHost host, Func<ProfilePhase> phase, double loadSeconds)
    {
        this.host = host;
        this.phase = phase;
        LoadSeconds = loadSeconds;
        host.Stats.Timing = true;
    }

    /// <summary>A race frame over this counts as a spike in the section breakdown, milliseconds.</summary>
    public const double SpikeMilliseconds = 1.0;

    /// <summary>Wall seconds from the process's start until the first scene was built.</summary>
    public double LoadSeconds { get; }

    public double FirstFrameMilliseconds { get; private set; }

    /// <summary>The frame in which the race set itself up and spawned its cars; 0 until then.</summary>
    public double SpawnFrameMilliseconds { get; private set; }

    /// <summary>Wall seconds from the process's start until the race clock ran (the countdown began); 0 until then.</summary>
    public double ClockRunningSeconds { get; private set; }

    /// <summary>Slowest frame of the countdown.</summary>
    public double CountdownMaxMilliseconds { get; private set; }

    /// <summary>Seconds since the process started, by the wall clock.</summary>
    public double SinceStart => (DateTime.Now - processStart).TotalSeconds;

    /// <summary>Wall seconds from the process's start to the end of the last frame run: the run itself, not what is measured after it (the bare step).</summary>
    public double RunSeconds { get; private set; }

    /// <summary>The process's memory high-water mark when <see cref="EndRun"/> was called: the run's own, not the bare step's world built after it.</summary>
    public double? RunPeakMegabytes { get; private set; }

    /// <summary>Marks the end of the run before anything else is measured: the peak memory figures are the run's from here on.</summary>
    public void EndRun() => RunPeakMegabytes = PeakWorkingSetMegabytes();

    /// <summary>Runs one frame of the host and files its figures.</summary>
    public void RunFrame(float seconds)
    {
        var before = phase();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var collections = GC.CollectionCount(0);
        var paused = GC.GetTotalPauseDuration();
        var jit = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
        var cpu = ThreadCpuClock.Seconds();
        var start = Stopwatch.GetTimestamp();
        host.RunFrame(seconds);
        var milliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        RunSeconds = SinceStart;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        var pauseSeconds = (GC.GetTotalPauseDuration() - paused).TotalSeconds;
        var jitSeconds = (System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jit).TotalSeconds;
        var cpuSeconds = ThreadCpuClock.Seconds() - cpu;

        if (frames++ == 0)
            FirstFrameMilliseconds = milliseconds;
        if (before == ProfilePhase.SettingUp && phase() != ProfilePhase.SettingUp)
        {
            SpawnFrameMilliseconds = milliseconds;
            ClockRunningSeconds = SinceStart;
        }
        else if (before == ProfilePhase.Racing)
        {
            raceFrames.Add(milliseconds);
            raceAllocations.Add(bytes);
            raceTimes.Add(host.Clock.Time);
            raceCollections.Add(GC.CollectionCount(0) - collections);
            raceWallSeconds += milliseconds / 1000.0;
            raceGameSeconds += host.Clock.DeltaTime;
            raceGcPauseSeconds += pauseSeconds;
            raceJitSeconds += jitSeconds;
            FileSections(milliseconds, pauseSeconds, jitSeconds, cpuSeconds);
            if (milliseconds > HitchMilliseconds && (cpuSeconds ?? double.PositiveInfinity) * 1000.0 > HitchMilliseconds)
                cpuHitches++;
        }
        else if (before == ProfilePhase.Countdown)
        {
            CountdownMaxMilliseconds = Math.Max(CountdownMaxMilliseconds, milliseconds);
            CountdownSeconds += milliseconds / 1000.0;
            countdownJitSeconds += jitSeconds;
            countdownPauseSeconds += pauseSeconds;
        }
    }

    /// <summary>Wall seconds of all the countdown's frames.</summary>
    public double CountdownSeconds { get; private set; }

    private double countdownJitSeconds;
    private double countdownPauseSeconds;

    private void FileSections(double milliseconds, double pauseSeconds, double jitSeconds, double? cpuSeconds)
    {
        var stats = host.Stats;
        var spike = milliseconds > SpikeMilliseconds;
        if (spike)
        {
            spikes++;
            spikeSeconds += milliseconds / 1000.0;
        }

        for (var i = 0; i < FrameStats.SectionCount; i++)
        {
            var sectionTime = stats.Seconds((FrameSection)i);
            sectionSeconds[i] += sectionTime;
            sectionHistograms[i].Add(sectionTime * 1e6);
            if (spike)
                spikeSectionSeconds[i] += sectionTime;
        }

        var slot = -1;
        for (var i = 0; i < slowest.Length; i++)
        {
            if (slowest[i] is null)
            {
                slot = i;
                break;
            }

            if (slowest[i].Milliseconds < milliseconds && (slot < 0 || slowest[i].Milliseconds < slowest[slot].Milliseconds))
                slot = i;
        }

        if (slot < 0)
            return;
        var frame = slowest[slot] ??= new SlowFrame();
        frame.Milliseconds = milliseconds;
        frame.Time = host.Clock.Time;
        frame.GcPauseMilliseconds = pauseSeconds * 1000.0;
        frame.JitMilliseconds = jitSeconds * 1000.0;
        frame.CpuMilliseconds = cpuSeconds * 1000.0;
        for (var i = 0; i < FrameStats.SectionCount; i++)
            frame.Sections[i] = stats.Seconds((FrameSection)i) * 1000.0;
    }

    /// <summary>Where the race frames' time went, section by section, and what the slowest frames spent it on.</summary>
    public string SectionReport()
    {
        var text = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        var count = Math.Max(raceFrames.Count, 1);
        text.Append(c, $"race frame by section, mean us (all {raceFrames.Count} / the {spikes} over {SpikeMilliseconds:0} ms, {spikeSeconds:0.00} s of {raceWallSeconds:0.00} s):");
        for (var i = 0; i < FrameStats.SectionCount; i++)
        {
            if (sectionSeconds[i] > 0)
                text.Append(c, $" {(FrameSection)i} {sectionSeconds[i] * 1e6 / count:0.0}/{spikeSectionSeconds[i] * 1e6 / Math.Max(spikes, 1):0}");
        }

        text.AppendLine();
        text.Append(c, $"race frame by section, median us:");
        for (var i = 0; i < FrameStats.SectionCount; i++)
        {
            if (sectionSeconds[i] > 0)
            {
                var histogram = sectionHistograms[i];
                var median = histogram.Percentile(0.5);
                if (median >= histogram.LimitMicroseconds)
                    text.Append(c, $" {(FrameSection)i} >{median:0}");
                else
                    text.Append(c, $" {(FrameSection)i} {median:0.0}");
            }
        }

        text.AppendLine();
        text.AppendLine(c, $"in race frames: GC pauses {raceGcPauseSeconds * 1000.0:0.0} ms, main-thread JIT {raceJitSeconds * 1000.0:0.0} ms; slowest frames (their wall time, GC pause, JIT, the main thread's time on a CPU, top sections):");
        foreach (var frame in slowest.Where(f => f is not null).OrderByDescending(f => f.Milliseconds))
        {
            text.Append(c, $"  {frame.Milliseconds:0.00} ms at {frame.Time:0.00} s: GC {frame.GcPauseMilliseconds:0.00}, JIT {frame.JitMilliseconds:0.00}");
            if (frame.CpuMilliseconds is { } onCpu)
                text.Append(c, $", on CPU {onCpu:0.00}");
            text.Append(';');
            foreach (var i in Enumerable.Range(0, FrameStats.SectionCount).OrderByDescending(i => frame.Sections[i]).Take(3))
                text.Append(c, $" {(FrameSection)i} {frame.Sections[i]:0.00}");
            text.AppendLine();
        }

        return text.ToString();
    }

    private sealed class SlowFrame
    {
        public double Milliseconds;
        public float Time;
        public double GcPauseMilliseconds;
        public double JitMilliseconds;
        public double? CpuMilliseconds;
        public readonly double[] Sections = new double[FrameStats.SectionCount];
    }

    /// <summary>The figures as a few lines of text; <paramref name="bare"/> adds the bare physics step and the ratio to it.</summary>
    public string Report(BareStepFigures? bare)
    {
        var sorted = raceFrames.Order().ToArray();
        var bytes = raceAllocations.Order().ToArray();
        var median = Percentile(sorted, 0.5);
        var wall = RunSeconds;
        var text = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        text.AppendLine(c, $"run: {host.Clock.Time:0.0} s of game time in {wall:0.00} s of wall time, {host.Clock.Time / wall:0.0}x real time ({raceGameSeconds / Math.Max(raceWallSeconds, 1e-9):0.0}x over the race frames)");
        text.AppendLine(c, $"start-up: scene built {LoadSeconds:0.000} s after start, frame 0 {FirstFrameMilliseconds:0.0} ms, spawn frame {SpawnFrameMilliseconds:0.0} ms, race clock running {ClockRunningSeconds:0.000} s after start, countdown {CountdownSeconds:0.000} s (main-thread JIT {countdownJitSeconds:0.000} s, GC pauses {countdownPauseSeconds:0.000} s), countdown max {CountdownMaxMilliseconds:0.0} ms");
        text.AppendLine(c, $"race frames: {sorted.Length}, p50 {median:0.000} ms, p99 {Percentile(sorted, 0.99):0.000} ms, max {(sorted.Length > 0 ? sorted[^1] : 0):0.000} ms, over {HitchMilliseconds:0} ms: {sorted.Count(f => f > HitchMilliseconds)} ({cpuHitches} of them over {HitchMilliseconds:0} ms on a CPU; the rest waited for one)");
        var worst = Enumerable.Range(0, raceFrames.Count).OrderByDescending(i => raceFrames[i]).Take(5)
            .Select(i => string.Create(c, $"{raceFrames[i]:0.0} ms at {raceTimes[i]:0.00} s{(raceCollections[i] > 0 ? " (GC)" : "")}"));
        text.AppendLine(c, $"slowest race frames: {string.Join(", ", worst)}");
        text.AppendLine(c, $"allocation per race frame: median {Percentile(bytes, 0.5):0} B, mean {(bytes.Length > 0 ? bytes.Average() : 0):0} B, max {(bytes.Length > 0 ? bytes[^1] : 0):0} B");
        text.AppendLine(c, $"memory: peak working set {RunPeak():0} MB, managed heap now {GC.GetTotalMemory(false) / 1048576.0:0} MB, GCs 0/1/2 {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}");
        if (bare is { } b)
        {
            text.AppendLine(c, $"bare physics step ({b.Triangles:N0} triangles, {b.Boxes} boxes, {b.RaysPerStep} rays; built in {b.BuildSeconds:0.000} s): p50 {b.MedianMicroseconds:0.0} us, p99 {b.P99Microseconds:0.0} us");
            text.AppendLine(c, $"race frame p50 / bare step p50: {median * 1000.0 / Math.Max(b.MedianMicroseconds, 1e-9):0.00}x");
        }

        text.Append(SectionReport());
        return text.ToString();
    }

    /// <summary>The headline figures on one line: × real time, race frame p50/p99/max ms, hitches (all, and those over on a CPU too), allocation median B, peak MB, race clock s, ratio to the bare step.</summary>
    public string Summary(BareStepFigures? bare)
    {
        var sorted = raceFrames.Order().ToArray();
        var median = Percentile(sorted, 0.5);
        var ratio = bare is { MedianMicroseconds: > 0 } b ? median * 1000.0 / b.MedianMicroseconds : 0;
        return string.Create(
            CultureInfo.InvariantCulture,
            $"{host.Clock.Time / RunSeconds,7:0.0}x {median,7:0.000} {Percentile(sorted, 0.99),7:0.000} {(sorted.Length > 0 ? sorted[^1] : 0),7:0.00} {sorted.Count(f => f > HitchMilliseconds),5} {cpuHitches,5} {Percentile([.. raceAllocations.Order()], 0.5),7:0} {RunPeak(),6:0} {LoadSeconds,6:0.00} {ClockRunningSeconds,6:0.00} {ratio,6:0.00}x");
    }

    /// <summary>Column heads of <see cref="Summary"/>.</summary>
    public const string SummaryHeader = "    real   p50ms   p99ms   maxms  >8ms   cpu allocB/f peakMB  load  clock  ÷bare";

    /// <summary>The value at <paramref name="fraction"/> of sorted values (0.5 the median); 0 for none.</summary>
    public static double Percentile(double[] sorted, double fraction) =>
        sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * fraction))];

    private static double Percentile(long[] sorted, double fraction) =>
        sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * fraction))];

    private double RunPeak() => RunPeakMegabytes ?? PeakWorkingSetMegabytes();

    /// <summary>The most memory the process has held, megabytes: the kernel's high-water mark where it keeps one.</summary>
    public static double PeakWorkingSetMegabytes()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return double.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }

        return Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0;
    }
}
