using Gridline.Engine.Input;

namespace Gridline.Engine.Tests.Input;

public class AxisHoldParseTests
{
    /// <summary>
    /// Without a span the hold runs from 0 with no end. The value may be negative or have an
    /// exponent, and its minus sign is not mistaken for the dash of the span.
    /// </summary>
    [Theory]
    [InlineData("Vertical=1", "Vertical", 1f, 0f, float.PositiveInfinity)]
    [InlineData("Vertical=1@2-5", "Vertical", 1f, 2f, 5f)]
    [InlineData("Horizontal=-0.5@0.25-1.5", "Horizontal", -0.5f, 0.25f, 1.5f)]
    [InlineData("Emergency Brake=1@3-", "Emergency Brake", 1f, 3f, float.PositiveInfinity)] // open end
    [InlineData(" Horizontal = -1 @ 1 - 2 ", "Horizontal", -1f, 1f, 2f)]                    // blanks around parts
    [InlineData("Mouse X=2.5e1", "Mouse X", 25f, 0f, float.PositiveInfinity)]
    [InlineData("Vertical=0@0-0.5", "Vertical", 0f, 0f, 0.5f)]
    public void GoodText_GivesTheHold(string text, string axis, float value, float from, float to)
    {
        Assert.Equal(new AxisHold(axis, value, from, to), AxisHold.Parse(text));
    }

    /// <summary>
    /// The span splits at its first dash, so '-5' and '-1-5' both have an empty start. Times take
    /// no exponent although values do, and the end must lie strictly after the start. Values must
    /// be finite and use a point for decimals.
    /// </summary>
    [Theory]
    [InlineData("", "needs the form NAME=VALUE or NAME=VALUE@FROM-TO")]
    [InlineData("Vertical", "needs the form NAME=VALUE or NAME=VALUE@FROM-TO")]
    [InlineData("=1", "has no axis name before '='")]
    [InlineData(" =1@0-1", "has no axis name before '='")]
    [InlineData("Vertical=", "needs a number after '=', not ''")]
    [InlineData("Vertical=full", "needs a number after '=', not 'full'")]
    [InlineData("Vertical=1,5", "needs a number after '=', not '1,5'")]
    [InlineData("Vertical=NaN", "needs a number after '=', not 'NaN'")]
    [InlineData("Vertical=Infinity@0-1", "needs a number after '=', not 'Infinity'")]
    [InlineData("Vertical=1@", "needs a span of game time FROM-TO in seconds after '@', not ''")]
    [InlineData("Vertical=1@2", "needs a span of game time FROM-TO in seconds after '@', not '2'")]
    [InlineData("Vertical=1@-5", "needs a start time in seconds of 0 or more, not ''")]
    [InlineData("Vertical=1@-1-5", "needs a start time in seconds of 0 or more, not ''")]
    [InlineData("Vertical=1@soon-5", "needs a start time in seconds of 0 or more, not 'soon'")]
    [InlineData("Vertical=1@1-later", "needs an end time in seconds of 0 or more, not 'later'")]
    [InlineData("Vertical=1@1e1-20", "needs a start time in seconds of 0 or more, not '1e1'")]
    [InlineData("Vertical=1@5-2", "ends at 2 s, which is not after its start at 5 s")]
    [InlineData("Vertical=1@2-2", "ends at 2 s, which is not after its start at 2 s")]
    public void BadText_RaisesAFormatErrorQuotingItAndSayingWhy(string text, string why)
    {
        var error = Assert.Throws<FormatException>(() => AxisHold.Parse(text));

        // The message quotes the text as it was passed in, with its leading blank in the ' =1@0-1'
        // row, but the offending part alone after 'not'.
        Assert.Equal($"axis hold '{text}' {why}", error.Message);
    }
}
