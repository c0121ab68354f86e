/*
 * Exercises the emission, ageing, motion and repeatability of ParticleSystem on a scene harness.
 * Most tests make a motionless emitter through Still, add particles with Emit or a rate, step
 * frames of 1/60 s and read the live ones back through GetParticle, with indices below
 * ParticleCount. Expected counts and positions therefore follow from frame numbers: 30 frames are
 * half a second.
 */
using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering.Particles;
using Gridline.Engine.Testing;

namespace Gridline.Engine.Tests.Rendering.Particles;

public class ParticleSystemTests
{
    /// <summary>A still emitter at the origin that emits only when told, particles standing where they are born.</summary>
    private static ParticleSystem Still(SceneHarness harness, Action<ParticleSystem>? configure = null) =>
        harness.Add<ParticleSystem>("Smoke", p =>
        {
            p.EmissionRate = 0f;
            p.StartSpeed = 0f;
            p.Spread = 0f;
            // Runs last so that a test can override the defaults above, such as turning the rate
            // back on.
            configure?.Invoke(p);
        });

    /// <summary>
    /// Copies the positions out, so a snapshot stays as it was while the system goes on.
    /// </summary>
    private static List<Vector3> Positions(ParticleSystem system) =>
        [.. Enumerable.Range(0, system.ParticleCount).Select(i => system.GetParticle(i).Position)];

    [Theory]
    [InlineData(100, new[] { 5 }, 5)]
    [InlineData(100, new[] { 60, 60 }, 100)]
    [InlineData(10, new[] { 0, -3 }, 0)]
    [InlineData(0, new[] { 5 }, 0)]
    public void Emit_AddsThatMany_UpToMaxParticles(int max, int[] emissions, int expected)
    {
        var system = Still(new SceneHarness(), p => p.MaxParticles = max);

        // Emissions add up only as far as the cap: 60 and 60 against 100 leave 100, not 120. Zero
        // and negative counts add nothing.
        foreach (var n in emissions)
            system.Emit(n);

        Assert.Equal(expected, system.ParticleCount);
    }

    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(1f, 60)]
    [InlineData(0.25f, 15)]
    [InlineData(1f / 60f, 1)]
    public void Particle_DiesOnTheFrameItsLifetimeEnds(float lifetime, int frames)
    {
        var harness = new SceneHarness();
        var system = Still(harness, p => p.StartLifetime = lifetime);
        system.Emit(1);

        // One frame short of its life the particle must still be there: at 0.5 s it survives 29
        // frames and is gone after the 30th.
        harness.StepFrames(frames - 1);
        Assert.Equal(1, system.ParticleCount);
        harness.StepFrame();
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void Particle_GrowsFromStartToEndSize_AndFadesItsAlpha()
    {
        var harness = new SceneHarness();
        var system = Still(harness, p =>
        {
            p.StartLifetime = 1f;
            p.StartSize = 1f;
            p.EndSize = 3f;
            p.StartColor = new Color(1f, 0.5f, 0f, 0.8f);
        });
        system.Emit(1);

        harness.StepFrames(30);

        var particle = system.GetParticle(0);
        // Half of the one-second life has passed: size is 1 + (3 − 1) × 0.5 = 2 and alpha 0.8 ×
        // 0.5 = 0.4, while red, green and blue stay put.
        Assert.Equal(2f, particle.Size, 1e-4f);
        Assert.Equal(0.4f, particle.Color.a, 1e-4f);
        Assert.Equal((1f, 0.5f, 0f), (particle.Color.r, particle.Color.g, particle.Color.b));
    }

    [Theory]
    [InlineData(30f, true, 30)]
    [InlineData(7.5f, true, 7)]
    [InlineData(30f, false, 0)]
    public void Playing_EmitsAtTheRate_OverGameTime(float rate, bool playOnStart, int afterOneSecond)
    {
        var harness = new SceneHarness();
        var system = Still(harness, p =>
        {
            p.EmissionRate = rate;
            // Outlives the test's one second, so the live count equals the number born; 7.5 a
            // second gives 7, the half particle not yet being due.
            p.StartLifetime = 10f;
            p.PlayOnStart = playOnStart;
        });

        harness.StepFrames(60);

        Assert.Equal(playOnStart, system.IsPlaying);
        Assert.Equal(afterOneSecond, system.ParticleCount);
    }

    [Fact]
    public void Stop_EndsEmission_WhileLiveParticlesLiveOut()
    {
        var harness = new SceneHarness();
        var system = Still(harness, p =>
        {
            p.EmissionRate = 60f;
            p.StartLifetime = 1f;
        });
        harness.StepFrames(30);
        // With a one-second life nothing has died after 30 frames, nor will on the next, so an
        // unchanged count shows that emission stopped.
        var live = system.ParticleCount;

        system.Stop();
        harness.StepFrame();

        Assert.False(system.IsPlaying);
        Assert.Equal(live, system.ParticleCount);
        // The newest was born at the end of frame 30: it lives one second more.
        harness.StepFrames(58);
        // One frame and 58 more make 59, so only the newest is left; the 60th ends it.
        Assert.Equal(1, system.ParticleCount);
        harness.StepFrame();
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void TimeScaleZero_FreezesParticles_AndEmission()
    {
        var harness = new SceneHarness();
        var system = harness.Add<ParticleSystem>("Smoke", p =>
        {
            p.EmissionRate = 30f;
            p.StartSpeed = 2f;
            p.Gravity = -1f;
            p.StartLifetime = 5f;
        });
        harness.StepFrames(20);
        var before = Positions(system);

        harness.Host.Clock.TimeScale = 0f;
        harness.StepFrames(60);
        // Comparing whole lists catches both movement and births during the pause.
        Assert.Equal(before, Positions(system));

        harness.Host.Clock.TimeScale = 1f;
        harness.StepFrame();
        // Particles born in this frame are left out, and with a five-second life none of the
        // earlier ones has died, so the difference has to come from movement.
        Assert.NotEqual(before, Positions(system).Take(before.Count).ToList());
    }

    [Theory]
    [InlineData(9.81f)]
    [InlineData(-1f)]
    public void Gravity_PullsDown_AndNegativeGravityLifts(float gravity)
    {
        var harness = new SceneHarness();
        var system = Still(harness, p => p.Gravity = gravity);
        system.Emit(1);

        harness.StepFrames(30);

        // Positive gravity must give a negative height and the reverse; a start speed of 0 leaves
        // gravity as the cause.
        Assert.Equal(-MathF.Sign(gravity), MathF.Sign(system.GetParticle(0).Position.Y));
    }

    [Theory]
    [InlineData(SimulationSpace.World, false)]
    [InlineData(SimulationSpace.Local, true)]
    public void SimulationSpace_DecidesWhetherParticlesFollowTheEmitter(SimulationSpace space, bool follows)
    {
        var harness = new SceneHarness();
        var system = Still(harness, p =>
        {
            p.SimulationSpace = space;
            p.StartSpeed = 1f;
        });
        system.Emit(1);
        harness.StepFrames(30);

        // Moved 5 m along x and turned upside down: a local particle half a metre "up" is now below.
        system.Transform.SetPositionAndRotation(new Vector3(5f, 0f, 0f), Rotation.Euler(0f, 0f, 180f));
        harness.StepFrame();

        // 31 frames at 1 m/s carry the particle 31/60 m up. In world space the emitter's move
        // leaves it there; in local space the half turn about z flips it to −31/60 and the shift
        // adds 5 to x.
        var expected = follows ? new Vector3(5f, -(31f / 60f), 0f) : new Vector3(0f, 31f / 60f, 0f);
        var position = system.GetParticle(0).Position;
        Assert.True(Vector3.Distance(expected, position) < 1e-4f, $"expected {expected}, got {position}");
    }

    [Fact]
    public void SameSeed_RepeatsEveryParticle_OtherSeedDoesNot()
    {
        static List<List<Vector3>> Run(int seed)
        {
            var harness = new SceneHarness(seed: seed);
            var system = harness.Add<ParticleSystem>("Smoke", p =>
            {
                p.EmissionRate = 40f;
                p.Spread = 40f;
                p.StartSpeed = 2f;
                p.ShapeRadius = 0.5f;
                p.Gravity = -1f;
            });
            var frames = new List<List<Vector3>>();
            for (var frame = 0; frame < 120; frame++)
            {
                // Moving the emitter and adding bursts on frames 0, 7, 14 and so on mixes manual
                // and timed births, so a repeat has to match in both.
                system.Transform.Position = new Vector3(frame * 0.1f, 0f, 0f);
                if (frame % 7 == 0)
                    system.Emit(3);
                harness.StepFrame();
                frames.Add(Positions(system));
            }

            return frames;
        }

        var first = Run(7);
        var again = Run(7);
        for (var frame = 0; frame < first.Count; frame++)
            Assert.Equal(first[frame], again[frame]);
        Assert.NotEqual(first[^1], Run(8)[^1]);
    }

    [Fact]
    public void RunningSystem_AllocatesNothing_WhenSimulatedAndDrawn()
    {
        var harness = new SceneHarness();
        var system = harness.Add<ParticleSystem>("Smoke", p =>
        {
            p.EmissionRate = 120f;
            p.MaxParticles = 50;
            p.Spread = 30f;
        });
        harness.StepFrames(60);
        // Emission fills the cap of 50 in under half a second and one draw is built up front, so
        // first-use allocations fall outside the measurement.
        system.BuildDraw(Quaternion.Identity);

        // A steady allocation shows in every window; the runtime's own one-off work (a method
        // recompiled at a higher tier while the machine is busy) shows in one at most.
        var quietest = long.MaxValue;
        for (var window = 0; window < 3; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 100; i++)
            {
                system.Emit(2);
                // Simulating and drawing directly keeps the host's own frame work out of the
                // count.
                system.Simulate(1f / 60f);
                system.BuildDraw(Quaternion.Identity);
            }

            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, quietest);
        Assert.Equal(50, system.ParticleCount);
    }
}
