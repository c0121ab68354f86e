/*
 * Checks gear changes against speed bands of one fifth of top speed, both for the automatic
 * gearbox and for manual shifts by key, method call or HUD button. A test builds a CarRig, fixes
 * speed in mph and throttle with Script, then advances the car with StepFrames and reads its gear,
 * label or gearFactor. Gears run from -1 for reverse through 0 to 4. Tests that force currentGear
 * do so after a first frame, and ManualCar switches the static catalogue to manual before any
 * frame has run.
 */
using Gridline.Engine.Input;
using Gridline.Engine.Testing;
using Gridline.Game.Vehicle;

namespace Gridline.Game.Tests.Vehicle;

/// <summary>The automatic and manual gearboxes, driven by a scripted speed.</summary>
public sealed class GearboxTests
{
    /// <summary>
    /// Sweeps from 0 to 149.5 mph in half-mph steps, past the rig's top speed of 125, so the last
    /// steps also show that gear 4 does not shift further at a ratio above 1.
    /// </summary>
    [Fact]
    public void Automatic_FullThrottleFromStandstill_ShiftsUpOnceAsEachBandIsPassed_AndTheLabelReadsNThenTheGears()
    {
        var rig = new CarRig(c => c.playerCar = true);
        rig.Script(0f);
        rig.StepFrames(3);
        Assert.Equal(0, rig.Car.currentGear);
        Assert.Equal("N", rig.GearText.Text);

        // The label is recorded when it changes, so the list gives the order of texts without
        // repeats. It starts at N because the car has stood without throttle. Under throttle the
        // automatic label is the gear plus one, which is why five numbers appear for gears 0 to 4.
        var labels = new List<string> { rig.GearText.Text };
        var top = rig.Car.topSpeed;
        var previousRatio = 0f;
        for (var step = 0; step < 300; step++)
        {
            var mph = step * 0.5f;
            var ratio = mph / top;
            var before = rig.Car.currentGear;
            rig.Script(mph, throttle: 1f);
            rig.StepFrames(1);

            var after = rig.Car.currentGear;
            if (after != before)
            {
                // One gear at a time, on the first step past the band's upper limit.
                var limit = (before + 1) / 5f;
                Assert.Equal(before + 1, after);
                // The limit itself still belongs to the lower gear. At a top speed of 125, gear 0
                // ends at 25 mph, so the shift comes on the 25.5 mph step, when the previous ratio
                // was exactly 0.2.
                Assert.True(previousRatio <= limit && ratio > limit, $"shift {before}→{after} at {ratio:0.000}, limit {limit}");
            }

            if (labels[^1] != rig.GearText.Text)
                labels.Add(rig.GearText.Text);
            previousRatio = ratio;
        }

        Assert.Equal(new[] { "N", "1", "2", "3", "4", "5" }, labels);
        Assert.Equal(4, rig.Car.currentGear);
    }

    /// <summary>
    /// Brakes from top speed to rest in 201 steps of half a percent. The lower limit of a gear is
    /// gear / 5, so gear 4 is left below 0.8 and gear 1 below 0.2. A drop out of gear 0 would fail
    /// the check, as the ratio does not go below its limit of 0.
    /// </summary>
    [Fact]
    public void Automatic_Slowing_ShiftsDownOnceBelowEachBand_AndNeverIntoReverse()
    {
        var rig = new CarRig();
        rig.StepFrames(1);
        // The gear is forced to match the first scripted ratio of 1. From a lower gear the box
        // would begin by shifting up.
        rig.Car.currentGear = 4;
        var top = rig.Car.topSpeed;
        var previousRatio = 1f;
        for (var step = 0; step <= 200; step++)
        {
            var ratio = 1f - (step * 0.005f);
            var before = rig.Car.currentGear;
            rig.Script(ratio * top, throttle: -1f);
            rig.StepFrames(1);

            var after = rig.Car.currentGear;
            if (after != before)
            {
                var limit = before / 5f;
                Assert.Equal(before - 1, after);
                Assert.True(previousRatio >= limit && ratio < limit, $"shift {before}→{after} at {ratio:0.000}, limit {limit}");
            }

            previousRatio = ratio;
        }

        Assert.Equal(0, rig.Car.currentGear);
    }

    [Fact]
    public void Manual_HoldingAShiftKey_ShiftsOnce_AndEachNewPressOfTheKeyOrItsJoystickButtonShiftsAgain()
    {
        // A key is down from its first frame up to, but not including, its second: E pressed over
        // 5 to 30 reads as released on frame 30, where canShift is true again. The StepFrames
        // calls below stop at frames 4, 5, 29, 30, 40, 50 and 90.
        var input = new ScriptedInput()
            .HoldKey(KeyCode.E, 5, 30)
            .HoldKey(KeyCode.E, 40, 45)
            .HoldKey(KeyCode.JoystickButton5, 50, 55)
            .HoldKey(KeyCode.Q, 60, 90);
        var rig = ManualCar(input);
        rig.Script(0f);

        rig.StepFrames(4);
        Assert.Equal(0, rig.Car.currentGear);
        rig.StepFrames(1);
        Assert.Equal(1, rig.Car.currentGear);
        Assert.False(rig.Car.canShift);
        rig.StepFrames(24);
        Assert.Equal(1, rig.Car.currentGear);
        rig.StepFrames(1);
        Assert.True(rig.Car.canShift);
        rig.StepFrames(10);
        Assert.Equal(2, rig.Car.currentGear);
        rig.StepFrames(10);
        Assert.Equal(3, rig.Car.currentGear);
        Assert.Equal(rig.Car.minRPM, rig.Car.gearFactor);

        // Standing still in gear 3, the down key is below the band's lower limit: one gear down, however long it is held.
        rig.StepFrames(40);
        Assert.Equal(2, rig.Car.currentGear);
        Assert.Equal("2", rig.GearText.Text);
    }

    /// <summary>
    /// The lower limit is gear / 5 of top speed: gear 2 drops at 0.3 but holds at 0.5, since its
    /// limit is 0.4. Neutral is the exception and goes to reverse even at half of top speed, while
    /// -1 is the floor.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, -1)]
    [InlineData(0, 0.5f, -1)]
    [InlineData(-1, 0f, -1)]
    [InlineData(1, 0.1f, 0)]
    [InlineData(2, 0.3f, 1)]
    [InlineData(2, 0.5f, 2)]
    [InlineData(4, 0.79f, 3)]
    [InlineData(4, 0.81f, 4)]
    public void Manual_ShiftDown_GoesDownOnlyBelowTheBand_FromNeutralToReverse_AndNoFurther(int gear, float speedShare, int expected)
    {
        var rig = ManualCar();
        rig.StepFrames(1);
        rig.Car.currentGear = gear;
        rig.Script(speedShare * rig.Car.topSpeed);
        rig.StepFrames(1);
        // A marker value shows whether ShiftDown acted: a successful shift resets gearFactor to
        // minRPM, a refused one must leave 0.7 in place.
        rig.Car.gearFactor = 0.7f;

        rig.Car.ShiftDown();

        Assert.Equal(expected, rig.Car.currentGear);
        Assert.Equal(expected == gear ? 0.7f : rig.Car.minRPM, rig.Car.gearFactor);
    }

    /// <summary>
    /// Shifting up has no speed condition: at half of top speed gear 3 still goes to 4, although
    /// the automatic box would wait for 0.8. Gear 4 is the ceiling, and under the automatic box the
    /// call changes nothing.
    /// </summary>
    [Theory]
    [InlineData(true, -1, 0)]
    [InlineData(true, 0, 1)]
    [InlineData(true, 3, 4)]
    [InlineData(true, 4, 4)]
    [InlineData(false, 2, 2)]
    public void ShiftUp_GoesUpToTheTopGear_FromReverseToNeutral_AndOnlyUnderTheManualGearbox(bool manual, int gear, int expected)
    {
        var rig = manual ? ManualCar() : new CarRig(c => c.playerCar = true);
        rig.Script(0.5f * rig.Car.topSpeed);
        rig.StepFrames(1);
        // No frame runs between this and the assertion, so a change of gear can come from ShiftUp
        // alone and not from the automatic box.
        rig.Car.currentGear = gear;

        rig.Car.ShiftUp();

        Assert.Equal(expected, rig.Car.currentGear);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheHudButtons_GetTheNitroEntries_AndTheShiftEntriesOnlyUnderTheManualGearbox(bool manual)
    {
        var rig = manual ? ManualCar() : new CarRig(c => c.playerCar = true);
        rig.Script(0f);
        rig.StepFrames(1);

        Assert.Equal(new[] { rig.Car.nitroON, rig.Car.nitroOFF }, rig.NitroButton.triggers);
        Assert.Equal(manual ? new[] { rig.Car.shiftUp } : [], rig.ShiftUpButton.triggers);
        Assert.Equal(manual ? new[] { rig.Car.shiftDown } : [], rig.ShiftDownButton.triggers);
        // Under the automatic box the shift buttons hold no entries, so there is no press to try.
        if (!manual)
            return;

        rig.ShiftUpButton.Raise(PointerEventKind.PointerDown);
        rig.ShiftUpButton.Raise(PointerEventKind.PointerUp);
        Assert.Equal(1, rig.Car.currentGear);
        rig.StepFrames(1);
        // At a standstill gear 1 is below its limit of 0.2, so the press is allowed and ends in
        // neutral.
        rig.ShiftDownButton.Raise(PointerEventKind.PointerDown);
        Assert.Equal(0, rig.Car.currentGear);
    }

    /// <summary>
    /// The manual label shows the gear number itself, so gear 3 reads 3, while the automatic box
    /// shows 3 for gear 2.
    /// </summary>
    [Theory]
    [InlineData(0, "N")]
    [InlineData(-1, "R")]
    [InlineData(3, "3")]
    public void Manual_GearLabel_ShowsNeutralReverseOrTheGearNumber(int gear, string label)
    {
        var rig = ManualCar();
        rig.Script(0f, throttle: 1f);
        rig.StepFrames(1);
        // The label is rewritten during a frame, so the forced gear needs the next step before it
        // can be read.
        rig.Car.currentGear = gear;
        rig.StepFrames(1);

        Assert.Equal(label, rig.GearText.Text);
    }

    [Fact]
    public void Automatic_GearLabel_ReadsRWhileBrakingInReverse_AndKeepsItsTextWithNoInputAboveGearZero()
    {
        var rig = new CarRig(c => c.playerCar = true);
        rig.Script(0f, throttle: -1f);
        rig.StepFrames(2);
        Assert.True(rig.Car.reversing);
        Assert.Equal("R", rig.GearText.Text);

        rig.Car.currentGear = 2;
        // A ratio of 0.5 lies inside gear 2's band of 0.4 to 0.6, so the automatic box leaves the
        // forced gear alone and the label reads 2 + 1.
        rig.Script(0.5f * rig.Car.topSpeed, throttle: 1f);
        rig.StepFrames(1);
        Assert.Equal("3", rig.GearText.Text);
        rig.Script(0.5f * rig.Car.topSpeed);
        rig.StepFrames(5);
        Assert.Equal("3", rig.GearText.Text);
    }

    /// <summary>The player's car with the catalogue set to the manual gearbox before its first frame.</summary>
    internal static CarRig ManualCar(ScriptedInput? input = null)
    {
        var rig = new CarRig(c => c.playerCar = true, input: input);
        // The catalogue is static, so this setting is not tied to the rig just built. It has to be
        // in place before the first frame, after which the HUD buttons are expected to hold their
        // shift entries.
        CarRig.Catalogue.manual = true;
        return rig;
    }
}
