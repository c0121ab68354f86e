namespace Gridline.Engine.Tests.Audio;

/// <summary>The audio tests, run one after another (the listener pause is per host now, but their mixes are measured as one suite).</summary>
[CollectionDefinition(Name)]
public sealed class AudioCollection
{
    public const string Name = "Audio";
}
