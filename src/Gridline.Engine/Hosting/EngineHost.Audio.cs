using Gridline.Engine.Audio;

namespace Gridline.Engine.Hosting;

public sealed partial class EngineHost
{
    private AudioMixer? mixer;

    /// <summary>The software mixer that plays this host's sound sources into <see cref="Audio"/>; made on first use.</summary>
    public AudioMixer Mixer => mixer ??= new AudioMixer(Audio);
}
