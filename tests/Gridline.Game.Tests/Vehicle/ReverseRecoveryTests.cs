using Gridline.Game.Vehicle;

namespace Gridline.Game.Tests.Vehicle;

/// <summary>Regression: reversing drives all four wheels, and a two-wheel-drive car's undriven pair lets go of that torque once it drives forwards again.</summary>
/// <remarks>The AI's unstick manoeuvre reverses every car it frees; its undriven wheels used to keep turning backwards for the rest of the race.</remarks>
public sealed class ReverseRecoveryTests
{
    [Theory]
    [InlineData(CarDriveType.RearWheelDrive, 0)]
    [InlineData(CarDriveType.FrontWheelDrive, 2)]
    public void AfterReversing_TheUndrivenPair_CarriesNoMotorTorque(CarDriveType drive, int undriven)
    {
        var rig = new CarRig(c => c.m_CarDriveType = drive);
        rig.Script(0f, -1f);
        rig.StepFrames(1);
        Assert.True(rig.Car.reversing);
        Assert.All(rig.Wheels, w => Assert.Equal(-1200f, w.MotorTorque));

        rig.Script(10f, 1f);
        rig.StepFrames(1);
        Assert.False(rig.Car.reversing);
        Assert.Equal(0f, rig.Wheels[undriven].MotorTorque);
        Assert.Equal(0f, rig.Wheels[undriven + 1].MotorTorque);
        Assert.True(rig.Wheels[2 - undriven].MotorTorque > 0f);
    }
}
