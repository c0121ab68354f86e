/*
 * Builds the race selection window and wires it to the garage manager. Build creates the picture,
 * browsing row, unlock and start buttons and the unlock confirmation, and BuildDetails fills the
 * panel on the right with laps, racers and prizes. Controls that change later are stored on the
 * manager or its uI object, which must exist before Build runs, and the buttons call the manager's
 * own methods. Labels for changing text start empty. A RaceLockLook on the window then takes over
 * the button colours and the hint under the lock.
 */
using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;
using Gridline.Game.Garage;
using Gridline.Game.Presentation;

namespace Gridline.Content.Scenes.Garage;

/// <summary>Race selection: the race's picture and name with browsing arrows, laps, racers and prizes, unlock and start buttons, and the unlock confirmation.</summary>
internal static class GarageRaceSelection
{
    /// <summary>
    /// The picture spans x 24 to 472 in the window, ending level with the next button (412 + 60).
    /// It has the 16:9 shape of the 320 by 180 pictures painted by RacePreviewPictures, so those
    /// are not stretched.
    /// </summary>
    private static readonly Vector2 PictureSize = new(448f, 252f);
    /// <summary>
    /// Hung 24 from the right edge of the 820 wide window, the panel spans x 496 to 796, 24 clear
    /// of the picture. Its bottom, 84 + 322 = 406, meets the bottom of the browsing row at 350 +
    /// 56.
    /// </summary>
    private static readonly Vector2 DetailsSize = new(300f, 322f);

    /// <summary>
    /// The window starts inactive, because GarageUi.Window gets no active argument, so it has to be
    /// activated before it shows. The confirmation is a child of the canvas, not of this window, so
    /// its dimming panel is placed from the whole screen.
    /// </summary>
    public static void Build(SceneObject canvas, KV_GarageManager manager)
    {
        var ui = manager.uI;
        var window = GarageUi.Window(canvas, "Races Window", "SELECT RACE", GarageUi.TopLeft, new Vector2(40f, 110f), new Vector2(820f, 560f), slideFrom: UI_SlideIn.SlideType.FromLeft);
        ui.racesWindow = window;

        manager.raceImage = GarageUi.Element(window, "Race Image", new Image { Anchor = GarageUi.TopLeft, Pivot = GarageUi.TopLeft, Offset = new Vector2(24f, 84f), Size = PictureSize, ContainsChildren = true });
        ui.raceLockedIcon = GarageUi.Child(manager.raceImage.SceneObject, "Race Locked Icon");
        // A shade of exactly the picture's size. The badge, the hint and the unlock button are
        // children of this one object, so switching it shows or hides the whole locked state
        // together.
        ui.raceLockedIcon.AddComponent(new Panel { Size = PictureSize, Color = new Color(0f, 0f, 0f, 0.6f), ContainsChildren = true });
        GarageUi.Element(ui.raceLockedIcon, "Race Locked Badge", new Panel { Offset = new Vector2(0f, -50f), Size = new Vector2(180f, 64f), Color = new Color(0.5f, 0.08f, 0.08f, 0.95f) });
        GarageUi.Label(ui.raceLockedIcon, "Race Locked Label", "LOCKED", GarageUi.Centre, new Vector2(0f, -50f), new Vector2(180f, 64f), 34f, TextAlign.MiddleCenter, Color.White);
        // Left empty here because RaceLockLook writes it. It fits between the badge, which ends 18
        // above the picture's centre, and the unlock button, which starts 30 below it (126 - 20 -
        // 76), so a second line of text would not fit.
        var hint = GarageUi.Label(ui.raceLockedIcon, "Race Locked Way", "", GarageUi.Centre, new Vector2(0f, 4f), new Vector2(430f, 30f), 19f, TextAlign.MiddleCenter, GarageUi.Muted);

        GarageUi.Button(window, "Previous Race Button", "<", GarageUi.TopLeft, new Vector2(24f, 350f), new Vector2(60f, 56f), manager.PreviousRace, 34f);
        ui.raceNameText = GarageUi.Label(window, "Race Name Text", "", GarageUi.TopLeft, new Vector2(90f, 350f), new Vector2(316f, 56f), 30f, TextAlign.MiddleCenter, Color.White);
        GarageUi.Button(window, "Next Race Button", ">", GarageUi.TopLeft, new Vector2(412f, 350f), new Vector2(60f, 56f), manager.NextRace, 34f).FocusOnEnable = true;

        BuildDetails(window, manager);

        // The unlock offer sits on the locked race's picture, so it never shows for an open race.
        ui.unlockRaceButton = GarageUi.Button(ui.raceLockedIcon, "Unlock Race Button", "", GarageUi.BottomCentre, new Vector2(0f, -20f), new Vector2(220f, 76f), manager.UnlockRaceButton).SceneObject;
        // GarageUi.Button has just added this component, so the lookup cannot return null. Only
        // the scene object is kept on uI, as the manager's side needs the whole button to show or
        // hide.
        var unlock = ui.unlockRaceButton.GetComponent<Button>()!;
        // The button's own caption stays empty and a child label carries the text, so the text can
        // be rewritten and coloured separately. Containing children makes the label's offset count
        // from the button.
        unlock.ContainsChildren = true;
        // These colours last only until RaceLockLook first updates with a valid race, which then
        // sets its own. A lasting colour change has to be made there too, and the same goes for
        // the start button below.
        unlock.NormalColor = new Color(0.55f, 0.36f, 0.05f, 0.95f);
        unlock.HighlightedColor = new Color(0.75f, 0.5f, 0.1f, 1f);
        ui.unlockLevelButtonText = GarageUi.Label(ui.unlockRaceButton, "Unlock Level Button Text", "", GarageUi.Centre, Vector2.Zero, new Vector2(210f, 70f), 24f, TextAlign.MiddleCenter, Color.White);
        // Button captions read in capitals like every other button; the texts themselves stay as the garage writes them.
        ui.unlockLevelButtonText.AllCaps = true;

        // Start and back share the bottom row: around the window's centre at 410, start covers x
        // 160 to 400 and back 430 to 650, leaving 30 between them.
        var start = GarageUi.Button(window, "Select Race Button", "", GarageUi.BottomCentre, new Vector2(-130f, -24f), new Vector2(240f, 76f), manager.SelectRace);
        start.ContainsChildren = true;
        start.NormalColor = new Color(0.1f, 0.45f, 0.2f, 0.95f);
        start.HighlightedColor = new Color(0.15f, 0.6f, 0.28f, 1f);
        ui.selectRaceText = GarageUi.Label(start.SceneObject, "Select Race Text", "", GarageUi.Centre, Vector2.Zero, new Vector2(230f, 70f), 28f, TextAlign.MiddleCenter, Color.White);
        ui.selectRaceText.AllCaps = true;

        // Added only now because it needs references to both buttons, both captions and the hint.
        // Its fields have no usable defaults, so each one must be set here.
        window.AddComponent(new RaceLockLook { manager = manager, start = start, startText = ui.selectRaceText, unlock = unlock, unlockText = ui.unlockLevelButtonText, hint = hint });

        GarageUi.Button(window, "Races Back Button", "BACK", GarageUi.BottomCentre, new Vector2(130f, -24f), new Vector2(220f, 76f), manager.Button_RaceSelection);

        (ui.unlockRaceConfirmWindow, ui.unlockLevelText) = GarageUi.Confirmation(canvas, "Unlock Race Confirm Window", manager.AcceptPurchaseUnlockRace, manager.DeclinePurchase);
    }

    /// <summary>
    /// Stacks two layers of equal size: the outer panel holds the hint for locked races, and the
    /// inner one holds the steppers and prizes. Only the inner one, ui.raceDetails, has to be
    /// switched to swap between them.
    /// </summary>
    private static void BuildDetails(SceneObject window, KV_GarageManager manager)
    {
        var ui = manager.uI;
        ui.raceDetailsWindow = GarageUi.Child(window, "Race Details Window");
        ui.raceDetailsWindow.AddComponent(new Panel { Anchor = GarageUi.TopRight, Pivot = GarageUi.TopRight, Offset = new Vector2(-24f, 84f), Size = DetailsSize, Color = new Color(1f, 1f, 1f, 0.05f), ContainsChildren = true });
        GarageUi.Label(ui.raceDetailsWindow, "Race Locked Hint", "Unlock this race\nto choose its laps\nand racers.", GarageUi.Centre, Vector2.Zero, new Vector2(260f, 120f), 24f, TextAlign.MiddleCenter, GarageUi.Muted);

        // The details cover the hint; while a race is locked they are hidden and the hint shows.
        ui.raceDetails = GarageUi.Child(ui.raceDetailsWindow, "Race Details");
        // Full opacity, the same size and the higher order are what hide the hint. A translucent
        // colour like the outer panel's would let its text show through.
        ui.raceDetails.AddComponent(new Panel { Size = DetailsSize, Color = new Color(0.08f, 0.09f, 0.12f, 1f), ContainsChildren = true, Order = 1 });

        var details = ui.raceDetails;
        // Buttons and text of a row share a centre line: 16 + 30 and 12 + 34 both give 46. The 150
        // wide text spans x 75 to 225, just 3 clear of the buttons on either side, so longer texts
        // need a smaller font, not a wider label.
        GarageUi.Button(details, "Lap Decrease Button", "-", GarageUi.TopLeft, new Vector2(16f, 16f), new Vector2(56f, 60f), manager.LapDecrease, 34f);
        ui.lapText = GarageUi.Label(details, "Lap Text", "", GarageUi.TopCentre, new Vector2(0f, 12f), new Vector2(150f, 68f), 26f, TextAlign.MiddleCenter, Color.White);
        ui.lapText.AllCaps = true;
        GarageUi.Button(details, "Lap Increase Button", "+", GarageUi.TopRight, new Vector2(-16f, 16f), new Vector2(56f, 60f), manager.LapIncrease, 34f);

        GarageUi.Button(details, "Racers Decrease Button", "-", GarageUi.TopLeft, new Vector2(16f, 90f), new Vector2(56f, 60f), manager.NumberOfRacersDecrease, 34f);
        ui.numberOfRacersText = GarageUi.Label(details, "Number Of Racers Text", "", GarageUi.TopCentre, new Vector2(0f, 86f), new Vector2(150f, 68f), 26f, TextAlign.MiddleCenter, Color.White);
        ui.numberOfRacersText.AllCaps = true;
        GarageUi.Button(details, "Racers Increase Button", "+", GarageUi.TopRight, new Vector2(-16f, 90f), new Vector2(56f, 60f), manager.NumberOfRacersIncrease, 34f);

        // The reward text starts with a line break, so its three amounts line up with the places.
        GarageUi.Label(details, "Prize Places", "PRIZES\n1st\n2nd\n3rd", GarageUi.TopLeft, new Vector2(24f, 168f), new Vector2(120f, 140f), 26f, TextAlign.UpperLeft, GarageUi.Muted);
        // Top offset, height and font size repeat those of the places label. Changing one label
        // alone would shift the amounts away from their places.
        ui.rewardText = GarageUi.Label(details, "Reward Text", "", GarageUi.TopRight, new Vector2(-24f, 168f), new Vector2(150f, 140f), 26f, TextAlign.UpperRight, GarageUi.Cash);
    }
}
