/*
 * Adds the parts of one gantry leg to the caller's mesh builder, with the leg kind in the style
 * choosing the shape. Parts are laid out from ground level at y = 0 and centred on z = 0. Nothing
 * is returned: the geometry stays in the builder, so a gantry needs one call per leg.
 */
using System.Numerics;
using Gridline.Engine.Rendering;

namespace Gridline.Content.World;

/// <summary>The legs a start gantry stands on, by <see cref="GantryLegs"/> kind; each fills the same footprint, so the collider fits them all.</summary>
internal static class GantryLegModels
{
    /// <summary>Adds one leg centred at <paramref name="x"/>, <paramref name="top"/> metres tall, about <paramref name="size"/> metres thick.</summary>
    public static void Add(MeshBuilder b, GantryStyle style, float x, float top, float size)
    {
        switch (style.Legs)
        {
            case GantryLegs.Truss:
                foreach (var (dx, dz) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
                    b.AddBox(new Vector3(x + (dx * size * 0.4f), top / 2f, dz * size * 0.4f), new Vector3(0.12f, top, 0.12f), style.LegColor);
                // Side rungs sit 0.6 m above the front and back ones, half the 1.2 m step, so the
                // bracing alternates up the tower.
                for (var y = 0.8f; y < top; y += 1.2f)
                {
                    b.AddBox(new Vector3(x, y, -size * 0.4f), new Vector3(size * 0.8f, 0.08f, 0.08f), style.LegColor);
                    b.AddBox(new Vector3(x, y, size * 0.4f), new Vector3(size * 0.8f, 0.08f, 0.08f), style.LegColor);
                    b.AddBox(new Vector3(x - (size * 0.4f), y + 0.6f, 0f), new Vector3(0.08f, 0.08f, size * 0.8f), style.LegColor);
                    b.AddBox(new Vector3(x + (size * 0.4f), y + 0.6f, 0f), new Vector3(0.08f, 0.08f, size * 0.8f), style.LegColor);
                }

                b.AddBox(new Vector3(x, 0.1f, 0f), new Vector3(size * 1.4f, 0.2f, size * 1.4f), style.BaseColor);
                break;
            case GantryLegs.Timber:
                b.AddCylinder(new Vector3(x, 0f, 0f), size * 0.45f, top, 8, style.LegColor);
                foreach (var dz in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    // A strut from the ground out to one side up to two thirds of the leg.
                    b.Transform = Matrix4x4.CreateRotationX(dz * 0.5f) * Matrix4x4.CreateTranslation(x, top * 0.33f, dz * 1.1f);
                    b.AddBox(Vector3.Zero, new Vector3(0.22f, top * 0.7f, 0.22f), style.LegColor.Scaled(0.85f));
                    // The transform applies to whatever is added next, so without this reset the
                    // base slab would be tilted too. A transform set by the caller is not
                    // restored.
                    b.Transform = Matrix4x4.Identity;
                }

                b.AddBox(new Vector3(x, 0.2f, 0f), new Vector3(size * 1.6f, 0.4f, size * 1.6f), style.BaseColor);
                break;
            case GantryLegs.Stone:
                var blocks = 5;
                for (var k = 0; k < blocks; k++)
                {
                    // With a top of 6, each block gets 1.2 m, centred at 0.6, 1.8 and on to 5.4;
                    // drawing 96% of that leaves a thin joint.
                    var h = top / blocks;
                    var w = size * (1.9f - (k * 0.18f));
                    b.AddBox(new Vector3(x, (k + 0.5f) * h, 0f), new Vector3(w, h * 0.96f, w), k % 2 == 0 ? style.LegColor : style.LegColor.Scaled(0.9f));
                }

                break;
            // Block and any undefined value land here; this foot stays 1.6 m wide whatever the
            // size.
            default:
                b.AddBox(new Vector3(x, top / 2f, 0f), new Vector3(size, top, size), style.LegColor);
                b.AddBox(new Vector3(x, 0.15f, 0f), new Vector3(1.6f, 0.3f, 1.6f), style.BaseColor);
                break;
        }
    }
}
