using System.Diagnostics;

namespace Gridline.Engine.Hosting;

/// <summary>The one frame order of the engine. Nothing else calls the phases, so nobody can re-order them.</summary>
/// <remarks>
/// 1. clock advances; 2. input poll, named axes, then the UI's pointer, focus keys and typing; 3. first-frame hooks of new behaviours; 4. physics steps, as
/// many as the accumulated game time holds (each: physics-step hooks, the world step with its
/// trigger and collision hooks, routines waiting for a step); 5. frame hooks; 6. due invocations,
/// then routines; 7. after-frame hooks, immediate-mode GUI hooks, then the sound mix; 8. render (window only); 9. destroy queue; 10. pending
/// scene load.
/// </remarks>
internal static class FrameLoop
{
    public static void Run(EngineHost host, float unscaledSeconds)
    {
        var clock = host.Clock;
        var stats = host.Stats;
        stats.BeginFrame();
        clock.BeginFrame(unscaledSeconds);

        host.InputSource.Poll(host.Input);
        host.Axes.Update();
        host.Ui.ProcessInput();
        stats.End(FrameSection.Input);

        host.Behaviours.RunStarts();
        stats.End(FrameSection.Starts);

        var physicsStart = Stopwatch.GetTimestamp();
        host.Stats.PhysicsSteps = RunPhysicsSteps(host);
        host.Stats.PhysicsSeconds = Stopwatch.GetElapsedTime(physicsStart).TotalSeconds;

        host.Behaviours.RunUpdates();
        stats.End(FrameSection.Updates);

        host.Invocations.RunDue();
        host.Routines.RunFrame();
        stats.End(FrameSection.Scheduled);

        host.Behaviours.RunLateUpdates();
        stats.End(FrameSection.LateUpdates);
        host.Ui.RunImmediate();
        stats.End(FrameSection.Gui);
        host.Mixer.Mix(clock.UnscaledDeltaTime);
        stats.End(FrameSection.Sound);

        if (host.Renderer is { } renderer)
        {
            RenderCollector.Collect(host, host.RenderFrame);
            renderer.Render(host.RenderFrame);
            stats.End(FrameSection.Render);
        }

        host.DestroyQueue.RunDue();
        host.Behaviours.Compact();
        CollectLoadingGarbage(host);

        host.Scenes.ApplyPendingLoad();
        stats.End(FrameSection.Tidy);
    }

    /// <summary>Once per scene, the given time after its load: one full, compacting collection of what loading left behind.</summary>
    private static void CollectLoadingGarbage(EngineHost host)
    {
        if (host.CollectAfterLoad is not { } delay || host.Scenes.Active is not { } scene || scene.LoadGarbageCollected
            || host.Clock.TimeSinceSceneLoad < delay)
            return;
        scene.LoadGarbageCollected = true;
        LoadingGarbage.Collect();
    }

    private static int RunPhysicsSteps(EngineHost host)
    {
        var clock = host.Clock;
        var step = clock.FixedDeltaTime;
        var steps = 0;
        // Steps run while physics time lags game time by a whole step; under time scale 0 none run.
        while (clock.PhysicsTime + step <= clock.TimeAsDouble + 1e-9)
        {
            clock.PhysicsTime += step;
            clock.InPhysicsStep = true;
            steps++;
            try
            {
                host.Behaviours.RunPhysicsSteps();
                host.Stats.End(FrameSection.StepHooks);
                host.Scenes.Active?.Physics?.Step(step);
                host.Scenes.Persistent.Physics?.Step(step);
                host.Routines.RunAfterPhysicsStep();
                host.Stats.End(FrameSection.StepHooks);
            }
            finally
            {
                clock.InPhysicsStep = false;
            }
        }

        return steps;
    }
}
