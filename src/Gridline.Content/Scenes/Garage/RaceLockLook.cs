/*
 * Keeps the start and unlock buttons in step with the selected race. On each update it reads the
 * race number and currency from the manager and the lock, price and names from the stored race
 * data, then sets the colours. GarageRaceSelection creates it and must fill all its references
 * first. It changes looks only and does not block a click.
 */
using Gridline.Engine.Mathematics;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;
using Gridline.Game.Data;
using Gridline.Game.Garage;

namespace Gridline.Content.Scenes.Garage;

/// <summary>Makes the race selection look like what it allows: a locked race's start button goes grey, and an unlock the player cannot pay for is dimmed, with the way to open the race written under the lock.</summary>
internal sealed class RaceLockLook : Behaviour
{
    public static readonly Color StartColor = new(0.1f, 0.45f, 0.2f, 1f);
    public static readonly Color StartHighlight = new(0.15f, 0.6f, 0.28f, 1f);
    public static readonly Color LockedColor = new(0.24f, 0.25f, 0.28f, 1f);
    public static readonly Color UnlockColor = new(0.55f, 0.36f, 0.05f, 1f);
    public static readonly Color UnlockHighlight = new(0.75f, 0.5f, 0.1f, 1f);
    public static readonly Color UnaffordableColor = new(0.3f, 0.24f, 0.16f, 1f);

    public KV_GarageManager manager = null!;
    public Button start = null!;
    public TextLabel startText = null!;
    public Button unlock = null!;
    public TextLabel unlockText = null!;
    public TextLabel hint = null!;

    /// <summary>
    /// No race has number -1, so the first valid update always writes the hint.
    /// </summary>
    private int shownRace = -1;

    protected override void OnUpdate()
    {
        var races = KVX_PlayerPrefs.raceData;
        var r = manager.raceNumber;
        // With no valid race selected, the previous look stays and the arrays below are not
        // indexed out of range.
        if (r < 0 || r >= races.numberOfRaces)
            return;
        // Colours are set on every update, since a race can be unlocked or the currency change
        // while the same race stays selected.
        var locked = races.raceLocked[r];
        start.NormalColor = locked ? LockedColor : StartColor;
        start.HighlightedColor = locked ? LockedColor.Scaled(1.3f) : StartHighlight;
        startText.Color = locked ? new Color(0.7f, 0.72f, 0.76f) : Color.White;

        // An exact match is enough: 500 in currency pays for a price of 500.
        var affordable = manager.currency >= races.unlockAmount[r];
        unlock.NormalColor = affordable ? UnlockColor : UnaffordableColor;
        unlock.HighlightedColor = affordable ? UnlockHighlight : UnaffordableColor.Scaled(1.3f);
        unlockText.Color = affordable ? Color.White : new Color(0.75f, 0.7f, 0.62f);

        if (shownRace == r)
            return;
        // The hint depends only on the race number, so it is built once per change of race. Race 0
        // has no race before it to finish and gets an empty hint.
        shownRace = r;
        hint.Text = r > 0 ? $"Finish {races.raceNames[r - 1]} in the top three to open it" : "";
    }
}
