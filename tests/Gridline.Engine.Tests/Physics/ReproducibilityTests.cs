using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Physics;
using Gridline.Engine.Physics.Testing;
using Gridline.Engine.Testing;

namespace Gridline.Engine.Tests.Physics;

public class ReproducibilityTests
{
    private const int Steps = 2000;

    /// <summary>The hash of the default mode's run, pinning the exact behaviour of this layer over Jitter2 2.13.0.</summary>
    /// <remarks>
    /// A change that moves a body by one bit changes it: look at why before recording a new value.
    /// Jitter takes wider vector paths where the processor has them, which round differently, so
    /// each instruction set has its own value; none is recorded yet for other processors.
    /// </remarks>
    private static ulong? PinnedHash => RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.X64 when Avx2.IsSupported => 3442623343552753607UL,
        Architecture.X64 when Vector128.IsHardwareAccelerated => 17962753438420421592UL,
        Architecture.X64 => 628671205086459340UL,
        _ => null,
    };

    /// <summary>Six boxes thrown tumbling onto a grid ground with a trigger zone; records every pose after every step.</summary>
    private static (List<(Vector3 Position, Quaternion Rotation)[]> Poses, List<string> Events) Run(PhysicsStepMode mode)
    {
        var boxes = new List<Rigidbody>();
        PhysicsLog zone = null!;
        var harness = new SceneHarness(scene =>
        {
            PhysicsWorld.Of(scene).StepMode = mode;
            PhysicsFixtures.AddGround(scene, size: 30f, cells: 15);
            var obj = scene.CreateObject("Zone");
            obj.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            obj.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(3f, 2f, 3f);
                c.IsTrigger = true;
            });
            zone = obj.AddComponent<PhysicsLog>();
            for (var k = 0; k < 6; k++)
            {
                var body = PhysicsFixtures.AddBox(scene, $"Box {k}", new Vector3((k * 0.9f) - 2.2f, 2f + (k * 1.1f), (k % 3) * 0.8f),
                    new Vector3(0.6f + (k * 0.15f), 0.5f, 1.2f), 5f + k, Rotation.Euler(k * 20f, k * 35f, k * 10f));
                body.AngularVelocity = new Vector3(k, 2f - k, 0.5f * k);
                body.Velocity = new Vector3(1f - (0.4f * k), 0f, 0.3f * k);
                boxes.Add(body);
            }
        });

        var poses = new List<(Vector3, Quaternion)[]>(Steps);
        for (var i = 0; i < Steps; i++)
        {
            harness.StepFrame();
            poses.Add([.. boxes.Select(b => (b.Transform.Position, b.Transform.Rotation))]);
        }

        return (poses, zone.Entries);
    }

    private static ulong Hash(List<(Vector3 Position, Quaternion Rotation)[]> poses)
    {
        var hash = 14695981039346656037UL;
        foreach (var step in poses)
        {
            foreach (var (p, q) in step)
            {
                foreach (var f in (ReadOnlySpan<float>)[p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W])
                {
                    hash ^= BitConverter.SingleToUInt32Bits(f);
                    hash *= 1099511628211UL;
                }
            }
        }

        return hash;
    }

    [Theory]
    [InlineData(PhysicsStepMode.Sequential)]
    [InlineData(PhysicsStepMode.Deterministic)]
    [InlineData(PhysicsStepMode.DeterministicParallel)]
    public void SameScene_TwiceOver_MatchesEveryPoseOnEveryStep(PhysicsStepMode mode)
    {
        var first = Run(mode);
        var second = Run(mode);

        for (var i = 0; i < Steps; i++)
            Assert.True(first.Poses[i].SequenceEqual(second.Poses[i]), $"runs part at step {i + 1}");
        Assert.Equal(first.Events, second.Events);
        Assert.NotEmpty(first.Events);

        // The boxes did tumble and settle: a scene that never moves would repeat trivially.
        Assert.NotEqual(first.Poses[0], first.Poses[^1]);
    }

    [Fact]
    public void DefaultMode_MatchesTheFixedHash_AndTheParallelSolveMatchesIt()
    {
        var hash = Hash(Run(PhysicsStepMode.Deterministic).Poses);

        if (PinnedHash is { } pinned)
            Assert.Equal(pinned, hash);
        Assert.Equal(hash, Hash(Run(PhysicsStepMode.DeterministicParallel).Poses));
    }
}
