/*
 * Checks that one offer is charged once at most, that a preset number outside the table is
 * ignored, and that a failed store write leaves nothing half done. The first two tests run on the
 * in-memory store and read the warnings from a LogCapture opened before the rig. The last uses a
 * SQLite file, locks it from a second connection while the accept runs, and compares the store's
 * entries before the accept, after it, and after the file is reopened.
 */
using Gridline.Engine.Logging;
using Gridline.Engine.Scenes;
using Gridline.Engine.Storage;
using Gridline.Game.Data;
using Microsoft.Data.Sqlite;

namespace Gridline.Game.Tests.Garage;

/// <summary>Purchases that must not charge twice, half-store, or index past a table.</summary>
public sealed class GaragePurchaseSafetyTests
{
    /// <summary>Offer, accept, then the same accept again with no offer open.</summary>
    public static TheoryData<string, string> Offers => new()
    {
        { "Button_Play;Button_Garage;NextCar;Button_BuyCar", "AcceptPurchase" },
        { "Button_Play;Button_Upgrades;Button_TopSpeed", "Button_AcceptUpgrade" },
        { "Button_Play;Button_PaintShop;Button_BodyColor;SelectPaint", "AcceptPurchasePaint" },
        { "Button_Play;Button_PaintShop;Button_GlassColor;SelectGlassColor", "AcceptPurchaseGlassColor" },
        { "Button_Play;Button_PaintShop;Button_NeonLightColor;SelectGlow", "AcceptPurchaseGlow" },
        { "Button_Play;Button_RaceSelection;NextRace;UnlockRaceButton", "AcceptPurchaseUnlockRace" },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void AcceptingWithNoOfferOpen_ChargesNothing_AndSaysWhy(string offer, string accept)
    {
        using var log = new LogCapture();
        // Enough for any row's offer, so the first accept cannot fail for lack of cash.
        var rig = new GarageRig(store => store.SetInt("Currency", 100_000));
        rig.Do(offer);
        rig.Do(accept);
        var afterFirst = rig.Store.GetInt("Currency");
        // Proves that the first accept bought something; otherwise the unchanged balance below
        // would say nothing about repeated charges.
        Assert.True(afterFirst < 100_000, "the first accept buys");

        rig.Do(accept);
        rig.Do(accept);

        Assert.Equal(afterFirst, rig.Store.GetInt("Currency"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith(accept + ": no offer", StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows cover a number past the end, a negative one and the largest int, where any addition
    /// to the index would overflow.
    /// </summary>
    [Theory]
    [InlineData("Button_BodyColorChange(99)")]
    [InlineData("Button_GlassColorChange(-1)")]
    [InlineData("Button_NeonColorChange(2147483647)")]
    public void APresetNumberWithNoPreset_ChangesNothing_AndSaysWhy(string call)
    {
        using var log = new LogCapture();
        var rig = new GarageRig();
        // The body window is opened in each row, even when the operation under test belongs to
        // glass or neon.
        rig.Do("Button_Play;Button_PaintShop;Button_BodyColor");
        var before = (rig.Ui.redSlider.Value, rig.Ui.greenSlider.Value, rig.Ui.blueSlider.Value);

        rig.Do(call);

        Assert.Equal(before, (rig.Ui.redSlider.Value, rig.Ui.greenSlider.Value, rig.Ui.blueSlider.Value));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("nothing changed", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Button_Play;Button_Upgrades;Button_TopSpeed", "Button_AcceptUpgrade")]
    [InlineData("Button_Play;Button_Garage;NextCar;Button_BuyCar", "AcceptPurchase")]
    [InlineData("Button_Play;Button_PaintShop;Button_RimColor;Button_RimColorChange(2);SelectRimColor", "AcceptPurchaseRimColor")]
    [InlineData("Button_Play;Button_RaceSelection", "SelectRace")]   // a race that cannot be handed its prizes does not start
    public void APurchaseTheFileRefuses_IsUndoneWhole_InTheStoreAndInTheGarage(string offer, string accept)
    {
        using var culture = new CultureScope("en-US");
        using var folder = new ScratchFolder();
        var path = folder.File("preferences.db");
        // The seeding connection is disposed before the garage opens the file, so it holds no lock
        // during the test.
        using (var seed = SqlitePreferences.Open(path))
            seed.SetInt("Currency", 100_000);
        // With no retries, the write blocked below counts as failed at once.
        using var store = SqlitePreferences.Open(path, new PreferencesOptions { BusyRetries = 0 });
        var rig = new GarageRig(store: store);
        var notice = new SceneObject("Notice").AddComponent(new StoreNotice());
        rig.Host.Scenes.Persistent.Add(notice.SceneObject);
        rig.Do(offer);
        Assert.False(notice.IsShowing);
        // Taken after the offer, so whatever loading and browsing wrote belongs to the expected
        // state and only the accept is measured.
        var before = store.Entries();

        // Pooling is off so that disposing the connection really closes it, which ends the
        // transaction and frees the file.
        using (var holder = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            holder.Open();
            using var hold = holder.CreateCommand();
            // BEGIN IMMEDIATE takes SQLite's write lock straight away, so the garage's connection
            // cannot write until this transaction ends.
            hold.CommandText = "BEGIN IMMEDIATE;";
            hold.ExecuteNonQuery();
            rig.Do(accept);
        }

        Assert.Equal(before, store.Entries());
        // The catalogue in memory has to be rolled back together with the store. These checks run
        // for each row, though a given row touches at most one of the values.
        Assert.Equal(0, GarageRig.Cars.topSpeedLevel[0]);
        Assert.False(GarageRig.Cars.carUnlocked[1]);
        Assert.Equal("100,000", rig.Ui.currencyText.Text);
        // For the SelectRace row this shows that the race scene was not entered after its prizes
        // failed to be stored.
        Assert.Equal("Garage", rig.Host.Scenes.Active?.Name);
        Assert.True(notice.IsShowing);
        Assert.Equal("Progress could not be saved: the last change was undone.", notice.Text);
        rig.StepFrames((int)(StoreNotice.ShownSeconds * 60f) + 2);
        Assert.False(notice.IsShowing);
        store.Dispose();
        // Reopening reads the file afresh, so the comparison does not depend on anything the first
        // store object kept in memory.
        using var reopened = SqlitePreferences.Open(path);
        Assert.Equal(before, reopened.Entries());
    }
}
