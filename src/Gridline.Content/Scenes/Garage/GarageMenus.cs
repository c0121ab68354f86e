/*
 * Creates the garage's menu windows on the canvas and stores each one in the manager's scene
 * reference, ui, through which the manager can reach them. Buttons are wired straight to manager
 * methods, and a window's BACK button usually gets the same method as the button that leads to it.
 * Object names matter beyond this class: GarageAds and GarageExtras look up the main menu, and
 * GarageExtras also the multiplayer mode window, by name, so Build must run before either of them.
 * GarageSettings supplies the settings window, while BuildTopBar and Column are helpers for the
 * top bar and the main menu's buttons.
 */
using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;
using Gridline.Game.Garage;
using Gridline.Game.Presentation;

namespace Gridline.Content.Scenes.Garage;

/// <summary>The garage's menu windows: main menu, garage menu, top bar, settings, single- and multiplayer mode, quit confirmation and the loading screen.</summary>
internal static class GarageMenus
{
    /// <summary>Left-hand column every menu window uses, so switching menus never moves the buttons.</summary>
    public static readonly Vector2 ColumnOffset = new(40f, 110f);

    /// <summary>
    /// Other garage classes derive sizes and positions from this: the paint shop menu's width, the
    /// advert buttons' width and the x of the desktop settings panels.
    /// </summary>
    public const float ColumnWidth = 340f;

    public static void Build(SceneObject canvas, KV_GarageManager manager)
    {
        var ui = manager.uI;
        // The height fits the four buttons exactly: they start at 20, 82, 144 and 206, the last
        // ends at 258, and 20 remains as margin. Adding a button means adding 62 here and moving
        // what hangs below the window.
        ui.mainMenuWindow = GarageUi.Window(canvas, "Main Menu Window", "", GarageUi.TopLeft, ColumnOffset, new Vector2(ColumnWidth, 278f), active: true);
        // The negative y lifts the title above the window's top edge. As a child of the window it
        // still appears and disappears with the menu.
        GarageUi.Label(ui.mainMenuWindow, "Title Text", "GRIDLINE", GarageUi.TopLeft, new Vector2(4f, -86f), new Vector2(600f, 70f), 64f, TextAlign.MiddleLeft, GarageUi.Amber);
        // GarageExtras finds the rate and more-games buttons by these names, clears their click
        // handlers and adds store links instead, so the two manager methods given here apply only
        // until it has run.
        Column(ui.mainMenuWindow, 20f,
            ("Play Button", "PLAY", manager.Button_Play),
            ("Rate Button", "RATE GRIDLINE", manager.Button_Review),
            ("More Games Button", "MORE GAMES", manager.Button_More),
            ("Quit Button", "QUIT", manager.Button_QuitGame));
        // The positive y drops the hint below the window's bottom edge, into the space above the
        // advert buttons, which start at y 326.
        GarageUi.Label(ui.mainMenuWindow, "Main Menu Hint", "Drag to look around the car", GarageUi.BottomCentre, new Vector2(0f, 34f), new Vector2(ColumnWidth, 24f), 18f, TextAlign.MiddleCenter, GarageUi.Muted);

        // BACK is given the method that PLAY has on the main menu, so that method has to serve
        // both ways. The single player, multiplayer and settings entries follow the same pattern
        // of shared handlers.
        ui.garageUI = GarageUi.Window(canvas, "Garage Menu Window", "GARAGE", GarageUi.TopLeft, ColumnOffset, new Vector2(ColumnWidth, 530f), slideFrom: UI_SlideIn.SlideType.FromLeft);
        GarageUi.MenuColumn(ui.garageUI, ColumnWidth,
            ("Car Selection Button", "SELECT CAR", manager.Button_Garage),
            ("Paint Shop Button", "PAINT SHOP", manager.Button_PaintShop),
            ("Upgrades Button", "UPGRADES", manager.Button_Upgrades),
            ("Single Player Button", "SINGLE PLAYER", manager.Button_SinglePlayerMenu),
            ("Multiplayer Button", "MULTIPLAYER", manager.Button_MultiplayerMenu),
            ("Settings Button", "SETTINGS", manager.Button_Settings),
            ("Garage Back Button", "BACK", manager.Button_Play));

        BuildTopBar(canvas, ui);

        ui.settingsMenuWindow = GarageSettings.Build(canvas, manager);

        ui.singlePlayerModeWindow = GarageUi.Window(canvas, "Single Player Window", "SINGLE PLAYER", GarageUi.TopLeft, ColumnOffset, new Vector2(ColumnWidth, 282f), slideFrom: UI_SlideIn.SlideType.FromLeft);
        GarageUi.MenuColumn(ui.singlePlayerModeWindow, ColumnWidth,
            ("Race Selection Button", "RACE", manager.Button_RaceSelection),
            ("Open World Button", "FREE ROAM", manager.LoadOpenWorldButton),
            ("Single Player Back Button", "BACK", manager.Button_SinglePlayerMenu));

        ui.multiplayerModeWindow = GarageUi.Window(canvas, "Multiplayer Mode Window", "MULTIPLAYER", GarageUi.TopLeft, ColumnOffset, new Vector2(ColumnWidth, 220f), slideFrom: UI_SlideIn.SlideType.FromLeft);
        GarageUi.MenuColumn(ui.multiplayerModeWindow, ColumnWidth,
            ("Multiplayer Game Button", "LAN / ONLINE", manager.Button_MultiplayerGame),
            ("Multiplayer Back Button", "BACK", manager.Button_MultiplayerMenu));

        // The network menu and lobby go in here once multiplayer exists; until then the window only leads back.
        ui.multiplayerWindow = GarageUi.Window(canvas, "Multiplayer Window", "MULTIPLAYER", GarageUi.Centre, Vector2.Zero, new Vector2(560f, 300f));
        // An inactive, empty child that gives the manager's LANWindow field an object to refer to.
        ui.LANWindow = GarageUi.Child(ui.multiplayerWindow, "LAN Window");
        ui.LANWindow.SetActive(false);
        // Leaves through the method that LAN / ONLINE uses to come in.
        GarageUi.Button(ui.multiplayerWindow, "Multiplayer Window Back Button", "BACK", GarageUi.BottomCentre, new Vector2(0f, -24f), new Vector2(240f, 52f), manager.Button_MultiplayerGame).FocusOnEnable = true;

        // The first handler is for accepting and the second for declining. Declining reuses the
        // QUIT button's method, so that one call has to both open and close this window.
        var (quit, quitText) = GarageUi.Confirmation(canvas, "Quit Confirm Window", manager.Button_QuitConfirm, manager.Button_QuitGame);
        // The question never changes, so it is set once here and the label is not kept in ui,
        // unlike the purchase confirmations, whose text is.
        quitText.Text = "Quit Gridline?";
        ui.quitConfirmWindow = quit;

        ui.loadingWindow = GarageUi.Child(canvas, "Loading Window");
        // The modal group and the pointer-blocking panel work together to keep input from the
        // menus behind while loading.
        ui.loadingWindow.AddComponent(new CanvasGroup { Modal = true });
        // Order 90 places it above the notice bar at 60 and 61 and the advert reward message at
        // 40; the text needs 91 to show on top of the panel.
        ui.loadingWindow.AddComponent(new Panel { Size = new Vector2(4000f, 2000f), Color = new Color(0.02f, 0.02f, 0.03f, 0.96f), Order = 90, BlocksPointer = true });
        GarageUi.Element(ui.loadingWindow, "Loading Text", new TextLabel { Text = "LOADING...", Size = new Vector2(600f, 80f), FontSize = 54f, Color = GarageUi.Amber, Order = 91 });
        ui.loadingWindow.SetActive(false);
    }

    /// <summary>
    /// Fixed captions are only created, while the car name, speed and currency labels are stored in
    /// ui because their text changes. The dollar sign belongs to the caption, so the currency text
    /// should hold the amount alone. The bar starts hidden.
    /// </summary>
    private static void BuildTopBar(SceneObject canvas, GarageSceneReference ui)
    {
        ui.currencyAndCarTextWindow = GarageUi.Child(canvas, "Currency And Car Text Window");
        var bar = ui.currencyAndCarTextWindow;
        ui.carNameText = GarageUi.Label(bar, "Car Name Text", "", GarageUi.TopLeft, new Vector2(44f, 22f), new Vector2(700f, 56f), 48f, TextAlign.MiddleLeft, Color.White);
        GarageUi.Label(bar, "Top Speed Caption", "TOP SPEED", GarageUi.TopLeft, new Vector2(46f, 76f), new Vector2(140f, 26f), 20f, TextAlign.MiddleLeft, GarageUi.Muted);
        ui.carSpeedText = GarageUi.Label(bar, "Car Speed Text", "", GarageUi.TopLeft, new Vector2(170f, 76f), new Vector2(260f, 26f), 22f, TextAlign.MiddleLeft, GarageUi.Amber);
        GarageUi.Label(bar, "Currency Caption", "CASH  $", GarageUi.TopRight, new Vector2(-44f, 18f), new Vector2(200f, 24f), 20f, TextAlign.MiddleRight, GarageUi.Muted);
        ui.currencyText = GarageUi.Label(bar, "Currency Text", "0", GarageUi.TopRight, new Vector2(-44f, 42f), new Vector2(300f, 50f), 44f, TextAlign.MiddleRight, GarageUi.Cash);
        bar.SetActive(false);
    }

    /// <summary>
    /// Stacks buttons 52 high every 62, leaving gaps of 10, from the given top. The main menu has
    /// no title, so it can start at 20; the titled windows use GarageUi.MenuColumn instead.
    /// </summary>
    private static void Column(SceneObject window, float top, params (string Name, string Text, Action Click)[] buttons)
    {
        for (var i = 0; i < buttons.Length; i++)
        {
            var (name, text, click) = buttons[i];
            // Just the first button asks for focus, so keyboard and pad users start at the top
            // each time the window is enabled.
            GarageUi.Button(window, name, text, GarageUi.TopCentre, new Vector2(0f, top + (i * 62f)), new Vector2(ColumnWidth - 40f, 52f), click).FocusOnEnable = i == 0;
        }
    }
}
