using Gridline.Engine.Hosting;
using System.Collections;
using System.Numerics;
using Gridline.Engine.Audio;
using Gridline.Engine.Logging;
using Gridline.Engine.Rendering.Particles;
using Gridline.Engine.Scenes;
using Gridline.Engine.Vehicles;

namespace Gridline.Game.Vehicle;

/// <summary>On each wheel-collider object: the tyre smoke, skid mark and skid sound of that wheel, started and stopped by the car's <see cref="KV_CarController"/>.</summary>
/// <remarks>
/// The controller calls <see cref="EmitTyreSmoke"/> every physics step the wheel slips and
/// <see cref="EndSkidTrail"/> every step it grips. A mark follows the wheel while it slips; when
/// it ends, it is moved under the scene's shared "Skid Trails - Detached" object, where it stays
/// on the road, and is removed 10 s later. The car's smoke emitter (the first particle system
/// under the car's root) is shared by its four wheels and moved to whichever slips.
/// </remarks>
public sealed class KV_WheelEffects : Behaviour
{
    /// <summary>Name of the top-level object that holds finished skid marks.</summary>
    public const string DetachedParentName = "Skid Trails - Detached";

    /// <summary>Seconds of game time a finished mark stays on the road at most.</summary>
    public const float DetachedLifetime = 10f;

    private static readonly HostLocal<Transform?> DetachedParent = new();

    /// <summary>The holder of finished marks, shared by every wheel of every car of the current host; made again in a new scene.</summary>
    public static Transform? skidTrailsDetachedParent
    {
        get => DetachedParent.Value;
        set => DetachedParent.Value = value;
    }

    /// <summary>The skid-mark object, set on the template (a <see cref="Engine.Rendering.Trails.TrailRenderer"/> with a <see cref="KV_SkidTrail"/>).</summary>
    public ObjectTemplate? SkidTrailPrefab;

    /// <summary>The car's smoke emitter, found on the first frame; null when the car has none.</summary>
    public ParticleSystem? skidParticles;

    /// <summary>The skid sound on this wheel's object.</summary>
    public AudioSource? m_AudioSource;

    /// <summary>The mark being drawn now, or the last one.</summary>
    public Transform? m_SkidTrail;

    /// <summary>This wheel's collider, for its radius.</summary>
    public WheelCollider? m_WheelCollider;

    /// <summary>A mark is attached to this wheel.</summary>
    public bool skidding { get; private set; }

    /// <summary>This wheel's skid sound is playing.</summary>
    public bool PlayingAudio { get; private set; }

    /// <summary>Tyre radius, metres: how far below the wheel's centre the smoke and the mark start.</summary>
    private float Radius => m_WheelCollider?.Radius ?? 0f;

    /// <summary>Puts the car's smoke emitter at the tyre's contact point and emits one puff; starts a mark if none is attached. Nothing without an emitter.</summary>
    /// <remarks>In a host that runs no effects (headless) the wheel only counts as skidding: no puff, no mark is spawned.</remarks>
    public void EmitTyreSmoke()
    {
        if (skidParticles is null)
            return;
        if (!Host!.RunsEffects)
        {
            skidding = true;
            return;
        }

        skidParticles.Transform.Position = Transform.Position - (Transform.Up * Radius);
        skidParticles.Emit(1);
        if (!skidding)
            StartRoutine(StartSkidTrail());
    }

    /// <summary>Starts the skid sound, if the wheel's sound source is enabled.</summary>
    public void PlayAudio()
    {
        if (m_AudioSource is not { Enabled: true })
            return;
        m_AudioSource.Play();
        PlayingAudio = true;
    }

    public void StopAudio()
    {
        m_AudioSource?.Stop();
        PlayingAudio = false;
    }

    /// <summary>Leaves the attached mark on the road under the detached holder and removes it 10 s later; nothing unless skidding.</summary>
    public void EndSkidTrail()
    {
        if (!skidding)
            return;
        skidding = false;
        if (m_SkidTrail is null)
            return;
        m_SkidTrail.SetParent(skidTrailsDetachedParent);
        Host!.Destroy(m_SkidTrail.SceneObject, DetachedLifetime);
    }

    protected override void OnStart()
    {
        skidParticles = Transform.Root.SceneObject.GetComponentInChildren<ParticleSystem>();
        if (skidParticles is null)
            Log.Warning(" no particle system found on car to generate smoke particles");
        else
            skidParticles.Stop();

        m_WheelCollider = GetComponent<WheelCollider>();
        m_AudioSource = GetComponent<AudioSource>();
        PlayingAudio = false;

        // A holder left from an unloaded scene (or another host's) is gone for this scene's wheels.
        if (skidTrailsDetachedParent is not { SceneObject.Scene: { } holderScene } || holderScene.Host != Host)
            skidTrailsDetachedParent = SceneObject.Scene!.CreateObject(DetachedParentName).Transform;
    }

    /// <summary>Spawns a mark, waiting frame by frame while there is no template to spawn it from, and hangs it under the wheel at the contact point.</summary>
    private IEnumerator StartSkidTrail()
    {
        skidding = true;
        m_SkidTrail = SpawnTrail();
        while (m_SkidTrail is null)
        {
            yield return null;
            if (!skidding)
                yield break;
            m_SkidTrail = SpawnTrail();
        }

        m_SkidTrail.SetParent(Transform);
        m_SkidTrail.LocalPosition = new Vector3(0f, -Radius, 0f);
    }

    private Transform? SpawnTrail()
    {
        if (SkidTrailPrefab is null)
            return null;
        var contact = Transform.Position - (Transform.Up * Radius);
        return SceneObject.Scene!.Spawn(SkidTrailPrefab, contact, Transform.Rotation).Transform;
    }
}
