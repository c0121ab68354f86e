namespace Gridline.Engine.Tests.Audio;

/// <summary>Audio tests touch the process-wide <see cref="Engine.Audio.AudioListener.Pause"/>; one collection keeps them apart in time.</summary>
[CollectionDefinition(Name)]
public sealed class AudioCollection
{
    public const string Name = "Audio";
}
