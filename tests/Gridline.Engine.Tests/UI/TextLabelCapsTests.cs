/*
 * Checks that capitals are applied only to the text a label shows, while the stored text keeps its
 * case, so switching the option off brings the original letters back.
 */
using Gridline.Engine.UI;

namespace Gridline.Engine.Tests.UI;

public class TextLabelCapsTests
{
    [Fact]
    public void AllCaps_ShowsTheTextInCapitals_LeavingTheTextAsWritten_AndFollowsItsChanges()
    {
        var label = new TextLabel { Text = "Select Race", AllCaps = true };
        Assert.Equal("SELECT RACE", label.Shown);
        Assert.Equal("Select Race", label.Text);

        label.Text = "Unlock\n$8,000";
        Assert.Equal("UNLOCK\n$8,000", label.Shown);

        label.AllCaps = false;
        Assert.Equal("Unlock\n$8,000", label.Shown);
    }
}
