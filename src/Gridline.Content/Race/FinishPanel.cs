using System.Numerics;
using Gridline.Content.World;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;
using Gridline.Game.Race;

namespace Gridline.Content.Race;

/// <summary>The window over the race once the player has finished: final place, time, prize and the next-race, restart and garage buttons on the left, the results of every racer on the right. Built hidden.</summary>
/// <remarks>The window sits in the upper part of the screen, clear of the speed read-out in the bottom right corner.</remarks>
internal static class FinishPanel
{
    public const string WindowName = "Finish Window";

    /// <summary>What a place outside the top three shows, where the finish leaves the reward text alone.</summary>
    public const string NoPrizeText = "No prize: finish in the top three to win one";

    /// <summary>Size of the window's panel and its centre's offset from the screen's centre, pixels.</summary>
    public static readonly Vector2 PanelSize = new(960f, 452f);
    public static readonly Vector2 PanelOffset = new(0f, -96f);

    private static readonly Color Accent = DrivingReadouts.Amber;

    /// <summary>Builds the window under <paramref name="canvas"/>, fills the manager's finish references and shows the window at the finish.</summary>
    public static void Build(Scene scene, SceneObject canvas, KV_SceneManager manager)
    {
        var window = scene.CreateObject(WindowName, canvas);
        // Modal: the keyboard and pad move between its buttons, and nothing behind it takes the pointer.
        window.AddComponent(new CanvasGroup { Modal = true });
        window.AddComponent(new Panel { Size = new Vector2(4000f, 2000f), Color = new Color(0.01f, 0.02f, 0.04f, 0.35f), Order = 20 });
        var top = PanelOffset.Y - (PanelSize.Y / 2f);
        Add(scene, window, "Finish Panel", new Panel { Offset = PanelOffset, Size = PanelSize, Color = new Color(0.06f, 0.07f, 0.1f, 0.98f), Order = 21 });
        Add(scene, window, "Finish Panel Stripe", new Panel { Offset = new Vector2(0f, top + 3f), Size = new Vector2(PanelSize.X, 6f), Color = Accent, Order = 22 });

        // Left column: the player's own result and the buttons.
        const float left = -235f;
        Add(scene, window, "Finish Title", new TextLabel { Text = "RACE COMPLETE", Offset = new Vector2(left, top + 52f), Size = new Vector2(440f, 56f), FontSize = 44f, Color = Accent, Order = 22 });
        var reference = manager.managerReference;
        reference.finalStanding = Add(scene, window, "Final Standing Text", new TextLabel { Text = "Final Standing: -", Offset = new Vector2(left, top + 118f), Size = new Vector2(440f, 40f), FontSize = 32f, Order = 22 });
        reference.completeTime = Add(scene, window, "Finish Time Text", new TextLabel { Text = "Finish Time: --:--.---", Offset = new Vector2(left, top + 160f), Size = new Vector2(440f, 36f), FontSize = 28f, Order = 22 });
        reference.rewardText = Add(scene, window, "Reward Text", new TextLabel { Text = NoPrizeText, Offset = new Vector2(left, top + 200f), Size = new Vector2(440f, 34f), FontSize = 20f, Color = new Color(0.55f, 0.95f, 0.6f), Order = 22 });

        var next = MenuButton(scene, window, "Next Race Button", "NEXT RACE", new Vector2(left, top + 270f), new Vector2(420f, 56f), manager.LoadNextLevelButton);
        next.SetActive(false);
        reference.nextLevelButton = next;
        MenuButton(scene, window, "Restart Button", "RESTART", new Vector2(left - 108f, top + 340f), new Vector2(204f, 56f), manager.RestartButton);
        MenuButton(scene, window, "Garage Button", "GARAGE", new Vector2(left + 108f, top + 340f), new Vector2(204f, 56f), manager.LoadGarageButton);

        // Right column: every racer's place, name and time (the winner's) or gap to the winner.
        Add(scene, window, "Results Divider", new Panel { Offset = new Vector2(0f, PanelOffset.Y + 14f), Size = new Vector2(2f, PanelSize.Y - 60f), Color = new Color(1f, 1f, 1f, 0.12f), Order = 22 });
        Add(scene, window, "Results Title", new TextLabel { Text = "RESULTS", Offset = new Vector2(240f, top + 36f), Size = new Vector2(420f, 30f), FontSize = 24f, Color = Accent, Order = 22 });
        var rows = new TextLabel[RaceDisplay.Rows];
        var times = new TextLabel[RaceDisplay.Rows];
        for (var i = 0; i < rows.Length; i++)
        {
            var y = top + 74f + (i * 29f);
            rows[i] = Add(scene, window, "Result Row " + (i + 1), new TextLabel { Offset = new Vector2(160f, y), Size = new Vector2(250f, 26f), FontSize = 19f, Align = TextAlign.MiddleLeft, Order = 22 });
            times[i] = Add(scene, window, "Result Time " + (i + 1), new TextLabel { Offset = new Vector2(365f, y), Size = new Vector2(140f, 26f), FontSize = 19f, Align = TextAlign.MiddleRight, Order = 22 });
        }

        window.AddComponent(new FinishResultsTable { Manager = manager, Rows = rows, Times = times, PlayerColor = Accent });

        window.SetActive(false);
        manager.onRaceFinished.Add(() => window.SetActive(true));
    }

    private static SceneObject MenuButton(Scene scene, SceneObject window, string name, string label, Vector2 at, Vector2 size, Action click)
    {
        var obj = scene.CreateObject(name, window);
        obj.AddComponent(MenuButtonLook.Apply(new Button { Text = label, FontSize = 26f, Offset = at, Size = size, Order = 22 })).OnClick.Add(click);
        return obj;
    }

    private static T Add<T>(Scene scene, SceneObject parent, string name, T element) where T : UiElement =>
        scene.CreateObject(name, parent).AddComponent(element);
}
