using Gridline.Engine.Input;
using Gridline.Engine.Testing;

namespace Gridline.Engine.Tests.Input;

/// <summary>A harness over a script, at 1/16 s a frame so that times and smoothing steps are exact in binary.</summary>
internal sealed class InputTestRig
{
    /// <summary>Seconds per frame; with the default sensitivity of 3 a key moves its axis 3/16 a frame.</summary>
    public const float FrameTime = 1f / 16f;

    public const float KeyStep = 3f / 16f;

    public InputTestRig(ScriptedInput? script = null)
    {
        Script = script ?? new ScriptedInput();
        Harness = new SceneHarness(input: Script) { FrameTime = FrameTime };
    }

    public ScriptedInput Script { get; }

    public SceneHarness Harness { get; }

    public InputAxes Axes => Harness.Host.Axes;

    /// <summary>Runs frames up to and including <paramref name="frame"/>.</summary>
    public void StepTo(int frame)
    {
        while (Harness.Host.Clock.FrameCount < frame)
            Harness.StepFrame();
    }
}
