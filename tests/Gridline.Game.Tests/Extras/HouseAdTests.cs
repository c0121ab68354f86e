/*
 * Plays house adverts through the advert manager and checks how they cover the screen, close and
 * pay. The playback is taken from the service's Showing, and time is moved by the rig to either
 * side of the skip delay, the length or the cooldown. Rewards pass through RewardedAds, which
 * keeps the currency and the last payment time in the preferences and shows or hides its offer
 * object accordingly. The cooldown follows the calendar, not the game clock, so a test can skip an
 * hour by setting an offset.
 */
using System.Numerics;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;
using Gridline.Game.Data;
using Gridline.Game.Extras;
using Gridline.Game.Race;

namespace Gridline.Game.Tests.Extras;

/// <summary>What an advert on the screen may do: never during a race, closable from its skip delay, gone at its length; and the reward with its cooldown.</summary>
public sealed class HouseAdTests : IDisposable
{
    public void Dispose() => Admanager.ResetForTests();

    [Fact]
    public void AnAdvert_TakesThePointerOnlyUntilItsSkipDelay_CanBeClosedThen_AndGoesAtItsLength()
    {
        var rig = new AdsRig(online: true);
        rig.RunUntil(5f);
        rig.Manager.ShowFullScreenAd();
        var playback = rig.Service.Showing!;
        rig.Step();

        // Too early: before the skip delay a close request is ignored, and the advert stays as the
        // active modal.
        playback.Close();
        rig.Step();
        Assert.False(playback.IsDestroyed);
        Assert.NotNull(rig.Host.Ui.ActiveModal);

        // The advert opened at 5 s, so this lands three frames past the moment it may be closed.
        rig.RunUntil(5f + rig.Service.SkipDelay + 0.05f);
        Assert.True(playback.CanClose);
        playback.Close();
        rig.Step(2);
        Assert.True(playback.IsDestroyed);
        Assert.Null(rig.Host.Ui.ActiveModal);

        rig.RunUntil(20f);
        // Requested directly, so the second half does not depend on the preload timetable. This
        // advert is left alone and must end by itself at its length.
        rig.Manager.RequestFullScreenAd();
        rig.Manager.ShowFullScreenAd();
        var second = rig.Service.Showing!;
        rig.RunUntil(20f + rig.Service.Length + 0.1f);
        Assert.True(second.IsDestroyed);
    }

    [Fact]
    public void NoAdvertOrBanner_CoversARaceInProgress()
    {
        var rig = new AdsRig(online: true);
        // The service asks this before covering the screen; here it refuses while AdGate sees a
        // race in progress.
        rig.Service.MayCover = () => !AdGate.RaceInProgress(rig.Host);
        rig.RunUntil(5f);
        var race = rig.Host.Scenes.Active!.CreateObject("Scene Manager").AddComponent(new KV_SceneManager());
        rig.Step();
        // Only its state counts here: the race itself never starts.
        race.CancelInvoke();
        race.gameStarted = true;
        race.racerInfo = [new RacerInfo()];

        rig.Manager.ShowFullScreenAd();
        rig.Manager.ShowRewardedAd();
        rig.Manager.RequestBanner();
        rig.Step();
        Assert.Null(rig.Service.Showing);
        Assert.False(rig.Manager.bannerView!.IsShowing);

        // The only racer has now finished, which ends the race for the gate although gameStarted
        // is still true. The interstitial refused above can then be shown.
        race.racerInfo[0].finishedRace = true;
        rig.Manager.ShowFullScreenAd();
        Assert.NotNull(rig.Service.Showing);
    }

    [Fact]
    public void AVideoWatchedToTheEnd_PaysOnce_ThenNotAgainInsideTheCooldown_AndClosedEarlyPaysNothing()
    {
        RewardedAds? rewards = null;
        SceneObject? offer = null;
        var rig = new AdsRig(scene =>
        {
            offer = scene.CreateObject("Watch Ad Button");
            rewards = scene.CreateObject("Rewarded Ads").AddComponent(new RewardedAds { adRewards = new AdRewards { rewardCurrency = 250, rewardAd = offer, adCooldown = AdCooldown.OneHour } });
        }, online: true);
        rig.Step();
        // After one frame no video is loaded yet, so the offer is hidden; by 5 s the attempt at 4
        // s has loaded one and it appears.
        Assert.False(offer!.ActiveSelf);
        rig.RunUntil(5f);
        Assert.True(offer.ActiveSelf);

        rig.Manager.ShowRewardedAd();
        rig.RunUntil(5f + rig.Service.Length + 0.1f);
        Assert.Equal(250, KVX_PlayerPrefs.GetCurrency());
        // The first 16 characters of the round-trip format reach down to the minute, so the frames
        // run since the payment do not matter.
        Assert.Equal(rig.Calendar.UtcNow.ToString("o")[..16], KVX_PlayerPrefs.GetLastAdTime()[..16]);
        rig.Step();
        Assert.False(offer.ActiveSelf);

        // Inside the hour: a video can still be watched (from elsewhere) but pays nothing.
        rig.Manager.ShowRewardedAd();
        rig.RunUntil(20f + rig.Service.Length);
        Assert.Equal(250, KVX_PlayerPrefs.GetCurrency());

        // Moves only the calendar. With the frames already played, a little over an hour has
        // passed since the payment, so the cooldown is over.
        rig.Calendar.Offset = TimeSpan.FromHours(1);
        rig.Step();
        Assert.True(offer.ActiveSelf);
        rig.Manager.ShowRewardedAd();
        rig.RunUntil(rig.Host.Clock.TimeSinceSceneLoad + rig.Service.SkipDelay + 0.05f);
        // Closed just after the skip delay and before the end: the cooldown would allow a payment,
        // but the currency stays at 250.
        rig.Service.Showing!.Close();
        rig.Step(2);
        Assert.Equal(250, KVX_PlayerPrefs.GetCurrency());
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a time")]
    public void AMissingOrUnreadableLastAdTime_CountsAsLongAgo(string stored)
    {
        RewardedAds? rewards = null;
        var rig = new AdsRig(scene => rewards = scene.CreateObject("Rewarded Ads").AddComponent(new RewardedAds { adRewards = new AdRewards { adCooldown = AdCooldown.OneWeek } }));
        KVX_PlayerPrefs.SetLastAdTime(stored);
        rig.Step();

        Assert.True(rewards!.CooledDown);
        // One week is 7 × 24 × 3600 = 604800 seconds. CooledDown holds in spite of that length
        // because the stored text gives no usable time.
        Assert.Equal(604800, rewards.CooldownSeconds);
    }

    [Fact]
    public void TheBanner_StandsAtTheBottomCentre_AndItsCrossHidesIt()
    {
        var rig = new AdsRig();
        rig.Step();
        rig.Manager.RequestBanner();
        rig.Step();
        var strip = rig.Host.Find("Banner Advert")!.GetComponent<Panel>()!;
        // 640 is the middle of a layout 1280 wide, and 720 is its lower edge, as y grows
        // downwards. The rig is offline here, so the banner needs no network.
        Assert.Equal(new Vector2(640f, 720f), new Vector2(strip.Rect.Center.X, strip.Rect.Bottom));

        rig.Host.Find("Banner Close Button")!.GetComponent<Button>()!.Click();
        Assert.False(rig.Manager.bannerView!.IsShowing);
    }
}
