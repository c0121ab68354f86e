using System.Numerics;
using Gridline.Content;
using Gridline.Content.Cars;
using Gridline.Engine.Hosting;
using Gridline.Engine.Physics;
using Gridline.Engine.Physics.Testing;
using Gridline.Engine.Scenes;
using Gridline.Engine.Storage;
using Gridline.Engine.UI;
using Gridline.Game.Data;
using Gridline.Game.Vehicle;

namespace Gridline.Bench.Handling;

/// <summary>One car of the catalogue, as the player gets it in a race (automatic gearbox, no upgrades), on a flat road 8 km long and 400 m wide (it starts 400 m from the back edge).</summary>
internal sealed class ProvingGround
{
    public const float FrameTime = 1f / 60f;

    /// <summary>Metres per second to miles per hour.</summary>
    public const float Mph = 2.2369363f;

    private const float Gravity = 9.81f;

    public ProvingGround(int car)
    {
        Host = new EngineHost(new InMemoryPreferences(), new HostOptions { Seed = 1 });
        GameContent.Register(Host);
        KVX_PlayerPrefs.SetVehicleNumber(car);
        KVX_PlayerPrefs.raceData.vehicleNumber = car;
        Host.SceneRegistry.Register("Proving Ground", scene =>
        {
            GameLayers.Ensure();
            var mesh = PhysicsFixtures.GridMesh(new Vector2(-200f, -400f), new Vector2(200f, 8000f), 20, 420, "Proving Ground");
            var ground = scene.CreateObject("Proving Ground");
            ground.Layer = GameLayers.Road;
            ground.AddComponent(new MeshCollider { Mesh = mesh });

            // The race HUD's gear read-out, found by name as in a race.
            var hud = scene.CreateObject("Player Input");
            GearText = scene.CreateObject("Gear Text", hud).AddComponent<TextLabel>();

            var template = Host.Resources.Load<ObjectTemplate>(CarTemplates.PlayerTemplateName(car))!;
            Car = scene.Spawn(template, new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
            Car.GetComponent<Rigidbody>()!.Constraints = RigidbodyConstraints.None;
            Controller = Car.GetComponent<KV_CarController>()!;
            Controller.playerCar = true;
            Driver = Car.AddComponent<BenchDriver>();
        });
        Host.LoadFirstScene("Proving Ground");
        Body = Car.GetComponent<Rigidbody>()!;
        Run(1f);
    }

    public EngineHost Host { get; }

    public SceneObject Car { get; private set; } = null!;

    public KV_CarController Controller { get; private set; } = null!;

    public BenchDriver Driver { get; private set; } = null!;

    public TextLabel GearText { get; private set; } = null!;

    public Rigidbody Body { get; }

    public Vector3 Position => Body.Transform.Position;

    public float Speed => Body.Velocity.Length() * Mph;

    /// <summary>Speed along the car's nose, mph: negative while it rolls backwards.</summary>
    public float ForwardSpeed => Vector3.Dot(Body.Velocity, Car.Transform.Forward) * Mph;

    /// <summary>Sideways pull of the turn, in g: speed times yaw rate.</summary>
    public float LateralG => Body.Velocity.Length() * MathF.Abs(Body.AngularVelocity.Y) / Gravity;

    public bool Upright => Car.Transform.Up.Y > 0.5f;

    public void Step() => Host.RunFrame(FrameTime);

    public void Run(float seconds)
    {
        for (var i = 0; i < (int)MathF.Round(seconds / FrameTime); i++)
            Step();
    }

    /// <summary>Steps until <paramref name="done"/> holds or <paramref name="limit"/> seconds pass; the seconds taken, or NaN at the limit.</summary>
    public float RunUntil(Func<bool> done, float limit)
    {
        var frames = (int)(limit / FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (done())
                return i * FrameTime;
            Step();
        }

        return float.NaN;
    }

    /// <summary>Full throttle in a straight line up to <paramref name="mph"/>; false when the car cannot get there in a minute.</summary>
    public bool SpeedUpTo(float mph)
    {
        Driver.Throttle = 1f;
        Driver.Steering = 0f;
        Driver.Handbrake = 0f;
        return float.IsFinite(RunUntil(() => Speed >= mph, 60f));
    }
}
