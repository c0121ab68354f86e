/*
 * Checks which of three emission colours a car's brake light shows, and for how long, in single
 * player and in multiplayer. `LampRig` hangs a lamp with a `KV_BrakeLight` on a `CarRig` car; a
 * test scripts the car's speed and throttle, or fills in `FakeNetworkInputs`, then runs frames and
 * reads `Glow`. The light keeps state between frames, so the order of scripting and running within
 * a test matters.
 */
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;
using Gridline.Game.Data;
using Gridline.Game.Vehicle;

namespace Gridline.Game.Tests.Vehicle;

public class BrakeLightTests
{
    /// <summary>
    /// The three colours all differ, so a failed comparison shows which state the lamp was in;
    /// `Off` is a dim red, not black, so it can't pass for black.
    /// </summary>
    private static readonly Color On = new(1f, 0f, 0f);
    private static readonly Color Reverse = new(1f, 1f, 1f);
    private static readonly Color Off = new(0.1f, 0f, 0f);

    /// <summary>A <see cref="CarRig"/> car with a lamp child carrying a shared material and the light.</summary>
    private sealed class LampRig
    {
        public LampRig(KV_BrakeLight.INetworkedInputs? network = null, string gameMode = "SINGLE PLAYER")
        {
            Rig = new CarRig();
            // Set before any frame runs, because the components do nothing until the first frame.
            KVX_PlayerPrefs.SetGameMode(gameMode);
            var lamp = new SceneObject("Brake Lights");
            Renderer = lamp.AddComponent(new MeshRenderer { Material = Shared });
            Light = lamp.AddComponent(new KV_BrakeLight
            {
                _colorBrakeOn = On,
                _colorReverse = Reverse,
                _colorBrakeOff = Off,
                opponentCar = true,
                materialIndex = 0,
                syncData = network,
            });
            // The car is already in the scene, so the lamp joins it only once its renderer and
            // light are both in place.
            lamp.Transform.SetParent(Rig.Car.Transform, false);
        }

        public CarRig Rig { get; }

        public Material Shared { get; } = new("Lamps", new Color(0.4f, 0f, 0f));

        public MeshRenderer Renderer { get; }

        public KV_BrakeLight Light { get; }

        /// <summary>
        /// Read through the renderer each time, not from `Shared`, because the light puts a
        /// material of its own on the renderer once it runs.
        /// </summary>
        public Color Glow => Renderer.Material!.GetColor(Material.EmissionColor);

        /// <summary>Runs <paramref name="seconds"/> of frames at 60 per second.</summary>
        public void Run(float seconds) => Rig.StepFrames((int)MathF.Round(seconds * 60f));
    }

    private sealed class FakeNetworkInputs : KV_BrakeLight.INetworkedInputs
    {
        public bool isLocalPlayer { get; set; }

        public float verticalInput { get; set; }

        /// <summary>
        /// Any label but "R", so a fake left at its default does not look like a car in reverse.
        /// </summary>
        public string gearString { get; set; } = "1";
    }

    [Fact]
    public void BrakingForwards_GlowsRed_AndGoesOffHalfASecondAfterRelease()
    {
        var lamp = new LampRig();
        lamp.Rig.Script(mph: 40f, throttle: -1f);
        lamp.Run(0.5f);
        Assert.Equal(On, lamp.Glow);

        lamp.Rig.Script(mph: 40f, throttle: 0.5f);
        // 0.45 s is 27 frames, just short of the half second; the 6 frames after it make 33, or
        // 0.55 s, just past it.
        lamp.Run(0.45f);
        Assert.Equal(On, lamp.Glow);
        lamp.Run(0.1f);
        Assert.Equal(Off, lamp.Glow);
    }

    [Fact]
    public void BrakingWhileRollingBackwards_ShowsTheReverseColour()
    {
        // The same full brake as in the forwards test, so only the sign of the speed turns red
        // into the reverse colour.
        var lamp = new LampRig();
        lamp.Rig.Script(mph: -5f, throttle: -1f);

        lamp.Run(0.2f);

        Assert.True(lamp.Rig.Car.reversing);
        Assert.Equal(Reverse, lamp.Glow);
    }

    [Fact]
    public void BrakingAfterCoasting_LightsAtOnce_ThoughATurnOffWasStillPending()
    {
        var lamp = new LampRig();
        lamp.Rig.Script(mph: 40f);
        lamp.Run(2f);
        Assert.Equal(Off, lamp.Glow);
        // Coasting keeps one turn-off waiting, not one more every frame.
        Assert.Equal(1, lamp.Light.Host!.Invocations.Count);

        lamp.Rig.Script(mph: 40f, throttle: -1f);
        // 40 frames are about 0.67 s, longer than the half-second delay, so a turn-off left over
        // from coasting would come due inside the loop and darken the lamp on some frame.
        for (var frame = 0; frame < 40; frame++)
        {
            lamp.Rig.StepFrames(1);
            Assert.Equal(On, lamp.Glow);
        }
    }

    [Fact]
    public void EachLight_GlowsOnAMaterialOfItsOwn()
    {
        var lamp = new LampRig();
        lamp.Rig.Script(mph: 40f, throttle: -1f);

        lamp.Run(0.2f);

        Assert.NotSame(lamp.Shared, lamp.Renderer.Material);
        Assert.Same(lamp.Light.brakeMaterial, lamp.Renderer.Material);
        // The emission colour must not reach the shared material, or each lamp using it would
        // light together; the base colour is still carried over to the light's own one.
        Assert.False(lamp.Shared.HasProperty(Material.EmissionColor));
        Assert.Equal(lamp.Shared.Color, lamp.Renderer.Material!.Color);
    }

    /// <summary>
    /// Full braking in "R" gives the reverse colour, while a light -0.3 in gear "2" already gives
    /// the full brake colour.
    /// </summary>
    [Theory]
    [InlineData(-1f, "R", true)]
    [InlineData(-0.3f, "2", false)]
    public void AnotherPlayersCar_FollowsItsSynchronisedInputs(float vertical, string gear, bool reverse)
    {
        var network = new FakeNetworkInputs { verticalInput = vertical, gearString = gear };
        var lamp = new LampRig(network, "MULTIPLAYER");
        // Its own controller says otherwise: it is not what drives a remote car's light.
        lamp.Rig.Script(mph: 40f, throttle: 1f);

        lamp.Run(0.2f);
        Assert.False(lamp.Light.localPlayer);
        Assert.Equal(reverse ? Reverse : On, lamp.Glow);

        // Only the networked throttle changes here, and 0.6 s is 36 frames, enough to outlast the
        // half-second delay.
        network.verticalInput = 0.4f;
        lamp.Run(0.6f);
        Assert.Equal(Off, lamp.Glow);
    }

    [Fact]
    public void TheLocalPlayersOwnNetworkedCar_FollowsItsController()
    {
        // The network says full throttle and the controller full brake, so a red lamp can only
        // have come from the controller.
        var network = new FakeNetworkInputs { isLocalPlayer = true, verticalInput = 1f };
        var lamp = new LampRig(network, "MULTIPLAYER");
        lamp.Rig.Script(mph: 40f, throttle: -1f);

        lamp.Run(0.2f);

        Assert.True(lamp.Light.localPlayer);
        Assert.Equal(On, lamp.Glow);
    }
}
