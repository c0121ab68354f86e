using System.Numerics;
using Gridline.Content.World;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;
using Gridline.Game.Race;

namespace Gridline.Content.Race;

/// <summary>The window over the race once the player has finished: final place, time, prize, and the next-race, restart and garage buttons. Built hidden.</summary>
internal static class FinishPanel
{
    public const string WindowName = "Finish Window";

    /// <summary>What a place outside the top three shows, where the finish leaves the reward text alone.</summary>
    public const string NoPrizeText = "No prize: finish in the top three to win one";

    private static readonly Color Accent = DrivingReadouts.Amber;

    /// <summary>Builds the window under <paramref name="canvas"/>, fills the manager's finish references and shows the window at the finish.</summary>
    public static void Build(Scene scene, SceneObject canvas, KV_SceneManager manager)
    {
        var window = scene.CreateObject(WindowName, canvas);
        // Modal: the keyboard and pad move between its buttons, and nothing behind it takes the pointer.
        window.AddComponent(new CanvasGroup { Modal = true });
        window.AddComponent(new Panel { Size = new Vector2(4000f, 2000f), Color = new Color(0.01f, 0.02f, 0.04f, 0.35f), Order = 20 });
        Add(scene, window, "Finish Panel", new Panel { Offset = new Vector2(0f, 20f), Size = new Vector2(560f, 420f), Color = new Color(0.06f, 0.07f, 0.1f, 0.94f), Order = 21 });
        Add(scene, window, "Finish Panel Stripe", new Panel { Offset = new Vector2(0f, -187f), Size = new Vector2(560f, 6f), Color = Accent, Order = 22 });
        Add(scene, window, "Finish Title", new TextLabel { Text = "RACE COMPLETE", Offset = new Vector2(0f, -140f), Size = new Vector2(520f, 60f), FontSize = 48f, Color = Accent, Order = 22 });

        var reference = manager.managerReference;
        reference.finalStanding = Add(scene, window, "Final Standing Text", new TextLabel { Text = "Final Standing: -", Offset = new Vector2(0f, -72f), Size = new Vector2(520f, 40f), FontSize = 32f, Order = 22 });
        reference.completeTime = Add(scene, window, "Finish Time Text", new TextLabel { Text = "Finish Time: --:--.---", Offset = new Vector2(0f, -28f), Size = new Vector2(520f, 36f), FontSize = 28f, Order = 22 });
        reference.rewardText = Add(scene, window, "Reward Text", new TextLabel { Text = NoPrizeText, Offset = new Vector2(0f, 14f), Size = new Vector2(520f, 34f), FontSize = 24f, Color = new Color(0.55f, 0.95f, 0.6f), Order = 22 });

        var next = MenuButton(scene, window, "Next Race Button", "Next Race", new Vector2(0f, 84f), manager.LoadNextLevelButton);
        next.SetActive(false);
        reference.nextLevelButton = next;
        MenuButton(scene, window, "Restart Button", "Restart", new Vector2(-130f, 160f), manager.RestartButton);
        MenuButton(scene, window, "Garage Button", "Garage", new Vector2(130f, 160f), manager.LoadGarageButton);

        window.SetActive(false);
        manager.onRaceFinished.Add(() => window.SetActive(true));
    }

    private static SceneObject MenuButton(Scene scene, SceneObject window, string name, string label, Vector2 at, Action click)
    {
        var obj = scene.CreateObject(name, window);
        obj.AddComponent(new Button { Text = label, FontSize = 28f, Offset = at, Size = new Vector2(240f, 58f), Order = 22 }).OnClick.Add(click);
        return obj;
    }

    private static T Add<T>(Scene scene, SceneObject parent, string name, T element) where T : UiElement =>
        scene.CreateObject(name, parent).AddComponent(element);
}
