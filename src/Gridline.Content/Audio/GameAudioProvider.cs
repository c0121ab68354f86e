using Gridline.Engine.Resources;

namespace Gridline.Content.Audio;

/// <summary>Answers the resource names of <see cref="GameAudio"/> with freshly synthesised clips.</summary>
/// <remarks>Each load synthesises again; the resource library keeps the one shared clip.</remarks>
/// <param name="silent">Clips of the right lengths without samples, for a host that never mixes (<see cref="GameAudio.PlaysSilent"/>).</param>
internal sealed class GameAudioProvider(bool silent) : IResourceProvider
{
    public bool TryLoad(string name, out object? resource)
    {
        var found = GameAudio.TryCreate(name, out var clip, silent);
        resource = clip;
        return found;
    }
}
