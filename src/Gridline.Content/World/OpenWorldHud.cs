using System.Numerics;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;

namespace Gridline.Content.World;

/// <summary>The driving display: speed, unit, gear, rev bar and nitro bar, grouped under "HUD Canvas", with an on-screen pause button.</summary>
/// <remarks>The read-outs are <see cref="DrivingReadouts"/>, which the car's controller finds by name.</remarks>
internal static class OpenWorldHud
{
    public const string CanvasName = "HUD Canvas";

    /// <summary>Builds the display; returns the canvas and the pause button.</summary>
    public static (SceneObject Canvas, SceneObject PauseButton) Build(Scene scene, Action pause)
    {
        var canvas = scene.CreateObject(CanvasName);
        DrivingReadouts.Build(scene, canvas);
        SpeedStreaks.Build(scene, canvas);

        var pauseButton = Add(scene, canvas, "Pause Button", new Button { Text = "II", FontSize = 26f, Anchor = new Vector2(1f, 0f), Pivot = new Vector2(1f, 0f), Offset = new Vector2(-24f, 24f), Size = new Vector2(58f, 48f), Order = 3 });
        pauseButton.GetComponent<Button>()!.OnClick.Add(pause);
        return (canvas, pauseButton);
    }

    private static SceneObject Add(Scene scene, SceneObject parent, string name, UiElement element)
    {
        var obj = scene.CreateObject(name, parent);
        obj.AddComponent(element);
        return obj;
    }
}
