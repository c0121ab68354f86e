using Gridline.Engine.Audio;
using Gridline.Engine.Scenes;

namespace Gridline.Game.Presentation;

/// <summary>Removes a one-shot sound object once its sound source has stopped playing.</summary>
public sealed class DestroyAudio : Behaviour
{
    /// <summary>The object's sound source, taken at creation; without one the object goes at the first frame.</summary>
    public AudioSource? audioRef;

    protected override void OnCreate() => audioRef = GetComponent<AudioSource>();

    protected override void OnUpdate()
    {
        if (audioRef is not { IsPlaying: true })
            Host!.Destroy(SceneObject);
    }
}
