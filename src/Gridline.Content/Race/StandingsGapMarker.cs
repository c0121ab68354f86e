using Gridline.Engine.Scenes;
using Gridline.Game.Data;
using Gridline.Game.Race;

namespace Gridline.Content.Race;

/// <summary>Shows the dashed break between the standings' fifth row and the rows around the player whenever places are left out between them, and fits the standings backdrop to the rows the race has.</summary>
/// <remarks>With more racers than the panel has slots and the player ninth or lower, the panel jumps from place 5 to the two places ahead of the player.</remarks>
internal sealed class StandingsGapMarker : Behaviour
{
    public KV_SceneManager Manager { get; init; } = null!;

    public SceneObject Marker { get; init; } = null!;

    /// <summary>The panel behind the rows, cut to the rows the race has; left alone when null.</summary>
    public Engine.UI.Panel? Backdrop { get; init; }

    /// <summary>The backdrop's height for <paramref name="rows"/> rows, in reference pixels.</summary>
    public static float BackdropHeight(int rows) => (RaceDisplay.SlotStep * (Math.Clamp(rows, 1, KV_SceneManager.PanelSlots) - 1)) + 66f;

    /// <summary>Whether the panel leaves places out for a player in <paramref name="playerPlace"/> of <paramref name="racers"/>.</summary>
    public static bool HasGap(int playerPlace, int racers) => racers > KV_SceneManager.PanelSlots && playerPlace > KV_SceneManager.PanelSlots;

    protected override void OnLateUpdate()
    {
        var race = KVX_PlayerPrefs.raceData;
        var racers = race.numberOfRacers[race.raceNumber];
        var shown = Manager.racerInfo is [var player, ..] && HasGap(player.position, racers);
        if (Marker.ActiveSelf != shown)
            Marker.SetActive(shown);
        if (Backdrop is not null)
            Backdrop.Size = Backdrop.Size with { Y = BackdropHeight(racers) };
    }
}
