using System.Numerics;
using Gridline.Content.World;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;
using Gridline.Game.Data;
using Gridline.Game.Race;

namespace Gridline.Content.Race;

/// <summary>The race scene's display: standings rows, place, lap, clock, countdown, the driving read-outs, the finish window and the in-race aids, wired to the race manager.</summary>
/// <remarks>
/// The standings strips stand on the screen's bottom edge, so a row's height in the standings panel
/// is how far above that edge it sits; slots 1 to 8 run down from <see cref="TopSlotHeight"/> in
/// steps of <see cref="SlotStep"/>, which puts slots 6 to 8 where the race manager moves rows when
/// the field is longer than the panel.
/// </remarks>
public static class RaceDisplay
{
    public const string CanvasName = "Race Canvas";

    public const string GapMarkerName = "Standings Gap Marker";

    /// <summary>The objects holding the standings panel and the place, lap and clock panel: hidden once the player has finished.</summary>
    public const string StandingsName = "Standings";

    public const string RaceInfoName = "Race Info";

    /// <summary>Rows built: one per racer of the largest field.</summary>
    public const int Rows = 12;

    public const float TopSlotHeight = 467.78f;
    public const float SlotStep = 32f;

    private static readonly Color Panel = new(0.03f, 0.04f, 0.06f, 0.92f);
    private static readonly Color Muted = new(0.78f, 0.8f, 0.84f);

    /// <summary>Builds the display and fills <paramref name="manager"/>'s display references; the camera and circuit references it already has are kept.</summary>
    public static void Attach(Scene scene, KV_SceneManager manager)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(manager);
        var canvas = scene.CreateObject(CanvasName);
        DrivingReadouts.Build(scene, canvas);
        SpeedStreaks.Build(scene, canvas);
        var standings = BuildStandings(scene, canvas, manager);
        var info = BuildRaceInfo(scene, canvas, manager);
        FinishPanel.Build(scene, canvas, manager);
        RaceAids.Build(scene, canvas, manager);
        // The finish window's results table takes over from the live standings and the place read-out,
        // which would otherwise show round its edges; the pause button would peek over its top.
        var pause = canvas.Transform.Find(RacePauseWindow.ButtonName)?.SceneObject;
        manager.onRaceFinished.Add(() =>
        {
            standings.SetActive(false);
            info.SetActive(false);
            pause?.SetActive(false);
        });
    }

    /// <summary>Height of the screen the race display is laid out on, reference pixels (the display scales with the window's height).</summary>
    public const float ReferenceHeight = 720f;

    /// <summary>How far the standings backdrop reaches above the middle of its first row.</summary>
    private const float BackdropAboveFirstSlot = 46f;

    /// <summary>The standings backdrop's top and bottom with <paramref name="rows"/> rows, as shares of the screen's height from its top.</summary>
    public static (float Top, float Bottom) StandingsBand(int rows)
    {
        var top = ReferenceHeight - (SlotHeight(1) + BackdropAboveFirstSlot);
        return (top / ReferenceHeight, (top + StandingsGapMarker.BackdropHeight(rows)) / ReferenceHeight);
    }

    /// <summary>Height in the standings panel of display slot <paramref name="slot"/> (from 1, top down).</summary>
    public static float SlotHeight(int slot) => TopSlotHeight - (SlotStep * (slot - 1));

    private static SceneObject BuildStandings(Scene scene, SceneObject hud, KV_SceneManager manager)
    {
        var group = scene.CreateObject(StandingsName, hud);
        var bottomLeft = new Vector2(0f, 1f);
        var pivot = new Vector2(0f, 0.5f);
        var backdrop = Add(scene, group, "Standings Backdrop", new Engine.UI.Panel
        {
            Anchor = bottomLeft, Pivot = Vector2.Zero, Offset = new Vector2(16f, -(SlotHeight(1) + BackdropAboveFirstSlot)),
            Size = new Vector2(262f, (SlotStep * (KV_SceneManager.PanelSlots - 1)) + 66f), Color = Panel,
        });
        Add(scene, group, "Standings Title", new TextLabel
        {
            Text = "STANDINGS", Anchor = bottomLeft, Pivot = pivot, Offset = new Vector2(30f, -(SlotHeight(1) + 28f)),
            Size = new Vector2(230f, 22f), FontSize = 17f, Align = TextAlign.MiddleLeft, Color = DrivingReadouts.Amber, Order = 2,
        });

        var playerSuffix = "   " + KVX_PlayerPrefs.playableVehicles.playerName;
        var strips = new UiElement[Rows];
        var texts = new TextLabel[Rows];
        for (var p = 1; p <= Rows; p++)
        {
            var row = scene.CreateObject("Position " + p, group);
            var strip = row.AddComponent(new Engine.UI.Panel
            {
                Anchor = bottomLeft, Pivot = pivot, Offset = new Vector2(24f, -SlotHeight(p)), Size = new Vector2(246f, 28f),
                Color = new Color(0.1f, 0.11f, 0.14f, 1f), Order = 1,
            });
            var text = scene.CreateObject("Position Text " + p, row).AddComponent(new TextLabel
            {
                Anchor = bottomLeft, Pivot = pivot, Size = new Vector2(230f, 26f), FontSize = 19f, Align = TextAlign.MiddleLeft, Order = 2,
                Enabled = false,
            });
            row.AddComponent(new StandingsRowFollower
            {
                Strip = strip, Text = text, TextOffset = new Vector2(10f, 0f), PlayerSuffix = playerSuffix,
                TextColor = Color.White, PlayerColor = DrivingReadouts.Amber,
            });
            strips[p - 1] = strip;
            texts[p - 1] = text;
            // The spawn shows the rows of the racers there are; until then the panel is empty.
            row.SetActive(false);
        }

        // A dashed break between slots 5 and 6 for when the panel skips places to show the player's.
        var gap = scene.CreateObject(GapMarkerName, group);
        for (var d = 0; d < 8; d++)
        {
            Add(scene, gap, "Gap Dash " + d, new Engine.UI.Panel
            {
                Anchor = bottomLeft, Pivot = pivot, Offset = new Vector2(30f + (d * 30f), -((SlotHeight(5) + SlotHeight(6)) / 2f)), Size = new Vector2(16f, 3f),
                Color = DrivingReadouts.Amber, Order = 3,
            });
        }

        gap.SetActive(false);
        hud.AddComponent(new StandingsGapMarker { Manager = manager, Marker = gap, Backdrop = backdrop });

        manager.managerReference.positionObject = strips;
        manager.managerReference.positionText = texts;
        manager.managerReference.displayPositions = [.. Enumerable.Range(1, KV_SceneManager.PanelSlots).Select(s => new Vector2(24f, SlotHeight(s)))];
        return group;
    }

    private static SceneObject BuildRaceInfo(Scene scene, SceneObject hud, KV_SceneManager manager)
    {
        var group = scene.CreateObject(RaceInfoName, hud);
        var topRight = new Vector2(1f, 0f);
        Add(scene, group, "Race Info Panel", new Engine.UI.Panel { Anchor = topRight, Pivot = topRight, Offset = new Vector2(-24f, 24f), Size = new Vector2(300f, 150f), Color = Panel });
        Add(scene, group, "Position Label", new TextLabel { Text = "POS", Anchor = topRight, Pivot = topRight, Offset = new Vector2(-236f, 38f), Size = new Vector2(70f, 22f), FontSize = 17f, Align = TextAlign.UpperLeft, Color = Muted, Order = 2 });
        var reference = manager.managerReference;
        reference.playerPositionText = Add(scene, group, "Player Position Text", new TextLabel { Text = "1/1", Anchor = topRight, Pivot = topRight, Offset = new Vector2(-40f, 30f), Size = new Vector2(190f, 64f), FontSize = 58f, Align = TextAlign.UpperRight, Color = DrivingReadouts.Amber, Order = 2 });
        reference.playerLapText = Add(scene, group, "Player Lap Text", new TextLabel { Text = "Lap     1 / 1", Anchor = topRight, Pivot = topRight, Offset = new Vector2(-40f, 98f), Size = new Vector2(260f, 28f), FontSize = 24f, Align = TextAlign.UpperRight, Order = 2 });
        reference.timerText = Add(scene, group, "Timer Text", new TextLabel { Text = "00:00.000", Anchor = topRight, Pivot = topRight, Offset = new Vector2(-40f, 130f), Size = new Vector2(260f, 30f), FontSize = 26f, Align = TextAlign.UpperRight, Color = Muted, Order = 2 });

        var countdown = Add(scene, hud, "Countdown Text", new TextLabel { Text = "", Offset = new Vector2(0f, -110f), Size = new Vector2(400f, 160f), FontSize = 150f, Order = 5, Enabled = false });
        hud.AddComponent(new CountdownDisplay { Manager = manager, Text = countdown });
        return group;
    }

    private static T Add<T>(Scene scene, SceneObject parent, string name, T element) where T : UiElement =>
        scene.CreateObject(name, parent).AddComponent(element);
}
