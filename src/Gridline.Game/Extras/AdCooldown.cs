/*
 * Numbers each wait by its own length, so RewardedAds can cast the chosen member straight to int
 * and compare it with elapsed seconds.
 */
namespace Gridline.Game.Extras;

/// <summary>Waits between rewarded adverts, in seconds.</summary>
public enum AdCooldown
{
    /// <summary>
    /// Not necessarily no wait: RewardedAds then uses AdRewards.cooldownSeconds, floored at 0. An
    /// adCooldown left unset has this value.
    /// </summary>
    None = 0,
    OneMinute = 60,
    TwoMinutes = 120,
    ThreeMinutes = 180,
    FourMinutes = 240,
    FiveMinutes = 300,
    TenMinutes = 600,
    FifteenMinutes = 900,
    TwentyMinutes = 1200,
    ThirtyMinutes = 1800,
    OneHour = 3600,
    TwoHours = 7200,
    ThreeHours = 10800,
    FourHours = 14400,
    FiveHours = 18000,
    SixHours = 21600,
    TwelveHours = 43200,
    OneDay = 86400,
    TwoDays = 172800,
    ThreeDays = 259200,
    FourDays = 345600,
    FiveDays = 432000,
    SixDays = 518400,
    OneWeek = 604800,
    TwoWeeks = 1209600,
    ThreeWeeks = 1814400,
    /// <summary>
    /// 28 days × 86400 s, not a calendar month.
    /// </summary>
    FourWeeks = 2419200,
}
