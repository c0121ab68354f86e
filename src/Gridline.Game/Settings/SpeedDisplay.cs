using System.Globalization;
using Gridline.Game.Data;
using static Gridline.Game.Data.KV_DistanceMetrics;

namespace Gridline.Game.Settings;

/// <summary>Speeds as the player reads them: in the unit the player chose, or in the car's own speedometer unit, and always converted into the unit named beside them.</summary>
/// <remarks>Every speed of the game's rules is in miles per hour (<c>CurrentSpeed</c>, <c>topSpeed</c>); only what is shown changes.</remarks>
public static class SpeedDisplay
{
    /// <summary>Metres per second to miles per hour.</summary>
    public const float MilesPerHourPerMetrePerSecond = 2.2369363f;

    /// <summary>Metres per second to kilometres per hour.</summary>
    public const float KilometresPerHourPerMetrePerSecond = 3.6f;

    /// <summary>The unit speeds of car <paramref name="car"/> are shown in: the player's choice, or the catalogue's speedometer type when the player chose "per car".</summary>
    public static SpeedType UnitFor(int car)
    {
        var chosen = PlayerSettings.SpeedUnit;
        if (chosen != PlayerSettings.SpeedUnitPerCar)
            return (SpeedType)chosen;
        var types = KVX_PlayerPrefs.playableVehicles.speedometerType;
        return car >= 0 && car < types.Length ? types[car] : SpeedType.MilesPerHour;
    }

    /// <summary><paramref name="milesPerHour"/> in <paramref name="unit"/>.</summary>
    public static float FromMilesPerHour(float milesPerHour, SpeedType unit) => unit switch
    {
        SpeedType.KilometerPerHour => milesPerHour / MilesPerHourPerMetrePerSecond * KilometresPerHourPerMetrePerSecond,
        SpeedType.MeterPerSecond => milesPerHour / MilesPerHourPerMetrePerSecond,
        _ => milesPerHour,
    };

    /// <summary>The HUD's unit label: "MPH", "KPH" or "MPS".</summary>
    public static string Label(SpeedType unit) => unit switch
    {
        SpeedType.KilometerPerHour => "KPH",
        SpeedType.MeterPerSecond => "MPS",
        _ => "MPH",
    };

    /// <summary>A top speed given in miles per hour as the garage shows it in <paramref name="unit"/>: miles per hour in their shortest form (152.5 stays 152.5), a converted figure to the nearest whole unit, then " MPH", " KPH" or " MPS".</summary>
    public static string TopSpeedText(float milesPerHour, SpeedType unit)
    {
        var number = unit == SpeedType.MilesPerHour
            ? milesPerHour.ToString(CultureInfo.CurrentCulture)
            : MathF.Round(FromMilesPerHour(milesPerHour, unit)).ToString("F0", CultureInfo.CurrentCulture);
        return number + " " + Label(unit);
    }
}
