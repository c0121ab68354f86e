/*
 * Checks the currency grant and the free roam button on a plain EngineHost with an in-memory
 * store, without GarageRig. The private Garage method registers the content, loads the scene and
 * runs one frame, in that order, because the content must be known before the load and the set-up
 * happens in that frame. The tests keep their own reference to the store and read the results from
 * it and from named scene objects.
 */
using Gridline.Content;
using Gridline.Engine.Hosting;
using Gridline.Engine.Storage;
using Gridline.Engine.UI;
using Gridline.Game.Data;

namespace Gridline.Game.Tests.Garage;

public class GarageShowcaseTests
{
    private static EngineHost Garage(IPreferences store)
    {
        var host = new EngineHost(store);
        GameContent.Register(host);
        host.LoadFirstScene("Garage");
        host.RunFrame(1f / 60f);
        return host;
    }

    [Theory]
    [InlineData(0, 5000)]       // a fresh store, or a player who spent everything, gets the starting currency
    [InlineData(12500, 12500)]
    public void Loading_GrantsTheStartingCurrencyOnlyAtZero_AndShowsIt(int stored, int shown)
    {
        var store = new InMemoryPreferences();
        // For zero the key is left out altogether, so that row tests a store with no currency
        // entry.
        if (stored != 0)
            store.SetInt("Currency", stored);

        var host = Garage(store);

        Assert.Equal(shown, store.GetInt("Currency"));
        Assert.Equal("$" + shown.ToString("N0", System.Globalization.CultureInfo.CurrentCulture), host.Find("Currency Text")!.GetComponent<TextLabel>()!.Text);
        Assert.Equal(KVX_PlayerPrefs.raceData.numberOfRaces, store.GetInt("Number Of Races"));
        Assert.Equal("Switchback Pass", store.GetString("Race Name1"));
        Assert.False(store.HasKey("Race Name0"));
    }

    [Fact]
    public void TheFreeRoamButton_LoadsTheOpenWorldInSinglePlayer()
    {
        var store = new InMemoryPreferences();
        var host = Garage(store);

        host.Find("Open World Button")!.GetComponent<Button>()!.Click();
        // This frame carries out the load that the click requested, so the active scene can be
        // checked instead of the pending name.
        host.RunFrame(1f / 60f);

        Assert.Equal("M0Circuit Hills", host.Scenes.Active!.Name);
        Assert.Equal("SINGLE PLAYER", store.GetString("Game Mode"));
    }
}
