/*
 * Dresses the mountain pass with woods, rocks, chalets and the start stand, all from Build. Woods
 * and rocks are scattered with the track's shared generator, so their order and grid spacing
 * decide where the later props land. Chalets use a separate generator seeded from the design, and
 * share one mesh.
 */
using System.Numerics;
using Gridline.Content.World;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;

namespace Gridline.Content.Tracks;

/// <summary>The pass's dressing: pine woods on the slopes, boulders, a few chalets in the valley and the grandstand at the start.</summary>
internal static class PassProps
{
    public static void Build(TrackScene track)
    {
        var ground = track.Site.Ground;
        // No pines grow where the normal's Y is under 0.8, a slope of about 37 degrees, or above
        // 115 m. Elsewhere noise makes clumps: density is 0.08 up to a noise of 0.4, 0.33 at 0.5
        // and 0.58 from 0.6.
        PropScatter.Scatter(track, "Woods", 13f, 3f, p => ground.Normal(p.X, p.Z).Y < 0.8f || p.Y > 115f ? 0f : 0.08f + (0.5f * Smooth((ValueNoise.Fractal(p.X / 160f, p.Z / 160f, 71, 3) - 0.4f) / 0.2f)),
            (b, spot) => TreeModels.Add(b, spot.Roll < 0.85f ? TreeModels.Kind.Pine : TreeModels.Kind.Poplar, PropScatter.Place(spot), 0.85f + (spot.Roll * 0.3f)));
        PropScatter.Scatter(track, "Rocks", 40f, 2f, p => 0.35f,
            (b, spot) => PropModels.Boulder(b, Matrix4x4.CreateScale(new Vector3(1.3f, 0.8f, 1.1f) * spot.Scale * 2.2f) * Matrix4x4.CreateRotationY(spot.Yaw) * Matrix4x4.CreateTranslation(spot.Ground),
                (int)(spot.Roll * 1000f), new Color(0.55f, 0.54f, 0.52f)));

        var look = MeshBuilder.ForDrawing();
        var random = new WorldRandom(track.Design.Seed + 1);
        var walls = new Color(0.55f, 0.38f, 0.24f);
        var roof = new Color(0.28f, 0.3f, 0.34f);
        foreach (var at in (ReadOnlySpan<Vector2>)[new(-80f, 60f), new(-95f, 140f), new(-70f, 230f), new(150f, 160f), new(640f, 120f), new(220f, -160f)])
        {
            if (!track.Site.IsClear(at, 12f))
                continue;
            var saved = look.Transform;
            // Sinking the house 0.3 m hides gaps under its floor on sloping ground. Yaw is drawn
            // before the sizes and tint; reordering the draws changes the chalets.
            look.Transform = Matrix4x4.CreateRotationY(random.Range(0f, MathF.Tau)) * Matrix4x4.CreateTranslation(at.X, ground.GroundHeight(at.X, at.Y) - 0.3f, at.Y) * saved;
            BuildingModels.House(look, new Vector3(random.Range(7f, 10f), random.Range(4f, 6f), random.Range(9f, 13f)), walls.Scaled(random.Range(0.85f, 1.1f)), roof, 3f);
            look.Transform = saved;
        }

        var chalets = track.Scene.CreateObject("Chalets");
        chalets.Layer = GameLayers.Prop;
        chalets.AddComponent(new MeshRenderer { Mesh = look.ToMesh("Chalets"), Material = track.Props });
        StartStand.Build(track, 90f, StartStand.Kind.Chalet);
    }

    /// <summary>
    /// Eases from 0 to 1 with no slope at either end; the clamp keeps input outside 0..1 from
    /// overshooting. An input of 0.25 gives 0.156.
    /// </summary>
    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
