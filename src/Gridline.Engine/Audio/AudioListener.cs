using System.Numerics;
using Gridline.Engine.Hosting;
using Gridline.Engine.Scenes;

namespace Gridline.Engine.Audio;

/// <summary>The ears of the scene, usually on the camera: 3D sources are heard from its position and turned by its rotation.</summary>
/// <remarks>
/// When several are live, the one that became live last hears; with none, every source plays
/// flat (2D). Its right is the object's +x: a source there is louder in the right channel.
/// </remarks>
public sealed class AudioListener : Component
{
    private static readonly HostLocal<bool> Paused = new();

    private AudioMixer? mixer;

    /// <summary>While set, every source is held silent where it is (the game's sound switch); clearing it resumes them.</summary>
    /// <remarks>One switch per host (<see cref="EngineHost.Current"/>). Held sources still report <see cref="AudioSource.IsPlaying"/>.</remarks>
    public static bool Pause
    {
        get => Paused.Value;
        set => Paused.Value = value;
    }

    // Motion for the Doppler shift, metres and metres per second (unscaled time).
    internal Vector3 lastPosition;
    internal Vector3 velocity;
    internal bool hasMotion;

    protected override void OnEnable()
    {
        mixer = Host!.Mixer;
        hasMotion = false;
        mixer.AddListener(this);
    }

    protected override void OnDisable()
    {
        mixer?.RemoveListener(this);
        mixer = null;
    }
}
