using System.Numerics;
using Gridline.Engine.Input;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Scenes;
using Gridline.Engine.Testing;
using Gridline.Game.Presentation;

namespace Gridline.Game.Tests.Presentation;

/// <summary>The garage's orbit camera around a car at (0, 1, 5), on a headless host at 60 frames per second.</summary>
/// <remarks>
/// The camera starts yawed 30° and pitched 15°, orbiting on its own at <see cref="AutoRate"/>.
/// Input is a script of the mouse (window pixels, the same as reference pixels with no window),
/// or of touches when a touch script is given, which also selects the phone paths.
/// </remarks>
internal sealed class OrbitCameraRig
{
    /// <summary>Yaw per frame of the automatic orbit, degrees: rotation speed 2 × 1/60 s × x speed 250 × 0.02.</summary>
    public const float AutoRate = 2f / 60f * 250f * 0.02f;

    public OrbitCameraRig(ScriptedInput? mouse = null, TouchScript? touches = null)
    {
        Mouse = mouse ?? new ScriptedInput();
        Harness = new SceneHarness(input: touches ?? (IInputSource)Mouse);
        // Read at the camera's first frame; one setting per host.
        KV_RotateAround.MobilePlatform = touches is not null;

        Target = Harness.Scene.CreateObject("Car").Transform;
        Target.Position = new Vector3(0f, 1f, 5f);
        var camera = new SceneObject("Garage Camera");
        camera.Transform.LocalRotation = Rotation.Euler(15f, 30f, 0f);
        Orbit = camera.AddComponent(new KV_RotateAround { target = Target, rotationSpeed = 2f });
        Harness.Scene.Add(camera);
    }

    public ScriptedInput Mouse { get; }

    public SceneHarness Harness { get; }

    public Transform Target { get; }

    public KV_RotateAround Orbit { get; }

    public void StepFrame() => Harness.StepFrame();

    public void StepFrames(int count) => Harness.StepFrames(count);
}

/// <summary>Touches by frame (the first poll is frame 1); the mouse button and position follow the first touch, as on a phone.</summary>
internal sealed class TouchScript : IInputSource
{
    private readonly Dictionary<int, Vector2[]> frames = [];
    private int frame;
    private Vector2[] last = [];

    /// <summary>Fingers at <paramref name="positions"/> (window pixels) in frame <paramref name="atFrame"/>.</summary>
    public TouchScript At(int atFrame, params Vector2[] positions)
    {
        frames[atFrame] = positions;
        return this;
    }

    public void Poll(InputState state)
    {
        var now = frames.GetValueOrDefault(++frame, []);
        state.SetHeldKeys(now.Length > 0 ? [KeyCode.Mouse0] : []);
        state.Touches.Clear();
        for (var i = 0; i < now.Length; i++)
            state.Touches.Add(new TouchPoint(i, now[i], i < last.Length ? TouchPhase.Moved : TouchPhase.Began));
        if (now.Length > 0)
            state.MousePosition = now[0];
        last = now;
    }
}
