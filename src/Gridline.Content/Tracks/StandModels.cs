/*
 * Models three spectator stands by appending boxes and quads to the caller's MeshBuilder, with the
 * base at y = 0, the low front tier towards −x and the high back towards +x. Chalet and Canopy
 * start from Tiers, which lays solid steps and their crowd, and then add a cover; Bleachers lays
 * its own open decks and alone writes to a second builder, for lit faces. Crowd colours come from
 * the WorldRandom passed in, one draw per block, so adding or reordering draws recolours the
 * blocks after them.
 */
using System.Numerics;
using Gridline.Content.World;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;

namespace Gridline.Content.Tracks;

/// <summary>Spectator stands that belong to their place, in the grandstand's frame (facing −x, centred on the start line, <c>length</c> metres along z).</summary>
internal static class StandModels
{
    /// <summary>
    /// A block scales a random draw by Crowd.Length to pick its colour, so entries can be added
    /// without touching the loops.
    /// </summary>
    private static readonly Color[] Crowd = [new(0.85f, 0.15f, 0.12f), new(0.15f, 0.35f, 0.8f), new(0.95f, 0.8f, 0.2f), new(0.9f, 0.9f, 0.9f), new(0.2f, 0.6f, 0.3f)];

    /// <summary>A mountain stand: timber tiers under a steep pitched roof with deep eaves, on a stone footing.</summary>
    public static void Chalet(MeshBuilder b, float length, WorldRandom random)
    {
        var wood = new Color(0.5f, 0.33f, 0.19f);
        Tiers(b, length, random, 4, wood, 0.5f);
        // The tiers are centred on x = 0, so this comes to twice TierDepth, their rear edge. The
        // wall's centre lies 0.2 m beyond it, half its thickness, so wall and top tier meet
        // without overlapping.
        var back = (-4 * TrackBuildings.TierDepth / 2f) + (4 * TrackBuildings.TierDepth);
        var eaves = 0.6f + (4 * TrackBuildings.TierRise) + 2.6f;
        b.AddBox(new Vector3(back + 0.2f, eaves / 2f, 0f), new Vector3(0.4f, eaves, length), wood.Scaled(0.8f));
        b.AddBox(new Vector3(0f, 0.3f, 0f), new Vector3((4 * TrackBuildings.TierDepth) + 1f, 0.6f, length + 1f), new Color(0.55f, 0.55f, 0.55f));
        // Two roof slopes meeting over the middle of the tiers.
        var half = (4 * TrackBuildings.TierDepth / 2f) + 1.6f;
        var ridge = eaves + 2.4f;
        var roof = new Color(0.35f, 0.12f, 0.1f);
        var l = length / 2f + 1.5f;
        b.AddQuad(new Vector3(-half, eaves, -l), new Vector3(-half, eaves, l), new Vector3(0f, ridge, l), new Vector3(0f, ridge, -l), roof);
        b.AddQuad(new Vector3(half, eaves, l), new Vector3(half, eaves, -l), new Vector3(0f, ridge, -l), new Vector3(0f, ridge, l), roof.Scaled(0.85f));
        foreach (var end in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Vector3[] gable = [new(-half, eaves, end * l), new(half, eaves, end * l), new(0f, ridge, end * l)];
            // Mirroring the triangle to the −z end reverses its winding, so the last two corners
            // swap there to keep the face pointing outwards.
            b.AddPolygon(end > 0f ? gable : [gable[0], gable[2], gable[1]], wood.Scaled(0.7f));
        }

        // The 0.1 m of slack keeps rounding from dropping the last post when the length is a
        // multiple of 10: 60 m gives seven posts, from −30 to 30.
        for (var z = -length / 2f; z <= (length / 2f) + 0.1f; z += 10f)
            b.AddBox(new Vector3(-half + 1.2f, eaves / 2f, z), new Vector3(0.35f, eaves, 0.35f), wood.Scaled(0.75f));
    }

    /// <summary>A desert stand: low sandstone tiers shaded by striped canvas awnings on poles.</summary>
    public static void Canopy(MeshBuilder b, float length, WorldRandom random)
    {
        var stone = new Color(0.78f, 0.62f, 0.44f);
        Tiers(b, length, random, 4, stone, 0.45f);
        var depth = 4 * TrackBuildings.TierDepth;
        var high = 0.6f + (4 * TrackBuildings.TierRise) + 3.6f;
        // Rounds down and then stretches the bays to fill the length: 50 m gives four bays of 12.5
        // m. Under 12 m there are none, and the loop that divides by bays never runs.
        var bays = (int)(length / 12f);
        for (var k = 0; k < bays; k++)
        {
            var z0 = (-length / 2f) + (k * length / bays);
            var z1 = z0 + (length / bays);
            var canvas = k % 2 == 0 ? new Color(0.95f, 0.93f, 0.86f) : new Color(0.85f, 0.35f, 0.2f);
            // Each awning slopes down towards the track.
            b.AddQuad(new Vector3(-depth / 2f - 1f, high - 1.2f, z0), new Vector3(-depth / 2f - 1f, high - 1.2f, z1), new Vector3(depth / 2f, high, z1), new Vector3(depth / 2f, high, z0), canvas);
            // The underside is a separate, darker quad with its corners in the opposite order, so
            // it faces down; the 2 cm gap keeps the two sheets from coinciding.
            b.AddQuad(new Vector3(depth / 2f, high - 0.02f, z0), new Vector3(depth / 2f, high - 0.02f, z1), new Vector3(-depth / 2f - 1f, high - 1.22f, z1), new Vector3(-depth / 2f - 1f, high - 1.22f, z0), canvas.Scaled(0.7f));
            b.AddBox(new Vector3(-depth / 2f - 1f, (high - 1.2f) / 2f, z0), new Vector3(0.18f, high - 1.2f, 0.18f), new Color(0.35f, 0.25f, 0.15f));
            b.AddBox(new Vector3(depth / 2f, high / 2f, z0), new Vector3(0.18f, high, 0.18f), new Color(0.35f, 0.25f, 0.15f));
        }
    }

    /// <summary>A street stand: temporary steel bleachers on scaffolding and a row of lit advertising boards along their back.</summary>
    /// <param name="glow">Takes the boards' lit faces.</param>
    public static void Bleachers(MeshBuilder b, MeshBuilder glow, float length, WorldRandom random)
    {
        var steel = new Color(0.45f, 0.47f, 0.5f);
        var depth = 3 * TrackBuildings.TierDepth;
        // Decks are thin plates at 1.2, 2.3 and 3.4 m rather than the solid steps of Tiers, which
        // leaves the scaffolding visible beneath them.
        for (var k = 0; k < 3; k++)
        {
            var x0 = (-depth / 2f) + (k * TrackBuildings.TierDepth);
            var y = 1.2f + (k * 1.1f);
            b.AddBox(new Vector3(x0 + (TrackBuildings.TierDepth / 2f), y, 0f), new Vector3(TrackBuildings.TierDepth, 0.12f, length), steel);
            var blocks = (int)(length / 3f);
            for (var s = 0; s < blocks; s++)
            {
                var z = (-length / 2f) + ((s + 0.5f) * length / blocks);
                b.AddBox(new Vector3(x0 + 0.9f, y + 0.45f, z), new Vector3(0.6f, 0.8f, (length / blocks) - 0.4f), Crowd[(int)(random.Value() * Crowd.Length) % Crowd.Length]);
            }
        }

        for (var z = -length / 2f; z <= (length / 2f) + 0.1f; z += 4f)
        {
            // Poles stand at the front, middle and rear, and their 3.4 m height ends at the top
            // deck; changing the deck heights means changing this too.
            foreach (var x in (ReadOnlySpan<float>)[-depth / 2f, 0f, depth / 2f])
                b.AddBox(new Vector3(x, 1.7f, z), new Vector3(0.1f, 3.4f, 0.1f), steel.Scaled(0.8f));
        }

        Color[] boards = [new(1f, 0.2f, 0.55f), new(0.2f, 0.85f, 1f), new(1f, 0.75f, 0.15f), new(0.5f, 1f, 0.4f)];
        var panels = (int)(length / 10f);
        for (var p = 0; p < panels; p++)
        {
            var z = (-length / 2f) + ((p + 0.5f) * length / panels);
            b.AddBox(new Vector3((depth / 2f) + 0.3f, 5.2f, z), new Vector3(0.3f, 2.2f, (length / panels) - 0.6f), new Color(0.08f, 0.08f, 0.1f));
            // The lit face is 6 cm thick and ends where the dark panel begins, at depth / 2 +
            // 0.15, on the side towards the seats. Being smaller, it leaves a dark rim of 0.3 m at
            // the ends and 0.2 m above and below.
            glow.AddBox(new Vector3((depth / 2f) + 0.12f, 5.2f, z), new Vector3(0.06f, 1.8f, (length / panels) - 1.2f), boards[p % boards.Length]);
        }
    }

    /// <summary>
    /// Each step is a solid box from the ground to its top, TierRise higher and 4% darker than the
    /// one in front. Crowd blocks share the length equally: 50 m gives 16 of 3.125 m, less a 0.3 m
    /// gap.
    /// </summary>
    private static void Tiers(MeshBuilder b, float length, WorldRandom random, int tiers, Color structure, float seatDepth)
    {
        var front = tiers * TrackBuildings.TierDepth / 2f;
        for (var k = 0; k < tiers; k++)
        {
            var x0 = -front + (k * TrackBuildings.TierDepth);
            var top = 0.6f + (k * TrackBuildings.TierRise);
            b.AddBox(new Vector3(x0 + (TrackBuildings.TierDepth / 2f), top / 2f, 0f), new Vector3(TrackBuildings.TierDepth, top, length), structure.Scaled(1f - (k * 0.04f)));
            var blocks = (int)(length / 3f);
            for (var s = 0; s < blocks; s++)
            {
                var z = (-length / 2f) + ((s + 0.5f) * length / blocks);
                // The remainder wraps the index to 0 should the scaled draw ever reach
                // Crowd.Length.
                b.AddBox(new Vector3(x0 + 0.8f, top + 0.3f, z), new Vector3(seatDepth + 0.3f, 0.6f, (length / blocks) - 0.3f), Crowd[(int)(random.Value() * Crowd.Length) % Crowd.Length]);
            }
        }
    }
}
