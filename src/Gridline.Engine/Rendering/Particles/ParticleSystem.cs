using Gridline.Engine.Mathematics;
using Gridline.Engine.Scenes;

namespace Gridline.Engine.Rendering.Particles;

/// <summary>Emits soft, camera-facing puffs that rise or fall, grow and fade: tyre smoke, neon under-glow, exhaust flames.</summary>
/// <remarks>
/// Particles move in <see cref="Behaviour.OnUpdate"/> by the frame's scaled game time, so a paused
/// game (time scale 0) freezes them; <see cref="Emit"/> may be called from any hook (tyre smoke is
/// emitted every physics step). Random draws come from the host's effects random source, so a run with the
/// same seed repeats, and whether effects run never moves the run's other random draws. A host that runs no
/// effects (headless, see <see cref="Hosting.EngineHost.RunsEffects"/>) neither moves nor emits particles. Particles are pooled in arrays of <see cref="MaxParticles"/>: a running system
/// allocates nothing. After the frame's updates the render collector draws the live particles as
/// one transparent, unlit mesh turned to the frame's first camera.
/// </remarks>
public sealed partial class ParticleSystem : Behaviour
{
    /// <summary>A particle dies on the frame its age comes within this many seconds of its lifetime,
    /// so a whole number of frames ends a life exactly despite float sums.</summary>
    internal const float LifetimeTolerance = 1e-4f;

    private Particle[] particles = new Particle[100];
    private int count;
    private float emissionDebt;

    public ParticleSystem()
    {
        Material = new Material("Particles", Color.White) { Transparent = true, Unlit = true, Smoothness = 0f };
    }

    /// <summary>Colour and opacity of a new particle; the alpha fades linearly to 0 over its life. White by default.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Diameter of a new particle, metres.</summary>
    public float StartSize { get; set; } = 0.5f;

    /// <summary>Diameter at the end of its life, metres; the size moves linearly between the two.</summary>
    public float EndSize { get; set; } = 1.5f;

    /// <summary>Seconds of game time a particle lives.</summary>
    public float StartLifetime { get; set; } = 1.5f;

    /// <summary>Speed of a new particle along the emitter's up axis (within <see cref="Spread"/>), metres per second.</summary>
    public float StartSpeed { get; set; } = 1f;

    /// <summary>Half-angle in degrees of the cone around the emitter's up axis that new particles fly into (0..180).</summary>
    public float Spread { get; set; } = 15f;

    /// <summary>Downward acceleration along world y, metres per second²; negative values make particles rise, like smoke.</summary>
    public float Gravity { get; set; }

    /// <summary>Particles per second emitted while <see cref="IsPlaying"/>.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Radius in metres of the ball around the emitter where particles are born; 0 emits from its centre.</summary>
    public float ShapeRadius { get; set; }

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.World;

    /// <summary>Whether the system starts playing on its first frame.</summary>
    public bool PlayOnStart { get; set; } = true;

    /// <summary>True between <see cref="Play"/> and <see cref="Stop"/>: the system emits at <see cref="EmissionRate"/>.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Particles alive now.</summary>
    public int ParticleCount => count;

    /// <summary>Most particles alive at once; emissions beyond it are dropped. Lowering it drops the extra particles.</summary>
    public int MaxParticles
    {
        get => particles.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value == particles.Length)
                return;
            Array.Resize(ref particles, value);
            count = Math.Min(count, value);
        }
    }

    /// <summary>The material the particles are drawn with: white, transparent, unlit; each particle's colour rides on its vertices.</summary>
    public Material Material { get; }

    /// <summary>Starts emitting at <see cref="EmissionRate"/>.</summary>
    public void Play()
    {
        if (!IsPlaying)
            emissionDebt = 0f;
        IsPlaying = true;
        hasLastEmitterPosition = false;
    }

    /// <summary>Stops emitting; live particles carry on and fade out over the rest of their lives.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="count"/> particles now at the emitter, up to <see cref="MaxParticles"/>.</summary>
    /// <remarks>Nothing happens for a count of 0 or less, while the system is in no scene (it has no random source), or in a host that runs no effects.</remarks>
    public void Emit(int count)
    {
        if (Host is not { RunsEffects: true } host)
            return;
        var world = Transform.LocalToWorld;
        for (var i = 0; i < count && this.count < particles.Length; i++)
            Spawn(host.EffectsRandom, world, world.Translation, 0f);
    }

    /// <summary>The live particle at <paramref name="index"/> (0 ≤ index &lt; <see cref="ParticleCount"/>), in world space.</summary>
    public ParticleState GetParticle(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)count, nameof(index));
        ref var p = ref particles[index];
        var life = LifeFraction(p);
        var position = SimulationSpace == SimulationSpace.Local ? Transform.TransformPoint(p.Position) : p.Position;
        return new ParticleState(position, MathX.ULerp(StartSize, EndSize, life), FadedColor(life), p.Age, p.Lifetime);
    }

    /// <summary>In a host that runs no effects the frame hook would only return: the engine leaves it out.</summary>
    protected override void OnCreate() => UpdatedByEngine = Host!.RunsEffects;

    protected override void OnStart()
    {
        if (PlayOnStart)
            Play();
    }

    protected override void OnUpdate()
    {
        if (Host!.RunsEffects)
            Simulate(Clock.DeltaTime);
    }

    private static float LifeFraction(in Particle p) => p.Lifetime > 0f ? MathX.Clamp01(p.Age / p.Lifetime) : 1f;

    private Color FadedColor(float life) => StartColor.WithAlpha(StartColor.a * (1f - life));
}
