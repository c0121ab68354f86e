/*
 * Builds the pause menu once, as children of a single window object, so that showing or hiding
 * that object covers the whole menu. Build lays down the dimming panel, the menu panel and the
 * title, then adds buttons whose clicks go straight to the manager. Order stacks them: dimming at
 * 10, panel at 11, the rest at 12. The caller gets the parts it needs back and decides when to
 * show the window.
 */
using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;
using Gridline.Game.Race;

namespace Gridline.Content.World;

/// <summary>The pause menu: a dimmed screen with "PAUSED" and the buttons "RESUME", "RESTART" and "GARAGE", built hidden.</summary>
internal static class PauseWindow
{
    public const string WindowName = "Pause Window";
    public const string TextName = "Pause Text";
    public const string RestartName = "Restart Button";

    /// <summary>Builds the hidden window with its buttons calling <paramref name="manager"/>; returns the window, its text and its restart button.</summary>
    public static (SceneObject Window, SceneObject Text, SceneObject Restart) Build(Scene scene, SceneObject canvas, KV_OpenWorldManager manager)
    {
        var window = scene.CreateObject(WindowName, canvas);
        window.AddComponent(new Panel { Size = new Vector2(4000f, 2000f), Color = new Color(0.01f, 0.02f, 0.04f, 0.55f), Order = 10 });
        Add(scene, window, "Pause Panel", new Panel { Offset = new Vector2(0f, 10f), Size = new Vector2(420f, 380f), Color = new Color(0.07f, 0.08f, 0.11f, 0.94f), Order = 11 });
        // Vertical offsets grow downwards: the panel's top edge is 10 - 190 = -180, so this 6-unit
        // stripe spans -179 to -173, just inside it.
        Add(scene, window, "Pause Panel Stripe", new Panel { Offset = new Vector2(0f, -176f), Size = new Vector2(420f, 6f), Color = new Color(1f, 0.72f, 0.16f), Order = 12 });
        var text = Add(scene, window, TextName, new TextLabel { Text = "PAUSED", Offset = new Vector2(0f, -118f), Size = new Vector2(380f, 70f), FontSize = 56f, Color = new Color(1f, 0.72f, 0.16f), Order = 12 });

        // Buttons are 72 apart and 58 high, leaving gaps of 14. Resume shares the manager's
        // PauseButton handler.
        MenuButton(scene, window, "Resume Button", "RESUME", -30f, manager.PauseButton);
        var restart = MenuButton(scene, window, RestartName, "RESTART", 42f, manager.RestartButton);
        MenuButton(scene, window, "Garage Button", "GARAGE", 114f, manager.LoadGarageButton);
        // Hidden last, once every child is in place and wired.
        window.SetActive(false);
        return (window, text, restart);
    }

    private static SceneObject MenuButton(Scene scene, SceneObject window, string name, string label, float y, Action click)
    {
        var obj = Add(scene, window, name, MenuButtonLook.Apply(new Button { Text = label, FontSize = 28f, Offset = new Vector2(0f, y), Size = new Vector2(280f, 58f), Order = 12 }));
        // The lookup finds the button because Add has just attached it to this object.
        obj.GetComponent<Button>()!.OnClick.Add(click);
        return obj;
    }

    private static SceneObject Add(Scene scene, SceneObject parent, string name, UiElement element)
    {
        var obj = scene.CreateObject(name, parent);
        obj.AddComponent(element);
        return obj;
    }
}
