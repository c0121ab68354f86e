using Gridline.Content;
using Gridline.Content.World;
using Gridline.Engine.Hosting;
using Gridline.Engine.Physics;
using Gridline.Engine.Storage;
using Gridline.Game.Data;
using Gridline.Game.Garage;
using Gridline.Game.Vehicle;

namespace Gridline.Bench.Handling;

/// <summary>One car in the open world, flat out from the spawn along the straight to 97 % of its top speed, then braking to a stop.</summary>
internal sealed record OpenWorldRun
{
    public required int Car { get; init; }

    /// <summary>Metres along the straight (north, +z) from the spawn where the car reached 97 % of its top speed; NaN if it never did.</summary>
    public float TopSpeedAt { get; init; }

    /// <summary>Metres from the spawn where it stood still again.</summary>
    public float StoppedAt { get; init; }

    /// <summary>Metres from the spawn to the far end of the paving (the run-off's end).</summary>
    public float PavingEnds { get; init; }

    public bool StayedOnItsWheels { get; init; }

    /// <summary>Most degrees the car's heading turned while it braked in a straight line.</summary>
    public float BrakingYaw { get; init; }

    public static OpenWorldRun Measure(int car)
    {
        var host = new EngineHost(new InMemoryPreferences(), new HostOptions { Seed = 1 });
        GameContent.Register(host);
        KVX_PlayerPrefs.SetVehicleNumber(car);
        KVX_PlayerPrefs.SetGameMode(RaceLaunch.SinglePlayer);
        host.LoadFirstScene(CircuitHillsScene.Name);
        for (var i = 0; i < 60; i++)
            host.RunFrame(ProvingGround.FrameTime);

        var player = host.Find("Player")!;
        player.GetComponent<KV_CarUserControl>()!.Enabled = false;
        var driver = player.AddComponent<BenchDriver>();
        var controller = player.GetComponent<KV_CarController>()!;
        var body = player.GetComponent<Rigidbody>()!;
        var start = player.Transform.Position.Z;
        var upright = true;
        var reached = float.NaN;

        driver.Throttle = 1f;
        for (var i = 0; i < 120 * 60 && float.IsNaN(reached); i++)
        {
            host.RunFrame(ProvingGround.FrameTime);
            upright &= player.Transform.Up.Y > 0.8f;
            if (body.Velocity.Length() * ProvingGround.Mph >= 0.97f * controller.topSpeed)
                reached = player.Transform.Position.Z - start;
        }

        driver.Throttle = -1f;
        var heading = player.Transform.Forward;
        var yaw = 0f;
        for (var i = 0; i < 60 * 60 && body.Velocity.Length() * ProvingGround.Mph > 0.5f && System.Numerics.Vector3.Dot(body.Velocity, player.Transform.Forward) > 0f; i++)
        {
            host.RunFrame(ProvingGround.FrameTime);
            upright &= player.Transform.Up.Y > 0.8f;
            yaw = MathF.Max(yaw, MathF.Acos(Math.Clamp(System.Numerics.Vector3.Dot(heading, player.Transform.Forward), -1f, 1f)) * 180f / MathF.PI);
        }

        var paving = CircuitHillsScene.RunOffEndZ;
        return new OpenWorldRun
        {
            Car = car,
            TopSpeedAt = reached,
            StoppedAt = player.Transform.Position.Z - start,
            PavingEnds = paving - start,
            StayedOnItsWheels = upright && player.Transform.Position.Y > -1f,
            BrakingYaw = yaw,
        };
    }
}
