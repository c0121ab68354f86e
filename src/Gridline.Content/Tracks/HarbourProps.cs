/*
 * Builds the scenery of the harbour circuit from the single entry point Build. Landmarks share two
 * mesh builders, one for solid parts and one for glowing parts, which become scene objects once
 * they are filled; the yard and the warehouses each fill a builder of their own. Boats, yard and
 * warehouses each draw from a separate generator seeded from the design, so the number of draws in
 * one does not shift the layout of another. Positions are fixed world coordinates that have to
 * agree with the coast in HarbourLoopTrack.
 */
using System.Numerics;
using Gridline.Content.World;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;

namespace Gridline.Content.Tracks;

/// <summary>The harbour's dressing: the sea with boats and a lighthouse, quay cranes, a container yard, warehouses, the grandstand on the start straight, trees inland.</summary>
internal static class HarbourProps
{
    /// <summary>The lighthouse's island off the south-west corner (x, z).</summary>
    public static readonly Vector2 Lighthouse = new(-170f, -330f);

    private static readonly Color[] ContainerColors =
    [
        new(0.75f, 0.2f, 0.15f), new(0.15f, 0.35f, 0.65f), new(0.85f, 0.6f, 0.15f), new(0.2f, 0.55f, 0.35f),
        new(0.85f, 0.85f, 0.82f), new(0.45f, 0.2f, 0.45f), new(0.6f, 0.3f, 0.15f),
    ];

    public static void Build(TrackScene track)
    {
        Sea(track);
        var look = MeshBuilder.ForDrawing();
        var glow = MeshBuilder.ForDrawing();
        LighthouseModel(look, glow, new Vector3(Lighthouse.X, 2f, Lighthouse.Y));
        foreach (var x in (ReadOnlySpan<float>)[90f, 230f, 370f])
            Crane(look, new Vector3(x, 0.8f, -214f));
        // Boats go into the same builder as the lighthouse and cranes, so this has to run before
        // the mesh is made from it on the next line.
        Boats(track, look);
        Add(track, "Harbour Landmarks", look, track.Props);
        Add(track, "Harbour Lights", glow, track.Glow);
        Yard(track);
        Warehouses(track);
        StartStand.Build(track, 150f);
        // Density depends on x: 0.04 up to x = 612, 0.3 at x = 690 and 0.5 from x = 750, so the
        // woods thicken inland. The limits on x, z and height return 0 for the quays and low
        // ground, where nothing grows.
        PropScatter.Scatter(track, "Trees", 18f, 6f, p => p.X > 80f && p.Z > -150f && p.Y > 1.5f ? Math.Clamp((p.X - 600f) / 300f, 0.04f, 0.5f) : 0f,
            (b, spot) => TreeModels.Add(b, spot.Roll < 0.3f ? TreeModels.Kind.Poplar : TreeModels.Kind.Broadleaf, PropScatter.Place(spot), 0.9f + (spot.Roll * 0.2f)));
    }

    private static void Sea(TrackScene track)
    {
        var sea = track.Scene.CreateObject("Sea");
        var water = new Material("Sea", new Color(0.16f, 0.36f, 0.52f)) { Smoothness = 0.8f };
        // Origin and Size are (x, z) pairs, so center.Y is a z coordinate. Centring the water on
        // the ground makes it reach equally far past opposite edges.
        var center = track.Site.Ground.Origin + (track.Site.Ground.Size / 2f);
        var mesh = MeshBuilder.ForDrawing().AddGrid(new Vector3(center.X, HarbourLoopTrack.SeaLevel, center.Y), new Vector2(6000f), 30, 30, Color.White, 0.06f, 7).ToMesh("Sea");
        sea.AddComponent(new MeshRenderer { Mesh = mesh, Material = water, CastsShadow = false });
    }

    private static void LighthouseModel(MeshBuilder b, MeshBuilder glow, Vector3 at)
    {
        // Six 4 m drums stack to 24 m in alternating white and red, their radius falling from 3.2
        // to 1.95. The gallery, lamp and roof below start at 24, 24.4 and 26.8, each on top of the
        // last, so a change to the drums has to move them too.
        for (var k = 0; k < 6; k++)
        {
            var color = k % 2 == 0 ? new Color(0.95f, 0.95f, 0.93f) : new Color(0.8f, 0.15f, 0.12f);
            b.AddCylinder(at + new Vector3(0f, k * 4f, 0f), 3.2f - (k * 0.25f), 4f, 12, color);
        }

        b.AddCylinder(at + new Vector3(0f, 24f, 0f), 2.6f, 0.4f, 12, new Color(0.2f, 0.2f, 0.22f));
        glow.AddCylinder(at + new Vector3(0f, 24.4f, 0f), 1.6f, 2.4f, 10, new Color(1f, 0.92f, 0.6f));
        b.AddCone(at + new Vector3(0f, 26.8f, 0f), 2.2f, 2.2f, 12, new Color(0.75f, 0.12f, 0.1f));
        b.AddBox(at + new Vector3(4f, 1.5f, 0f), new Vector3(5f, 3f, 5f), new Color(0.9f, 0.88f, 0.82f));
    }

    /// <summary>A ship-to-shore crane: four legs, a portal beam, the boom reaching out over the water to the south.</summary>
    private static void Crane(MeshBuilder b, Vector3 at)
    {
        var red = new Color(0.82f, 0.2f, 0.12f);
        var white = new Color(0.92f, 0.92f, 0.9f);
        foreach (var x in (ReadOnlySpan<float>)[-7f, 7f])
        {
            foreach (var z in (ReadOnlySpan<float>)[-6f, 6f])
                b.AddBox(at + new Vector3(x, 14f, z), new Vector3(1.2f, 28f, 1.2f), red);
            b.AddBox(at + new Vector3(x, 20f, 0f), new Vector3(0.8f, 0.8f, 12f), red);
        }

        b.AddBox(at + new Vector3(0f, 28.5f, 0f), new Vector3(16f, 2f, 14f), red);
        // The boom spans z from −49 to +13 about the crane. Build stands the cranes at z = −214,
        // so the tip is at −263, 28 m beyond the quay edge at −235.
        b.AddBox(at + new Vector3(0f, 31f, -18f), new Vector3(3f, 2f, 62f), white);
        b.AddBox(at + new Vector3(0f, 33f, 4f), new Vector3(8f, 4f, 8f), white);
        b.AddBox(at + new Vector3(0f, 27f, -40f), new Vector3(0.3f, 8f, 0.3f), new Color(0.2f, 0.2f, 0.2f));
    }

    private static void Boats(TrackScene track, MeshBuilder b)
    {
        var random = new WorldRandom(track.Design.Seed + 3);
        for (var k = 0; k < 7; k++)
        {
            // The first four boats lie to the west, at least 35 m beyond the shore at x = −55; the
            // other three lie south, at least 65 m beyond z = −235. Half of the longest hull is 15
            // m, so a boat clears the quay at any yaw.
            var at = k < 4 ? new Vector3(-90f - random.Range(0f, 140f), HarbourLoopTrack.SeaLevel, -120f + (k * 150f)) : new Vector3(-40f + (k * 130f), HarbourLoopTrack.SeaLevel, -300f - random.Range(0f, 120f));
            var length = random.Range(12f, 30f);
            var hull = k % 3 == 0 ? new Color(0.15f, 0.2f, 0.35f) : k % 3 == 1 ? new Color(0.9f, 0.9f, 0.88f) : new Color(0.6f, 0.15f, 0.12f);
            var saved = b.Transform;
            // The hull is turned about its own centre before it is moved; the other order would
            // swing it around the world origin. Its section reaches down to −0.6, so it sits 0.6 m
            // deep in the water.
            b.Transform = Matrix4x4.CreateRotationY(random.Range(0f, MathF.Tau)) * Matrix4x4.CreateTranslation(at) * saved;
            Vector2[] section = [new(-length * 0.09f, 2.2f), new(length * 0.09f, 2.2f), new(length * 0.06f, -0.6f), new(-length * 0.06f, -0.6f)];
            SolidShapes.Prism(b, section, -length / 2f, length / 2f, hull, hull.Scaled(0.8f));
            b.AddBox(new Vector3(0f, 3.2f, -length * 0.1f), new Vector3(length * 0.12f, 2f, length * 0.3f), new Color(0.95f, 0.95f, 0.93f));
            b.AddBox(new Vector3(0f, 4.35f, -length * 0.1f), new Vector3(length * 0.13f, 0.3f, length * 0.32f), new Color(0.3f, 0.32f, 0.36f));
            b.Transform = saved;
        }
    }

    /// <summary>Stacks of containers in rows inside the loop, one to four high.</summary>
    private static void Yard(TrackScene track)
    {
        var look = MeshBuilder.ForDrawing();
        var random = new WorldRandom(track.Design.Seed + 5);
        for (var x = 70f; x < 560f; x += 16f)
        {
            for (var z = -110f; z < 140f; z += 15f)
            {
                // A draw of 0 leaves the slot empty, and 1 to 4 is the height of the stack. The
                // draw comes before the clearance test, so a blocked slot still uses one number,
                // though not the colour draws of its containers.
                var high = random.Range(0, 5);
                if (high == 0 || !track.Site.IsClear(new Vector2(x, z), 14f))
                    continue;
                var ground = track.Site.Ground.GroundHeight(x, z);
                // A container is 2.6 m high, so each level rests on the one below. The ground is
                // sampled once per stack, which keeps its levels in line.
                for (var level = 0; level < high; level++)
                    Container(look, random, new Vector3(x, ground + (level * 2.6f), z));
            }
        }

        Add(track, "Container Yard", look, track.Props);
    }

    private static void Container(MeshBuilder look, WorldRandom random, Vector3 at) =>
        PropModels.Container(look, at, 0f, ContainerColors[random.Range(0, ContainerColors.Length)].Scaled(random.Range(0.85f, 1.05f)));

    private static void Warehouses(TrackScene track)
    {
        var look = MeshBuilder.ForDrawing();
        var random = new WorldRandom(track.Design.Seed + 9);
        var walls = new[] { new Color(0.75f, 0.72f, 0.66f), new Color(0.55f, 0.62f, 0.7f), new Color(0.7f, 0.5f, 0.38f) };
        for (var k = 0; k < 6; k++)
        {
            // Integer division and remainder make two rows of three: k = 4 gives x = 250, z = 390.
            var at = new Vector2(120f + ((k % 3) * 130f), 260f + ((k / 3) * 130f));
            // A blocked site is skipped before its sizes are drawn, so the next warehouse takes
            // those numbers instead.
            if (!track.Site.IsClear(at, 40f))
                continue;
            var size = new Vector3(random.Range(28f, 40f), random.Range(9f, 14f), random.Range(50f, 70f));
            var saved = look.Transform;
            look.Transform = Matrix4x4.CreateTranslation(at.X, track.Site.Ground.GroundHeight(at.X, at.Y) - 0.2f, at.Y) * saved;
            BuildingModels.House(look, size, walls[k % walls.Length], new Color(0.35f, 0.38f, 0.42f), size.X * 0.15f);
            look.Transform = saved;
        }

        Add(track, "Warehouses", look, track.Props);
    }

    /// <summary>
    /// Adds nothing to the scene when the builder is empty, for instance when no slot in the yard
    /// was clear.
    /// </summary>
    private static void Add(TrackScene track, string name, MeshBuilder builder, Material material)
    {
        if (builder.TriangleCount == 0)
            return;
        var obj = track.Scene.CreateObject(name);
        obj.Layer = GameLayers.Prop;
        obj.AddComponent(new MeshRenderer { Mesh = builder.ToMesh(name), Material = material });
    }
}
