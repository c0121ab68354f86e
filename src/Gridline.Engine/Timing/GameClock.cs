namespace Gridline.Engine.Timing;

/// <summary>The engine's one clock: frame time (scaled and unscaled), time scale, fixed step, frame count.</summary>
/// <remarks>
/// Advanced only by the frame loop, once per frame, by the frame's unscaled duration; tests and
/// headless runs feed it a fixed duration so a run repeats exactly. Inside a physics step,
/// <see cref="DeltaTime"/> reads the fixed step, so code that scales by it works in both places.
/// </remarks>
public sealed class GameClock
{
    private double time;
    private double unscaledTime;
    private double sceneLoadTime;
    private float timeScale = 1f;

    /// <summary>Seconds of game time this frame (scaled, clamped to <see cref="MaximumDeltaTime"/>); the fixed step inside a physics step.</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Seconds of game time this frame, wherever it is read.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Seconds of real time this frame, not scaled (clamped like <see cref="DeltaTime"/>).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Seconds of game time since the run began; advances by whole physics steps inside a step.</summary>
    public float Time => (float)(InPhysicsStep ? PhysicsTime : time);

    /// <summary>The same, in double precision, for schedulers.</summary>
    public double TimeAsDouble => time;

    /// <summary>Seconds of unscaled time since the run began.</summary>
    public float UnscaledTime => (float)unscaledTime;

    /// <summary>Seconds of game time since the current scene was loaded.</summary>
    public float TimeSinceSceneLoad => (float)(time - sceneLoadTime);

    /// <summary>Speed of game time: 1 normal, 0 paused (no physics steps, no due invocations), up to 100.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (!(value >= 0f && value <= 100f))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be between 0 and 100.");
            timeScale = value;
        }
    }

    /// <summary>Seconds per physics step; fixed for the run.</summary>
    public float FixedDeltaTime { get; set; } = 1f / 60f;

    /// <summary>The longest frame the clock accepts, in seconds; longer frames are cut to it so physics never spirals.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    /// <summary>Frames begun since the run began; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>True while the physics hooks and the world step run.</summary>
    public bool InPhysicsStep { get; internal set; }

    internal double PhysicsTime { get; set; }

    internal void BeginFrame(float unscaledSeconds)
    {
        if (!(unscaledSeconds >= 0f) || float.IsInfinity(unscaledSeconds))
            unscaledSeconds = 0f;
        var clamped = MathF.Min(unscaledSeconds, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = clamped;
        unscaledTime += clamped;
        FrameDeltaTime = clamped * timeScale;
        time += FrameDeltaTime;
    }

    internal void MarkSceneLoaded() => sceneLoadTime = time;
}
