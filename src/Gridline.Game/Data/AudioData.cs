using Gridline.Engine.Audio;
using Gridline.Engine.Resources;

namespace Gridline.Game.Data;

/// <summary>The music playlist and the menu sounds.</summary>
public sealed class AudioData : EngineAsset
{
    public enum MusicSelection
    {
        /// <summary>Plays the tracks in order.</summary>
        ListOrder = 0,

        /// <summary>Picks the next track at random.</summary>
        Random = 1,
    }

    public MusicSelection musicSelection;

    public ResourceRef<AudioClip>[] music = [];

    /// <summary>Sound of a menu confirm.</summary>
    public ResourceRef<AudioClip> menuSelect;

    /// <summary>Sound of a menu back.</summary>
    public ResourceRef<AudioClip> menuBack;

    /// <summary>Index of the track playing; shared by the garage and race music players, each resets it to 0 when its music starts.</summary>
    public int currentAudioTrack;

    /// <summary>Authoring information; nothing reads it at run time.</summary>
    public int numberOfTracks;
}
