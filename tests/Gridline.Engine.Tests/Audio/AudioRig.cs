using System.Numerics;
using Gridline.Engine.Audio;
using Gridline.Engine.Hosting;
using Gridline.Engine.Scenes;
using Gridline.Engine.Storage;

namespace Gridline.Engine.Tests.Audio;

/// <summary>A headless host whose mix is recorded (or, with <c>silent</c>, not heard at all), at 60 frames a second: 735 output frames a frame.</summary>
/// <remarks>Tests of this folder run in the one collection <see cref="AudioCollection"/>; the listener pause belongs to the rig's host.</remarks>
internal sealed class AudioRig
{
    public const float FrameTime = 1f / 60f;

    public const int FramesPerFrame = AudioMixer.SampleRate / 60;

    public AudioRig(bool silent = false)
    {
        AudioListener.Pause = false;
        Device = new RecordingAudioDevice(AudioMixer.SampleRate * 4);
        Host = new EngineHost(new InMemoryPreferences(), new HostOptions { Audio = silent ? new SilentAudioDevice() : Device });
        Host.SceneRegistry.Register("Audio Test", _ => { });
        Host.LoadFirstScene("Audio Test");
    }

    public EngineHost Host { get; }

    public RecordingAudioDevice Device { get; }

    public Scene Scene => Host.Scenes.Active!;

    public void StepFrame() => Host.RunFrame(FrameTime);

    public void StepFrames(int count)
    {
        for (var i = 0; i < count; i++)
            StepFrame();
    }

    /// <summary>A source on a new top-level object at <paramref name="position"/>, configured before it comes alive.</summary>
    public AudioSource AddSource(Vector3 position, Action<AudioSource> configure, string name = "Source")
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = position;
        var source = obj.AddComponent<AudioSource>(configure);
        Scene.Add(obj);
        return source;
    }

    public AudioSource AddSource(Action<AudioSource> configure) => AddSource(Vector3.Zero, configure);

    public AudioListener AddListener(Vector3 position, float yawDegrees = 0f)
    {
        var obj = new SceneObject("Ears");
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalEulerAngles = new Vector3(0f, yawDegrees, 0f);
        var listener = obj.AddComponent<AudioListener>();
        Scene.Add(obj);
        return listener;
    }

    /// <summary>Runs one frame and measures what it put out.</summary>
    public StereoLevel MeasureFrame()
    {
        Device.Clear();
        StepFrame();
        return StereoLevel.Of(Device.Samples);
    }
}
