using System.Numerics;
using Gridline.Engine.Audio;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;
using Gridline.Game.Vehicle;

namespace Gridline.Game.Tests.Vehicle;

/// <summary>A <see cref="CarRig"/> car with a <see cref="KV_CarAudio"/> on short test loops, a gear-shift source on a child, and a main camera to move about.</summary>
/// <remarks>The scripted driver is off, so tests set <see cref="KV_CarController.Revs"/> and <see cref="KV_CarController.AccelInput"/> by hand and nothing overwrites them.</remarks>
internal sealed class CarAudioRig
{
    public CarAudioRig(float cameraDistance = 10f, KV_CarAudio.EngineAudioOptions style = KV_CarAudio.EngineAudioOptions.FourChannel)
    {
        Rig = new CarRig();
        Rig.Driver.Enabled = false;
        var car = Rig.Car.SceneObject;

        var shift = new SceneObject("Shift Sound");
        ShiftSource = shift.AddComponent(new AudioSource { Clip = Loop("Shift", 2f) });
        shift.Transform.SetParent(car.Transform, false);

        Audio = car.AddComponent(new KV_CarAudio
        {
            engineSoundStyle = style,
            lowAccelClip = Loop("Low Accel", 1f),
            lowDecelClip = Loop("Low Decel", 1f),
            highAccelClip = Loop("High Accel", 1f),
            highDecelClip = Loop("High Decel", 1f),
            shiftSource = ShiftSource,
        });

        Camera = Rig.Harness.Add<Camera>("Main Camera");
        PlaceCamera(cameraDistance);
    }

    public CarRig Rig { get; }

    public KV_CarAudio Audio { get; }

    public AudioSource ShiftSource { get; }

    public Camera Camera { get; }

    public KV_CarController Car => Rig.Car;

    /// <summary>The sound sources on the car's own object: the engine's, once built.</summary>
    public List<AudioSource> EngineSources => Car.SceneObject.GetComponents<AudioSource>();

    /// <summary>Puts the camera <paramref name="metres"/> to the side of the car.</summary>
    public void PlaceCamera(float metres) =>
        Camera.Transform.Position = Car.Transform.Position + new Vector3(metres, 0f, 0f);

    public void StepFrames(int count) => Rig.StepFrames(count);

    private static AudioClip Loop(string name, float seconds)
    {
        var samples = new short[(int)(seconds * AudioMixer.SampleRate)];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = (short)(i % 100 < 50 ? 4000 : -4000);
        return new AudioClip(name, samples);
    }
}
