using System.Numerics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;

namespace Gridline.Content.World;

/// <summary>Plants the trees: woods in patches over the hills with lone trees between, none on the roads, verges or plots, none on steep banks.</summary>
/// <remarks>Candidates sit on a jittered grid; a seeded generator decides which grow, so the woods are the same on every run.</remarks>
internal static class ForestBuilder
{
    private const float Spacing = 16f;
    private const ulong Seed = 0x7EE5;

    public static SceneObject Build(Scene scene, WorldSite site, Material material)
    {
        var random = new WorldRandom(Seed);
        var batches = new PropBatches("Woods");
        var grid = site.Grid;
        for (var x = -WorldLayout.HalfWidthX; x < WorldLayout.HalfWidthX; x += Spacing)
        {
            for (var z = -WorldLayout.HalfLengthZ; z < WorldLayout.HalfLengthZ; z += Spacing)
            {
                var point = new Vector2(x + random.Range(0f, Spacing), z + random.Range(0f, Spacing));
                var chance = Density(point);
                var roll = random.Value();
                var kindRoll = random.Value();
                var scale = random.Range(0.8f, 1.35f);
                var yaw = random.Range(0f, MathF.Tau);
                var tint = random.Range(0.85f, 1.12f);
                if (roll >= chance || !site.IsOpenGround(point, 6f) || grid.Normal(point.X, point.Y).Y < 0.82f)
                    continue;

                var ground = new Vector3(point.X, grid.GroundHeight(point.X, point.Y), point.Y);
                var kind = KindAt(ground, kindRoll);
                var placement = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(ground);
                var (look, solid) = batches.At(ground);
                TreeModels.Add(look, kind, placement, tint);
                var (radius, height) = TreeModels.Trunk(kind);
                solid.AddBox(ground + new Vector3(0f, height * scale / 2f, 0f), new Vector3(2f * radius * scale, height * scale, 2f * radius * scale));
            }
        }

        return batches.Build(scene, "Trees", material, castsShadow: true);
    }

    /// <summary>Chance that a candidate grows: high inside the woods' patches, low between them.</summary>
    private static float Density(Vector2 point)
    {
        var woods = ValueNoise.Fractal(point.X / 210f, point.Y / 210f, 91, 3);
        var t = Math.Clamp((woods - 0.6f) / 0.08f, 0f, 1f);
        return 0.005f + (t * t * (3f - (2f * t)) * 0.45f);
    }

    /// <summary>Pines up high, broadleaves down low, a few poplars anywhere.</summary>
    private static TreeModels.Kind KindAt(Vector3 ground, float roll)
    {
        if (roll < 0.12f)
            return TreeModels.Kind.Poplar;
        var pineShare = Math.Clamp((ground.Y - 6f) / 30f, 0.15f, 0.85f);
        return roll < 0.12f + (pineShare * 0.88f) ? TreeModels.Kind.Pine : TreeModels.Kind.Broadleaf;
    }
}
