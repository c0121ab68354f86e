using System.Numerics;
using Gridline.Content.Meshes;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;

namespace Gridline.Content.Cars;

/// <summary>Lofts a car's visible parts from its design: body shell, glasshouse, lamps and trim.</summary>
/// <remarks>
/// Meshes are white (or near white) where a material colours them, so the shared car materials
/// (body paint, glass tint) decide the colour; fixed trim colours are vertex colours on a white material.
/// </remarks>
public static class CarBodyMesh
{
    /// <summary>The painted shell: nose, bonnet, flanks, deck and tail.</summary>
    public static Mesh Body(CarDesign d)
    {
        var hw = d.Width / 2f;
        var front = d.Length / 2f;
        var rear = -d.Length / 2f;
        var builder = new MeshBuilder();
        HullLoft.Add(builder,
        [
            new(front, d.RideHeight + 0.08f, d.NoseHeight - 0.04f, d.NoseHeight, hw * 0.8f, hw * 0.86f, hw * 0.72f),
            new(front - 0.35f, d.RideHeight, Mid(d.NoseHeight, d.DeckHeight, 0.6f), Mid(d.NoseHeight, d.DeckHeight, 0.75f), hw * 0.84f, hw * 0.97f, hw * 0.88f),
            new(d.ScreenBase, d.RideHeight, d.DeckHeight - 0.1f, d.DeckHeight, hw * 0.86f, hw * 0.98f, hw * 0.9f),
            new(d.RearScreenBase, d.RideHeight, d.DeckHeight - 0.08f, Mid(d.DeckHeight, d.TailHeight, 0.6f), hw * 0.86f, hw * 0.98f, hw * 0.9f),
            new(rear + 0.3f, d.RideHeight + 0.02f, d.TailHeight - 0.12f, d.TailHeight, hw * 0.84f, hw * 0.95f, hw * 0.86f),
            new(rear, d.RideHeight + 0.1f, d.TailHeight - 0.16f, d.TailHeight - 0.04f, hw * 0.86f, hw * 0.9f, hw * 0.8f),
        ], Color.White);
        if (d.Spoiler)
        {
            var y = d.TailHeight + 0.16f;
            builder.AddBox(new Vector3(0f, y, rear + 0.22f), new Vector3(d.Width * 0.86f, 0.05f, 0.3f), Color.White);
            builder.AddBox(new Vector3(-hw * 0.55f, y - 0.09f, rear + 0.25f), new Vector3(0.05f, 0.16f, 0.12f), Color.White);
            builder.AddBox(new Vector3(hw * 0.55f, y - 0.09f, rear + 0.25f), new Vector3(0.05f, 0.16f, 0.12f), Color.White);
        }

        return builder.ToMesh(d.Name + " Body");
    }

    /// <summary>The glasshouse: windscreen, side windows, roof and rear screen, in the glass material.</summary>
    public static Mesh Glass(CarDesign d)
    {
        var hw = d.Width / 2f;
        var roof = hw * d.RoofTaper;
        var builder = new MeshBuilder();
        HullLoft.Add(builder,
        [
            new(d.ScreenBase, d.DeckHeight - 0.02f, d.DeckHeight, d.DeckHeight + 0.02f, hw * 0.9f, hw * 0.9f, hw * 0.86f),
            new(d.ScreenTop, d.DeckHeight - 0.02f, Mid(d.DeckHeight, d.RoofHeight, 0.35f), d.RoofHeight, hw * 0.9f, hw * 0.86f, roof),
            new(d.RoofEnd, d.DeckHeight - 0.02f, Mid(d.DeckHeight, d.RoofHeight, 0.35f), d.RoofHeight, hw * 0.9f, hw * 0.86f, roof),
            new(d.RearScreenBase, d.DeckHeight - 0.02f, d.DeckHeight + 0.02f, Mid(d.DeckHeight, d.TailHeight, 0.6f) + 0.02f, hw * 0.9f, hw * 0.9f, hw * 0.84f),
        ], Color.White);
        return builder.ToMesh(d.Name + " Glass");
    }

    /// <summary>Unpainted trim: grille, splitter, side skirts, mirrors, headlamps (with fixed colours).</summary>
    public static Mesh Trim(CarDesign d)
    {
        var hw = d.Width / 2f;
        var front = d.Length / 2f;
        var rear = -d.Length / 2f;
        var black = new Color(0.05f, 0.05f, 0.06f);
        var lamp = new Color(1f, 0.98f, 0.9f);
        var builder = new MeshBuilder();
        builder.AddBox(new Vector3(0f, d.RideHeight + 0.08f, front - 0.02f), new Vector3(d.Width * 0.7f, 0.14f, 0.06f), black);
        builder.AddBox(new Vector3(0f, d.RideHeight + 0.1f, rear + 0.02f), new Vector3(d.Width * 0.7f, 0.12f, 0.06f), black);
        builder.AddBox(new Vector3(-hw + 0.02f, d.RideHeight + 0.04f, 0f), new Vector3(0.06f, 0.08f, d.Length * 0.55f), black);
        builder.AddBox(new Vector3(hw - 0.02f, d.RideHeight + 0.04f, 0f), new Vector3(0.06f, 0.08f, d.Length * 0.55f), black);
        foreach (var side in new[] { -1f, 1f })
        {
            builder.AddBox(new Vector3(side * (hw + 0.06f), d.DeckHeight + 0.08f, d.ScreenBase - 0.1f), new Vector3(0.12f, 0.08f, 0.12f), black);
            builder.AddBox(new Vector3(side * hw * 0.62f, d.NoseHeight - 0.05f, front - 0.05f), new Vector3(hw * 0.45f, 0.07f, 0.06f), lamp);
        }

        return builder.ToMesh(d.Name + " Trim");
    }

    /// <summary>Tail lamps: the surface the brake lights glow on.</summary>
    public static Mesh BrakeLights(CarDesign d)
    {
        var hw = d.Width / 2f;
        var rear = -d.Length / 2f;
        var builder = new MeshBuilder();
        foreach (var side in new[] { -1f, 1f })
            builder.AddBox(new Vector3(side * hw * 0.62f, d.TailHeight - 0.1f, rear - 0.01f), new Vector3(hw * 0.5f, 0.08f, 0.05f), Color.White);
        return builder.ToMesh(d.Name + " Brake Lights");
    }

    private static float Mid(float a, float b, float t) => a + ((b - a) * t);
}
