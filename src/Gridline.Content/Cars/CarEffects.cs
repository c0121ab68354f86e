using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering.Particles;
using Gridline.Engine.Rendering.Trails;
using Gridline.Engine.Scenes;
using Gridline.Game.Vehicle;

namespace Gridline.Content.Cars;

/// <summary>The effects every car carries: tyre smoke, the nitro flame and the skid-mark template.</summary>
public static class CarEffects
{
    public const string SmokeName = "Tyre Smoke";
    public const string NitroFxName = "Nitro FX";
    public const string SkidTrailName = "Skid Trail";
    public const string NeonGlowName = "Neon Glow";

    /// <summary>How long a finished skid mark stays on the road, seconds.</summary>
    public const float SkidMarkPersistTime = 8f;

    /// <summary>One skid-mark template shared by every wheel of every car.</summary>
    public static ObjectTemplate SkidTrail { get; } = new(SkidTrailName, root =>
    {
        root.AddComponent(new TrailRenderer { Width = 0.22f, MinVertexDistance = 0.15f, Color = new Color(0.06f, 0.06f, 0.07f, 0.55f), MaxPoints = 256 });
        root.AddComponent(new KV_SkidTrail { m_PersistTime = SkidMarkPersistTime });
    });

    /// <summary>The car's smoke emitter; the wheels move it to whichever tyre is slipping. It must stay the first particle system of the car.</summary>
    public static void AddSmoke(SceneObject root)
    {
        var smoke = new SceneObject(SmokeName);
        smoke.AddComponent(new ParticleSystem
        {
            PlayOnStart = false,
            StartColor = new Color(0.82f, 0.82f, 0.84f, 0.55f),
            StartSize = 0.35f,
            EndSize = 2.2f,
            StartLifetime = 1.6f,
            StartSpeed = 0.6f,
            Spread = 40f,
            Gravity = -0.4f,
            MaxParticles = 160,
            EmissionRate = 0f,
        });
        smoke.Transform.SetParent(root.Transform, false);
    }

    /// <summary>The neon under-glow: a flat, slow cloud of soft light under the car, whose colour the player buys in the garage.</summary>
    public static ParticleSystem AddNeonGlow(SceneObject root, CarDesign design)
    {
        var glow = new SceneObject(NeonGlowName);
        glow.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0.05f, design.AxleShift);
        var emitter = glow.AddComponent(new ParticleSystem
        {
            StartColor = new Color(0.2f, 0.6f, 1f, 0.1f),
            StartSize = 0.9f,
            EndSize = 1.4f,
            StartLifetime = 1.2f,
            StartSpeed = 0f,
            Spread = 90f,
            EmissionRate = 110f,
            ShapeRadius = design.Width * 0.6f,
            MaxParticles = 160,
            SimulationSpace = SimulationSpace.Local,
        });
        glow.Transform.SetParent(root.Transform, false);
        return emitter;
    }

    /// <summary>Exhaust flames shown while the nitro burns; inactive until then.</summary>
    public static SceneObject AddNitroFlame(SceneObject root, CarDesign design)
    {
        var flame = new SceneObject(NitroFxName);
        flame.Transform.LocalPosition = new System.Numerics.Vector3(0f, design.RideHeight + 0.12f, -design.Length / 2f - 0.1f);
        flame.Transform.LocalRotation = Rotation.Euler(-90f, 0f, 0f) * Rotation.Euler(0f, 180f, 0f);
        flame.AddComponent(new ParticleSystem
        {
            PlayOnStart = true,
            StartColor = new Color(0.4f, 0.7f, 1f, 0.8f),
            StartSize = 0.25f,
            EndSize = 0.05f,
            StartLifetime = 0.18f,
            StartSpeed = 6f,
            Spread = 8f,
            EmissionRate = 120f,
            MaxParticles = 60,
            SimulationSpace = SimulationSpace.Local,
        });
        flame.Transform.SetParent(root.Transform, false);
        flame.SetActive(false);
        return flame;
    }
}
