/*
 * Runs the advert manager frame by frame in an AdsRig and checks when it preloads, when it stops
 * and what it logs. The gate number ffaw, like the current manager, is static: a preload adds two
 * to it two seconds later, and once it is above zero later attempts do nothing. Tests therefore
 * steer by scene time, running to just before or after a known attempt, then read the gate, the
 * loaded adverts and the log.
 */
using Gridline.Engine.Logging;
using Gridline.Engine.Platform;
using Gridline.Game.Extras;

namespace Gridline.Game.Tests.Extras;

/// <summary>The preload timetable and its gate, showing before loading, and one manager per scene.</summary>
public sealed class AdmanagerTests : IDisposable
{
    /// <summary>
    /// The gate and the current manager outlive a test because they are static, so they are cleared
    /// here for whichever test class runs next.
    /// </summary>
    public void Dispose() => Admanager.ResetForTests();

    [Fact]
    public void StartedOffline_NothingPreloadsUntilTheNetworkReturns_ThenTheNextAttemptLoadsBoth_AndTheGateCloses()
    {
        var rig = new AdsRig();
        using var log = new LogCapture();
        // 31 s covers the early attempts, which find no network; they neither load anything nor
        // touch the gate, so later attempts stay possible.
        rig.RunUntil(31f);
        Assert.False(rig.Manager.rewardedAd!.IsLoaded);
        Assert.Equal(0, Admanager.ffaw);

        rig.Network.Current = NetworkReachability.ReachableViaAnyNetwork;
        // Next attempts at 60 s, then 75 s; the one at 60 preloads and closes the gate at 62.
        rig.RunUntil(61f);
        Assert.True(rig.Manager.rewardedAd.IsLoaded);
        Assert.True(rig.Manager.fullScreenAd!.IsLoaded);
        Assert.Single(log.Messages(LogLevel.Info), "Rewarded Video ad loaded successfully");
        rig.RunUntil(63f);
        Assert.Equal(2, Admanager.ffaw);

        // This passes the 75 s attempt; a gate still at 2 and a single load message show that it
        // was stopped.
        rig.RunUntil(800f);
        Assert.Equal(2, Admanager.ffaw);
        Assert.Single(log.Messages(LogLevel.Info), "Rewarded Video ad loaded successfully");
    }

    [Fact]
    public void TwoAttemptsInsideTheTwoSeconds_BothPreload_AndEachAddsTwoToTheGate()
    {
        // Online from the start: attempts at 4 and then 6 (inside 4 + 2) both load; 7 and 8 come after the gate closed at 6.
        var rig = new AdsRig(online: true);
        using var log = new LogCapture();
        rig.RunUntil(20f);

        // Two preloads at two each give 4, since the second ran before the first had closed the
        // gate.
        Assert.Equal(4, Admanager.ffaw);
        Assert.Equal(2, log.Messages(LogLevel.Info).Count(m => m == "Rewarded Video ad loaded successfully"));
    }

    [Fact]
    public void AfterTheGateCloses_AnotherScene_StillRequestsAnInterstitialOnItsFirstFrame_ButItsAttemptsDoNothing()
    {
        var rig = new AdsRig(online: true);
        rig.RunUntil(20f);
        rig.Manager.ShowFullScreenAd();
        var gate = Admanager.ffaw;

        rig.Host.Scenes.Load(AdsRig.SceneB);
        // Two frames are about 0.03 s, well before a first attempt at 4 s, so the loaded
        // interstitial can only come from the new manager's first frame.
        rig.Step(2);
        Assert.True(rig.Manager.fullScreenAd!.IsLoaded);
        rig.RunUntil(100f);
        Assert.Equal(gate, Admanager.ffaw);
    }

    [Fact]
    public void ShowingEitherAdvertBeforeItLoaded_LogsAndShowsNothing()
    {
        var rig = new AdsRig();
        rig.Step();
        using var log = new LogCapture();
        // Cleared after the first frame, which requests an interstitial. The two calls below thus
        // cover both cases: no advert object, and a rewarded one that never loaded because the rig
        // is offline.
        rig.Manager.fullScreenAd = null;

        rig.Manager.ShowFullScreenAd();
        rig.Manager.ShowRewardedAd();

        Assert.Equal(["Full screen ad not loaded", "Rewarded ad not loaded"], log.Messages(LogLevel.Info));
        Assert.Null(rig.Service.Showing);
    }

    [Fact]
    public void ASecondManagerInTheScene_RemovesItself()
    {
        // The extra step runs after the rig has added its own manager, so this one comes second
        // and is the one to go.
        var rig = new AdsRig(scene => scene.CreateObject("Second Ad Manager").AddComponent(new Admanager()));
        rig.Step(2);

        Assert.Single(rig.Host.FindObjectsOfType<Admanager>());
        Assert.Equal("Ad Manager", rig.Manager.SceneObject.Name);
    }

    [Fact]
    public void RewardedVideoEvents_LogTheirTexts_AndClosingReloads()
    {
        var rig = new AdsRig(online: true);
        rig.RunUntil(15f);
        using var log = new LogCapture();

        rig.Manager.ShowRewardedAd();
        // Runs just past the video's end, so it is watched in full. The gate has long been closed,
        // so the load message that follows comes from the closing and not from the timetable.
        rig.RunUntil(15f + rig.Service.Length + 0.1f);

        Assert.Equal(["You have been rewarded with  1 coins", "Rewarded video has closed", "Rewarded Video ad loaded successfully"], log.Messages(LogLevel.Info));
        rig.Manager.HandleRewardBasedVideoFailedToLoad(null, "No fill");
        Assert.Equal("Failed to load rewarded video ad : No fill", log.Messages(LogLevel.Info)[^1]);
    }
}
