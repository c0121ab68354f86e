/*
 * Puts one small script at a time into an empty harness scene and checks what it does to a marker
 * object, a label, the score or a stored value. Add, Marker and Zone build the pieces, and MoveCar
 * drives a car box in and out of a trigger. The score, uops.scorevalue, is static and shared by
 * the zones, the check and the counter. Most scripts act after a delay, so tests run the clock to
 * just before and just after the moment that matters.
 */
using System.Numerics;
using Gridline.Engine.Logging;
using Gridline.Engine.Physics;
using Gridline.Engine.Physics.Testing;
using Gridline.Engine.Platform;
using Gridline.Engine.Scenes;
using Gridline.Engine.Testing;
using Gridline.Engine.UI;
using Gridline.Game.Extras;

namespace Gridline.Game.Tests.Extras;

/// <summary>The small scene scripts: score zones, the first-frame score check, countdowns, offline notices, the rate gate and scene jumps.</summary>
public sealed class SceneScriptTests
{
    private readonly SceneHarness harness = new();

    [Fact]
    public void PenaltyZoneEnteredTwice_TakesFiftyASecondAfterEachEntry_AndLeavingHidesOnlyTheFirstMarker()
    {
        var (zone, car) = Zone<cxvxbhkjkj>();
        var first = Marker("Penalty Marker");
        var second = Marker("Penalty Sign");
        zone.klospa = first;
        zone.klspa = second;
        // Set after the zone is built and before the car enters, so that the deductions start from
        // a known score.
        uops.scorevalue = 500;

        for (var entry = 1; entry <= 2; entry++)
        {
            MoveCar(car, inside: true);
            Assert.True(first.ActiveSelf && second.ActiveSelf);
            // MoveCar has already used two frames, so this is about 0.93 s after entry and the
            // points are not yet taken. The next run passes one second: 500 falls to 450 on the
            // first entry, and 450 to 400 on the second.
            harness.RunUntil(harness.Host.Clock.Time + 0.9f);
            Assert.Equal(500 - (50 * (entry - 1)), uops.scorevalue);
            harness.RunUntil(harness.Host.Clock.Time + 0.2f);
            Assert.Equal(500 - (50 * entry), uops.scorevalue);
            MoveCar(car, inside: false);
            Assert.False(first.ActiveSelf);
            // Leaving does not touch the second marker, so on the next entry it is already
            // showing.
            Assert.True(second.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(typeof(bbvcgh), 50)]
    [InlineData(typeof(mojhyo), 60)]
    public void ScoreZones_AddTheirPointsASecondAfterEntry_AndShowTheirMarkerWhileInside(Type script, int points)
    {
        var marker = Marker("Zone Marker");
        var (zone, car) = Zone(script);
        // The two scripts name their marker field differently, so it has to be set by type.
        switch (zone)
        {
            case bbvcgh a:
                a.klospa = marker;
                break;
            case mojhyo b:
                b.klopa = marker;
                break;
        }

        MoveCar(car, inside: true);
        Assert.True(marker.ActiveSelf);
        harness.RunUntil(harness.Host.Clock.Time + 1.1f);
        Assert.Equal(points, uops.scorevalue);
        MoveCar(car, inside: false);
        Assert.False(marker.ActiveSelf);
    }

    [Fact]
    public void ACarOfSeveralColliders_CountsAsOneEntry()
    {
        var marker = Marker("Zone Marker");
        var (zone, car) = Zone<bbvcgh>();
        zone.klospa = marker;
        var cabin = new SceneObject("Cabin");
        // Hung under the car's body, the cabin is a second collider of the same car. Counted
        // separately, the two would score 100 instead of 50.
        cabin.Transform.SetParent(car.Transform, false);
        cabin.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        cabin.AddComponent(new BoxCollider { Size = new Vector3(1.5f, 0.6f, 2f) });

        MoveCar(car, inside: true);
        harness.RunUntil(harness.Host.Clock.Time + 1.1f);
        Assert.Equal(50, uops.scorevalue);
        MoveCar(car, inside: false);
        // Both colliders have left, so the marker must be hidden; an entry count left above zero
        // would keep it showing.
        Assert.False(marker.ActiveSelf);
    }

    [Theory]
    [InlineData(222, true)]
    [InlineData(223, false)]
    public void TheScoreCheck_ComparesOnceOnItsFirstFrame(int score, bool kept)
    {
        uops.scorevalue = score;
        var tip = Marker("Tip");
        // Markers start hidden, and the check only hides, so the tip is switched on first. 222 is
        // the highest score that keeps it.
        tip.SetActive(true);
        Add(new cvbtrfb { qqqqq = tip });
        harness.StepFrame();
        Assert.Equal(kept, tip.ActiveSelf);

        // 1000 is over the limit, so a second comparison would hide the tip in the first case.
        uops.scorevalue = 1000;
        harness.StepFrames(2);
        Assert.Equal(kept, tip.ActiveSelf);
    }

    [Fact]
    public void TheScoreCounter_WritesTheScore_AndItsOperationAddsTwoHundred()
    {
        var obj = new SceneObject("Score");
        var label = obj.AddComponent(new TextLabel());
        var counter = obj.AddComponent(new uops());
        harness.Scene.Add(obj);
        uops.scorevalue = -40;
        harness.StepFrame();
        Assert.Equal("-40", label.Text);

        // Adds to the static score, -40 + 200 = 160; the label shows it only after the next frame.
        counter.kk();
        harness.StepFrame();
        Assert.Equal("160", label.Text);
    }

    [Fact]
    public void ACountdownOfTwentyThree_ShowsANegativeNumberAfterwards_AndKeepsFalling()
    {
        var label = new SceneObject("Countdown").AddComponent(new TextLabel());
        harness.Scene.Add(label.SceneObject);
        var countdown = Add(new countdoon1 { countdown1 = label });
        harness.StepFrame();
        // The first frame takes nothing off, so the count still stands at its full 23.
        Assert.Equal(23f, countdown.ed);

        harness.RunUntil(23.5f);
        var shown = float.Parse(label.Text, System.Globalization.CultureInfo.InvariantCulture);
        // At 23.5 s the count is near 23 − 23.5 = −0.5; the range leaves room for frame steps and
        // rounding in the text.
        Assert.InRange(shown, -0.6f, -0.4f);
        harness.RunUntil(30f);
        // Another 6.5 s pass, so the number must drop by more than 6, which proves it does not
        // stop below zero.
        Assert.True(float.Parse(label.Text, System.Globalization.CultureInfo.InvariantCulture) < shown - 6f);
    }

    [Fact]
    public void TheOfflineNotice_FollowsTheNetworkAtItsChecks_AndNotAfterTheLastAt720Seconds()
    {
        var network = new FixedReachability(NetworkReachability.ReachableViaAnyNetwork);
        harness.Host.Reachability = network;
        var notice = Marker("Offline Notice");
        // Switched on so that the first check, made while online, has something to hide.
        notice.SetActive(true);
        Add(new dfgr { jj = notice });
        harness.RunUntil(1.1f);
        Assert.False(notice.ActiveSelf);

        network.Current = NetworkReachability.NotReachable;
        harness.RunUntil(2.1f);
        Assert.True(notice.ActiveSelf);
        network.Current = NetworkReachability.ReachableViaAnyNetwork;
        // The last check at 720 s still sees the network and hides the notice; after it, going
        // offline goes unnoticed.
        harness.RunUntil(721f);
        Assert.False(notice.ActiveSelf);

        network.Current = NetworkReachability.NotReachable;
        harness.RunUntil(800f);
        Assert.False(notice.ActiveSelf);
    }

    [Fact]
    public void TheShowOnlyOfflineNotice_StaysOnceShown()
    {
        var network = new FixedReachability(NetworkReachability.NotReachable);
        harness.Host.Reachability = network;
        var notice = Marker("Offline Notice");
        Add(new dfgr1 { jj = notice });
        harness.RunUntil(1.1f);
        Assert.True(notice.ActiveSelf);

        // Unlike the script above, this one only shows the notice, so a returning network leaves
        // it up.
        network.Current = NetworkReachability.ReachableViaAnyNetwork;
        harness.RunUntil(100f);
        Assert.True(notice.ActiveSelf);
    }

    [Theory]
    [InlineData(0, false, true, true)]
    [InlineData(1, false, false, false)]
    [InlineData(1, true, true, true)]
    public void TheRateGate_ShowsTheButtonUntilRated_UnlessItLockedItselfOpen(int stored, bool locked, bool shown, bool lockAfter)
    {
        harness.Host.Preferences.SetInt(yertiopuuujjhh.Key, stored);
        var button = Marker("Rate Button");
        // Starts in the opposite state to the expected one, so the gate has to change it. Unrated
        // shows the button and sets Lock; rated hides it, unless Lock was already set.
        button.SetActive(!shown);
        var gate = Add(new yertiopuuujjhh { BtnBuyItem = button, Lock = locked });

        Assert.Equal(shown, button.ActiveSelf);
        Assert.Equal(lockAfter, gate.Lock);
    }

    [Fact]
    public void UsingTheRateControl_StoresRateWindow_AndTheNextFreshGateHidesTheButton()
    {
        var button = Marker("Rate Button");
        var gate = Add(new yertiopuuujjhh { BtnBuyItem = button });
        gate.jj();
        Assert.Equal(1, harness.Host.Preferences.GetInt(yertiopuuujjhh.Key, 0));

        // This gate locked itself when it was added unrated, so enabling it again shows the button
        // despite the stored 1. The new gate below starts unlocked and goes by the store.
        gate.Enabled = false;
        gate.Enabled = true;
        Assert.True(button.ActiveSelf);
        Add(new yertiopuuujjhh { BtnBuyItem = button });
        Assert.False(button.ActiveSelf);
    }

    [Fact]
    public void BonusPickups_ComeBackWithoutTheFourth_AndTheClearRemovesTheBannerAndTheFourthTenSecondsLater()
    {
        var parts = Enumerable.Range(0, 7).Select(i => Marker("Pickup " + i)).ToArray();
        var bonus = Add(new boombnowp { ssawwsd = parts[0], ssawws1 = parts[1], ssawws2 = parts[2], ssawws3 = parts[3], ssawws4 = parts[4], ssawws5 = parts[5], ssawws6 = parts[6] });
        parts[0].SetActive(true);
        // Switched on by the test, as the script brings back the others without it; the clear then
        // has something to remove.
        parts[4].SetActive(true);
        harness.RunUntil(40.1f);
        Assert.All(new[] { 1, 2, 3, 5, 6 }, i => Assert.True(parts[i].ActiveSelf));

        // Called at 40.1 s, so the clear is due at 50.1 s; the runs to 49.9 s and 50.2 s stand on
        // either side of it.
        bonus.fre();
        harness.RunUntil(49.9f);
        Assert.True(parts[4].ActiveSelf);
        harness.RunUntil(50.2f);
        Assert.False(parts[0].ActiveSelf);
        Assert.False(parts[4].ActiveSelf);
    }

    [Fact]
    public void JumpingToABuildIndexThatDoesNotExist_LogsAnError_AndStays()
    {
        var jump = Add(new inaha());
        using var log = new LogCapture();
        // The harness has no scene at that build index, so the load must fail with one error and
        // leave the current scene in place.
        jump.level68();
        harness.StepFrame();

        Assert.Single(log.Messages(LogLevel.Error));
        Assert.Equal(SceneHarness.SceneName, harness.Scene.Name);
    }

    [Fact]
    public void TheModeButtons_SetTheAdvertManagersModeNumber()
    {
        // The mode number is static, so it can be read without an advert manager in the scene.
        var mode = Add(new mskdjjsjs());
        mode.dea();
        Assert.Equal(2, Admanager.nyw);
        mode.ghgja();
        Assert.Equal(3, Admanager.nyw);
        mode.jhjh();
        Assert.Equal(1, Admanager.nyw);
    }

    private T Add<T>(T script)
        where T : Component
    {
        var obj = new SceneObject(typeof(T).Name);
        // The script is attached before the object joins the scene, so the fields set by the
        // caller are in place when it starts.
        obj.AddComponent(script);
        harness.Scene.Add(obj);
        return script;
    }

    private SceneObject Marker(string name)
    {
        var marker = new SceneObject(name);
        harness.Scene.Add(marker);
        // Hidden at first, so a marker found showing was switched on by the script or by the test
        // itself.
        marker.SetActive(false);
        return marker;
    }

    private (T Zone, Rigidbody Car) Zone<T>()
        where T : Behaviour, new()
    {
        var (zone, car) = Zone(typeof(T));
        return ((T)zone, car);
    }

    /// <summary>
    /// Builds a trigger box carrying the script and a car parked 30 units away. The script type
    /// needs a parameterless constructor. The car is kinematic, so gravity and contacts do not move
    /// it, and one frame runs with it outside so that the move into the zone counts as an entry.
    /// </summary>
    private (Behaviour Zone, Rigidbody Car) Zone(Type script)
    {
        var trigger = PhysicsFixtures.AddStaticBox(harness.Scene, "Zone", new Vector3(0f, 1f, 0f), new Vector3(6f, 2f, 6f));
        trigger.IsTrigger = true;
        var zone = (Behaviour)Activator.CreateInstance(script)!;
        trigger.SceneObject.AddComponent(zone);
        var car = PhysicsFixtures.AddBox(harness.Scene, "Car", new Vector3(30f, 1f, 0f), new Vector3(2f, 1f, 4f), configure: b => b.IsKinematic = true);
        harness.StepFrame();
        return (zone, car);
    }

    /// <summary>
    /// Places the car directly at the centre or far outside; the two frames let physics notice the
    /// new overlap and call the zone. Callers that time a delay must count these frames.
    /// </summary>
    private void MoveCar(Rigidbody car, bool inside)
    {
        car.Transform.Position = inside ? new Vector3(0f, 1f, 0f) : new Vector3(30f, 1f, 0f);
        harness.StepFrames(2);
    }
}
