using Gridline.Engine.Audio;
using Gridline.Engine.Hosting;

namespace Gridline.Content.Audio;

/// <summary>The game's sounds, synthesised from fixed seeds (never downloaded) and loaded by name.</summary>
/// <remarks>
/// <see cref="Register"/> adds a resource provider and starts making every clip on a worker thread
/// (the engine loops and effects take a few milliseconds, a music loop tens); the resource library
/// keeps each clip once loaded. The same name gives the same samples on every run.
/// </remarks>
public static class GameAudio
{
    public const string EngineLowAccel = "Audio Clip - Engine Low Accel";
    public const string EngineLowDecel = "Audio Clip - Engine Low Decel";
    public const string EngineHighAccel = "Audio Clip - Engine High Accel";
    public const string EngineHighDecel = "Audio Clip - Engine High Decel";
    public const string Skid = "Audio Clip - Skid";
    public const string Nitro = "Audio Clip - Nitro";
    public const string GearShift = "Audio Clip - Gear Shift";
    public const string CountdownBeep = "Audio Clip - Countdown Beep";
    public const string StartBeep = "Audio Clip - Race Start Beep";

    /// <summary>Two countdown beeps a second apart and the start beep 2 s in: the race starts it 2 s before the cars go.</summary>
    public const string RaceTimer = "Audio Clip - Race Timer";
    public const string MenuSelect = "Audio Clip - Menu Select";
    public const string MenuBack = "Audio Clip - Menu Back";

    /// <summary>How many music loops there are (<see cref="Music"/> 0 to 2).</summary>
    public const int MusicCount = 3;

    // Peak levels, as a share of full scale. A race stacks four engine loops per car near the
    // camera with skid, nitro and music, so every clip leaves room for the others.
    private const float EngineLevel = 0.35f;
    private const float BeepLevel = 0.4f;
    private const float ClickLevel = 0.35f;
    private const float MusicLevel = 0.4f;

    private static readonly Dictionary<string, Func<AudioClip>> Clips = new(StringComparer.Ordinal)
    {
        [EngineLowAccel] = () => Synth.ToClip(EngineLowAccel, EngineLoop.Render(EngineTones.LowAccel), EngineLevel),
        [EngineLowDecel] = () => Synth.ToClip(EngineLowDecel, EngineLoop.Render(EngineTones.LowDecel), EngineLevel),
        [EngineHighAccel] = () => Synth.ToClip(EngineHighAccel, EngineLoop.Render(EngineTones.HighAccel), EngineLevel),
        [EngineHighDecel] = () => Synth.ToClip(EngineHighDecel, EngineLoop.Render(EngineTones.HighDecel), EngineLevel),
        [Skid] = () => Synth.ToClip(Skid, SkidLoop.Render(), 0.3f),
        [Nitro] = () => Synth.ToClip(Nitro, EffectSounds.Nitro(), 0.45f),
        [GearShift] = () => Synth.ToClip(GearShift, EffectSounds.GearShift(), 0.35f),
        [CountdownBeep] = () => Synth.ToClip(CountdownBeep, Beeps.Countdown(), BeepLevel),
        [StartBeep] = () => Synth.ToClip(StartBeep, Beeps.Start(), BeepLevel),
        [RaceTimer] = () => Synth.ToClip(RaceTimer, Beeps.RaceTimer(), BeepLevel),
        [MenuSelect] = () => Synth.ToClip(MenuSelect, Beeps.MenuSelect(), ClickLevel),
        [MenuBack] = () => Synth.ToClip(MenuBack, Beeps.MenuBack(), ClickLevel),
        [Music(0)] = () => Synth.ToClip(Music(0), MusicLoop.Render(MusicTracks.All[0]), MusicLevel),
        [Music(1)] = () => Synth.ToClip(Music(1), MusicLoop.Render(MusicTracks.All[1]), MusicLevel),
        [Music(2)] = () => Synth.ToClip(Music(2), MusicLoop.Render(MusicTracks.All[2]), MusicLevel),
    };

    /// <summary>Every clip name this content provides.</summary>
    public static IReadOnlyCollection<string> ClipNames => Clips.Keys;

    /// <summary>The resource name of music loop <paramref name="index"/> (0 to <see cref="MusicCount"/> − 1).</summary>
    public static string Music(int index) => $"Audio Clip - Music {index}";

    /// <summary>Makes the sounds loadable by name through <paramref name="host"/>'s resources, and starts making every clip in the background.</summary>
    /// <remarks>A host that <see cref="PlaysSilent"/> gets clips of the right lengths without samples, and nothing is synthesised for it.</remarks>
    public static void Register(EngineHost host)
    {
        var silent = PlaysSilent(host);
        if (!silent)
            Presynthesise();
        host.Resources.AddProvider(new GameAudioProvider(silent));
    }

    /// <summary>
    /// Whether <paramref name="host"/>'s sound is never heard: it keeps no drawing data (a headless
    /// player's run or a server) and has no sound device. Its clips keep only their lengths, so
    /// plays start and end as they would, and the ~7 MB of samples and the music loops' scratch
    /// are never made.
    /// </summary>
    public static bool PlaysSilent(EngineHost host) => !host.KeepsDrawingData && !host.Audio.IsAvailable;

    /// <summary>Starts synthesising every clip on a worker thread, once per process; later calls do nothing.</summary>
    /// <remarks>
    /// A music loop takes tens of milliseconds and megabytes of scratch: made where a race first
    /// asks for it, it stalled that frame. Made at start-up beside the loading, one clip after the
    /// other (so only one clip's scratch is held at a time), each is ready or nearly when first
    /// asked for; a clip asked for before the worker reached it is made by the caller then. The
    /// samples are the same wherever they are made.
    /// </remarks>
    public static void Presynthesise()
    {
        lock (Bank)
        {
            if (Bank.Count > 0)
                return;
            foreach (var name in Clips.Keys)
                Bank[name] = new Lazy<short[]>(() => Synthesise(name)!.Samples, LazyThreadSafetyMode.ExecutionAndPublication);
            var all = Bank.Values.ToArray();
            Task.Run(() =>
            {
                foreach (var clip in all)
                    _ = clip.Value;
            });
        }
    }

    /// <summary>The clip called <paramref name="name"/> as a clip of its own, over the samples made once per process (see <see cref="Presynthesise"/>).</summary>
    /// <returns>False when no sound has that name.</returns>
    /// <param name="silent">A clip of the same length with no samples (<see cref="AudioClip.Silent"/>), nothing synthesised.</param>
    public static bool TryCreate(string name, out AudioClip? clip, bool silent = false)
    {
        clip = null;
        if (!Clips.ContainsKey(name))
            return false;
        if (silent)
        {
            ClipLengths.TryGet(name, out var samples);
            clip = AudioClip.Silent(name, samples, Synth.SampleRate);
            return true;
        }

        Lazy<short[]>? made;
        lock (Bank)
        {
            if (!Bank.TryGetValue(name, out made))
                Bank[name] = made = new Lazy<short[]>(() => Synthesise(name)!.Samples, LazyThreadSafetyMode.ExecutionAndPublication);
        }

        clip = new AudioClip(name, made.Value, Synth.SampleRate);
        return true;
    }

    /// <summary>Synthesises the clip called <paramref name="name"/> afresh, on the calling thread; null when no sound has that name.</summary>
    public static AudioClip? Synthesise(string name) => Clips.TryGetValue(name, out var make) ? make() : null;

    /// <summary>Samples of each clip, made once, shared by every clip of that name (clips never change their samples).</summary>
    private static readonly Dictionary<string, Lazy<short[]>> Bank = new(StringComparer.Ordinal);
}
