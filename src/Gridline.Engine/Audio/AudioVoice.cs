namespace Gridline.Engine.Audio;

/// <summary>One clip being played by a source: its main clip or a one-shot.</summary>
internal struct AudioVoice
{
    public AudioClip? Clip;

    /// <summary>Play position in samples of the clip, fractional.</summary>
    public double Position;

    /// <summary>Extra volume factor, 0..1 (one-shots).</summary>
    public float VolumeScale;

    /// <summary>Playing (or paused with its source); false once stopped or past its end.</summary>
    public bool Active;
}
