using System.Globalization;

namespace Gridline.Game.Garage;

/// <summary>How the garage writes money: plain numbers with the locale's group separators, and amounts in the locale's currency format, never with decimals.</summary>
public static class GarageText
{
    /// <summary>Shown where the locale names no currency (the invariant culture's "¤"), since every price in the game is in dollars.</summary>
    public const string FallbackCurrencySymbol = "$";

    /// <summary><paramref name="value"/> with group separators and no decimals (2500 is "2,500" in English).</summary>
    public static string Number(int value) => value.ToString("N0", CultureInfo.CurrentCulture);

    /// <summary><paramref name="value"/> as a currency amount of the current locale, no decimals ("$2,500" in American English).</summary>
    public static string Amount(int value)
    {
        var format = CultureInfo.CurrentCulture.NumberFormat;
        if (format.CurrencySymbol == CultureInfo.InvariantCulture.NumberFormat.CurrencySymbol)
        {
            format = (NumberFormatInfo)format.Clone();
            format.CurrencySymbol = FallbackCurrencySymbol;
        }

        return value.ToString("C0", format);
    }
}
