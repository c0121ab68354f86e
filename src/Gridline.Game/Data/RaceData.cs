using Gridline.Engine.Rendering;
using Gridline.Engine.Resources;

namespace Gridline.Game.Data;

/// <summary>The race catalogue, and the race being run as the garage hands it to the race scene.</summary>
/// <remarks>
/// Per-race arrays are indexed by race number 0 .. <see cref="numberOfRaces"/> − 1 and must be at
/// least that long; nothing pads or checks them. One shared instance for the whole run
/// (<see cref="KVX_PlayerPrefs.raceData"/>): fields written at run time carry state from one scene
/// to the next but are never saved by the asset itself.
/// </remarks>
public sealed class RaceData : EngineAsset
{
    public enum Switch
    {
        Off = 0,
        On = 1,
    }

    public enum GameType
    {
        Circuit = 0,
        PointToPoint = 1,
        Elimination = 2,
        TimeAttack = 3,
        TimeTrial = 4,
    }

    public int numberOfRaces;

    /// <summary>Display names; also part of the race's store keys and of its scene name (number then name, no separator).</summary>
    public string[] raceNames = [];

    /// <summary>Preview pictures for race selection.</summary>
    public ResourceRef<Texture>[] raceImages = [];

    /// <summary>Declared race type; every race runs as a lapped circuit whatever it says.</summary>
    public GameType[] gameType = [];

    /// <summary>True while the race cannot be selected; cleared in memory once the store says it was unlocked.</summary>
    public bool[] raceLocked = [];

    /// <summary>Currency price of unlocking each race.</summary>
    public int[] unlockAmount = [];

    /// <summary>False: a race already won pays no prize again.</summary>
    public bool[] unlimitedRewards = [];

    /// <summary>Base prizes per race, scaled by the chosen laps and racers in the garage.</summary>
    public int[] firstPrize = [];

    public int[] secondPrize = [];

    public int[] thirdPrize = [];

    /// <summary>The race being run; set from the store when the race scene is created.</summary>
    public int raceNumber;

    /// <summary>Laps per race; the garage stores the player's choice (1 .. <see cref="lapLimit"/>) and the race reloads it.</summary>
    public int[] raceLaps = [];

    public int[] lapLimit = [];

    /// <summary>Payouts of the race being run for first, second and third place; the store's values win when it has them.</summary>
    public int[] raceRewards = new int[3];

    /// <summary>Racers per race, the player included; the garage's choice lives only here, never in the store.</summary>
    public int[] numberOfRacers = [];

    public int[] racerLimit = [];

    /// <summary>Car number the player races with.</summary>
    public int vehicleNumber;

    /// <summary>Best finishing time of the race being run, in seconds; 9999.99 when none is stored.</summary>
    public float bestRaceTime;

    /// <summary>Best lap time of the race being run, in seconds; loaded at race start, read by nothing.</summary>
    public float bestLapTime;

    /// <summary>The player's currency as loaded at race start; prizes are added to it.</summary>
    public int currency;

    /// <summary>On: the garage offers to buy a locked race.</summary>
    public Switch purchaseLevelUnlock;

    /// <summary>On: a top-three finish unlocks the next race and offers it.</summary>
    public Switch autoUnlockNextRace;

    /// <summary>Label of the race button while the browsed race is locked.</summary>
    public string lockButtonText = "";

    /// <summary>Delay of the wrong-way warning, in seconds.</summary>
    public float wrongWayDelay;

    /// <summary>Length of the start countdown per race, in seconds.</summary>
    public float[] readyTime = [];

    /// <summary>Prize growth per lap beyond the first, in multiples of the base prize.</summary>
    public int[] extraLapRewardMultiplier = [];

    /// <summary>Prize growth per racer beyond the first, in multiples of the base prize.</summary>
    public int[] extraRacerRewardMultiplier = [];

    /// <summary>Show the marker on the player's next checkpoint.</summary>
    public bool[] showWaypoints = [];

    /// <summary>Show the direction arrow towards the next checkpoint.</summary>
    public bool[] showWaypointArrow = [];
}
