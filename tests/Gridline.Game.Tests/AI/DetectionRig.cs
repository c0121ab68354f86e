using System.Numerics;
using Gridline.Content;
using Gridline.Engine.Physics;
using Gridline.Engine.Physics.Testing;
using Gridline.Engine.Scenes;
using Gridline.Engine.Testing;
using Gridline.Game.AI;

namespace Gridline.Game.Tests.AI;

/// <summary>A car root with a detection and 24 sensors side by side at half a metre up, all looking along +z at a wall whose near face is 7.5 m away.</summary>
internal sealed class DetectionRig
{
    public const float WallFace = 7.5f;

    /// <param name="configure">Runs on the detection and its sensors before they come alive.</param>
    public DetectionRig(Action<KV_AIDetection>? configure = null)
    {
        GameLayers.Ensure();
        Harness = new SceneHarness();
        Wall = PhysicsFixtures.AddStaticBox(Harness.Scene, "Wall", new Vector3(0f, 0.5f, 8f), new Vector3(40f, 3f, 1f));
        Wall.SceneObject.Layer = GameLayers.Prop;
        Wall.SceneObject.Tag = "Wall";

        var root = new SceneObject("AI Car");
        Detection = new KV_AIDetection { detectMask = 1 << GameLayers.Prop };
        for (var i = 0; i < SensorNames.Count; i++)
        {
            var obj = new SceneObject(SensorNames.All[i]);
            obj.Transform.LocalPosition = new Vector3((i - 12) * 0.5f, 0.5f, 0f);
            Detection.sensors.At(i) = obj.AddComponent(new Sensor());
            obj.Transform.SetParent(root.Transform, false);
        }

        configure?.Invoke(Detection);
        root.AddComponent(Detection);
        Harness.Scene.Add(root);
    }

    public SceneHarness Harness { get; }

    public KV_AIDetection Detection { get; }

    public BoxCollider Wall { get; }

    public Sensor Sensor(int index) => Detection.sensors.At(index)!;

    public IEnumerable<Sensor> AllSensors() => Enumerable.Range(0, SensorNames.Count).Select(Sensor);
}
