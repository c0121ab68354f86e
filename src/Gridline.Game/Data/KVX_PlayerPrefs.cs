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
    private static EngineHost? assetHost;

    private static RaceData? m_RaceData;
    private static PlayerPrefsData? m_PlayerPrefsData;
    private static PlayableVehicles? m_PlayableVehicles;
    private static OpponentVehicles? m_OpponentVehicles;
    private static InputData? m_InputData;
    private static DebugData? m_DebugData;
    private static AudioData? m_AudioData;

    // The asset properties below load their asset by name on first use and keep it. A cached
    // asset that has been destroyed is loaded again; a resource of another type leaves the cache
    // empty, and the property then returns null (missing content is a packaging error, which the
    // game does not test for).

    /// <summary>The race catalogue and the race being run.</summary>
    public static RaceData raceData => Cached(ref m_RaceData, nameof(RaceData));

    /// <summary>The in-memory copy of the cars' stored colours.</summary>
    public static PlayerPrefsData playerPrefsData => Cached(ref m_PlayerPrefsData, nameof(PlayerPrefsData));

    /// <summary>The player's car catalogue.</summary>
    public static PlayableVehicles playableVehicles => Cached(ref m_PlayableVehicles, nameof(PlayableVehicles));

    /// <summary>The AI opponent catalogue.</summary>
    public static OpponentVehicles opponentVehicles => Cached(ref m_OpponentVehicles, nameof(OpponentVehicles));

    /// <summary>Key and joystick-button bindings.</summary>
    public static InputData inputData => Cached(ref m_InputData, nameof(InputData));

    /// <summary>Debug switches.</summary>
    public static DebugData debugData => Cached(ref m_DebugData, nameof(DebugData));

    /// <summary>Music and menu sounds.</summary>
    public static AudioData audioData => Cached(ref m_AudioData, nameof(AudioData));

    private static IPreferences Store => EngineHost.Current.Preferences;

    private static T Cached<T>(ref T? cache, string name) where T : EngineAsset
    {
        var host = EngineHost.Current;

        // One host per run in the game; a process that builds a new host (tests, a restarted
        // session) gets fresh assets from it rather than the previous host's edited copies.
        if (!ReferenceEquals(host, assetHost))
        {
            ForgetAssets();
            assetHost = host;
        }

        if (cache is null || cache.IsDestroyed)
            cache = host.Resources.Load(name) as T;
        return cache!;
    }

    private static void ForgetAssets()
    {
        m_RaceData = null;
        m_PlayerPrefsData = null;
        m_PlayableVehicles = null;
        m_OpponentVehicles = null;
        m_InputData = null;
        m_DebugData = null;
        m_AudioData = null;
    }

    /// <summary>A number as it appears in a key: decimal digits, whatever the culture.</summary>
    private static string N(int number) => number.ToString(CultureInfo.InvariantCulture);
}
