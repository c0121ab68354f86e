/*
 * Drives a scripted car and switches its slip limit between steps to follow a skid from start to
 * end: smoke and a mark while slipping, a detached mark and silence on grip, then removal of the
 * mark. Marks are found in the scene by their clone name, while sound and skid state are read from
 * the rig's per-wheel effects. The holder for detached marks sits in a static field, so it is
 * shared between cars and has to be renewed when the scene changes.
 */
using Gridline.Engine.Logging;
using Gridline.Engine.Scenes;
using Gridline.Game.Vehicle;

namespace Gridline.Game.Tests.Vehicle;

/// <summary>Tyre smoke, skid marks and skid sounds, with the slip scripted through the slip limit: 0 makes every wheel slip, the largest float makes every wheel grip.</summary>
public sealed class WheelEffectsTests
{
    private const string TrailName = "Skid Trail(Clone)";

    [Theory]
    [InlineData(30f, 10f)]
    [InlineData(3f, 3f)]
    public void AWheelThatSlipsForOneStep_LeavesAMarkThatIsDetachedOnTheNextGripStep_AndRemovedAfterTheShorterLifetime(float persistTime, float lifetime)
    {
        // The rows show the shorter of the persist time and 10 seconds winning: 30 gives 10, and 3
        // stays 3.
        var rig = new CarRig(persistTime: persistTime);
        rig.Script(20f);
        rig.StepFrames(1);

        rig.Car.slipLimit = 0f;
        rig.StepFrames(1);
        // The list is taken while the marks still hang on the wheels, so the same objects can be
        // followed through detaching and destruction.
        var marks = Marks(rig);
        Assert.Equal(4, marks.Count);
        Assert.All(rig.Effects, e => Assert.True(e.skidding));
        for (var i = 0; i < 4; i++)
        {
            Assert.Same(rig.Effects[i].Transform, rig.Effects[i].m_SkidTrail!.Parent);
            Assert.Equal(-0.34f, rig.Effects[i].m_SkidTrail!.LocalPosition.Y, 5);
        }

        rig.Car.slipLimit = float.MaxValue;
        rig.StepFrames(1);
        // Lifetime counts from the grip step rather than from the start of the skid, so the clock
        // is read right after that step.
        var detachedAt = rig.Harness.Host.Clock.Time;
        var holder = rig.Harness.Host.Find(KV_WheelEffects.DetachedParentName)!;
        Assert.Null(holder.Transform.Parent);
        Assert.All(rig.Effects, e => Assert.False(e.skidding));
        Assert.All(marks, m => Assert.Same(holder.Transform, m.Transform.Parent));

        rig.Harness.RunUntil(detachedAt + lifetime - 0.1f);
        Assert.All(marks, m => Assert.False(m.IsDestroyed));
        rig.Harness.RunUntil(detachedAt + lifetime + 0.05f);
        Assert.All(marks, m => Assert.True(m.IsDestroyed));
        Assert.False(holder.IsDestroyed);
    }

    [Fact]
    public void WhileSlipping_EachWheelSmokesEveryStep_ButOnlyOneSkidSoundPlays_AndGripStopsIt()
    {
        var rig = new CarRig(c => c.slipLimit = 0f);
        rig.Script(20f);
        rig.StepFrames(3);

        // Four wheels emitting one particle in each of three steps give 12, without the particle
        // system itself being set to play.
        Assert.Equal(12, rig.Smoke!.ParticleCount);
        Assert.False(rig.Smoke.IsPlaying);
        Assert.Equal(new[] { true, false, false, false }, rig.Effects.Select(e => e.PlayingAudio));
        Assert.Equal(4, Marks(rig).Count);

        rig.Car.slipLimit = float.MaxValue;
        rig.StepFrames(1);
        Assert.All(rig.Effects, e => Assert.False(e.PlayingAudio));
    }

    [Fact]
    public void AWheelWhoseSoundSourceIsDisabled_StaysSilent_AndAnotherWheelTakesTheSkidSound()
    {
        var rig = new CarRig(c => c.slipLimit = 0f);
        // Wheel 0 has no usable source and wheel 1 runs no effects at all, which leaves wheel 2 as
        // the first that can take the sound.
        rig.Sounds[0].Enabled = false;
        rig.Effects[1].Enabled = false;
        rig.Script(20f);
        rig.StepFrames(2);

        Assert.Equal(new[] { false, false, true, false }, rig.Effects.Select(e => e.PlayingAudio));
    }

    [Fact]
    public void ACarWithoutAParticleSystem_WarnsOncePerWheel_AndItsWheelsNeitherSmokeNorMarkTheRoad()
    {
        // Capture starts before the rig is built, so warnings raised during start-up are counted.
        // Four after three frames means one per wheel, not one per step.
        using var log = new LogCapture();
        var rig = new CarRig(c => c.slipLimit = 0f, smoke: false);
        rig.Script(20f);
        rig.StepFrames(3);

        Assert.Equal(4, log.Messages(LogLevel.Warning).Count(m => m == " no particle system found on car to generate smoke particles"));
        Assert.Empty(Marks(rig));
        Assert.All(rig.Effects, e => Assert.False(e.skidding));
    }

    [Fact]
    public void EveryWheelOfEveryCar_SharesOneDetachedHolder_MadeAgainForANewScene()
    {
        var first = new CarRig();
        first.StepFrames(1);
        var holder = KV_WheelEffects.skidTrailsDetachedParent;
        Assert.NotNull(holder);
        Assert.Single(first.Harness.Scene.Roots, r => r.Name == KV_WheelEffects.DetachedParentName);

        // A second rig brings a new scene while the static field still refers to the first scene's
        // holder.
        var second = new CarRig();
        second.StepFrames(1);

        Assert.NotSame(holder, KV_WheelEffects.skidTrailsDetachedParent);
        Assert.Same(second.Harness.Scene, KV_WheelEffects.skidTrailsDetachedParent!.SceneObject.Scene);
    }

    private static List<SceneObject> Marks(CarRig rig) =>
        [.. rig.Harness.Scene.AllObjects().Where(o => o.Name == TrailName)];
}
