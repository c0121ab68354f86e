using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;

namespace Gridline.Content.World;

/// <summary>The circuit's own buildings in their own frame, the track side towards −x: the pit garages with their control tower, and the grandstand.</summary>
internal static class TrackBuildings
{
    public static readonly Vector3 PitSize = new(BuildingPlots.PitSize.X, 6.5f, BuildingPlots.PitSize.Y);

    /// <summary>The grandstand's tiers: count, depth and rise of each, metres.</summary>
    public const int Tiers = 6;
    public const float TierDepth = 2.4f;
    public const float TierRise = 0.8f;

    /// <summary>A long white block of garages with dark doors on its track side, a fascia stripe, an awning, and a glazed tower at its north end.</summary>
    public static void PitGarages(MeshBuilder b)
    {
        var half = PitSize / 2f;
        var walls = new Color(0.9f, 0.9f, 0.88f);
        b.AddBox(new Vector3(0f, half.Y, 0f), PitSize, walls);
        const int doors = 10;
        var bay = PitSize.Z / doors;
        for (var k = 0; k < doors; k++)
        {
            var z = -half.Z + ((k + 0.5f) * bay);
            b.AddBox(new Vector3(-half.X - 0.05f, 2.1f, z), new Vector3(0.12f, 4.2f, bay - 1.4f), new Color(0.18f, 0.19f, 0.22f));
            b.AddBox(new Vector3(-half.X - 0.08f, 4.5f, z), new Vector3(0.1f, 0.4f, bay - 2.2f), new Color(0.95f, 0.95f, 0.95f));
        }

        b.AddBox(new Vector3(-half.X - 0.06f, 5.4f, 0f), new Vector3(0.12f, 0.7f, PitSize.Z), new Color(1f, 0.68f, 0.12f));

        // Offices along the back and at both ends: a band of windows on each floor, a door at each end.
        foreach (var y in (ReadOnlySpan<float>)[1.9f, 4.6f])
        {
            b.AddBox(new Vector3(half.X + 0.05f, y, 0f), new Vector3(0.1f, 1.2f, PitSize.Z - 6f), BuildingModels.Glass);
            foreach (var end in (ReadOnlySpan<float>)[-1f, 1f])
                b.AddBox(new Vector3(2.5f, y, end * (half.Z + 0.05f)), new Vector3(PitSize.X - 9f, 1.2f, 0.1f), BuildingModels.Glass);
        }

        foreach (var end in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.AddBox(new Vector3(-5.5f, 1.2f, end * (half.Z + 0.06f)), new Vector3(1.6f, 2.4f, 0.1f), new Color(0.3f, 0.32f, 0.36f));
            b.AddBox(new Vector3(0f, PitSize.Y - 0.45f, end * (half.Z + 0.06f)), new Vector3(PitSize.X, 0.5f, 0.1f), new Color(1f, 0.68f, 0.12f));
        }
        b.AddBox(new Vector3(-half.X - 1.6f, PitSize.Y + 0.2f, 0f), new Vector3(PitSize.X + 3.2f, 0.4f, PitSize.Z + 1f), new Color(0.32f, 0.33f, 0.36f));

        var tower = new Vector3(2f, PitSize.Y + 0.4f, half.Z - 8f);
        b.AddBox(tower + new Vector3(0f, 1.5f, 0f), new Vector3(9f, 3f, 9f), walls);
        b.AddBox(tower + new Vector3(0f, 3.9f, 0f), new Vector3(9.4f, 1.8f, 9.4f), BuildingModels.Glass);
        b.AddBox(tower + new Vector3(0f, 5.05f, 0f), new Vector3(10.4f, 0.5f, 10.4f), new Color(0.32f, 0.33f, 0.36f));
        b.AddCylinder(tower + new Vector3(2.5f, 5.3f, 2.5f), 0.08f, 3.5f, 5, new Color(0.7f, 0.7f, 0.72f));
    }

    /// <summary>Tiers of coloured seats rising away from the track, a back wall, and a roof on slim columns.</summary>
    public static void Grandstand(MeshBuilder b, float length, WorldRandom random)
    {
        var concrete = new Color(0.68f, 0.68f, 0.66f);
        var front = Tiers * TierDepth / 2f;
        for (var k = 0; k < Tiers; k++)
        {
            var x0 = -front + (k * TierDepth);
            var top = 0.6f + (k * TierRise);
            b.AddBox(new Vector3(x0 + (TierDepth / 2f), top / 2f, 0f), new Vector3(TierDepth, top, length), concrete.Scaled(1f - (k * 0.03f)));
            var blocks = (int)(length / 3f);
            for (var s = 0; s < blocks; s++)
            {
                // The crowd: blocks of seats in a few bright colours.
                var pick = random.Value();
                var color = pick < 0.25f ? new Color(0.85f, 0.15f, 0.12f) : pick < 0.5f ? new Color(0.15f, 0.35f, 0.8f) : pick < 0.7f ? new Color(0.95f, 0.8f, 0.2f) : new Color(0.9f, 0.9f, 0.9f);
                var z0 = (-length / 2f) + (s * length / blocks);
                var z1 = z0 + (length / blocks) - 0.15f;
                var xf = x0 + 0.5f;
                var xb = x0 + 1.2f;
                var seat = top + 0.45f;
                b.AddQuad(new Vector3(xf, top, z0), new Vector3(xf, top, z1), new Vector3(xf, seat, z1), new Vector3(xf, seat, z0), color.Scaled(0.85f));
                b.AddQuad(new Vector3(xf, seat, z0), new Vector3(xf, seat, z1), new Vector3(xb, seat, z1), new Vector3(xb, seat, z0), color);
            }
        }

        var back = -front + (Tiers * TierDepth);
        var roofY = 0.6f + (Tiers * TierRise) + 3.2f;
        b.AddBox(new Vector3(back + 0.2f, roofY / 2f, 0f), new Vector3(0.4f, roofY, length), concrete.Scaled(0.85f));
        b.AddBox(new Vector3(0.2f, roofY + 0.15f, 0f), new Vector3((2f * front) + 1.6f, 0.3f, length + 2f), new Color(0.22f, 0.34f, 0.55f));
        for (var z = -length / 2f; z <= (length / 2f) + 0.1f; z += 20f)
            b.AddBox(new Vector3(-front - 0.3f, roofY / 2f, z), new Vector3(0.25f, roofY, 0.25f), new Color(0.7f, 0.7f, 0.72f));
    }
}
