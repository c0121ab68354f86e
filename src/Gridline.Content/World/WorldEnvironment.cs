using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;

namespace Gridline.Content.World;

/// <summary>A warm late-afternoon sky over the hills: deep blue overhead, a hazy gold horizon, soft fog, and a low sun from the south-west.</summary>
internal static class WorldEnvironment
{
    /// <summary>Pitch and yaw of the sun's light, degrees: fairly low, from behind-left of a car on the straight.</summary>
    private static readonly Quaternion SunRotation = Rotation.Euler(36f, 38f, 0f);

    public static void Apply(Scene scene)
    {
        var sunTravel = Vector3.Transform(Vector3.UnitZ, SunRotation);
        scene.Environment = new SceneEnvironment
        {
            SkyTop = new Color(0.24f, 0.44f, 0.78f),
            SkyHorizon = new Color(0.86f, 0.82f, 0.72f),
            SkyBottom = new Color(0.55f, 0.55f, 0.5f),
            Ambient = new Color(0.44f, 0.45f, 0.5f),
            FogColor = new Color(0.8f, 0.8f, 0.76f),
            FogStart = 320f,
            FogEnd = 1700f,
            SunDirection = sunTravel,
        };

        var sun = scene.CreateObject("Sun");
        sun.Transform.Rotation = SunRotation;
        sun.AddComponent(new Light { Kind = LightKind.Directional, Color = new Color(1f, 0.9f, 0.74f), Intensity = 1.15f });
    }
}
