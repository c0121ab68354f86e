using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Physics;
using Gridline.Engine.Scenes;
using Gridline.Game.AI;

namespace Gridline.Content.Cars;

/// <summary>Fits a car with its 24 ray sensors and the trigger box ahead of it, switched on and ready for the AI driver (every car template, since the AI also drives the player's car after the finish).</summary>
/// <remarks>
/// Everything goes under a child "AI Sensors" of the root: one object per sensor, named as in
/// <see cref="SensorNames"/>, and "Forward Area Detector", so the box sits two levels below the root.
/// The root's origin is on the ground under the middle of the car, forward along +z. The forward and
/// rear rows run from the car's left (1) to its right (3); the side rows from the front (1) to the
/// back (3); each diagonal group fans out from its corner at 15°, 30° and 45° off straight ahead
/// or straight back (1 the nearest). The rays are pushed in every frame from the detection.
/// </remarks>
public static class CarSensors
{
    public const string GroupName = "AI Sensors";
    public const string BoxName = "Forward Area Detector";

    /// <summary>Ray lengths by group (forward, forward right, forward left, right, left, rear, rear right, rear left), metres.</summary>
    private static readonly float[] GroupLengths = [15f, 10f, 10f, 4f, 4f, 10f, 6f, 6f];

    /// <summary>Share of the car's height at which the rays run: through the bodies of other cars, over the kerbs.</summary>
    private const float RayHeightShare = 0.4f;

    /// <summary>Share of the car's height left clear under the trigger box.</summary>
    private const float BoxFloorShare = 0.25f;

    /// <param name="length">Bumper to bumper, metres.</param>
    /// <param name="width">Flank to flank, metres.</param>
    /// <param name="height">Ground to roof, metres.</param>
    /// <returns>The detection on the car's root.</returns>
    public static KV_AIDetection Add(SceneObject carRoot, float length, float width, float height)
    {
        GameLayers.Ensure();
        var group = new SceneObject(GroupName) { Layer = Layers.IgnoreRaycast };
        group.Transform.SetParent(carRoot.Transform, false);

        var detection = new KV_AIDetection
        {
            enableSensors = KV_AIDetection.Switch.on,
            detectMask = (1 << GameLayers.Car) | (1 << GameLayers.Prop),
        };
        var y = height * RayHeightShare;
        for (var i = 0; i < SensorNames.Count; i++)
        {
            var (position, yaw) = Place(i, length / 2f, width / 2f);
            var obj = new SceneObject(SensorNames.All[i]) { Layer = Layers.IgnoreRaycast };
            obj.Transform.LocalPosition = position with { Y = y };
            obj.Transform.LocalRotation = Rotation.Euler(0f, yaw, 0f);
            detection.sensors.At(i) = obj.AddComponent(new Sensor());
            detection.sensorLength.At(i) = GroupLengths[i / 3];
            obj.Transform.SetParent(group.Transform, false);
        }

        var box = new SceneObject(BoxName) { Layer = Layers.IgnoreRaycast };
        // One car length ahead, from the roof down to just above the road, so the road itself stays out of it.
        var bottom = height * BoxFloorShare;
        box.Transform.LocalPosition = new Vector3(0f, (bottom + height) / 2f, length);
        detection.forwardAreaDetector = box.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(width, height - bottom, length) });
        box.AddComponent(new KV_AIDetectionBox { detection = detection });
        box.Transform.SetParent(group.Transform, false);

        carRoot.AddComponent(detection);
        return detection;
    }

    /// <summary>Local position (height left 0) and yaw in degrees of sensor <paramref name="index"/>; positive yaw turns right.</summary>
    private static (Vector3 Position, float Yaw) Place(int index, float halfLength, float halfWidth)
    {
        var slot = index % 3;
        var across = (slot - 1) * halfWidth * 0.8f;
        var along = (1 - slot) * halfLength * 0.5f;
        var fan = 15f * (slot + 1);
        return (index / 3) switch
        {
            0 => (new Vector3(across, 0f, halfLength), 0f),
            1 => (new Vector3(halfWidth, 0f, halfLength), fan),
            2 => (new Vector3(-halfWidth, 0f, halfLength), -fan),
            3 => (new Vector3(halfWidth, 0f, along), 90f),
            4 => (new Vector3(-halfWidth, 0f, along), -90f),
            5 => (new Vector3(across, 0f, -halfLength), 180f),
            6 => (new Vector3(halfWidth, 0f, -halfLength), 180f - fan),
            _ => (new Vector3(-halfWidth, 0f, -halfLength), 180f + fan),
        };
    }
}
