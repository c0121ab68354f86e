using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;
using Gridline.Game.Extras;

namespace Gridline.Content.Scenes.Garage;

/// <summary>The garage's review prompt, store links and offline notices: the main menu's RATE (hidden once used) and MORE GAMES buttons, a notice under the main menu while offline, and one in the multiplayer window.</summary>
internal static class GarageExtras
{
    private static readonly Color Warning = new(1f, 0.62f, 0.45f);

    public static void Build(Scene scene, SceneObject canvas)
    {
        var extras = scene.CreateObject("Garage Extras");
        extras.AddComponent(new appreview());
        extras.AddComponent(new invokerate());
        var links = extras.AddComponent(new Mo());

        // The main menu's RATE and MORE GAMES buttons are the store links: one pair of buttons, not two
        // pairs opening the same two pages. RATE hides once the player has used it.
        var menu = Window(canvas, "Main Menu Window");
        var width = GarageMenus.ColumnWidth - 40f;
        var rate = MenuButton(menu, "Rate Button");
        rate.OnClick.Clear();
        rate.OnClick.Add(links.rate);
        var more = MenuButton(menu, "More Games Button");
        more.OnClick.Clear();
        more.OnClick.Add(links.openurl);
        var gate = extras.AddComponent(new yertiopuuujjhh { BtnBuyItem = rate.SceneObject });
        rate.OnClick.Add(gate.jj);

        var notice = GarageUi.Label(menu, "Offline Notice", "Offline: adverts and internet races need a network", GarageUi.TopLeft, new Vector2(20f, 478f), new Vector2(width, 24f), 15f, TextAlign.MiddleLeft, Warning);
        notice.SceneObject.SetActive(false);
        extras.AddComponent(new dfgr { jj = notice.SceneObject });

        var multiplayer = Window(canvas, "Multiplayer Mode Window");
        var lanOnly = GarageUi.Label(multiplayer, "Multiplayer Offline Notice", "Offline: only local network games", GarageUi.BottomCentre, new Vector2(0f, 30f), new Vector2(width, 22f), 15f, TextAlign.MiddleCenter, Warning);
        lanOnly.SceneObject.SetActive(false);
        multiplayer.AddComponent(new dfgr1 { jj = lanOnly.SceneObject });
    }

    private static Engine.UI.Button MenuButton(SceneObject menu, string name) =>
        menu.Transform.Children.First(c => c.SceneObject.Name == name).SceneObject.GetComponent<Engine.UI.Button>()!;

    private static SceneObject Window(SceneObject canvas, string name) =>
        canvas.Transform.Children.First(c => c.SceneObject.Name == name).SceneObject;
}
