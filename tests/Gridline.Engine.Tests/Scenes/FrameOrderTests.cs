/*
 * Pins down the order of phases inside one engine frame and how frames relate to physics steps and
 * game time. A behaviour, a physics world and a renderer all write into one shared list, so the
 * list's order is the order in which the engine called them. The other tests count steps against
 * accumulated time and compare whole runs made with equal and different seeds.
 */
using System.Collections;
using Gridline.Engine.Hosting;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;
using Gridline.Engine.Storage;
using Gridline.Engine.Testing;

namespace Gridline.Engine.Tests.Scenes;

public class FrameOrderTests
{
    private sealed class LoggingRenderer(List<string> log) : IRenderer
    {
        public (int Width, int Height) ScreenSize => (1280, 720);

        public void Render(RenderFrame frame) => log.Add("render");
    }

    private sealed class FramePhases : Behaviour
    {
        public List<string> Log { get; set; } = [];

        public void Invoked() => Log.Add("invoke");

        protected override void OnStart()
        {
            Log.Add("start");
            // Both are begun during start but surface at different times: the call with no delay
            // runs later in the same frame, after update, while the routine shows up a frame
            // later.
            Invoke(nameof(Invoked), 0f);
            StartRoutine(Resume());
        }

        protected override void OnPhysicsStep() => Log.Add("physics");

        protected override void OnUpdate() => Log.Add("update");

        protected override void OnLateUpdate() => Log.Add("late");

        protected override void OnDestroy() => Log.Add("destroy");

        private IEnumerator Resume()
        {
            // The routine gives up its first turn here, so "routine" is logged in the second frame
            // and not while start is still running.
            yield return null;
            Log.Add("routine");
        }
    }

    private sealed class CountingWorld(List<string> log) : IPhysicsWorld
    {
        public void Step(float dt) => log.Add("world");

        public void Dispose()
        {
        }
    }

    [Fact]
    public void Phases_RunInTheOneFrameOrder_WithDestroyAfterRenderAndLoadLast()
    {
        var log = new List<string>();
        // The fixed step equals the frame time used below, so each frame holds exactly one physics
        // step and the expected lists need one "physics" and one "world".
        var host = new EngineHost(new InMemoryPreferences(), new HostOptions { Renderer = new LoggingRenderer(log), FixedDeltaTime = 1f / 60f });
        FramePhases? phases = null;
        host.SceneRegistry.Register("A", scene =>
        {
            scene.Physics = new CountingWorld(log);
            var obj = new SceneObject("Phases");
            // The log is handed over in the configure callback, before the object joins the scene,
            // so the first hooks already write to the shared list.
            phases = obj.AddComponent<FramePhases>(p => p.Log = log);
            scene.Add(obj);
        });
        host.SceneRegistry.Register("B", scene => log.Add("build B"));
        host.LoadFirstScene("A");

        host.RunFrame(1f / 60f);
        Assert.Equal(["start", "physics", "world", "update", "invoke", "late", "render"], log);

        log.Clear();
        // Both requests are made before the frame runs, yet the object still goes through every
        // phase of it. Its destruction waits until after render, and building the next scene comes
        // last.
        host.Destroy(phases!.SceneObject);
        host.Scenes.Load("B");
        host.RunFrame(1f / 60f);
        Assert.Equal(["physics", "world", "update", "routine", "late", "render", "destroy", "build B"], log);
    }

    [Fact]
    public void PhysicsSteps_FollowAccumulatedGameTime()
    {
        var log = new List<string>();
        var harness = new SceneHarness();
        harness.Host.Clock.FixedDeltaTime = 0.02f;
        harness.Add<Recorder>("r", r => r.Log = log);

        // 0.05 s is not a whole number of 0.02 s steps, so the remainder must carry over between
        // frames. Dropping it would give two steps a frame and 8 in all, not 10.
        harness.FrameTime = 0.05f;
        harness.StepFrames(4);  // 0.2 s of game time: ten 20 ms steps

        Assert.Equal(10, log.Count(l => l == "physics"));
        Assert.Equal(4, log.Count(l => l == "update"));

        // With game time stopped no further step falls due, but updates go on: 4 + 5 = 9.
        harness.Host.Clock.TimeScale = 0f;
        harness.StepFrames(5);
        Assert.Equal(10, log.Count(l => l == "physics"));
        Assert.Equal(9, log.Count(l => l == "update"));
    }

    [Fact]
    public void HeadlessRuns_WithTheSameSeedAndFrameTime_Repeat()
    {
        static List<float> Run(int seed)
        {
            var harness = new SceneHarness(seed: seed);
            var draws = new List<float>();
            for (var i = 0; i < 50; i++)
            {
                harness.StepFrame();
                // Adding the clock time makes one value cover both the random sequence and the
                // timing. Seeds 7 and 8 share the same timing, so a difference between them comes
                // from the random draws.
                draws.Add(harness.Host.Random.Range(0f, 1f) + harness.Host.Clock.Time);
            }

            return draws;
        }

        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));
    }
}
