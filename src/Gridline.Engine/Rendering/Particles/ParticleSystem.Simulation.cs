using System.Numerics;
using Gridline.Engine.Hosting;
using Gridline.Engine.Mathematics;

namespace Gridline.Engine.Rendering.Particles;

public sealed partial class ParticleSystem
{
    private Vector3 lastEmitterPosition;
    private bool hasLastEmitterPosition;

    /// <summary>Ages, moves and retires the live particles by <paramref name="deltaTime"/> seconds, then emits at the rate.</summary>
    /// <remarks>Nothing moves for a step of 0 (paused game). Particles emitted by the rate are spread along the emitter's
    /// path over the step and aged by the part of it they lived, so a fast emitter leaves a smooth stream.</remarks>
    internal void Simulate(float deltaTime)
    {
        var world = Transform.LocalToWorld;
        if (!(deltaTime > 0f))
        {
            RememberEmitter(world.Translation);
            return;
        }

        var gravity = new Vector3(0f, -Gravity, 0f);
        if (SimulationSpace == SimulationSpace.Local)
            gravity = Transform.InverseTransformDirection(gravity);
        for (var i = count - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.Age += deltaTime;
            // Written as "not younger" so a lifetime of NaN ends at once instead of never.
            if (!(p.Age < p.Lifetime - LifetimeTolerance))
            {
                // Swap-remove: draw order does not matter, every particle of a system shares its colour.
                particles[i] = particles[--count];
                continue;
            }

            p.Velocity += gravity * deltaTime;
            p.Position += p.Velocity * deltaTime;
        }

        EmitAtRate(deltaTime, world);
        RememberEmitter(world.Translation);
    }

    private void EmitAtRate(float deltaTime, Matrix4x4 world)
    {
        if (!IsPlaying || !(EmissionRate > 0f) || Host is not { } host)
            return;
        emissionDebt += EmissionRate * deltaTime;
        var due = (int)MathF.Floor(emissionDebt);
        emissionDebt -= due;
        var from = hasLastEmitterPosition ? lastEmitterPosition : world.Translation;
        for (var k = 0; k < due && count < particles.Length; k++)
        {
            // The k-th of this step's particles was born (k + 1) / due of the way through it.
            var born = (k + 1f) / due;
            Spawn(host.EffectsRandom, world, Vector3.Lerp(from, world.Translation, born), (1f - born) * deltaTime);
        }

        if (count == particles.Length)
            emissionDebt = 0f;
    }

    private void RememberEmitter(Vector3 position)
    {
        lastEmitterPosition = position;
        hasLastEmitterPosition = true;
    }

    /// <param name="world">The emitter's object-to-world matrix now.</param>
    /// <param name="origin">World position of the emitter at the particle's birth.</param>
    /// <param name="age">Seconds the particle has already lived (it is moved on by that much).</param>
    private void Spawn(RandomSource random, Matrix4x4 world, Vector3 origin, float age)
    {
        var direction = ConeDirection(random, Spread);
        var offset = ShapeRadius > 0f ? InsideBall(random) * ShapeRadius : Vector3.Zero;
        var spin = random.Range(0f, MathF.Tau);
        var p = new Particle { Lifetime = StartLifetime, Spin = new Vector2(MathF.Cos(spin), MathF.Sin(spin)) };
        if (SimulationSpace == SimulationSpace.Local)
        {
            p.Position = offset;
            p.Velocity = direction * StartSpeed;
        }
        else
        {
            p.Position = origin + Vector3.TransformNormal(offset, world);
            p.Velocity = Vector3.Transform(direction, Transform.Rotation) * StartSpeed;
        }

        if (age > 0f)
        {
            p.Age = age;
            p.Position += p.Velocity * age;
        }

        particles[count++] = p;
    }

    /// <summary>A unit direction uniformly spread over the cone of <paramref name="spreadDegrees"/> around +y.</summary>
    private static Vector3 ConeDirection(RandomSource random, float spreadDegrees)
    {
        var cosSpread = MathF.Cos(Math.Clamp(spreadDegrees, 0f, 180f) * Rotation.Deg2Rad);
        var cos = 1f - (random.Value * (1f - cosSpread));
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - (cos * cos)));
        var around = random.Value * MathF.Tau;
        return new Vector3(sin * MathF.Cos(around), cos, sin * MathF.Sin(around));
    }

    /// <summary>A point uniformly inside the unit ball.</summary>
    private static Vector3 InsideBall(RandomSource random) =>
        ConeDirection(random, 180f) * MathF.Cbrt(random.Value);
}
