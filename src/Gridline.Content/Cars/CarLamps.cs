using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;
using Gridline.Game.Vehicle;

namespace Gridline.Content.Cars;

/// <summary>A car's running lights: where the scene is dark (the sun low or down), the headlamps glow, throw a pool of light on the road ahead, and the tail lamps glow red.</summary>
/// <remarks>
/// Sits on the car's <see cref="CarParts.Headlamps"/> part and decides once, at the first frame,
/// from the scene's sun. The brake light still brightens the tail lamps when braking; lit, its
/// "off" glow is the tail-light red instead of a faint one. Each car lights its own material copy.
/// </remarks>
public sealed class CarLamps : Behaviour
{
    /// <summary>The lenses unlit: clear glass over a silver reflector.</summary>
    public static readonly Color LensColor = new(0.86f, 0.88f, 0.9f);

    /// <summary>The headlamps' glow when on.</summary>
    public static readonly Color HeadlampGlow = new(1f, 0.95f, 0.8f);

    /// <summary>The tail lamps' glow with the lights on and the brake up.</summary>
    public static readonly Color TailGlow = new(0.55f, 0.03f, 0.02f);

    /// <summary>Below this sun height (degrees above the horizon) a scene counts as dark.</summary>
    public const float DarkSunElevation = 12f;

    /// <summary>The headlight pool on the road, shown only when lit.</summary>
    public SceneObject? beams;

    /// <summary>The lights are on.</summary>
    public bool lit;

    /// <summary>Whether a scene lit by <paramref name="environment"/> wants lights on.</summary>
    public static bool IsDark(SceneEnvironment environment)
    {
        var towardsSun = -Vector3.Normalize(environment.SunDirection);
        return MathF.Asin(Math.Clamp(towardsSun.Y, -1f, 1f)) * Rotation.Rad2Deg < DarkSunElevation;
    }

    protected override void OnStart()
    {
        lit = SceneObject.Scene is { } scene && IsDark(scene.Environment);
        beams?.SetActive(lit);
        if (!lit)
            return;

        if (SceneObject.GetComponent<MeshRenderer>() is { Material: { } lens } renderer)
        {
            var glowing = lens.Clone(lens.Name + " (Lit)");
            glowing.SetColor(Material.EmissionColor, HeadlampGlow);
            renderer.Material = glowing;
        }

        if (Transform.Root.SceneObject.GetComponentInChildren<KV_BrakeLight>(includeInactive: true) is { } tail)
        {
            tail._colorBrakeOff = TailGlow;
            // The brake light applies its off glow from its own first frame on.
            tail.TurnOff();
        }
    }

    /// <summary>Adds the headlight pool under <paramref name="root"/> and the lamps behaviour on its headlamps part; both wait for the first frame to know whether it is dark.</summary>
    public static void Add(SceneObject root, CarDesign d)
    {
        var lamps = root.Transform.Find(CarParts.Headlamps)!.SceneObject;
        var beams = new SceneObject(CarParts.HeadlightBeams);
        beams.AddComponent(new MeshRenderer
        {
            Mesh = BeamMesh(d),
            Material = new Material(d.Name + " Headlight Beams", new Color(1f, 0.93f, 0.75f, 1f)) { Transparent = true, Unlit = true },
            CastsShadow = false,
        });
        beams.Transform.SetParent(root.Transform, false);
        beams.SetActive(false);
        lamps.AddComponent(new CarLamps { beams = beams });
    }

    /// <summary>Two pools of light on the road ahead, widening and fading with distance.</summary>
    private static Mesh BeamMesh(CarDesign d)
    {
        var builder = MeshBuilder.ForDrawing();
        var front = d.Length / 2f;
        float[] reach = [0f, 4f, 9f, 16f];
        float[] alpha = [0.13f, 0.08f, 0.035f];
        foreach (var side in new[] { -1f, 1f })
        {
            for (var i = 0; i < alpha.Length; i++)
            {
                var z0 = front + 0.2f + reach[i];
                var z1 = front + 0.2f + reach[i + 1];
                var w0 = 0.35f + (reach[i] * 0.2f);
                var w1 = 0.35f + (reach[i + 1] * 0.2f);
                var x0 = side * ((d.Width * 0.31f) + (reach[i] * 0.08f));
                var x1 = side * ((d.Width * 0.31f) + (reach[i + 1] * 0.08f));
                var y = 0.05f + (i * 0.005f);
                builder.AddQuad(new Vector3(x0 - w0, y, z0), new Vector3(x1 - w1, y, z1), new Vector3(x1 + w1, y, z1), new Vector3(x0 + w0, y, z0), new Color(1f, 1f, 1f, alpha[i]));
            }
        }

        return builder.ToMesh(d.Name + " Headlight Beams");
    }
}
