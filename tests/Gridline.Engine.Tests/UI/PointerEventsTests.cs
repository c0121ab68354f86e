/*
 * Checks which pointer events reach an element's event list, in what order and for which pointer,
 * plus the immediate-mode GUI hook. Tests subscribe handlers that append to a log, play scripted
 * mouse or finger input through the rig, and compare the whole log, so a missing, extra or
 * misplaced event fails. Scripted input is placed on future frames, counted from the input's
 * current frame, before the frames are run.
 */
using System.Numerics;
using Gridline.Engine.Input;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;

namespace Gridline.Engine.Tests.UI;

public class PointerEventsTests
{
    [Fact]
    public void PlainPanelWithAList_ReportsEnterDownDragUpClickExit_InOrder()
    {
        var rig = new UiRig();
        var panel = rig.Add(new Panel { Size = new(200f, 200f) });
        var events = panel.SceneObject.AddComponent(new PointerEvents());
        var log = new List<string>();
        // Subscribes to the whole enum, so an event type that should not fire here would show up
        // in the log.
        foreach (var type in Enum.GetValues<PointerEventType>())
            events.Add(type, data => log.Add(data.Type == PointerEventType.Drag ? $"Drag {data.Delta.X}" : data.Type.ToString()));

        rig.Hover(new Vector2(600f, 360f));
        // Covers 40 px in two moves, hence two drags of 20. The release is still over the panel,
        // so it counts as a click despite the movement.
        rig.Drag(new Vector2(600f, 360f), new Vector2(640f, 360f), moves: 2);
        rig.Hover(new Vector2(10f, 10f));

        Assert.Equal(["Enter", "Down", "Drag 20", "Drag 20", "Up", "Click", "Exit"], log);
    }

    [Fact]
    public void EventsOnAChildWithoutAList_GoToTheNearestAncestorsList()
    {
        var rig = new UiRig();
        var card = rig.Add(new Panel { Size = new(300f, 300f) }, name: "Car Card");
        var downs = 0;
        card.SceneObject.AddComponent(new PointerEvents()).Add(PointerEventType.Down, () => downs++);
        // Has no event list of its own, so a press on it must be reported to the card's.
        var buy = rig.Add(new Button { Size = new(100f, 40f), Order = 1 }, card.SceneObject);
        rig.Step();

        rig.Click(buy.Rect.Center);

        Assert.Equal(1, downs);
    }

    [Fact]
    public void ReleaseOffTheElement_RaisesUpButNoClick()
    {
        var rig = new UiRig();
        var log = new List<string>();
        var button = rig.Add(new Button { Size = new(200f, 60f) });
        var events = button.SceneObject.AddComponent(new PointerEvents());
        events.Add(PointerEventType.Up, () => log.Add("up"));
        events.Add(PointerEventType.Click, () => log.Add("click"));
        button.OnClick.Add(() => log.Add("button"));

        // Released outside the button: this yields only the first "up", with neither kind of
        // click.
        rig.Drag(new Vector2(640f, 360f), new Vector2(100f, 100f));
        // A full click shows the order on release: Up, then the button's own OnClick, then the
        // Click event.
        rig.Click(new Vector2(640f, 360f));

        Assert.Equal(["up", "up", "button", "click"], log);
    }

    [Fact]
    public void GuiHook_RunsOncePerFrameAfterTheLateUpdates_AndItsButtonReportsClicks()
    {
        var rig = new UiRig();
        var probe = rig.Add(new GuiButtonProbe());

        rig.Step(3);
        Assert.Equal(["late", "gui", "late", "gui", "late", "gui"], probe.Log);

        probe.Log.Clear();
        rig.Click(new Vector2(50f, 20f));
        // Pressed in the next frame and let go in the one after, the same frame in which the line
        // below moves the mouse out.
        rig.Input.PlaceMouse(new Vector2(50f, 20f), rig.Input.Frame + 1).HoldKey(KeyCode.Mouse0, rig.Input.Frame + 1, rig.Input.Frame + 2);
        rig.Input.PlaceMouse(new Vector2(500f, 20f), rig.Input.Frame + 2);
        rig.Step(3);    // pressed inside, released outside: no click
        Assert.Equal(1, probe.Clicks);
    }

    private sealed class GuiButtonProbe : Behaviour
    {
        public List<string> Log { get; } = [];

        public int Clicks { get; private set; }

        protected override void OnLateUpdate() => Log.Add("late");

        protected override void OnGui(ImmediateGui gui)
        {
            Log.Add("gui");
            // Button returns true only in the frame a click completes, so Clicks counts clicks and
            // not frames held.
            if (gui.Button(new UiRect(0f, 0f, 100f, 40f), "Reset"))
                Clicks++;
        }
    }

    [Fact]
    public void ASecondFinger_PressesDragsAndLiftsOnItsOwnElement_WhileTheMouseHoldsAnother()
    {
        var rig = new UiRig();
        var left = rig.Add(new Panel { Anchor = Vector2.Zero, Pivot = Vector2.Zero, Size = new(200f, 200f) });
        var right = rig.Add(new Panel { Anchor = Vector2.One, Pivot = Vector2.One, Size = new(200f, 200f) });
        var log = new List<string>();
        left.SceneObject.AddComponent(new PointerEvents()).Add(PointerEventType.Down, d => log.Add($"left down {d.PointerId}"));
        var events = right.SceneObject.AddComponent(new PointerEvents());
        foreach (var type in new[] { PointerEventType.Down, PointerEventType.Drag, PointerEventType.Up })
            events.Add(type, d => log.Add($"right {d.Type} {d.PointerId} {d.Delta.X}"));
        rig.Step();

        // Fixed once, so the mouse and finger scripts share a time base.
        var next = rig.Input.Frame + 1;
        // The finger's second stretch starts in the frame its first one ends, so contact is
        // unbroken: down at next, nothing while still, a 10 px drag at next + 2, up at next + 3.
        // The mouse is pointer 0 and stays down throughout.
        rig.Input.PlaceMouse(new Vector2(50f, 50f), next).HoldKey(KeyCode.Mouse0, next)
            .Finger(1, new Vector2(1200f, 650f), next, next + 2).Finger(1, new Vector2(1210f, 650f), next + 2, next + 3);
        rig.Step(4);

        Assert.Equal(["left down 0", "right Down 1 0", "right Drag 1 10", "right Up 1 0"], log);
    }
}
