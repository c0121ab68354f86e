using Gridline.Engine.Resources;

namespace Gridline.Content.Audio;

/// <summary>Answers the resource names of <see cref="GameAudio"/> with freshly synthesised clips.</summary>
/// <remarks>Each load synthesises again; the resource library keeps the one shared clip.</remarks>
internal sealed class GameAudioProvider : IResourceProvider
{
    public bool TryLoad(string name, out object? resource)
    {
        var found = GameAudio.TryCreate(name, out var clip);
        resource = clip;
        return found;
    }
}
