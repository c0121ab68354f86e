using System.Numerics;
using Gridline.Engine.Hosting;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;
using Gridline.Game.Input;
using Gridline.Game.Vehicle;

namespace Gridline.Content.Touch;

/// <summary>The on-screen control rig "Touch Controls": the four steering controls, the pedals, nitro, gear and camera buttons, spawned by a race or the open world when touch controls are on.</summary>
/// <remarks>
/// Steering sits bottom left, right of the standings and above the nitro bar; the pedals and
/// buttons bottom right, above the speed read-out, so the rig covers no read-out. Everything is
/// under "Player Input", which is how the car knows the rig is there. The rig's root shows only
/// the steering control the settings chose (<see cref="KV_MobileController"/>).
/// </remarks>
public static class TouchControlsRig
{
    public const string Name = "Touch Controls";

    /// <summary>Centre of the steering controls, from the screen's bottom-left corner (reference pixels, y down).</summary>
    public static readonly Vector2 SteeringCentre = new(425f, -140f);

    private static readonly Vector2 BottomLeft = new(0f, 1f);
    private static readonly Vector2 BottomRight = new(1f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Control = new(1f, 1f, 1f, 0.55f);
    private static readonly Color Pressed = new(1f, 0.7f, 0.15f, 0.85f);

    public static void Register(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.Resources.Add(Name, new ObjectTemplate(Name, Build));
    }

    private static void Build(SceneObject root)
    {
        var rig = root.AddComponent(new KV_MobileController());
        var input = Child(root, "Player Input");

        rig.turnLeftButton = TurnButton(input, "Turn Left Button", -1f, SteeringCentre + new Vector2(-78f, 0f), TouchArt.LeftArrow.Value);
        rig.turnRightButton = TurnButton(input, "Turn Right Button", 1f, SteeringCentre + new Vector2(78f, 0f), TouchArt.RightArrow.Value);
        rig.tiltInput = Child(input, "Tilt Input");
        rig.tiltInput.AddComponent(new KV_TiltInput());
        rig.steeringJoystick = Joystick(input);
        rig.steeringWheel = Wheel(input);

        Pedal(input, "Gas Pedal", new Vector2(-82f, -318f), new Vector2(104f, 168f), 1f);
        Pedal(input, "Brake Pedal", new Vector2(-206f, -300f), new Vector2(104f, 132f), -1f);
        HudButton(input, "Nitro Button", "NITRO", BottomRight, new Vector2(-82f, -470f), new Vector2(118f, 64f), new Color(0.1f, 0.45f, 0.75f, 0.75f));
        rig.shiftUpButton = HudButton(input, "Shift Up Button", "+", BottomRight, new Vector2(-330f, -336f), new Vector2(78f, 58f), Dark);
        rig.shiftDownButton = HudButton(input, "Shift Down Button", "−", BottomRight, new Vector2(-330f, -268f), new Vector2(78f, 58f), Dark);
        HudButton(input, "Camera Switch Button", "CAM", new Vector2(1f, 0f), new Vector2(-430f, 48f), new Vector2(64f, 48f), Dark);
    }

    private static Color Dark => new(0.12f, 0.13f, 0.16f, 0.8f);

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }

    private static SceneObject TurnButton(SceneObject parent, string name, float value, Vector2 offset, Engine.Rendering.Texture arrow)
    {
        var button = Child(parent, name);
        var picture = button.AddComponent(new Image { Texture = arrow, Color = Control, Anchor = BottomLeft, Pivot = Centre, Offset = offset, Size = new Vector2(128f, 128f), BlocksPointer = true });
        var events = button.AddComponent(new PointerEvents());
        events.Add(PointerEventType.Down, () => picture.Color = Pressed);
        events.Add(PointerEventType.Up, () => picture.Color = Control);
        button.AddComponent(new KV_AxisTouchButton { axisName = "Horizontal", axisValue = value });
        return button;
    }

    /// <summary>A ring with the knob in it; the knob is the control, the ring only shows its reach.</summary>
    private static SceneObject Joystick(SceneObject parent)
    {
        var group = Child(parent, "Steering Joystick");
        const int range = 100;
        group.AddComponent(new Image { Texture = TouchArt.Ring.Value, Color = new Color(1f, 1f, 1f, 0.45f), Anchor = BottomLeft, Pivot = Centre, Offset = SteeringCentre, Size = new Vector2(2f * (range + 44f), 2f * (range + 44f)) });
        var knob = Child(group, "Joystick Knob");
        var picture = knob.AddComponent(new Image { Texture = TouchArt.Disc.Value, Color = Control, Anchor = BottomLeft, Pivot = Centre, Offset = SteeringCentre, Size = new Vector2(96f, 96f), BlocksPointer = true, Order = 1 });
        var events = knob.AddComponent(new PointerEvents());
        events.Add(PointerEventType.Down, () => picture.Color = Pressed);
        events.Add(PointerEventType.Up, () => picture.Color = Control);
        knob.AddComponent(new KV_Joystick { MovementRange = range });
        return group;
    }

    private static SceneObject Wheel(SceneObject parent)
    {
        var wheel = Child(parent, "Touch Steering Wheel");
        var picture = wheel.AddComponent(new Image { Texture = TouchArt.Wheel.Value, Color = new Color(1f, 1f, 1f, 0.8f), Anchor = BottomLeft, Pivot = Centre, Offset = SteeringCentre, Size = new Vector2(230f, 230f), BlocksPointer = true });
        wheel.AddComponent(new KV_UISteeringWheel { steeringWheel = picture });
        return wheel;
    }

    /// <summary>A pedal that holds "Vertical" at <paramref name="value"/> while pressed and puts it back to 0 when lifted.</summary>
    private static void Pedal(SceneObject parent, string name, Vector2 offset, Vector2 size, float value)
    {
        var pedal = Child(parent, name);
        var rest = value > 0f ? new Color(0.45f, 0.85f, 0.5f, 0.6f) : new Color(0.9f, 0.4f, 0.35f, 0.6f);
        var picture = pedal.AddComponent(new Image { Texture = TouchArt.Pedal.Value, Color = rest, Anchor = BottomRight, Pivot = Centre, Offset = offset, Size = size, BlocksPointer = true });
        var handler = pedal.AddComponent(new KV_ButtonHandler { Name = "Vertical" });
        var events = pedal.AddComponent(new PointerEvents());
        events.Add(PointerEventType.Down, () =>
        {
            picture.Color = Pressed;
            if (value > 0f)
                handler.SetAxisPositiveState();
            else
                handler.SetAxisNegativeState();
        });
        events.Add(PointerEventType.Up, () =>
        {
            picture.Color = rest;
            handler.SetAxisNeutralState();
        });
        var label = Child(pedal, name + " Label");
        label.AddComponent(new TextLabel { Text = value > 0f ? "GAS" : "BRAKE", FontSize = 17f, Anchor = BottomRight, Pivot = Centre, Offset = offset + new Vector2(0f, (size.Y / 2f) + 14f), Size = new Vector2(size.X + 20f, 24f), Color = new Color(1f, 1f, 1f, 0.8f) });
    }

    /// <summary>A button with a pointer-event list the car's code adds its presses and releases to.</summary>
    private static SceneObject HudButton(SceneObject parent, string name, string text, Vector2 anchor, Vector2 offset, Vector2 size, Color normal)
    {
        var obj = Child(parent, name);
        obj.AddComponent(new Button
        {
            Text = text, FontSize = text.Length > 1 ? 19f : 32f, Anchor = anchor, Pivot = Centre, Offset = offset, Size = size,
            NormalColor = normal, HighlightedColor = normal.Scaled(1.3f), Navigable = false, BlocksPointer = true,
        });
        obj.AddComponent(new PointerEventTrigger());
        return obj;
    }
}
