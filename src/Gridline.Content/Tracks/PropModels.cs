/*
 * Writes small prop models into mesh builders supplied by the caller, and creates no scene objects
 * itself. Boulder transforms its corners by the placement directly; the other models set the
 * builder's Transform to their placement combined with the caller's, add their shapes and put the
 * old value back. That restore matters because one builder collects many props, and a transform
 * left behind would displace the next one.
 */
using System.Numerics;
using Gridline.Content.World;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;

namespace Gridline.Content.Tracks;

/// <summary>Low-poly trackside models in their own frame, standing on the origin: rocks, cacti, shipping containers, street lamps.</summary>
internal static class PropModels
{
    private static readonly float[] OneArm = [1f];
    private static readonly float[] TwoArms = [-1f, 1f];

    /// <summary>A lumpy boulder about a metre across at scale 1, half sunk.</summary>
    public static void Boulder(MeshBuilder b, Matrix4x4 placement, int seed, Color color)
    {
        const int around = 6;
        const int rings = 3;
        // Ring 0 is the single top point and ring 3 the single bottom point, whatever k is. On the
        // rings between, k wraps at 6, so corner 6 is corner 0 with the same bump and the surface
        // closes without a seam.
        Vector3 Corner(int ring, int k)
        {
            if (ring == 0)
                return Vector3.Transform(new Vector3(0f, 0.9f, 0f), placement);
            if (ring == rings)
                return Vector3.Transform(new Vector3(0f, -0.5f, 0f), placement);
            var polar = MathF.PI * ring / rings;
            var angle = MathF.Tau * (k % around) / around;
            var bump = 0.75f + (ValueNoise.Lattice(ring, k % around, seed) * 0.45f);
            return Vector3.Transform(new Vector3(MathF.Cos(angle) * MathF.Sin(polar), MathF.Cos(polar) * 0.8f, MathF.Sin(angle) * MathF.Sin(polar)) * bump, placement);
        }

        // A point within the rock, passed to each Face as the reference for its inner side.
        var inside = Vector3.Transform(new Vector3(0f, 0.1f, 0f), placement);
        for (var ring = 0; ring < rings; ring++)
        {
            for (var k = 0; k < around; k++)
            {
                Vector3 p = Corner(ring, k), q = Corner(ring, k + 1), r = Corner(ring + 1, k + 1), s = Corner(ring + 1, k);
                // At the top ring p and q coincide, and at the bottom ring r and s do, so the
                // triangle using both would have no area and is left out. That leaves 6 + 12 + 6 =
                // 24 triangles.
                if (ring > 0)
                    SolidShapes.Face(b, [p, q, s], inside, color.Scaled(0.92f + (0.16f * ValueNoise.Lattice(ring, k, seed + 1))));
                if (ring < rings - 1)
                    SolidShapes.Face(b, [q, r, s], inside, color.Scaled(0.92f + (0.16f * ValueNoise.Lattice(k, ring, seed + 2))));
            }
        }
    }

    /// <summary>A saguaro: a ribbed trunk and one or two raised arms, 4 to 6 m tall at scale 1.</summary>
    public static void Cactus(MeshBuilder b, Matrix4x4 placement, float roll)
    {
        var green = new Color(0.3f, 0.48f, 0.25f).Scaled(0.9f + (roll * 0.2f));
        var saved = b.Transform;
        b.Transform = placement * saved;
        b.AddCylinder(Vector3.Zero, 0.32f, 4.6f, 7, green);
        b.AddCone(new Vector3(0f, 4.6f, 0f), 0.32f, 0.3f, 7, green.Scaled(1.1f));
        foreach (var side in roll < 0.5f ? OneArm : TwoArms)
        {
            // The +x arm sits lower than the −x one, so a cactus with two arms is not symmetrical.
            // The lower arm's upright runs from 2.05 to 3.75, where its cone begins.
            var height = side > 0 ? 2.2f : 2.8f;
            b.AddBox(new Vector3(side * 0.6f, height, 0f), new Vector3(0.9f, 0.36f, 0.36f), green);
            b.AddCylinder(new Vector3(side * 0.95f, height - 0.15f, 0f), 0.22f, 1.7f, 6, green);
            b.AddCone(new Vector3(side * 0.95f, height + 1.55f, 0f), 0.22f, 0.2f, 6, green.Scaled(1.1f));
        }

        b.Transform = saved;
    }

    /// <summary>A dry shrub: a squat dome.</summary>
    public static void Shrub(MeshBuilder b, Matrix4x4 placement, Color color)
    {
        var saved = b.Transform;
        // The scale comes first, so it squashes the sphere in its own frame, offset included: the
        // centre at 0.3 ends up at 0.21 before the placement applies.
        b.Transform = Matrix4x4.CreateScale(1.2f, 0.7f, 1.2f) * placement * saved;
        b.AddSphere(new Vector3(0f, 0.3f, 0f), 1f, 5, 3, color);
        b.Transform = saved;
    }

    /// <summary>A 12 m shipping container with its ribs and doors, long side along z.</summary>
    public static void Container(MeshBuilder b, Vector3 at, float yaw, Color color)
    {
        var saved = b.Transform;
        b.Transform = Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(at) * saved;
        b.AddBox(new Vector3(0f, 1.3f, 0f), new Vector3(2.44f, 2.6f, 12.2f), color);
        // Six ribs at z = ±1.05, ±3.15 and ±5.25. They are 2.5 wide against the body's 2.44, so
        // they show 0.03 on each side, but only 2.5 high against 2.6, so they stay below the top
        // and stacks sit flush.
        for (var k = -5; k <= 5; k += 2)
            b.AddBox(new Vector3(0f, 1.3f, k * 1.05f), new Vector3(2.5f, 2.5f, 0.12f), color.Scaled(0.85f));
        b.AddBox(new Vector3(0f, 1.3f, 6.12f), new Vector3(2.3f, 2.45f, 0.06f), color.Scaled(0.7f));
        b.Transform = saved;
    }

    /// <summary>A street lamp on the origin with its arm reaching towards +x; its glowing head goes into <paramref name="glow"/>.</summary>
    public static void StreetLamp(MeshBuilder b, MeshBuilder glow, Matrix4x4 placement, float height)
    {
        var pole = new Color(0.42f, 0.43f, 0.46f);
        var saved = b.Transform;
        b.Transform = placement * saved;
        b.AddCylinder(Vector3.Zero, 0.12f, height, 6, pole);
        b.AddBox(new Vector3(0.9f, height - 0.05f, 0f), new Vector3(1.9f, 0.12f, 0.14f), pole);
        b.AddBox(new Vector3(1.85f, height - 0.16f, 0f), new Vector3(1.1f, 0.24f, 0.5f), pole);
        b.Transform = saved;
        // The glow builder has its own Transform, so it needs the same placement and restore for
        // the light to stay under its housing. The light reaches 0.13 below the housing and
        // overlaps it by 0.01, leaving no gap.
        var glowSaved = glow.Transform;
        glow.Transform = placement * glowSaved;
        glow.AddBox(new Vector3(1.85f, height - 0.34f, 0f), new Vector3(1f, 0.14f, 0.44f), new Color(1f, 0.86f, 0.55f));
        glow.Transform = glowSaved;
    }
}
