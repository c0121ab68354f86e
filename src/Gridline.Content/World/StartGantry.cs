/*
 * Assembles the gantry as one root object whose children split drawing from collision. Legs, beam
 * and chequers go into a single mesh under the frame object, while each leg object holds only a
 * box collider. The start lights, and the lit strips when the style has them, get meshes of their
 * own because each uses a different material. Vertices are written in the root's frame, with y = 0
 * at the height of the straight's start.
 */
using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Physics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;

namespace Gridline.Content.World;

/// <summary>The start gantry over the straight at the start line: two legs in the style of the place, a beam with a chequered band and a row of start lights.</summary>
internal static class StartGantry
{
    /// <summary>Metres from the centre line to each leg: clear of the shoulder.</summary>
    public const float LegOffset = RoadRibbon.OuterEdge + 1.4f;

    private const float LegSize = 0.8f;
    /// <summary>
    /// The beam runs from 6.4 to 7.9 m, and that upper edge is also the height of the legs and
    /// their colliders.
    /// </summary>
    private const float BeamBottom = 6.4f;
    private const float BeamHeight = 1.5f;

    /// <param name="glow">Material of the style's lit strips (vertex colours that glow); the strips are left out without one.</param>
    public static SceneObject Build(Scene scene, Material material, Material lamps, GantryStyle? style = null, Material? glow = null)
    {
        style ??= GantryStyle.Steel;
        var root = scene.CreateObject("Start Gantry");
        root.Transform.Position = new Vector3(WorldLayout.StraightStart.X, WorldLayout.StraightStart.Y, WorldLayout.StartLineZ + 0.75f);

        var look = MeshBuilder.ForDrawing();
        var top = BeamBottom + BeamHeight;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // The style shapes only the drawn leg; the collider below stays a plain box of LegSize
            // by top whatever the style.
            GantryLegModels.Add(look, style, side * LegOffset, top, LegSize);
            var leg = scene.CreateObject(side < 0 ? "Gantry Leg Left" : "Gantry Leg Right", root);
            leg.Layer = GameLayers.Prop;
            // Half of top as the centre makes the box reach from the root's ground level, y = 0,
            // up to 7.9.
            leg.Transform.LocalPosition = new Vector3(side * LegOffset, top / 2f, 0f);
            leg.AddComponent(new BoxCollider { Size = new Vector3(LegSize, top, LegSize) });
        }

        // Adding one LegSize carries the beam to the outer sides of both legs, since LegOffset
        // measures to their centres.
        var span = (2f * LegOffset) + LegSize;
        look.AddBox(new Vector3(0f, BeamBottom + (BeamHeight / 2f), 0f), new Vector3(span, BeamHeight, 0.9f), style.BeamColor);
        // Two rows of 0.3 m starting at 7.25 end at 7.85, just under the beam's upper edge.
        Chequers(look, span, BeamBottom + BeamHeight - 0.65f);
        var body = scene.CreateObject("Gantry Frame", root);
        body.Layer = GameLayers.Prop;
        body.AddComponent(new MeshRenderer { Mesh = look.ToMesh("Start Gantry"), Material = material });

        var lights = MeshBuilder.ForDrawing();
        for (var k = -2; k <= 2; k++)
        {
            // Lamps fill 6.55 to 7.15 m, below the chequers, and sit 0.01 m into the beam's -z
            // face at -0.45, so no gap shows.
            lights.AddBox(new Vector3(k * 1.3f, BeamBottom + 0.45f, -0.5f), new Vector3(0.6f, 0.6f, 0.12f), Color.White);
        }

        if (style.Neon is { } neon && glow is not null)
        {
            var strips = MeshBuilder.ForDrawing();
            foreach (var y in (ReadOnlySpan<float>)[BeamBottom - 0.05f, BeamBottom + BeamHeight + 0.05f])
            {
                foreach (var face in (ReadOnlySpan<float>)[-0.48f, 0.48f])
                    strips.AddBox(new Vector3(0f, y, face), new Vector3(span, 0.1f, 0.06f), neon);
            }

            // The upright strips stand 0.01 m off each leg's inner side, so they do not share a
            // plane with it.
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                strips.AddBox(new Vector3(side * (LegOffset - (LegSize / 2f) - 0.05f), top / 2f, 0f), new Vector3(0.08f, top, 0.12f), neon);
            var lit = scene.CreateObject("Gantry Lights", root);
            lit.AddComponent(new MeshRenderer { Mesh = strips.ToMesh("Gantry Lights"), Material = glow, CastsShadow = false });
        }

        var lamp = scene.CreateObject("Start Lights", root);
        lamp.AddComponent(new MeshRenderer { Mesh = lights.ToMesh("Start Lights"), Material = lamps, CastsShadow = false });
        return root;
    }

    /// <summary>A chequered band along the beam's faces, both ways.</summary>
    private static void Chequers(MeshBuilder builder, float span, float y)
    {
        const float check = 0.3f;
        // The cast rounds down, so a remainder narrower than one check stays bare at the +x end.
        var count = (int)(span / check);
        for (var row = 0; row < 2; row++)
        {
            for (var k = 0; k < count; k++)
            {
                var color = (row + k) % 2 == 0 ? new Color(0.95f, 0.95f, 0.95f) : new Color(0.05f, 0.05f, 0.05f);
                var x = (-span / 2f) + (k * check);
                var y0 = y + (row * check);
                // The beam's faces lie at ±0.45; the extra 0.01 m keeps the checks from flickering
                // against them.
                foreach (var face in (ReadOnlySpan<float>)[-0.46f, 0.46f])
                {
                    // Corners run up and then towards +x, which faces -z; the +z side needs the
                    // reverse order to be seen from outside.
                    Vector3 a = new(x, y0, face), b = new(x, y0 + check, face), c = new(x + check, y0 + check, face), d = new(x + check, y0, face);
                    if (face < 0f)
                        builder.AddQuad(a, b, c, d, color);
                    else
                        builder.AddQuad(d, c, b, a, color);
                }
            }
        }
    }
}
