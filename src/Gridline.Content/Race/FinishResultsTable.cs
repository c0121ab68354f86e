using Gridline.Engine.Mathematics;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;
using Gridline.Game.Data;
using Gridline.Game.Race;

namespace Gridline.Content.Race;

/// <summary>Fills the finish window's results table while the window shows, so racers still on the track move up as they finish.</summary>
internal sealed class FinishResultsTable : Behaviour
{
    public KV_SceneManager Manager { get; init; } = null!;

    public TextLabel[] Rows { get; init; } = [];

    public TextLabel[] Times { get; init; } = [];

    public Color PlayerColor { get; init; } = Color.White;

    /// <summary>The window opens in the middle of a frame, at the player's finish: the table is filled at once, not from the next frame.</summary>
    protected override void OnEnable() => Fill();

    protected override void OnLateUpdate() => Fill();

    private void Fill()
    {
        var race = KVX_PlayerPrefs.raceData;
        var lines = FinishResults.For(Manager.racerInfo, race.raceLaps[race.raceNumber]);
        for (var i = 0; i < Rows.Length; i++)
        {
            var shown = i < lines.Count;
            Rows[i].SceneObject.SetActive(shown);
            Times[i].SceneObject.SetActive(shown);
            if (!shown)
                continue;
            var line = lines[i];
            var colour = line.Player ? PlayerColor : Color.White;
            Rows[i].Text = line.Place + "   " + line.Name;
            Rows[i].Color = colour;
            Times[i].Text = line.Time;
            Times[i].Color = colour;
        }
    }
}
