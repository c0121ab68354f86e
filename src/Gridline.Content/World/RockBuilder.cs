/*
 * Builds the hills' boulders from a random sequence with a constant seed. Build picks group
 * centres, draws each boulder's values, drops those not on open ground, and adds the rest to the
 * look and solid builders that the batches return for that position. Boulder shapes a unit sphere
 * and carries its corners into the world through the placement matrix, and Outward settles each
 * triangle's winding before adding it. The batches become scene objects only in the last step.
 */
using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;

namespace Gridline.Content.World;

/// <summary>Scatters boulders over the hills, in small groups, half sunk into the ground: lumpy low-poly shapes in greys and warm browns.</summary>
internal static class RockBuilder
{
    private const int Groups = 34;
    private const ulong Seed = 0x60C5;

    public static SceneObject Build(Scene scene, WorldSite site, Material material)
    {
        var random = new WorldRandom(Seed);
        var batches = new PropBatches("Rocks");
        var grid = site.Grid;
        for (var group = 0; group < Groups; group++)
        {
            var center = new Vector2(random.Range(-560f, 560f), random.Range(-1160f, 1160f));
            var count = random.Range(1, 5);
            for (var k = 0; k < count; k++)
            {
                var point = center + new Vector2(random.Range(-9f, 9f), random.Range(-9f, 9f));
                // The first boulder of a group may reach 3.2, the others 1.8, so a group tends to
                // have one dominant rock.
                var size = random.Range(0.7f, k == 0 ? 3.2f : 1.8f);
                var stretch = new Vector3(random.Range(0.8f, 1.4f), random.Range(0.55f, 0.9f), random.Range(0.8f, 1.3f)) * size;
                var yaw = random.Range(0f, MathF.Tau);
                var shade = random.Range(0.8f, 1.1f);
                var seed = random.Range(0, 1 << 20);
                // Tested only after all the draws, so a rejected boulder uses up as many random
                // values as a kept one and the later boulders don't shift.
                if (!site.IsOpenGround(point, 4f + size))
                    continue;

                // With stretch.Y at 2 the centre lies 0.6 below ground, leaving the top 1.4 above
                // it and the bottom 1.8 under.
                var ground = new Vector3(point.X, grid.GroundHeight(point.X, point.Y) - (stretch.Y * 0.3f), point.Y);
                var placement = Matrix4x4.CreateScale(stretch) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(ground);
                var (look, solid) = batches.At(ground);
                var color = (seed % 3 == 0 ? new Color(0.55f, 0.47f, 0.38f) : new Color(0.52f, 0.52f, 0.5f)).Scaled(shade);
                Boulder(look, placement, seed, color);
                // Same placement and seed as the drawn boulder, so both get identical corners.
                Boulder(solid, placement, seed, null);
            }
        }

        return batches.Build(scene, "Rocks", material, castsShadow: true);
    }

    /// <summary>A unit boulder: a coarse sphere whose corners are pushed in and out by a hash of their place, so its faces stay joined.</summary>
    private static void Boulder(MeshBuilder builder, Matrix4x4 placement, int seed, Color? color)
    {
        const int around = 7;
        const int rings = 4;
        Vector3 Corner(int ring, int k)
        {
            if (ring == 0)
                return Vector3.Transform(new Vector3(0f, 1f, 0f), placement);
            if (ring == rings)
                return Vector3.Transform(new Vector3(0f, -0.6f, 0f), placement);
            var polar = MathF.PI * ring / rings;
            var angle = MathF.Tau * (k % around) / around;
            // The wrapped index gives k = 7 the same bump as k = 0, which closes the seam.
            var bump = 0.78f + (ValueNoise.Lattice(ring, k % around, seed) * 0.4f);
            var local = new Vector3(MathF.Cos(angle) * MathF.Sin(polar), MathF.Cos(polar), MathF.Sin(angle) * MathF.Sin(polar)) * bump;
            return Vector3.Transform(local, placement);
        }

        var inside = Vector3.Transform(new Vector3(0f, 0.1f, 0f), placement);
        for (var ring = 0; ring < rings; ring++)
        {
            for (var k = 0; k < around; k++)
            {
                var a = Corner(ring, k);
                var b = Corner(ring, k + 1);
                var c = Corner(ring + 1, k + 1);
                var d = Corner(ring + 1, k);
                // At the top ring a and b coincide, and at the bottom c and d do, so the triangle
                // without area is skipped: 42 remain per boulder.
                if (ring > 0)
                    Outward(builder, a, b, d, inside, color);
                if (ring < rings - 1)
                    Outward(builder, b, c, d, inside, color);
            }
        }
    }

    private static void Outward(MeshBuilder builder, Vector3 a, Vector3 b, Vector3 c, Vector3 inside, Color? color)
    {
        // A negative dot product means the normal points towards the inside point; swapping two
        // corners turns it round.
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), ((a + b + c) / 3f) - inside) < 0f)
            (b, c) = (c, b);
        builder.AddTriangle(a, b, c, color);
    }
}
