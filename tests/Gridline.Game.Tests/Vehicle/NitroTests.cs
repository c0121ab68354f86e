/*
 * Checks the boost's start condition, its effect on speed and torque, and how the tank fills and
 * empties over time. BoostCar supplies a player's car with round numbers, and a first frame is run
 * before a test sets nitroAmount or calls NitroOn. NitroOn and NitroOff act at once, without a
 * frame, while the tank and its bar change as frames of a sixtieth of a second pass. An empty tank
 * ends the boost by itself.
 */
using Gridline.Engine.Scenes;
using Gridline.Game.Data;
using Gridline.Game.Vehicle;

namespace Gridline.Game.Tests.Vehicle;

/// <summary>The nitro boost and its tank on the player's car.</summary>
public sealed class NitroTests
{
    /// <summary>
    /// Capacity of the tank: it starts at this amount and refilling stops there.
    /// </summary>
    private const float Duration = 10f;

    /// <summary>
    /// The threshold is strict, so exactly 2 is refused. A boost adds 20 to the top speed of 125
    /// and 1000 to the torque of 5000, and a refused one leaves both as they were.
    /// </summary>
    [Theory]
    [InlineData(2f, false)]
    [InlineData(2.01f, true)]
    [InlineData(0f, false)]
    public void NitroOn_NeedsMoreThanTwoInTheTank(float amount, bool boosts)
    {
        var rig = BoostCar();
        rig.StepFrames(1);
        rig.Car.nitroAmount = amount;

        rig.Car.NitroOn();

        Assert.Equal(boosts, rig.Car.nitroOn);
        Assert.Equal(boosts, rig.NitroFx.ActiveSelf);
        Assert.Equal(boosts ? 145f : 125f, rig.Car.topSpeed);
        Assert.Equal(boosts ? 6000f : 5000f, rig.Car.fullTorqueOverAllWheels);
    }

    /// <summary>
    /// The values are added to and taken from live fields, so repeated calls must not stack: a
    /// second NitroOn would otherwise give 165, and a second NitroOff 105.
    /// </summary>
    [Fact]
    public void NitroOnTwice_AddsTheNitroValuesOnce_AndNitroOffTakesThemBack_AndASecondOffChangesNothing()
    {
        var rig = BoostCar();
        rig.StepFrames(1);

        rig.Car.NitroOn();
        rig.Car.NitroOn();
        Assert.Equal(145f, rig.Car.topSpeed);
        Assert.Equal(6000f, rig.Car.fullTorqueOverAllWheels);
        Assert.Equal(145f, rig.Car.MaxSpeed);

        rig.Car.NitroOff();
        rig.Car.NitroOff();
        Assert.False(rig.Car.nitroOn);
        Assert.False(rig.NitroFx.ActiveSelf);
        Assert.Equal(125f, rig.Car.topSpeed);
        Assert.Equal(5000f, rig.Car.fullTorqueOverAllWheels);
    }

    [Fact]
    public void NitroButton_BoostsWhilePressed()
    {
        var rig = BoostCar();
        rig.StepFrames(1);

        rig.NitroButton.Raise(PointerEventKind.PointerDown);
        Assert.True(rig.Car.nitroOn);
        rig.NitroButton.Raise(PointerEventKind.PointerUp);
        Assert.False(rig.Car.nitroOn);
    }

    [Fact]
    public void Tank_StartsFull_RefillsWhileIdle_DrainsWhileBoosting_ByFrameTime_AndTheBarLagsOneFrame()
    {
        var rig = BoostCar();
        rig.StepFrames(1);
        // A full tank with no boost takes the drain branch (it refills on the next frame).
        Assert.Equal(Duration - (2f / 60f), rig.Car.nitroAmount, 4);
        Assert.Equal(Duration, rig.NitroBar.Value);

        rig.Car.nitroAmount = 5f;
        rig.StepFrames(60);
        // Sixty frames make one second, so refilling at 1 per second turns 5 into 6. The boost
        // below drains 2 per second and turns 6 into 4.
        Assert.Equal(6f, rig.Car.nitroAmount, 3);

        rig.Car.NitroOn();
        rig.StepFrames(60);
        Assert.Equal(4f, rig.Car.nitroAmount, 3);
        var before = rig.Car.nitroAmount;
        rig.StepFrames(1);
        // The bar is written before the frame's drain is applied, so it shows the amount held
        // before the step.
        Assert.Equal(before, rig.NitroBar.Value);

        rig.Car.NitroOff();
        // One frame refills 1/60, about 0.017, which would overshoot the capacity from here, so
        // the exact result shows the clamp.
        rig.Car.nitroAmount = Duration - 0.001f;
        rig.StepFrames(1);
        Assert.Equal(Duration, rig.Car.nitroAmount);
    }

    [Fact]
    public void Tank_RunningDry_StopsAtZero_AndEndsTheBoost()
    {
        var rig = BoostCar();
        rig.StepFrames(1);
        rig.Car.NitroOn();
        // Set after NitroOn, which would refuse to start with so little. One frame drains about
        // 0.033, more than the 0.01 left, so the amount must be clamped to 0.
        rig.Car.nitroAmount = 0.01f;

        rig.StepFrames(1);

        Assert.Equal(0f, rig.Car.nitroAmount);
        Assert.False(rig.Car.nitroOn);
        Assert.Equal(125f, rig.Car.topSpeed);
        Assert.False(rig.NitroFx.ActiveSelf);
    }

    [Theory]
    [InlineData("ON", 1)]
    [InlineData("OFF", 0)]
    public void NitroOn_SpawnsTheOneShotNitroSound_UnlessTheSoundIsOff(string audio, int sounds)
    {
        var rig = BoostCar();
        KVX_PlayerPrefs.SetAudio(audio);
        rig.Harness.Host.Resources.Add("Audio Clip - Nitro", new ObjectTemplate("Audio Clip - Nitro", _ => { }));
        rig.StepFrames(1);

        rig.Car.NitroOn();

        // The sound is counted as a root object of the scene bearing the template's name. Turning
        // audio off drops this object but not the boost.
        Assert.Equal(sounds, rig.Harness.Scene.Roots.Count(r => r.Name == "Audio Clip - Nitro"));
        Assert.True(rig.Car.nitroOn);
    }

    [Fact]
    public void AnAiCar_KeepsItsTank()
    {
        var rig = new CarRig(c =>
        {
            c.nitroDuration = Duration;
            c.nitroSpendRate = 2f;
        });
        rig.StepFrames(30);

        // With a capacity set but playerCar left off, the tank is not even filled, so it stays at
        // 0.
        Assert.Equal(0f, rig.Car.nitroAmount);
    }

    /// <summary>
    /// Draining at twice the refill rate makes the two directions easy to tell apart in the tank
    /// tests.
    /// </summary>
    private static CarRig BoostCar() => new(c =>
    {
        c.playerCar = true;
        c.nitroDuration = Duration;
        c.nitroSpendRate = 2f;
        c.nitroRefillRate = 1f;
        c.nitroTopSpeed = 20f;
        c.nitroFullTorque = 1000f;
    });
}
