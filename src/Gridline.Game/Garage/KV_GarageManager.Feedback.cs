namespace Gridline.Game.Garage;

// What the garage tells the player when an action cannot be taken.
public sealed partial class KV_GarageManager
{
    /// <summary>The notice for an offer of <paramref name="price"/> the player's <paramref name="cash"/> does not cover.</summary>
    public static string NotEnoughCash(string what, int price, int cash) =>
        $"Not enough cash for {what}: it costs ${GarageText.Number(price)}, you have ${GarageText.Number(cash)}. Win races to earn ${GarageText.Number(price - cash)} more.";

    /// <summary>Why a locked race cannot be started, and the two ways to open it.</summary>
    public static string LockedRaceNotice(int race)
    {
        var before = race > 0 ? Races.raceNames[race - 1] : "the race before";
        return $"{Races.raceNames[race]} is locked: finish {before} in the top three, or unlock it for ${GarageText.Number(Races.unlockAmount[race])}.";
    }

    /// <summary>Tells the player an offer is out of reach; true when it is.</summary>
    private bool CannotAfford(string what, int price)
    {
        if (currency >= price)
            return false;
        notice?.Show(NotEnoughCash(what, price, currency));
        return true;
    }
}
