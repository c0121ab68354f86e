using System.Numerics;
using Gridline.Content.World;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;
using Gridline.Game.Race;

namespace Gridline.Content.Race;

/// <summary>The race's pause: the on-screen "Pause Button" and the modal pause window with RESUME, RESTART and GARAGE, built hidden.</summary>
/// <remarks>The window sits above the finish window; cancel (Escape, pad B) resumes while it is shown.</remarks>
internal static class RacePauseWindow
{
    public const string ManagerName = "Pause Manager";
    public const string WindowName = "Pause Window";
    public const string ButtonName = "Pause Button";

    private const int Order = 30;

    /// <summary>Builds the pause behaviour, its button and its window under <paramref name="canvas"/>; the buttons call <paramref name="manager"/> for restarting and leaving.</summary>
    public static KV_PauseGame Build(Scene scene, SceneObject canvas, KV_SceneManager manager)
    {
        var pause = scene.CreateObject(ManagerName).AddComponent(new KV_PauseGame { pauseButtonName = ButtonName });

        var button = scene.CreateObject(ButtonName, canvas);
        button.AddComponent(new Button
        {
            Text = "II", FontSize = 26f, Anchor = new Vector2(1f, 0f), Pivot = new Vector2(1f, 0f), Offset = new Vector2(-338f, 24f), Size = new Vector2(58f, 48f), Order = 3,
        }).OnClick.Add(pause.pauseEvent);
        manager.managerReference.pauseButton = button;

        var window = scene.CreateObject(WindowName, canvas);
        // Modal, so the keys move between its buttons and nothing behind it takes the pointer.
        window.AddComponent(new CanvasGroup { Modal = true }).OnCancel.Add(pause.pauseEvent);
        window.AddComponent(new Panel { Size = new Vector2(4000f, 2000f), Color = new Color(0.01f, 0.02f, 0.04f, 0.55f), Order = Order });
        Add(scene, window, "Pause Panel", new Panel { Offset = new Vector2(0f, 10f), Size = new Vector2(420f, 380f), Color = new Color(0.07f, 0.08f, 0.11f, 0.94f), Order = Order + 1 });
        Add(scene, window, "Pause Panel Stripe", new Panel { Offset = new Vector2(0f, -176f), Size = new Vector2(420f, 6f), Color = DrivingReadouts.Amber, Order = Order + 2 });
        Add(scene, window, "Pause Text", new TextLabel { Text = "PAUSED", Offset = new Vector2(0f, -118f), Size = new Vector2(380f, 70f), FontSize = 56f, Color = DrivingReadouts.Amber, Order = Order + 2 });

        MenuButton(scene, window, "Resume Button", "RESUME", -30f, pause.pauseEvent).FocusOnEnable = true;
        MenuButton(scene, window, "Pause Restart Button", "RESTART", 42f, manager.RestartButton);
        MenuButton(scene, window, "Pause Garage Button", "GARAGE", 114f, manager.LoadGarageButton);
        window.SetActive(false);
        pause.pauseWindow = window;
        return pause;
    }

    private static Button MenuButton(Scene scene, SceneObject window, string name, string label, float y, Action click)
    {
        var button = Add(scene, window, name, MenuButtonLook.Apply(new Button { Text = label, FontSize = 28f, Offset = new Vector2(0f, y), Size = new Vector2(280f, 58f), Order = Order + 2 }));
        button.OnClick.Add(click);
        return button;
    }

    private static T Add<T>(Scene scene, SceneObject parent, string name, T element) where T : UiElement =>
        scene.CreateObject(name, parent).AddComponent(element);
}
