using Gridline.CommandLine;
using Gridline.Engine.Hosting;

namespace Gridline.Running;

/// <summary>When a run stops: a frame count, an amount of game time, the game asking to quit, in a race started with --race or driven by --autopilot every racer finished, or with --do and no other limit one frame after the last operation.</summary>
/// <remarks>In a network game --seconds counts wall-clock seconds from the start of the process, as the other machines do.</remarks>
internal sealed class RunLimits(RunOptions options, OperationScript? script = null)
{
    private static readonly DateTime ProcessStart = System.Diagnostics.Process.GetCurrentProcess().StartTime;

    public bool Reached(EngineHost host) =>
        host.QuitRequested
        || (options.Frames is { } frames && host.Clock.FrameCount >= frames)
        || (options.Seconds is { } seconds && (options.Networked ? (DateTime.Now - ProcessStart).TotalSeconds : host.Clock.TimeAsDouble) >= seconds - 1e-6)
        || ((options.Race is not null || options.Autopilot) && RaceReport.EveryoneFinished(host))
        || (script is { Done: true } && options is { Frames: null, Seconds: null, Race: null } && host.Clock.FrameCount > script.FinishedAtFrame);
}
