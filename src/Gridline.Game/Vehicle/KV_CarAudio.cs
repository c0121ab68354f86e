using Gridline.Engine.Audio;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;

namespace Gridline.Game.Vehicle;

/// <summary>The car's engine sound, from its controller's revs and throttle, and the gear-shift sound on every change of the HUD gear label.</summary>
/// <remarks>
/// Sits on the car's root beside its <see cref="KV_CarController"/>. The engine sources exist only
/// while the main camera is within <see cref="maxRolloffDistance"/> of the car: they are added to
/// the car's own object when the camera comes into range and destroyed when it leaves, so distant
/// cars of a full grid cost nothing. Everything runs in the frame hook; the sound switch of the
/// settings mutes it through the listener's global pause, not here.
/// </remarks>
public sealed partial class KV_CarAudio : Behaviour
{
    /// <summary>How the engine is heard.</summary>
    public enum EngineAudioOptions
    {
        /// <summary>One loop (<see cref="highAccelClip"/>) whose pitch follows the revs.</summary>
        Simple = 0,

        /// <summary>Four loops, low and high revs on and off the throttle, cross-faded by revs and throttle.</summary>
        FourChannel = 1,
    }

    /// <summary>Volume gained per second of fade-in (it reaches 1 after 2.5 s and goes on rising).</summary>
    private const float FadeRate = 0.1f * 4f;

    public EngineAudioOptions engineSoundStyle = EngineAudioOptions.FourChannel;

    /// <summary>Plays the gear-change sound; it must not sit on the car's root, whose sources the range check destroys.</summary>
    public AudioSource? shiftSource;

    public AudioClip? lowAccelClip;
    public AudioClip? lowDecelClip;

    /// <summary>The high-revs loop on the throttle; the only loop of the <see cref="EngineAudioOptions.Simple"/> style.</summary>
    public AudioClip? highAccelClip;

    public AudioClip? highDecelClip;

    /// <summary>Overall pitch factor.</summary>
    public float pitchMultiplier = 1f;

    /// <summary>Pitch at zero revs.</summary>
    public float lowPitchMin = 1f;

    /// <summary>Pitch at full revs, and the cap for revs above 1.</summary>
    public float lowPitchMax = 6f;

    /// <summary>Extra pitch factor of the high-revs loops.</summary>
    public float highPitchMultiplier = 0.25f;

    /// <summary>Metres from the main camera beyond which the engine sound is removed; also each engine source's maximum distance.</summary>
    public float maxRolloffDistance = 500f;

    /// <summary>Doppler level of the engine sources while <see cref="useDoppler"/>.</summary>
    public float dopplerLevel = 1f;

    public bool useDoppler = true;

    // Run-time state.

    /// <summary>The gear label text last heard.</summary>
    public string gearCheck = "";

    public AudioSource? m_LowAccel;
    public AudioSource? m_LowDecel;
    public AudioSource? m_HighAccel;
    public AudioSource? m_HighDecel;

    /// <summary>The engine sources exist.</summary>
    public bool m_StartedSound;

    /// <summary>The controller on the car's object; taken when the sound first starts.</summary>
    public KV_CarController? m_CarController;

    public bool fadeIn;
    public bool fadeOut;

    /// <summary>Fade-in factor of the engine volumes: 0 when the sound is built, then rising by 0.4 per second, uncapped.</summary>
    public float fadeInVolume;

    public float fadeOutVolume = 1f;

    /// <summary>The engine source added last.</summary>
    public AudioSource? sourceRef;

    /// <summary>The HUD gear label; the scene's "Gear Text" unless set.</summary>
    public TextLabel? gearText;

    protected override void OnStart()
    {
        gearText ??= Host!.Find("Gear Text")?.GetComponent<TextLabel>();
        fadeIn = false;
        fadeOut = false;
    }

    /// <summary>Each frame: the shift sound, the fades, the range check, then pitch and volumes of the engine loops.</summary>
    protected override void OnUpdate()
    {
        PlayShiftSoundOnGearChange();
        Fade(Clock.DeltaTime);
        if (!FollowCameraRange() || m_CarController is null)
            return;

        var revs = m_CarController.Revs;
        var pitch = MathF.Min(lowPitchMax, MathX.ULerp(lowPitchMin, lowPitchMax, revs));
        if (engineSoundStyle == EngineAudioOptions.FourChannel)
            MixFourChannels(pitch, revs, MathF.Abs(m_CarController.AccelInput));
        else
            MixSimple(pitch);
    }

    /// <summary>Raises <see cref="fadeInVolume"/> until the last engine source built is at full volume; runs a fade-out while one is asked for.</summary>
    private void Fade(float dt)
    {
        if (LiveSourceRef is not { } source)
            return;
        if (source.Volume != 1f && fadeIn && m_HighAccel is not null)
        {
            fadeInVolume += dt * FadeRate;
            m_HighAccel.Volume = fadeInVolume;
        }

        if (!fadeOut)
            return;
        fadeOutVolume -= dt * FadeRate;
        source.Volume = fadeOutVolume;
        if (fadeOutVolume <= 0f)
        {
            DestroyEngineSources();
            fadeOut = false;
            sourceRef = null;
        }
    }

    /// <summary>Builds the sound when the main camera is inside the range and tears it down when it is beyond; true when the sound runs on this frame.</summary>
    /// <remarks>Exactly at the range a running sound keeps going and a stopped one stays stopped.</remarks>
    private bool FollowCameraRange()
    {
        var rangeSquared = maxRolloffDistance * maxRolloffDistance;
        var distanceSquared = MainCameraPosition() is { } camera ? (camera - Transform.Position).LengthSquared() : float.PositiveInfinity;
        if (m_StartedSound)
        {
            if (distanceSquared <= rangeSquared)
                return true;
            StopSound();
            return false;
        }

        if (!(distanceSquared < rangeSquared))
            return false;
        StartSound();
        return true;
    }

    /// <summary>Plays the shift sound once when the gear label's text is not the one last heard.</summary>
    /// <remarks>Waits for the controller, which the car has once its sound first started.</remarks>
    private void PlayShiftSoundOnGearChange()
    {
        if (shiftSource is null || m_CarController is null || gearText is null)
            return;
        if (gearText.Text == gearCheck)
            return;
        gearCheck = gearText.Text;
        shiftSource.Play();
    }

    private void MixFourChannels(float pitch, float revs, float throttle)
    {
        m_LowAccel!.Pitch = pitch * pitchMultiplier;
        m_LowDecel!.Pitch = pitch * pitchMultiplier;
        m_HighAccel!.Pitch = pitch * highPitchMultiplier * pitchMultiplier;
        m_HighDecel!.Pitch = pitch * highPitchMultiplier * pitchMultiplier;

        var (accel, decel, high, low) = CrossFade(revs, throttle);
        m_LowAccel.Volume = fadeInVolume * accel * low;
        m_LowDecel.Volume = fadeInVolume * decel * low;
        m_HighAccel.Volume = fadeInVolume * accel * high;
        m_HighDecel.Volume = fadeInVolume * decel * high;

        var doppler = useDoppler ? dopplerLevel : 0f;
        m_HighAccel.DopplerLevel = doppler;
        m_LowAccel.DopplerLevel = doppler;
        m_HighDecel.DopplerLevel = doppler;
        m_LowDecel.DopplerLevel = doppler;
    }

    private void MixSimple(float pitch)
    {
        m_HighAccel!.Pitch = pitch * pitchMultiplier * highPitchMultiplier;
        m_HighAccel.DopplerLevel = useDoppler ? dopplerLevel : 0f;
        m_HighAccel.Volume = 1f;
    }

    /// <summary>The four cross-fade factors for the revs (0..1 nominal) and the throttle's size (0..1).</summary>
    /// <remarks>The revs fade from the low loops to the high ones between 0.2 and 0.8.</remarks>
    public static (float Accel, float Decel, float High, float Low) CrossFade(float revs, float throttle)
    {
        var h = MathX.InverseLerp(0.2f, 0.8f, revs);
        return (MathX.CurveFactor(throttle), 1f - (throttle * throttle), MathX.CurveFactor(h), 1f - (h * h));
    }
}
