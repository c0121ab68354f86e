using System.Globalization;
using System.Reflection;
using Gridline.Content;
using Gridline.Engine.Hosting;
using Gridline.Engine.Input;
using Gridline.Engine.Storage;
using Gridline.Game.Data;
using Gridline.Game.Garage;
using Gridline.Game.Input;

namespace Gridline.Game.Tests.Garage;

/// <summary>The shipped garage scene on a headless host with an in-memory store, after its first frame (the set-up).</summary>
/// <remarks>Operations can be called directly on <see cref="Manager"/>, or by name as buttons and scripted runs call them (<see cref="Do"/>).</remarks>
internal sealed class GarageRig
{
    public const float FrameTime = 1f / 60f;

    /// <param name="storeBeforeLoad">Writes to the store before the garage loads.</param>
    /// <param name="store">A store to load from (another rig's, for a second visit); a fresh one when null.</param>
    /// <param name="beforeFirstFrame">Runs once the scene is built, before its set-up (to change a data asset).</param>
    /// <param name="input">Keys and pads to play, by frame (frame 1 is the set-up); none when null.</param>
    public GarageRig(Action<IPreferences>? storeBeforeLoad = null, IPreferences? store = null, Action? beforeFirstFrame = null, IInputSource? input = null)
    {
        KV_CrossPlatformInputManager.ResetForTests();
        Store = store ?? new InMemoryPreferences();
        storeBeforeLoad?.Invoke(Store);
        Host = new EngineHost(Store, input is null ? null : new HostOptions { Input = input });
        GameContent.Register(Host);
        Host.LoadFirstScene("Garage");
        beforeFirstFrame?.Invoke();
        Host.RunFrame(FrameTime);
        Manager = Host.FindObjectOfType<KV_GarageManager>()!;
    }

    public EngineHost Host { get; }

    public IPreferences Store { get; }

    public KV_GarageManager Manager { get; }

    public GarageSceneReference Ui => Manager.uI;

    public static PlayableVehicles Cars => KVX_PlayerPrefs.playableVehicles;

    public static RaceData Races => KVX_PlayerPrefs.raceData;

    /// <summary>Calls "Op;Op(3);…" by name on the manager, one operation per frame, as a scripted run does.</summary>
    public void Do(string script)
    {
        foreach (var entry in script.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var open = entry.IndexOf('(', StringComparison.Ordinal);
            var name = open < 0 ? entry : entry[..open];
            object[]? arguments = open < 0 ? null : [int.Parse(entry[(open + 1)..^1], CultureInfo.InvariantCulture)];
            var method = typeof(KV_GarageManager).GetMethod(name, BindingFlags.Public | BindingFlags.Instance, [.. (arguments ?? []).Select(_ => typeof(int))])
                ?? throw new InvalidOperationException("The garage has no operation " + entry);
            method.Invoke(Manager, arguments);
            StepFrames(1);
        }
    }

    public void StepFrames(int count)
    {
        for (var i = 0; i < count; i++)
            Host.RunFrame(FrameTime);
    }
}
