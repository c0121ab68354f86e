using Gridline.Content.Audio;
using Gridline.Engine.Audio;

namespace Gridline.Game.Tests.Audio;

/// <summary>Every game clip, synthesised once for the tests of this folder.</summary>
public sealed class GameClips
{
    private readonly Dictionary<string, AudioClip> clips = [];

    public GameClips()
    {
        foreach (var name in GameAudio.ClipNames)
        {
            GameAudio.TryCreate(name, out var clip);
            clips[name] = clip!;
        }
    }

    public AudioClip this[string name] => clips[name];
}
