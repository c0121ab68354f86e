/*
 * Dresses the canyon track with scattered plants and boulders, then a fixed outpost near the
 * start. Each scatter call pairs a density function, which can rule out steep ground, with a
 * function that adds one prop at the chosen spot. The huts and water tower are instead placed by
 * hand and gathered into one mesh under a single object. The grandstand comes last.
 */
using System.Numerics;
using Gridline.Content.World;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;

namespace Gridline.Content.Tracks;

/// <summary>The canyon's dressing: cacti and dry shrubs on the flats, red boulders, a water tower and adobe huts by the start, the grandstand.</summary>
internal static class CanyonProps
{
    public static void Build(TrackScene track)
    {
        var ground = track.Site.Ground;
        // Y of a unit normal is the cosine of the slope, so 0.9 keeps cacti off ground steeper
        // than about 26 degrees; the shrubs' 0.85 allows about 32.
        PropScatter.Scatter(track, "Cacti", 22f, 3f, p => ground.Normal(p.X, p.Z).Y < 0.9f ? 0f : 0.28f,
            (b, spot) => PropModels.Cactus(b, PropScatter.Place(spot), spot.Roll));
        PropScatter.Scatter(track, "Shrubs", 16f, 1f, p => ground.Normal(p.X, p.Z).Y < 0.85f ? 0f : 0.3f,
            (b, spot) => PropModels.Shrub(b, PropScatter.Place(spot), new Color(0.5f, 0.48f, 0.28f).Scaled(0.85f + (spot.Roll * 0.3f))), castsShadow: false);
        // Boulders have no slope test. The scale comes first in the matrix product so each rock is
        // flattened along its own axes before it is turned and moved.
        PropScatter.Scatter(track, "Boulders", 30f, 2f, p => 0.4f,
            (b, spot) => PropModels.Boulder(b, Matrix4x4.CreateScale(new Vector3(1.4f, 0.9f, 1.2f) * spot.Scale * 2.6f) * Matrix4x4.CreateRotationY(spot.Yaw) * Matrix4x4.CreateTranslation(spot.Ground),
                (int)(spot.Roll * 1000f), new Color(0.62f, 0.33f, 0.2f)));

        var look = MeshBuilder.ForDrawing();
        var adobe = new Color(0.82f, 0.62f, 0.44f);
        var random = new WorldRandom(track.Design.Seed + 2);
        // These spots are not checked against the road, so a changed route must still leave them
        // clear.
        foreach (var at in (ReadOnlySpan<Vector2>)[new(-45f, 60f), new(-50f, 95f), new(-42f, 130f), new(-60f, 180f)])
        {
            var size = new Vector3(random.Range(6f, 9f), random.Range(3f, 4.5f), random.Range(6f, 10f));
            // Sinks the hut by 0.2, because the height is sampled only at its centre and sloping
            // ground could show a gap.
            var y = ground.GroundHeight(at.X, at.Y) - 0.2f;
            look.AddBox(new Vector3(at.X, y + (size.Y / 2f), at.Y), size, adobe.Scaled(random.Range(0.9f, 1.05f)));
            // Adding -size.Y + 0.4 cancels the wall height, leaving a slab 0.4 thick that rests on
            // the walls and overhangs 0.15 each side.
            look.AddBox(new Vector3(at.X, y + size.Y + 0.2f, at.Y), size + new Vector3(0.3f, -size.Y + 0.4f, 0.3f), adobe.Scaled(0.8f));
            look.AddBox(new Vector3(at.X + (size.X / 2f) + 0.04f, y + 1f, at.Y), new Vector3(0.1f, 2f, 1f), new Color(0.35f, 0.22f, 0.14f));
        }

        WaterTower(look, new Vector3(-70f, ground.GroundHeight(-70f, 20f), 20f));
        var village = track.Scene.CreateObject("Outpost");
        village.Layer = GameLayers.Prop;
        village.AddComponent(new MeshRenderer { Mesh = look.ToMesh("Outpost"), Material = track.Props });
        StartStand.Build(track, 100f, StartStand.Kind.Canopy);
    }

    private static void WaterTower(MeshBuilder b, Vector3 at)
    {
        // Parts stack from the base: legs 0 to 12, tank 12 to 17, roof 17 to 18.6.
        var steel = new Color(0.45f, 0.42f, 0.4f);
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-2.5f, -2.5f), (2.5f, -2.5f), (-2.5f, 2.5f), (2.5f, 2.5f)])
            b.AddBox(at + new Vector3(x, 6f, z), new Vector3(0.3f, 12f, 0.3f), steel);
        b.AddCylinder(at + new Vector3(0f, 12f, 0f), 3.6f, 5f, 12, new Color(0.75f, 0.72f, 0.66f));
        b.AddCone(at + new Vector3(0f, 17f, 0f), 3.8f, 1.6f, 12, new Color(0.55f, 0.3f, 0.2f));
    }
}
