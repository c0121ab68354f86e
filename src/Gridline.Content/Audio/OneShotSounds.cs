using Gridline.Engine.Audio;
using Gridline.Engine.Hosting;
using Gridline.Engine.Scenes;

namespace Gridline.Content.Audio;

/// <summary>Sound objects the game spawns by name to play once ("Audio Clip - Nitro", "Audio Clip - Race Timer"); each removes itself when its clip has played.</summary>
/// <remarks>Registered ahead of the clips of the same names, which they carry; the clips themselves stay reachable through <see cref="GameAudio.TryCreate"/>.</remarks>
public static class OneShotSounds
{
    public static IReadOnlyList<string> Names { get; } = [GameAudio.Nitro, GameAudio.RaceTimer];

    public static void Register(EngineHost host)
    {
        foreach (var name in Names)
        {
            if (GameAudio.TryCreate(name, out var clip, GameAudio.PlaysSilent(host)) && clip is not null)
                host.Resources.Add(name, Template(name, clip));
        }
    }

    private static ObjectTemplate Template(string name, AudioClip clip) => new(name, root =>
    {
        root.AddComponent(new AudioSource { Clip = clip, PlayOnStart = true, SpatialBlend = 0f });
        root.AddComponent(new RemoveWhenPlayed { Seconds = clip.Length + 0.1f });
    });

    /// <summary>Destroys its object once its sound has had time to play.</summary>
    private sealed class RemoveWhenPlayed : Behaviour
    {
        public float Seconds { get; init; }

        protected override void OnStart() => Host!.Destroy(SceneObject, Seconds);
    }
}
