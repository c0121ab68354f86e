using System.Globalization;
using Gridline.Engine.UI;
using Gridline.Game.Data;

namespace Gridline.Game.Race;

// The race display: the player's place and lap, and which standings rows the panel shows.
public sealed partial class KV_SceneManager
{
    /// <summary>Rows the standings panel has room for; with more racers it shows the top five and the three rows ending at the player.</summary>
    public const int PanelSlots = 8;

    /// <summary>Heights of the panel's slots 6, 7 and 8 in the panel's coordinates (up from its baseline).</summary>
    public static readonly float[] LowerSlotHeights = [307.78f, 275.78f, 243.78f];

    /// <summary>Texts already built, so a frame with no change in places or laps builds no strings.</summary>
    private readonly TextCache texts = new();

    /// <summary>Shows the player's place and lap, and, with more racers than the panel has slots, which rows it shows where.</summary>
    /// <remarks>
    /// With the player in the top eight, the panel shows places 1 to 8. With the player further
    /// back it keeps places 1 to 5 and shows the player's place and the two ahead of it in the last
    /// three slots. With eight racers or fewer the rows set up at the spawn stay as they are.
    /// </remarks>
    public void UIPositionDisplay()
    {
        var race = KVX_PlayerPrefs.raceData;
        var racers = NumberOfRacers;
        ref var player = ref racerInfo[0];
        if (managerReference.playerPositionText is { } place)
            place.Text = texts.Place(player.position, racers);
        if (managerReference.playerLapText is { } lap)
            lap.Text = texts.Lap(player.lap, race.raceLaps[race.raceNumber]);
        RefreshRows();
        if (racers > PanelSlots)
            ArrangeLongPanel(player.position);
    }

    /// <summary>Writes every racer into the row of the place it holds now, after this frame's ranking.</summary>
    /// <remarks>The standings pass writes the rows before it ranks, so on its own the panel showed the places of the frame before and could disagree with the place shown beside it.</remarks>
    private void RefreshRows()
    {
        var rows = managerReference.positionText;
        for (var i = 0; i < racerInfo.Length; i++)
        {
            var place = racerInfo[i].position;
            if (place >= 1 && place <= rows.Length)
                rows[place - 1].Text = RowText(i, place);
        }
    }

    private void ArrangeLongPanel(int playerPlace)
    {
        var rows = managerReference.positionObject;
        if (playerPlace <= PanelSlots)
        {
            PlaceRow(rows, 7, LowerSlotHeights[1]);
            PlaceRow(rows, 8, LowerSlotHeights[2]);
            for (var p = 1; p <= rows.Length; p++)
                rows[p - 1].SceneObject.SetActive(p <= PanelSlots);
            return;
        }

        for (var p = 6; p <= rows.Length; p++)
        {
            var slot = p - (playerPlace - 2);
            var shown = slot is >= 0 and <= 2;
            if (shown)
                PlaceRow(rows, p, LowerSlotHeights[slot]);
            rows[p - 1].SceneObject.SetActive(shown);
        }
    }

    /// <summary>Puts the row of <paramref name="place"/> at <paramref name="height"/> in the panel, keeping its horizontal position.</summary>
    /// <remarks>The display anchors the rows on the panel's baseline, so a height up the panel is an offset upwards on the screen.</remarks>
    private static void PlaceRow(UiElement[] rows, int place, float height)
    {
        if (place <= rows.Length)
            rows[place - 1].Offset = rows[place - 1].Offset with { Y = -height };
    }

    /// <summary>The standings row text of racer <paramref name="racer"/> in <paramref name="place"/>: the place, three spaces, the name.</summary>
    private string RowText(int racer, int place) => texts.Row(racer, place, racerInfo[racer].racerName);

    /// <summary>Remembers the last text built for each display value.</summary>
    private sealed class TextCache
    {
        private readonly Dictionary<(int Racer, int Place), (string Name, string Text)> rows = [];
        private (int Place, int Racers, string Text) place = (-1, -1, "");
        private (int Lap, int Laps, string Text) lap = (-1, -1, "");

        public string Row(int racer, int placeNumber, string name)
        {
            if (rows.TryGetValue((racer, placeNumber), out var cached) && cached.Name == name)
                return cached.Text;
            var text = placeNumber.ToString(CultureInfo.InvariantCulture) + "   " + name;
            rows[(racer, placeNumber)] = (name, text);
            return text;
        }

        public string Place(int placeNumber, int racers)
        {
            if (place.Place != placeNumber || place.Racers != racers)
                place = (placeNumber, racers, placeNumber.ToString(CultureInfo.InvariantCulture) + "/" + racers.ToString(CultureInfo.InvariantCulture));
            return place.Text;
        }

        public string Lap(int lapNumber, int laps)
        {
            if (lap.Lap != lapNumber || lap.Laps != laps)
                lap = (lapNumber, laps, "Lap     " + lapNumber.ToString(CultureInfo.InvariantCulture) + " / " + laps.ToString(CultureInfo.InvariantCulture));
            return lap.Text;
        }
    }
}
