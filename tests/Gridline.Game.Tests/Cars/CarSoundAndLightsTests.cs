/*
 * Checks the wiring of engine audio and brake lamps on the car templates. Spawn builds a host and
 * scene with the requested cars, Run steps it, and the tests then inspect components and materials
 * or measure what a recording audio device received. The cars are kinematic and have no driver, so
 * a test writes revs, throttle or brake straight to the KV_CarController and then runs frames for
 * the audio and lamps to respond.
 */
using System.Numerics;
using Gridline.Content;
using Gridline.Content.Cars;
using Gridline.Engine.Audio;
using Gridline.Engine.Hosting;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;
using Gridline.Engine.Storage;
using Gridline.Game.Vehicle;

namespace Gridline.Game.Tests.Cars;

/// <summary>The engine sound and brake lights as the car templates wire them, in a scene with a fixed camera and listener at the origin.</summary>
public class CarSoundAndLightsTests
{
    private const float FrameTime = 1f / 60f;

    /// <summary>
    /// Built from the catalogue and the opponent count, so an added design or opponent is tested
    /// without a change here.
    /// </summary>
    public static TheoryData<string> TemplateNames() =>
    [
        .. Enumerable.Range(0, CarCatalogue.Designs.Count).Select(CarTemplates.PlayerTemplateName),
        .. Enumerable.Range(0, CarTemplates.OpponentCount).Select(CarTemplates.OpponentTemplateName),
    ];

    /// <summary>A host with the game's content, a camera and listener at the origin, and the named cars spawned at the given places (frozen in the air, not driven).</summary>
    private static (EngineHost Host, List<SceneObject> Cars) Spawn(IAudioDevice? audio, params (string Template, Vector3 At)[] cars)
    {
        // A null audio argument means a silent device; pass a RecordingAudioDevice to measure the
        // sound.
        var host = new EngineHost(new InMemoryPreferences(), new HostOptions { Audio = audio ?? new SilentAudioDevice() });
        GameContent.Register(host);
        var spawned = new List<SceneObject>();
        host.SceneRegistry.Register("Sound Test", scene =>
        {
            var eye = scene.CreateObject("Overview Camera");
            eye.AddComponent(new Camera { Depth = 5f });
            eye.AddComponent<AudioListener>();
            foreach (var (template, at) in cars)
            {
                var car = scene.Spawn(host.Resources.Load<ObjectTemplate>(template)!, at, Quaternion.Identity);
                // There is no ground in this scene, so a dynamic body would fall away from the
                // listener and upset the distances the tests rely on.
                car.GetComponent<Engine.Physics.Rigidbody>()!.IsKinematic = true;
                spawned.Add(car);
            }
        });
        host.LoadFirstScene("Sound Test");
        // The list is filled by the scene callback during LoadFirstScene, in the order of the
        // arguments, so cars[0] is the first one asked for.
        return (host, spawned);
    }

    private static void Run(EngineHost host, float seconds)
    {
        for (var i = 0; i < (int)MathF.Round(seconds * 60f); i++)
            host.RunFrame(FrameTime);
    }

    /// <summary>
    /// Works in raw 16-bit units, not the fractions of full scale that ClipCheck returns: 300 here
    /// is about 0.009 there. An empty recording gives 0 instead of dividing by zero.
    /// </summary>
    private static float Rms(ReadOnlySpan<short> samples)
    {
        double sum = 0;
        foreach (var s in samples)
            sum += (double)s * s;
        return samples.Length == 0 ? 0f : (float)Math.Sqrt(sum / samples.Length);
    }

    [Theory]
    [MemberData(nameof(TemplateNames))]
    public void EveryCar_CarriesTheFourChannelEngine_AndABrakeLightOnItsLamps(string template)
    {
        var (host, cars) = Spawn(null, (template, new Vector3(0f, 0f, 20f)));
        var car = cars[0];
        Run(host, 0.1f);

        var audio = car.GetComponent<KV_CarAudio>()!;
        Assert.Equal(KV_CarAudio.EngineAudioOptions.FourChannel, audio.engineSoundStyle);
        // The pattern fails for a null clip as well as for one without samples.
        Assert.All(new[] { audio.lowAccelClip, audio.lowDecelClip, audio.highAccelClip, audio.highDecelClip }, c => Assert.True(c is { Samples.Length: > 0 }));
        // Only the player's car answers to the HUD's gear label, and never from the root.
        var player = template.StartsWith("Player", StringComparison.Ordinal);
        Assert.Equal(player, audio.shiftSource is not null);
        // For opponents the source is null, which also passes, so this line has force for the
        // player cars alone.
        Assert.NotSame(car, audio.shiftSource?.SceneObject);

        var light = car.Transform.Find(CarParts.BrakeLights)!.SceneObject.GetComponent<KV_BrakeLight>()!;
        Assert.NotNull(light.brakeMaterial);
        Assert.Same(car.GetComponent<KV_CarController>(), light.carController);
    }

    [Fact]
    public void TwoCarsOfOneDesign_LightOnlyTheirOwnLamps()
    {
        var template = CarTemplates.OpponentTemplateName(0);
        var (host, cars) = Spawn(null, (template, new Vector3(-3f, 0f, 20f)), (template, new Vector3(3f, 0f, 20f)));
        Run(host, 0.1f);
        var braking = cars[0].GetComponent<KV_CarController>()!;
        // The materials are fetched before braking, so the later checks show that the lamp's
        // existing material changes colour.
        var lamps = cars.Select(c => c.Transform.Find(CarParts.BrakeLights)!.SceneObject.GetComponent<MeshRenderer>()!.Material!).ToList();

        braking.BrakeInput = 1f;
        Run(host, 0.1f);

        // Two cars from one template must not share a lamp material, or braking in one would light
        // both.
        Assert.NotSame(lamps[0], lamps[1]);
        Assert.Equal(CarBrakeLights.BrakeOn, lamps[0].GetColor(Material.EmissionColor));
        Assert.NotEqual(CarBrakeLights.BrakeOn, lamps[1].GetColor(Material.EmissionColor));
    }

    [Fact]
    public void OnlyCarsWithinRange_BuildEngineSources_AndTheyAreHeard()
    {
        var recording = new RecordingAudioDevice(AudioMixer.SampleRate * 4);
        var (host, cars) = Spawn(recording,
            (CarTemplates.OpponentTemplateName(1), new Vector3(0f, 0f, 30f)),
            (CarTemplates.OpponentTemplateName(2), new Vector3(0f, 0f, 520f)));
        var near = cars[0].GetComponent<KV_CarController>()!;
        // Nothing drives the car, so its revs and throttle are set by hand to give the engine
        // something to sound like.
        near.Revs = 0.6f;
        near.AccelInput = 1f;

        Run(host, 0.5f);
        var fadingIn = Rms(recording.Samples);
        // Emptying the recording keeps the first half second out of the second measurement. The
        // two RMS values then compare the fade-in with the running engine, which must be more than
        // twice as loud.
        recording.Clear();
        Run(host, 2.5f);
        var running = Rms(recording.Samples);

        Assert.Equal(4, cars[0].GetComponents<AudioSource>().Count);
        // The car 520 m away must have no sources at all, not merely silent ones.
        Assert.Empty(cars[1].GetComponents<AudioSource>());
        Assert.True(running > 300f, $"the engine 30 m away is too quiet: RMS {running:0}");
        Assert.True(running > fadingIn * 2f, $"no fade-in: {fadingIn:0} then {running:0}");
    }
}
