/*
 * Builds a host with house adverts, a settable network and a movable calendar, then loads a scene
 * holding one advert manager. Tests change Network or Calendar between frames and advance time
 * with Step or RunUntil. Two scenes are registered with the same content, so a test can move to
 * the other and meet a fresh manager.
 */
using Gridline.Content.Data;
using Gridline.Engine.Ads;
using Gridline.Engine.Hosting;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Platform;
using Gridline.Engine.Scenes;
using Gridline.Engine.Storage;
using Gridline.Game.Extras;

namespace Gridline.Game.Tests.Extras;

/// <summary>A scene with an advert manager over the house adverts, a network switch and a calendar the test moves.</summary>
internal sealed class AdsRig
{
    public const string SceneA = "Ads Scene";
    public const string SceneB = "Other Ads Scene";

    public AdsRig(Action<Scene>? extra = null, bool online = false)
    {
        // Clears static state left by an earlier rig before a new manager can see it.
        Admanager.ResetForTests();
        Host = new EngineHost(Store);
        Host.Resources.AddProvider(new DataAssetProvider());
        Network.Current = online ? NetworkReachability.ReachableViaAnyNetwork : NetworkReachability.NotReachable;
        Host.Reachability = Network;
        Service = new HouseAdService(Host, [new HouseAdCreative("TEST CAR", "A line", Color.White)]);
        Host.Ads = Service;
        Calendar = new SteppedWallClock(Host.Clock, SteppedWallClock.DefaultStart);
        Host.WallClock = Calendar;
        foreach (var name in new[] { SceneA, SceneB })
        {
            Host.SceneRegistry.Register(name, scene =>
            {
                scene.CreateObject("Ad Manager").AddComponent(new Admanager());
                extra?.Invoke(scene);
            });
        }

        // Comes last because loading builds the manager, which needs the services set above.
        Host.LoadFirstScene(SceneA);
    }

    public EngineHost Host { get; }

    public InMemoryPreferences Store { get; } = new();

    public FixedReachability Network { get; } = new();

    public HouseAdService Service { get; }

    public SteppedWallClock Calendar { get; }

    /// <summary>
    /// Looked up on each use, so after a scene change it gives the manager of the new scene.
    /// </summary>
    public Admanager Manager => Admanager.instance!;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            Host.RunFrame(1f / 60f);
    }

    /// <summary>Runs frames until the scene's game time reaches <paramref name="seconds"/>.</summary>
    public void RunUntil(float seconds)
    {
        // Summed steps of 1/60 s can end a hair below the target; the small tolerance avoids
        // running one frame too many.
        while (Host.Clock.TimeSinceSceneLoad < seconds - 1e-4f)
            Step();
    }
}
