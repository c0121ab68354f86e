using Gridline.Engine.Scenes;
using Gridline.Game.Data;
using Gridline.Game.Race;

namespace Gridline.Content.Race;

/// <summary>Shows the dashed break between the standings' fifth row and the rows around the player whenever places are left out between them.</summary>
/// <remarks>With more racers than the panel has slots and the player ninth or lower, the panel jumps from place 5 to the two places ahead of the player.</remarks>
internal sealed class StandingsGapMarker : Behaviour
{
    public KV_SceneManager Manager { get; init; } = null!;

    public SceneObject Marker { get; init; } = null!;

    /// <summary>Whether the panel leaves places out for a player in <paramref name="playerPlace"/> of <paramref name="racers"/>.</summary>
    public static bool HasGap(int playerPlace, int racers) => racers > KV_SceneManager.PanelSlots && playerPlace > KV_SceneManager.PanelSlots;

    protected override void OnLateUpdate()
    {
        var race = KVX_PlayerPrefs.raceData;
        var racers = race.numberOfRacers[race.raceNumber];
        var shown = Manager.racerInfo is [var player, ..] && HasGap(player.position, racers);
        if (Marker.ActiveSelf != shown)
            Marker.SetActive(shown);
    }
}
