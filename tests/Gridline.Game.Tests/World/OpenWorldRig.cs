using System.Numerics;
using Gridline.Content;
using Gridline.Content.Data;
using Gridline.Content.World;
using Gridline.Engine.Input;
using Gridline.Engine.Physics;
using Gridline.Engine.Scenes;
using Gridline.Engine.Testing;
using Gridline.Game.Data;
using Gridline.Game.Input;
using Gridline.Game.Race;
using Gridline.Game.Vehicle;

namespace Gridline.Game.Tests.World;

/// <summary>The open world's managers, spawn and HUD in a scene of their own, with stand-in cars, on a manual clock.</summary>
/// <remarks>
/// The scene is the real wiring of the open world without its ground, so a test runs in
/// milliseconds. Stand-in car n is a frozen rigid body with a child named "Stand-in n", and
/// optionally a disabled user control (which must not be stepped once enabled: it has no car
/// controller to drive).
/// </remarks>
internal sealed class OpenWorldRig
{
    public const string SceneName = SceneHarness.SceneName;

    public OpenWorldRig(string gameMode, bool withUserControl = false, ScriptedInput? input = null, int vehicleNumber = 0, Action<Scene>? extra = null)
    {
        KV_CrossPlatformInputManager.ResetForTests();
        GameLayers.Ensure();
        Input = input ?? new ScriptedInput();
        Harness = new SceneHarness(scene =>
        {
            SceneManagers.Build(scene);
            extra?.Invoke(scene);
        }, input: Input);
        var host = Harness.Host;
        host.Resources.AddProvider(new DataAssetProvider());
        for (var car = 0; car < 2; car++)
            host.Resources.Add("Player Car " + car, StandInCar(car, withUserControl));
        host.SceneRegistry.Register("Garage", _ => { });
        KVX_PlayerPrefs.SetGameMode(gameMode);
        KVX_PlayerPrefs.SetVehicleNumber(vehicleNumber);
    }

    public SceneHarness Harness { get; }

    public ScriptedInput Input { get; }

    public Scene Scene => Harness.Scene;

    public KV_OpenWorldManager World => Object(SceneManagers.OpenWorldManagerName).GetComponent<KV_OpenWorldManager>()!;

    /// <summary>The object called <paramref name="name"/>, active or not.</summary>
    public SceneObject Object(string name) => Scene.AllObjects().Single(o => o.Name == name);

    public SceneObject? Player => Harness.Host.Find("Player");

    public static ObjectTemplate StandInCar(int car, bool withUserControl) => new("Player Car " + car, root =>
    {
        root.AddComponent(new Rigidbody { Constraints = RigidbodyConstraints.FreezeAll, UseGravity = false });
        new SceneObject("Stand-in " + car).Transform.SetParent(root.Transform, false);
        if (withUserControl)
            root.AddComponent(new KV_CarUserControl { Enabled = false });
    });

    /// <summary>A key press on the frame after the current one, released the frame after that.</summary>
    public void PressOnNextFrame(KeyCode key)
    {
        var next = Input.Frame + 1;
        Input.HoldKey(key, next, next + 1);
    }

    public static Vector3 SpawnPosition => WorldLayout.SpawnPosition;
}
