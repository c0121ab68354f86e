namespace Gridline.Game.Tests.Vehicle;

/// <summary>Inputs forced by another component (the AI's unstick manoeuvre).</summary>
public sealed class OverrideTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnAccelerationOverride_DrivesWithItsPower_AndSkipsGearboxHudDownforceWheelSpinAndTraction(bool overridden)
    {
        var rig = new CarRig(c =>
        {
            c.overrideAcceleration = overridden;
            c.overrideAccelerationPower = 0.7f;
            // Every wheel counts as slipping, so a wheel-spin check would start the smoke.
            c.slipLimit = 0f;
        });
        rig.SpeedText.Text = "before";
        // Nearly half of top speed, in gear 0: the automatic gearbox would shift up.
        rig.Script(60f, throttle: 0.2f);
        rig.StepFrames(1);
        float full = 5000f, traction = 0.77f;
        var startTorque = full - (traction * full);

        Assert.Equal(overridden ? 0 : 1, rig.Car.currentGear);
        // An opponent's car (this one) never writes the player's read-outs, overridden or not.
        Assert.Equal("before", rig.SpeedText.Text);
        Assert.Equal(overridden ? 0f : 60f, rig.Car.speed, 3);
        Assert.Equal(overridden, rig.Car.currentTorque == startTorque);
        Assert.Equal(overridden, rig.Body.Velocity.Y == 0f);
        Assert.Equal(overridden, rig.Smoke!.ParticleCount == 0);
        Assert.All(rig.Wheels, w => Assert.Equal(startTorque * 0.25f * (overridden ? 0.7f : 0.2f), w.MotorTorque, 2));
        // Steering and inputs are still read.
        Assert.Equal(0.2f, rig.Car.AccelInput);
    }

    [Fact]
    public void ABrakeOverride_ReplacesTheBrakeInputForTheWheels_ButNotTheReportedBrakeInput()
    {
        var rig = new CarRig(c =>
        {
            c.overrideBrake = true;
            c.overrideBrakePower = 0.25f;
        });
        rig.Script(30f, throttle: -1f);
        rig.StepFrames(1);

        Assert.Equal(1f, rig.Car.BrakeInput);
        Assert.All(rig.Wheels, w => Assert.Equal(750f, w.BrakeTorque));
    }
}
