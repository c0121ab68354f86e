/*
 * Presses garage buttons through a GarageRig and checks the text and visibility of the manager's
 * notice when an action is refused. Each test builds its own rig: the refused purchases and the
 * locked race run on the 5,000 that an empty store is granted at load, while the upgrade test
 * seeds 1,000. Tests that compare formatted amounts set the culture to en-US before the rig
 * exists, because the notice contains group separators.
 */
using Gridline.Content.Scenes.Garage;
using Gridline.Game.Garage;

namespace Gridline.Game.Tests.Garage;

/// <summary>An action the player cannot take says why: too little cash for a car, an upgrade, a colour or an unlock, or a race still locked.</summary>
public sealed class GarageFeedbackTests
{
    [Theory]
    [InlineData("Button_Play;Button_Garage;PreviousCar5;Button_BuyCar", "the Obsidian X9", 300_000)]
    [InlineData("Button_Play;Button_SinglePlayerMenu;Button_RaceSelection;NextRace;UnlockRaceButton", "unlocking Switchback Pass", 8_000)]
    public void AnOfferBeyondTheCash_OpensNoConfirmation_AndTheNoticeSaysWhatIsMissing(string script, string what, int price)
    {
        using var culture = new CultureScope("en-US");
        var rig = new GarageRig();
        rig.Do(script);

        var notice = rig.Manager.notice!;
        Assert.True(notice.SceneObject.ActiveSelf);
        Assert.Equal(KV_GarageManager.NotEnoughCash(what, price, 5_000), notice.Text);
        // The shortfall is the price less the 5,000 granted at load: 300,000 gives "$295,000 more"
        // and 8,000 gives "$3,000 more".
        Assert.Contains($"${price - 5_000:N0} more", notice.Text, StringComparison.Ordinal);
        Assert.False(rig.Ui.carConfirmWindow.ActiveSelf);
        Assert.False(rig.Ui.unlockRaceConfirmWindow.ActiveSelf);
    }

    [Fact]
    public void AnAffordableUpgrade_AsksForConfirmation_WithoutANotice_AndTheNoticeGoesAfterAWhile()
    {
        var rig = new GarageRig(store => store.SetInt("Currency", 1_000));
        rig.Do("Button_Play;Button_Upgrades;Button_BrakePower");
        Assert.True(rig.Ui.upgradesConfirmWindow.ActiveSelf);
        Assert.False(rig.Manager.notice!.SceneObject.ActiveSelf);

        // Declining charges nothing, so the balance is still 1,000 when the 1,500 top speed level
        // is asked for and refused.
        rig.Do("DeclinePurchase;Button_TopSpeed");
        Assert.False(rig.Ui.upgradesConfirmWindow.ActiveSelf);
        Assert.True(rig.Manager.notice.SceneObject.ActiveSelf);

        // The rig runs 60 frames per second, so seconds times 60 is the frame count; the two extra
        // frames cover the fraction lost in the cast.
        rig.StepFrames((int)(GarageNotice.ShowSeconds * 60f) + 2);
        Assert.False(rig.Manager.notice.SceneObject.ActiveSelf);
    }

    [Fact]
    public void StartingALockedRace_SaysHowToOpenIt()
    {
        using var culture = new CultureScope("en-US");
        var rig = new GarageRig();
        rig.Do("Button_Play;Button_SinglePlayerMenu;Button_RaceSelection;NextRace;SelectRace");

        Assert.False(rig.Ui.loadingWindow.ActiveSelf);
        Assert.Equal("Switchback Pass is locked: finish Harbour Loop in the top three, or unlock it for $8,000.", rig.Manager.notice!.Text);
    }

    [Theory]
    [InlineData(0, "LEVEL 0 / 9")]
    [InlineData(8, "LEVEL 8 / 9")]
    [InlineData(9, "LEVEL MAX")]
    public void TheLevelBars_SayTheirLevel(int level, string caption) => Assert.Equal(caption, LevelBarLabel.Caption(level));
}
