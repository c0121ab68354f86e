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

    /// <summary>What the table was last filled from, per racer: it is rebuilt only when one of them changes.</summary>
    private ShownRacer[] shown = [];
    private int shownLaps = -1;

    /// <summary>The window opens in the middle of a frame, at the player's finish: the table is filled at once, not from the next frame.</summary>
    protected override void OnEnable()
    {
        shown = [];
        Fill();
    }

    protected override void OnLateUpdate() => Fill();

    private void Fill()
    {
        var race = KVX_PlayerPrefs.raceData;
        var laps = race.raceLaps[race.raceNumber];
        if (!Changed(Manager.racerInfo, laps))
            return;
        var lines = FinishResults.For(Manager.racerInfo, laps);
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

    /// <summary>Whether anything the table shows differs from the last fill, remembering the new values if so.</summary>
    private bool Changed(RacerInfo[] racers, int laps)
    {
        var changed = shown.Length != racers.Length || shownLaps != laps;
        if (changed)
            shown = new ShownRacer[racers.Length];
        shownLaps = laps;
        for (var i = 0; i < racers.Length; i++)
        {
            ref readonly var r = ref racers[i];
            var now = new ShownRacer(r.finishedRace, r.finishTime, r.finalStanding, r.position, r.lap, r.racerName);
            if (!changed && shown[i] == now)
                continue;
            changed = true;
            shown[i] = now;
        }

        return changed;
    }

    private readonly record struct ShownRacer(bool Finished, float FinishTime, int FinalStanding, int Position, int Lap, string Name);
}
