using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Resources;

namespace Gridline.Content.Scenes.Garage;

/// <summary>The race selection pictures ("Race Preview 0" …), painted in code: a sky, a horizon of the race's landscape and its road sweeping towards the viewer.</summary>
internal static class RacePreviewPictures
{
    public const int Width = 320;
    public const int Height = 180;

    /// <summary>
    /// Hills is the greatest height of the ridge as a share of the picture. Bend moves the far end
    /// of the road, right when positive and left when negative, and also shifts the hills' wave.
    /// Water colours the land to the left of the road.
    /// </summary>
    private sealed record Look(Color SkyTop, Color SkyLow, Color Far, Color Ground, Color Road, float Hills, float Bend, bool Water);

    private static readonly Look[] Looks =
    [
        new(new Color(0.35f, 0.6f, 0.9f), new Color(0.8f, 0.9f, 0.98f), new Color(0.15f, 0.35f, 0.55f), new Color(0.45f, 0.6f, 0.4f), new Color(0.22f, 0.22f, 0.25f), 0.04f, 0.6f, true),
        new(new Color(0.3f, 0.5f, 0.8f), new Color(0.75f, 0.85f, 0.9f), new Color(0.3f, 0.42f, 0.35f), new Color(0.3f, 0.5f, 0.25f), new Color(0.25f, 0.25f, 0.27f), 0.22f, 1.6f, false),
        new(new Color(0.55f, 0.65f, 0.85f), new Color(0.98f, 0.8f, 0.6f), new Color(0.65f, 0.35f, 0.2f), new Color(0.78f, 0.52f, 0.3f), new Color(0.3f, 0.26f, 0.24f), 0.16f, -1.1f, false),
        new(new Color(0.15f, 0.1f, 0.3f), new Color(0.95f, 0.45f, 0.35f), new Color(0.12f, 0.1f, 0.18f), new Color(0.18f, 0.16f, 0.22f), new Color(0.12f, 0.12f, 0.15f), 0.1f, 0.9f, false),
    ];

    /// <summary>Adds the pictures the race catalogue names and no provider has, so race selection always shows one.</summary>
    public static void EnsureRegistered(ResourceLibrary resources, IReadOnlyList<string> names)
    {
        // The position in the list, not the name, picks the look, and looks repeat after the last:
        // with four looks, index 4 uses the first again. Reordering the names therefore changes
        // the pictures.
        for (var i = 0; i < names.Count; i++)
        {
            if (resources.Load<Texture>(names[i]) is null)
                resources.Add(names[i], Paint(names[i], Looks[i % Looks.Length]));
        }
    }

    private static Texture Paint(string name, Look look)
    {
        var pixels = new Color[Width * Height];
        const float horizon = 0.45f;
        for (var py = 0; py < Height; py++)
        {
            // Dividing by Height - 1 makes the last row exactly 1, so v runs from 0 at the top to
            // 1 at the bottom.
            var v = py / (float)(Height - 1);
            for (var px = 0; px < Width; px++)
            {
                var u = px / (float)(Width - 1);
                pixels[(py * Width) + px] = Pixel(look, u, v, horizon);
            }
        }

        return new Texture(Width, Height, pixels) { Name = name };
    }

    private static Color Pixel(Look look, float u, float v, float horizon)
    {
        // The two waves keep the bracket between 0.1 and 1, so the ridge stays above the horizon
        // for any positive Hills. With Hills 0.22 it lies between 0.23 and about 0.43.
        var ridge = horizon - (look.Hills * (0.55f + (0.45f * MathF.Sin((u * 9f) + look.Bend)) * MathF.Cos(u * 4.3f)));
        if (v < ridge)
            return Color.Lerp(look.SkyTop, look.SkyLow, v / horizon);
        if (v < horizon)
            return look.Far;

        // Ground plane in perspective: depth grows towards the horizon, the road bends with depth.
        var depth = (v - horizon) / (1f - horizon);
        // The squared term bends the road mostly far away. At the bottom the centre is 0.5; at the
        // horizon a Bend of 1.6 moves it to 0.9 and one of -1.1 to 0.225.
        var centre = 0.5f + (look.Bend * 0.25f * (1f - depth) * (1f - depth));
        // Half the road's width grows from 0.02 at the horizon to 0.34 at the bottom edge.
        var halfWidth = 0.02f + (0.32f * depth);
        var across = MathF.Abs(u - centre);
        if (across < halfWidth)
        {
            // Dividing by depth makes the wave run faster towards the horizon, so dashes shorten
            // with distance. The added 0.08 avoids a division by zero at the horizon, where depth
            // is 0.
            var dash = across < halfWidth * 0.04f && MathF.Sin(12f / (depth + 0.08f)) > 0f;
            return dash ? new Color(0.95f, 0.9f, 0.6f) : look.Road;
        }

        // The road itself has already returned, so this leaves only a rim, 12 percent of the half
        // width, striped the same way as the dashes.
        if (across < halfWidth * 1.12f)
            return MathF.Sin(40f / (depth + 0.1f)) > 0f ? new Color(0.85f, 0.15f, 0.12f) : Color.White;
        // The water's edge is 1.5 half widths left of the centre. At the bottom that is 0.5 -
        // 0.51, outside the picture, so water shows only further back.
        var ground = look.Water && u < centre - (halfWidth * 1.5f) ? new Color(0.1f, 0.35f, 0.6f) : look.Ground;
        return ground.Scaled(0.75f + (0.25f * depth));
    }
}
