/*
 * Checks that engine hosts living in one process keep their state apart, although game code
 * reaches that state through statics such as EngineHost.Current and KVX_PlayerPrefs. Rig builds a
 * harness, seeds its host through those statics and adds a Probe, whose update copies what the
 * statics answer during a frame into fields the tests read afterwards. This rests on stepping a
 * harness making its host current for that frame and then putting the earlier one back, even when
 * the frame throws.
 */
using Gridline.Content.Data;
using Gridline.Engine.Hosting;
using Gridline.Engine.Input;
using Gridline.Engine.Scenes;
using Gridline.Engine.Testing;
using Gridline.Game.Data;
using Gridline.Game.Input;

namespace Gridline.Game.Tests.Hosting;

/// <summary>Two hosts in one process, stepped in turn on one thread, as a server and its clients are in network tests.</summary>
public class TwoHostsTests
{
    [Fact]
    public void HostsSteppedAlternately_SeeOnlyTheirOwnStoreAssetsAndInput()
    {
        // The rigs differ in every seeded value, so a leak shows: left has 100, vehicle 3 and the
        // left arrow, right has 900, vehicle 0 and the right arrow.
        var left = Rig(currency: 100, new ScriptedInput().HoldKey(KeyCode.LeftArrow, 1));
        var right = Rig(currency: 900, new ScriptedInput().HoldKey(KeyCode.RightArrow, 1));

        // Alternating puts a frame of the other host between any two frames of one, so state left
        // behind by either would reach the other's probe.
        for (var frame = 0; frame < 30; frame++)
        {
            left.Harness.StepFrame();
            right.Harness.StepFrame();
        }

        Assert.Same(left.Harness.Host, left.Probe.SeenHost);
        Assert.Same(right.Harness.Host, right.Probe.SeenHost);
        Assert.Equal(100, left.Probe.Currency);
        Assert.Equal(900, right.Probe.Currency);
        Assert.Same(left.Harness.Host.Resources.Load(nameof(PlayableVehicles)), left.Probe.Cars);
        Assert.Same(right.Harness.Host.Resources.Load(nameof(PlayableVehicles)), right.Probe.Cars);
        Assert.NotSame(left.Probe.Cars, right.Probe.Cars);
        Assert.Equal(3, left.Probe.CarNumberSeen);
        Assert.Equal(0, right.Probe.CarNumberSeen);
        Assert.True(left.Probe.Steering < -0.5f, $"left steered {left.Probe.Steering}");
        Assert.True(right.Probe.Steering > 0.5f, $"right steered {right.Probe.Steering}");
    }

    [Fact]
    public void Current_IsTheSteppedHost_DuringItsFrame_AndTheEarlierOneAfterwards()
    {
        var first = Rig(currency: 1, new ScriptedInput());
        var second = Rig(currency: 2, new ScriptedInput());
        // Building a harness leaves its host current, so the one built last is current here, and
        // stepping the first must not change that.
        Assert.Same(second.Harness.Host, EngineHost.Current);

        first.Harness.StepFrame();

        Assert.Same(first.Harness.Host, first.Probe.SeenHost);
        Assert.Same(second.Harness.Host, EngineHost.Current);
        // Enter makes the first host current for this block alone; once it is disposed, the same
        // static call answers for the second host again.
        using (first.Harness.Host.Enter())
            Assert.Equal(1, KVX_PlayerPrefs.GetCurrency());
        Assert.Equal(2, KVX_PlayerPrefs.GetCurrency());
    }

    [Fact]
    public void Current_IsRestored_WhenAFrameThrows()
    {
        var steady = Rig(currency: 5, new ScriptedInput());
        var failing = new SceneHarness(scene => scene.CreateObject("Bomb").AddComponent<Bomb>());
        // The failing harness was built last and is current, so without this call the final check
        // could not tell a restored host from one that was never switched.
        steady.Harness.Host.MakeCurrent();

        Assert.Throws<InvalidOperationException>(failing.StepFrame);

        Assert.Same(steady.Harness.Host, EngineHost.Current);
    }

    /// <summary>
    /// Seeds through the statics straight after building the harness, while its host is the current
    /// one; building the other rig first would send the values to the wrong host.
    /// </summary>
    private static (SceneHarness Harness, Probe Probe) Rig(int currency, ScriptedInput input)
    {
        var harness = new SceneHarness(input: input);
        harness.Host.Resources.AddProvider(new DataAssetProvider());
        KVX_PlayerPrefs.SetCurrency(currency);
        // Written into this host's copy of the catalogue only.
        KVX_PlayerPrefs.playableVehicles.currentVehicleNumber = currency == 100 ? 3 : 0;
        var probe = harness.Add<Probe>("Probe");
        return (harness, probe);
    }

    private sealed class Probe : Behaviour
    {
        public EngineHost? SeenHost;
        public int Currency;
        public PlayableVehicles? Cars;
        public int CarNumberSeen;
        public float Steering;

        /// <summary>
        /// Samples inside the frame because the statics answer for this host only while it is being
        /// stepped; after StepFrame they answer for whichever host was current before.
        /// </summary>
        protected override void OnUpdate()
        {
            SeenHost = EngineHost.Current;
            Currency = KVX_PlayerPrefs.GetCurrency();
            Cars = KVX_PlayerPrefs.playableVehicles;
            CarNumberSeen = Cars.currentVehicleNumber;
            Steering = KV_CrossPlatformInputManager.GetAxis("Horizontal");
        }
    }

    private sealed class Bomb : Behaviour
    {
        protected override void OnUpdate() => throw new InvalidOperationException("frame fails");
    }
}
