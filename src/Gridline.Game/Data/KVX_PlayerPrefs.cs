using System.Globalization;
using Gridline.Engine.Hosting;
using Gridline.Engine.Resources;
using Gridline.Engine.Storage;

namespace Gridline.Game.Data;

/// <summary>Everything the game remembers between runs, kept under fixed text keys in the host's preferences store, and the access point to the seven data assets.</summary>
/// <remarks>
/// The key texts are the save format: each key is exactly the text built here, spaces included.
/// Every operation does one read or one write of one key and checks nothing; a read of an absent
/// key gives the default. Main thread only.
/// </remarks>
public static partial class KVX_PlayerPrefs
{
    // The asset properties below load their asset by name on first use and keep it, one cache per
    // host. A cached asset that has been destroyed is loaded again; a resource of another type
    // leaves the cache empty, and the property then returns null (missing content is a packaging
    // error, which the game does not test for).

    /// <summary>The race catalogue and the race being run.</summary>
    public static RaceData raceData => Cached(ref Assets.m_RaceData, nameof(RaceData));

    /// <summary>The in-memory copy of the cars' stored colours.</summary>
    public static PlayerPrefsData playerPrefsData => Cached(ref Assets.m_PlayerPrefsData, nameof(PlayerPrefsData));

    /// <summary>The player's car catalogue.</summary>
    public static PlayableVehicles playableVehicles => Cached(ref Assets.m_PlayableVehicles, nameof(PlayableVehicles));

    /// <summary>The AI opponent catalogue.</summary>
    public static OpponentVehicles opponentVehicles => Cached(ref Assets.m_OpponentVehicles, nameof(OpponentVehicles));

    /// <summary>Key and joystick-button bindings.</summary>
    public static InputData inputData => Cached(ref Assets.m_InputData, nameof(InputData));

    /// <summary>Debug switches.</summary>
    public static DebugData debugData => Cached(ref Assets.m_DebugData, nameof(DebugData));

    /// <summary>Music and menu sounds.</summary>
    public static AudioData audioData => Cached(ref Assets.m_AudioData, nameof(AudioData));

    private static IPreferences Store => EngineHost.Current.Preferences;

    private static AssetCache Assets => EngineHost.Current.Service<AssetCache>();

    private static T Cached<T>(ref T? cache, string name) where T : EngineAsset
    {
        if (cache is null || cache.IsDestroyed)
            cache = EngineHost.Current.Resources.Load(name) as T;
        return cache!;
    }

    /// <summary>A number as it appears in a key: decimal digits, whatever the culture.</summary>
    private static string N(int number) => number.ToString(CultureInfo.InvariantCulture);

    /// <summary>The seven data assets as one host has loaded them.</summary>
    private sealed class AssetCache
    {
        public RaceData? m_RaceData;
        public PlayerPrefsData? m_PlayerPrefsData;
        public PlayableVehicles? m_PlayableVehicles;
        public OpponentVehicles? m_OpponentVehicles;
        public InputData? m_InputData;
        public DebugData? m_DebugData;
        public AudioData? m_AudioData;
    }
}
