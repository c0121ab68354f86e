/*
 * Checks what the car writes to the speed text, unit label and rev bar, and that the values behind
 * them are kept apart from the display. Tests choose the unit through the static CarRig.UseUnit
 * after building the rig and before its first frame, script a speed in mph, step, then compare the
 * read-outs with the car's own fields. Where a read-out must stay untouched, it is first given a
 * marker value, and a car field is checked too, to show that the car was really running.
 */
using static Gridline.Game.Data.KV_DistanceMetrics;

namespace Gridline.Game.Tests.Vehicle;

/// <summary>The speed, unit and rev read-outs, by the speedometer type of the race's car.</summary>
public sealed class HudTests
{
    /// <summary>
    /// Metres per second has no conversion here: speed stays 0 and the label keeps the text "unit",
    /// hence the factor of 0.
    /// </summary>
    [Theory]
    [InlineData(SpeedType.MilesPerHour, "MPH", 2.2369363f, "45")]
    [InlineData(SpeedType.KilometerPerHour, "KPH", 3.6f, "72")]
    [InlineData(SpeedType.MeterPerSecond, "unit", 0f, "0")]
    public void SpeedAndUnit_FollowTheSpeedometerType_WhileGearsKeepMilesPerHour(SpeedType unit, string label, float factor, string shown)
    {
        var rig = new CarRig(c => c.playerCar = true);
        CarRig.UseUnit(unit);
        rig.StepFrames(1);
        // Script takes mph, so 20 m/s is multiplied by 2.2369363 first.
        rig.Script(20f * 2.2369363f);
        rig.StepFrames(1);

        // 20 m/s: 44.74 mph, 72 km/h.
        Assert.Equal(label, rig.UnitText.Text);
        Assert.Equal(20f * factor, rig.Car.speed, 3);
        Assert.Equal(shown, rig.SpeedText.Text);
        // CurrentSpeed stays in mph whatever the display unit, so gear bands do not move when the
        // speedometer changes.
        Assert.Equal(20f * 2.2369363f, rig.Car.CurrentSpeed, 3);
    }

    [Fact]
    public void AnOpponentsCar_LeavesThePlayersReadoutsAlone()
    {
        var rig = new CarRig();
        rig.SpeedText.Text = "before";
        rig.RevBar.Value = 0.123f;
        rig.Script(50f, 1f);
        rig.StepFrames(10);

        // Speed is still worked out for an opponent, so the unchanged markers mean that the
        // display was skipped and not the calculation.
        Assert.True(rig.Car.speed > 0f);
        Assert.Equal(("before", 0.123f), (rig.SpeedText.Text, rig.RevBar.Value));
    }

    /// <summary>
    /// In the mirrored case the bar shows 0.9 minus gearFactor, so a factor of 0.3 would read 0.6.
    /// The other two rows change one condition each, the unit or the gear, to show that both are
    /// needed.
    /// </summary>
    [Theory]
    [InlineData(SpeedType.MilesPerHour, 3, false)]
    [InlineData(SpeedType.KilometerPerHour, 3, true)]
    [InlineData(SpeedType.KilometerPerHour, 2, false)]
    public void RevBar_ShowsTheGearFactor_ExceptInGearThreeUnderKilometresPerHour(SpeedType unit, int gear, bool mirrored)
    {
        var rig = new CarRig(c => c.playerCar = true);
        CarRig.UseUnit(unit);
        rig.StepFrames(1);
        rig.Car.currentGear = gear;
        // Aims at the middle of the gear's band, 0.7 of top speed for gear 3, so the automatic box
        // keeps the forced gear through all 20 frames.
        rig.Script((gear + 0.5f) / 5f * rig.Car.topSpeed, 1f);
        rig.StepFrames(20);

        var gearFactor = rig.Car.gearFactor;
        Assert.InRange(gearFactor, 0.05f, 0.5f);
        Assert.Equal(mirrored ? 0.9f - gearFactor : gearFactor, rig.RevBar.Value, 5);
    }

    [Fact]
    public void RevBar_UnderMetresPerSecond_IsLeftAlone()
    {
        var rig = new CarRig(c => c.playerCar = true);
        CarRig.UseUnit(SpeedType.MeterPerSecond);
        rig.RevBar.Value = 0.123f;
        rig.Script(50f, 1f);
        rig.StepFrames(10);

        Assert.True(rig.Car.gearFactor > 0f);
        Assert.Equal(0.123f, rig.RevBar.Value);
    }

    [Fact]
    public void ManualGearFactor_ThatWouldBeInfiniteOrNaN_FallsBackToMinRpm()
    {
        // A speed-limit curve of 0 in every gear divides the revs' speed share by zero.
        var rig = new CarRig(c =>
        {
            c.playerCar = true;
            c.gearSpeedLimitCurve = Engine.Mathematics.AnimationCurve.Linear(0f, 0f, 1f, 0f);
        });
        CarRig.Catalogue.manual = true;
        rig.StepFrames(1);
        rig.Car.currentGear = 2;

        // The fallback is checked with throttle and then without, since both must end at minRPM.
        // Gear 2 is not the mirrored gear, so the bar can be compared with gearFactor directly.
        rig.Script(40f, 1f);
        rig.StepFrames(2);
        Assert.Equal(rig.Car.minRPM, rig.Car.gearFactor);
        rig.Script(40f, 0f);
        rig.StepFrames(1);
        Assert.Equal(rig.Car.minRPM, rig.Car.gearFactor);
        Assert.True(float.IsFinite(rig.Car.Revs));
        Assert.Equal(rig.Car.minRPM, rig.RevBar.Value);
    }

    /// <summary>
    /// Speeds reach 134.55 mph against a top speed of 125, so the automatic box passes through
    /// gears 0 to 4. The lowest revs seen in a gear stand for where that gear starts.
    /// </summary>
    [Fact]
    public void Revs_ClimbThroughEachGearsRange_AndEachGearStartsHigherThanThePreviousStarted()
    {
        var rig = new CarRig();
        var lowestRevsByGear = new float[5];
        // Starting from the largest float lets the first revs seen in a gear replace it through
        // Math.Min.
        Array.Fill(lowestRevsByGear, float.MaxValue);
        for (var step = 0; step < 300; step++)
        {
            rig.Script(step * 0.45f, 1f);
            rig.StepFrames(1);
            var gear = rig.Car.currentGear;
            lowestRevsByGear[gear] = Math.Min(lowestRevsByGear[gear], rig.Car.Revs);
            Assert.InRange(rig.Car.Revs, 0f, 1f);
        }

        for (var gear = 1; gear < 5; gear++)
            Assert.True(lowestRevsByGear[gear] > lowestRevsByGear[gear - 1], $"gear {gear}: {lowestRevsByGear[gear]} after {lowestRevsByGear[gear - 1]}");
    }
}
