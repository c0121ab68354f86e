/*
 * Plays the game in a native window, from the opened devices to the process exit code. Run gives
 * the renderer, input and audio to an EngineHost over the caller's store, registers content and
 * platform services, loads the first scene and steps frames until the window closes or RunLimits
 * ends the run. GameRun does the shared preparation and finish.
 */
using System.Diagnostics;
using Gridline.CommandLine;
using Gridline.Content;
using Gridline.Engine.Hosting;
using Gridline.Engine.Storage;
using Gridline.Raylib;
using Gridline.Raylib.Audio;
using Gridline.Raylib.Input;
using Gridline.Raylib.Rendering;

namespace Gridline.Running;

/// <summary>A run in a native window: real frame times, keyboard and pads, sound if there is a device.</summary>
internal static class WindowRun
{
    public static int Run(RunOptions options, IPreferences store, Stopwatch wall)
    {
        using var window = new RaylibWindow();
        using var renderer = new RaylibRenderer(window);
        using var audio = new RaylibAudioDevice();
        var host = new EngineHost(store, new HostOptions
        {
            Seed = options.Seed,
            Renderer = renderer,
            Input = new RaylibInput(),
            Audio = audio,
            CollectAfterLoad = GameRun.CollectAfterLoad,
            CompileAhead = true,
        });
        // Content, services, player and network are set up before LoadFirstScene, so code that
        // runs during the first load finds them in place.
        GameContent.Register(host);
        host.Reachability = new Engine.Platform.OsReachability();
        host.WallClock = new Engine.Platform.SystemWallClock();
        host.Display = new RaylibDisplay(window);
        var player = GameRun.Prepare(options, host);
        var network = NetworkLaunch.Attach(options, host);
        host.LoadFirstScene(options.Scene);

        var script = new OperationScript(options.Operations);
        // The limits read Done and FinishedAtFrame from the same script instance that the loop
        // advances.
        var limits = new RunLimits(options, script);
        var profile = GameRun.StartProfile(options, host);
        var drawn = new DrawTally();
        while (!window.ShouldClose && !limits.Reached(host))
        {
            script.BeforeFrame(host);
            if (profile is null)
                host.RunFrame(window.FrameTime);
            else
            {
                // The profile steps the frame in place of the host; calling both would advance the
                // game twice in one pass.
                profile.RunFrame(window.FrameTime);
                drawn.Add(renderer.LastFrameStats);
            }
        }

        if (options.Screenshot is { } screenshot)
            renderer.SaveScreenshot(screenshot);
        GameRun.Finish(options, host, wall, player, profile, network);
        if (profile is not null)
            Console.WriteLine(drawn.Summary());
        return network is { Failed: true } ? 1 : 0;
    }
}
