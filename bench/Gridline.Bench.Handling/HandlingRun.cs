using System.Numerics;
using Gridline.Content.Cars;
using Gridline.Game.Data;

namespace Gridline.Bench.Handling;

/// <summary>One car's figures from the proving ground; every manoeuvre starts from a fresh car at rest.</summary>
internal sealed record HandlingRun
{
    /// <summary>Seconds standing still that count as "stays stopped" before reversing; longer is reported as this.</summary>
    public const float HoldLimit = 6f;

    public required int Car { get; init; }

    public required string Name { get; init; }

    public required int Price { get; init; }

    public required string Drive { get; init; }

    public float ZeroToSixty { get; init; }

    /// <summary>Metres from 60 mph to a stop, foot brake, and foot brake with the handbrake.</summary>
    public float Brake60 { get; init; }

    public float Brake60Handbrake { get; init; }

    /// <summary>Backwards speed after 10 s of full reverse, mph, the car's reverse limit, and the gear read-out then.</summary>
    public float Reverse10 { get; init; }

    public float ReverseLimit { get; init; }

    public string ReverseGear { get; init; } = "";

    /// <summary>Holding the brake from 60 mph: seconds at rest before it starts backwards (<see cref="HoldLimit"/> when it waits that long), and its backwards speed 3 s after that.</summary>
    public float HoldStopped { get; init; }

    public float HoldThenReverse { get; init; }

    /// <summary>Speed change over 1.5 s after lifting off at 55 mph.</summary>
    public float LiftOff { get; init; }

    /// <summary>At 50 mph on full lock: lateral g holding about 50 mph, and the speed change over 4 s of full throttle.</summary>
    public float SkidPadG { get; init; }

    public float FullLockPower { get; init; }

    public bool StayedUpright { get; init; }

    /// <summary>Highest speed on the straight, the stated top speed, the metres to 97 % of it and the metres to stop from there.</summary>
    public float TopSpeed { get; init; }

    public float StatedTopSpeed { get; init; }

    public float MetresToTopSpeed { get; init; }

    public float MetresToStopFromTop { get; init; }

    /// <summary>A parked car after 100 s: its speed, mph, and how far it moved, metres.</summary>
    public float ParkedMph { get; init; }

    public float ParkedCreep { get; init; }

    public static HandlingRun Measure(int car)
    {
        var design = CarCatalogue.Designs[car];
        var upright = true;
        var launch = Launch(car);
        var (brake, brakeUpright) = Stop(car, handbrake: false);
        var (brakeHand, handUpright) = Stop(car, handbrake: true);
        var reverse = Reverse(car);
        var hold = HoldBrake(car);
        var (pad, power, padUpright) = SkidPad(car);
        var top = TopSpeedRun(car);
        var parked = Parked(car);
        upright &= brakeUpright && handUpright && padUpright;
        return new HandlingRun
        {
            Car = car,
            Name = design.Name,
            Price = KVX_PlayerPrefs.playableVehicles.price[car],
            Drive = design.DriveType switch
            {
                Game.Vehicle.CarDriveType.FrontWheelDrive => "FWD",
                Game.Vehicle.CarDriveType.RearWheelDrive => "RWD",
                _ => "4WD",
            },
            ZeroToSixty = launch,
            Brake60 = brake,
            Brake60Handbrake = brakeHand,
            Reverse10 = reverse.Speed,
            ReverseLimit = reverse.Limit,
            ReverseGear = reverse.Gear,
            HoldStopped = hold.Stopped,
            HoldThenReverse = hold.Backwards,
            LiftOff = LiftOffRun(car),
            SkidPadG = pad,
            FullLockPower = power,
            StayedUpright = upright,
            TopSpeed = top.Speed,
            StatedTopSpeed = top.Stated,
            MetresToTopSpeed = top.Distance,
            MetresToStopFromTop = top.Stop,
            ParkedMph = parked.Speed,
            ParkedCreep = parked.Creep,
        };
    }

    private static float Launch(int car)
    {
        var ground = new ProvingGround(car);
        ground.Driver.Throttle = 1f;
        return ground.RunUntil(() => ground.Speed >= 60f, 30f);
    }

    private static (float Metres, bool Upright) Stop(int car, bool handbrake)
    {
        var ground = new ProvingGround(car);
        ground.SpeedUpTo(60f);
        var start = ground.Position;
        ground.Driver.Throttle = -1f;
        ground.Driver.Handbrake = handbrake ? 1f : 0f;
        // Stopped: at rest, or already rolling backwards.
        var upright = true;
        ground.RunUntil(() =>
        {
            upright &= ground.Upright;
            return ground.Speed < 0.5f || ground.ForwardSpeed < 0f;
        }, 30f);
        return (Vector3.Distance(start, ground.Position), upright);
    }

    private static (float Speed, float Limit, string Gear) Reverse(int car)
    {
        var ground = new ProvingGround(car);
        ground.Driver.Throttle = -1f;
        ground.Run(10f);
        return (-ground.ForwardSpeed, ground.Controller.topSpeedReverse, ground.GearText.Text);
    }

    private static (float Stopped, float Backwards) HoldBrake(int car)
    {
        var ground = new ProvingGround(car);
        ground.SpeedUpTo(60f);
        ground.Driver.Throttle = -1f;
        ground.RunUntil(() => ground.Speed < 0.5f || ground.ForwardSpeed < 0f, 30f);
        var stopped = ground.RunUntil(() => ground.ForwardSpeed < -1f, HoldLimit);
        if (!float.IsFinite(stopped))
            stopped = HoldLimit;
        ground.Run(3f);
        return (stopped, -ground.ForwardSpeed);
    }

    private static float LiftOffRun(int car)
    {
        var ground = new ProvingGround(car);
        ground.SpeedUpTo(55f);
        var before = ground.Speed;
        ground.Driver.Throttle = 0f;
        ground.Run(1.5f);
        return ground.Speed - before;
    }

    private static (float G, float PowerChange, bool Upright) SkidPad(int car)
    {
        var ground = new ProvingGround(car);
        ground.SpeedUpTo(50f);
        ground.Driver.Steering = 1f;
        var upright = true;
        var g = 0f;
        var samples = 0;
        for (var i = 0; i < 240; i++)
        {
            // Hold about 50 mph with a little throttle, as a driver circling a pad would.
            ground.Driver.Throttle = Math.Clamp((50f - ground.Speed) * 0.3f, -0.3f, 1f);
            ground.Step();
            upright &= ground.Upright;
            if (i >= 60 && i < 180)
            {
                g += ground.LateralG;
                samples++;
            }
        }

        var power = new ProvingGround(car);
        power.SpeedUpTo(50f);
        var before = power.Speed;
        power.Driver.Steering = 1f;
        power.Driver.Throttle = 1f;
        for (var i = 0; i < 240; i++)
        {
            power.Step();
            upright &= power.Upright;
        }

        return (g / samples, power.Speed - before, upright);
    }

    private static (float Speed, float Stated, float Distance, float Stop) TopSpeedRun(int car)
    {
        var ground = new ProvingGround(car);
        var stated = ground.Controller.topSpeed;
        var start = ground.Position;
        ground.Driver.Throttle = 1f;
        var best = 0f;
        var reached = float.NaN;
        var history = new Queue<float>();
        for (var i = 0; i < 150 * 60; i++)
        {
            ground.Step();
            best = MathF.Max(best, ground.Speed);
            if (float.IsNaN(reached) && ground.Speed >= 0.97f * stated)
                reached = Vector3.Distance(start, ground.Position);
            history.Enqueue(ground.Speed);
            // Done once it gains less than 0.1 mph in 5 s.
            if (history.Count > 300 && ground.Speed - history.Dequeue() < 0.1f)
                break;
        }

        var from = ground.Position;
        ground.Driver.Throttle = -1f;
        ground.RunUntil(() => ground.Speed < 0.5f || ground.ForwardSpeed < 0f, 60f);
        return (best, stated, reached, Vector3.Distance(from, ground.Position));
    }

    private static (float Speed, float Creep) Parked(int car)
    {
        var ground = new ProvingGround(car);
        var start = ground.Position;
        ground.Run(100f);
        return (ground.Speed, Vector3.Distance(start with { Y = 0f }, ground.Position with { Y = 0f }));
    }
}
