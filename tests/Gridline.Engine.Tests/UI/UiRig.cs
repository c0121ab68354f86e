using System.Numerics;
using Gridline.Engine.Input;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;
using Gridline.Engine.Testing;
using Gridline.Engine.UI;

namespace Gridline.Engine.Tests.UI;

/// <summary>A 1280x720 headless scene for UI tests, with input scripted one step at a time and the UI of the last frame drawn kept.</summary>
/// <remarks>At 720 pixels high a window pixel is a reference pixel, so pointer positions read as element coordinates.</remarks>
internal sealed class UiRig
{
    public UiRig()
    {
        Harness = new SceneHarness(input: Input, renderer: Renderer);
    }

    public ScriptedInput Input { get; } = new();

    public CapturingRenderer Renderer { get; } = new();

    public SceneHarness Harness { get; }

    public UiSystem Ui => Harness.Host.Ui;

    /// <summary>The UI draws of the last frame, in draw order.</summary>
    public IReadOnlyList<UiDraw> Draws => Renderer.Ui;

    private int Next => Input.Frame + 1;

    /// <summary>Adds <paramref name="component"/> on a new object under <paramref name="parent"/> (or at the top).</summary>
    public T Add<T>(T component, SceneObject? parent = null, string? name = null) where T : Component
    {
        var obj = Harness.Scene.CreateObject(name ?? typeof(T).Name, parent);
        return obj.AddComponent(component);
    }

    public void Step(int frames = 1) => Harness.StepFrames(frames);

    /// <summary>Moves the pointer to <paramref name="at"/> and runs a frame.</summary>
    public void Hover(Vector2 at)
    {
        Input.PlaceMouse(at, Next);
        Step();
    }

    /// <summary>Presses and releases the primary button at <paramref name="at"/> (two frames).</summary>
    public void Click(Vector2 at)
    {
        var press = Next;
        Input.PlaceMouse(at, press).HoldKey(KeyCode.Mouse0, press, press + 1);
        Step(2);
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="moves"/> frames, and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int moves = 4)
    {
        var press = Next;
        Input.PlaceMouse(from, press).HoldKey(KeyCode.Mouse0, press, press + moves + 1);
        for (var i = 1; i <= moves; i++)
            Input.PlaceMouse(Vector2.Lerp(from, to, i / (float)moves), press + i);
        Step(moves + 2);
    }

    /// <summary>Taps a key or pad button: down for one frame, up the next.</summary>
    public void Tap(KeyCode key)
    {
        Input.HoldKey(key, Next, Next + 1);
        Step(2);
    }

    public void Type(string text)
    {
        Input.TypeText(text, Next);
        Step();
    }

    public void Wheel(float notches)
    {
        Input.TurnWheel(notches, Next);
        Step();
    }
}

/// <summary>A renderer with a 1280x720 window that keeps a copy of each frame's UI draws.</summary>
internal sealed class CapturingRenderer : IRenderer
{
    public (int Width, int Height) ScreenSize => (1280, 720);

    public List<UiDraw> Ui { get; } = [];

    public void Render(RenderFrame frame)
    {
        Ui.Clear();
        Ui.AddRange(frame.Ui);
    }
}
