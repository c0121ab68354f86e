using Gridline.Game.Garage;

namespace Gridline.Game.Tests.Garage;

/// <summary>Money in the garage follows the player's locale; a locale without a currency shows dollars, never the placeholder sign.</summary>
public sealed class GarageTextTests
{
    [Theory]
    [InlineData("en-US", "2,500", "$2,500")]
    [InlineData("en-GB", "2,500", "£2,500")]
    [InlineData("de-DE", "2.500", "2.500 €")]
    [InlineData("", "2,500", "$2,500")]     // the invariant culture, as on a machine with no locale set
    public void NumbersAndAmounts_UseTheLocalesSeparatorsAndCurrency(string culture, string number, string amount)
    {
        using var scope = new CultureScope(culture);

        Assert.Equal(number, GarageText.Number(2500));
        Assert.Equal(amount, GarageText.Amount(2500));
    }
}
