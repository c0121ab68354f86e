using System.Numerics;
using Gridline.Engine.Hosting;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;

namespace Gridline.Game.Input;

/// <summary>Screen positions as the touch controls reckon them: reference pixels (the screen 720 high) with the origin at the bottom left and y up.</summary>
/// <remarks>
/// The UI lays out and reports the pointer with y down; the controls' formulas (a joystick pushed
/// up gives a positive vertical axis, a wheel turned clockwise steers right) read y up, so every
/// position is flipped once here on its way in.
/// </remarks>
public static class TouchScreen
{
    public const float Height = UiElement.ReferenceHeight;

    /// <summary>Width of the reference screen of <paramref name="host"/> (1280 at 16:9).</summary>
    public static float Width(EngineHost host) => host.Ui.ReferenceSize.X;

    /// <summary>A UI position (y down) as a touch-control position (y up).</summary>
    public static Vector2 FromUi(Vector2 ui) => new(ui.X, Height - ui.Y);

    /// <summary>A window pixel position (a touch) as a touch-control position.</summary>
    public static Vector2 FromWindow(EngineHost host, Vector2 window)
    {
        var (_, height) = host.Renderer?.ScreenSize ?? (1280, 720);
        return FromUi(height > 0 ? window * (Height / height) : Vector2.Zero);
    }

    /// <summary>The centre of <paramref name="element"/> as laid out for this screen, as a touch-control position.</summary>
    public static Vector2 CentreOf(UiElement element) => FromUi(element.ScreenRect(element.Host!.Ui.ReferenceSize).Center);

    /// <summary>The pointer-event list of the control's object, added when the scene gave it none.</summary>
    public static PointerEvents EventsOf(Component control) =>
        control.GetComponent<PointerEvents>() ?? control.SceneObject.AddComponent(new PointerEvents());
}
