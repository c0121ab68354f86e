using System.Numerics;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;

namespace Gridline.Engine.Tests.UI;

/// <summary>The pointer events the immediate-mode GUI hands to GUI hooks: press, drag and release, one frame each.</summary>
public sealed class ImmediatePointerTests
{
    [Fact]
    public void APressDragRelease_IsSeenAsOnePress_ADragPerMovedFrame_AndOneRelease()
    {
        var rig = new UiRig();
        var recorder = rig.Add(new PointerRecorder());

        rig.Drag(new Vector2(100f, 100f), new Vector2(140f, 100f), moves: 2);
        rig.Step();

        // Frames: press, two moves, release, then a frame with the pointer up.
        Assert.Equal(["press", "drag", "drag", "release", ""], recorder.Log);
        Assert.Equal(new Vector2(140f, 100f), recorder.ReleasedAt);
    }

    private sealed class PointerRecorder : Behaviour
    {
        public List<string> Log { get; } = [];

        public Vector2 ReleasedAt { get; private set; }

        protected override void OnGui(ImmediateGui gui)
        {
            Log.Add(gui.PointerPressed ? "press" : gui.PointerDragged ? "drag" : gui.PointerReleased ? "release" : "");
            if (gui.PointerReleased)
                ReleasedAt = gui.PointerPosition;
        }
    }
}
