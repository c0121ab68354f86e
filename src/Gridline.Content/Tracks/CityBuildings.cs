using System.Numerics;
using Gridline.Content.World;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;

namespace Gridline.Content.Tracks;

/// <summary>City blocks for the dusk circuit: towers of a few storeys to sixty metres with rows of windows, some lit, and a glowing sign on the roof of a few.</summary>
internal static class CityBuildings
{
    private const float Storey = 3.4f;
    private const float WindowPitch = 3.2f;

    private static readonly Color[] Facades =
    [
        new(0.42f, 0.4f, 0.42f), new(0.5f, 0.44f, 0.38f), new(0.3f, 0.33f, 0.4f), new(0.58f, 0.55f, 0.5f), new(0.36f, 0.3f, 0.3f),
    ];

    private static readonly Color[] Signs = [new(1f, 0.25f, 0.55f), new(0.2f, 0.9f, 1f), new(1f, 0.75f, 0.2f), new(0.5f, 1f, 0.4f)];

    /// <summary>A building standing on <paramref name="at"/>, <paramref name="size"/> across and tall, turned by <paramref name="yaw"/> radians; the walls go into <paramref name="look"/>, the lit windows into <paramref name="glow"/>.</summary>
    public static void Add(MeshBuilder look, MeshBuilder glow, Vector3 at, Vector3 size, float yaw, WorldRandom random)
    {
        var place = Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(at);
        var facade = Facades[random.Range(0, Facades.Length)].Scaled(random.Range(0.85f, 1.1f));
        var dark = new Color(0.1f, 0.12f, 0.16f);
        var warm = random.Value() < 0.5f ? new Color(1f, 0.82f, 0.5f) : new Color(0.85f, 0.9f, 1f);
        SolidShapes.Box(look, place, new Vector3(0f, size.Y / 2f, 0f), size, facade);
        SolidShapes.Box(look, place, new Vector3(0f, size.Y + 0.3f, 0f), new Vector3(size.X + 0.4f, 0.6f, size.Z + 0.4f), facade.Scaled(0.75f));
        var storeys = (int)((size.Y - 2f) / Storey);
        var lit = random.Range(0.2f, 0.6f);
        foreach (var (face, width) in (ReadOnlySpan<(int, float)>)[(0, size.X), (1, size.Z), (2, size.X), (3, size.Z)])
        {
            var columns = Math.Max(1, (int)((width - 2f) / WindowPitch));
            var depth = face % 2 == 0 ? size.Z : size.X;
            var turn = Matrix4x4.CreateRotationY(face * MathF.PI / 2f) * place;
            for (var row = 0; row < storeys; row++)
            {
                for (var column = 0; column < columns; column++)
                {
                    var x = (-width / 2f) + 1f + ((column + 0.5f) * (width - 2f) / columns);
                    var y = 2.2f + (row * Storey);
                    var on = random.Value() < lit;
                    var shade = on ? warm.Scaled(random.Range(0.7f, 1f)) : dark;
                    // Panes are drawn only: not worked out where the builder keeps nothing (a headless run), the draws above made all the same.
                    if ((on ? glow : look).Keeps)
                        Window(on ? glow : look, turn, new Vector3(x, y, (-depth / 2f) - 0.05f), shade);
                }
            }
        }

        if (size.Y > 30f && random.Value() < 0.5f)
            SolidShapes.Box(glow, place, new Vector3(0f, size.Y + 2.2f, (-size.Z / 2f) + 0.3f), new Vector3(size.X * 0.7f, 2.6f, 0.3f), Signs[random.Range(0, Signs.Length)]);
    }

    /// <summary>One pane facing −z in the frame <paramref name="place"/>, centred on <paramref name="center"/>.</summary>
    private static void Window(MeshBuilder builder, Matrix4x4 place, Vector3 center, Color color)
    {
        const float halfWidth = 0.8f;
        const float halfHeight = 0.85f;
        Vector3 Corner(float x, float y) => Vector3.Transform(center + new Vector3(x, y, 0f), place);
        builder.AddQuad(Corner(-halfWidth, -halfHeight), Corner(-halfWidth, halfHeight), Corner(halfWidth, halfHeight), Corner(halfWidth, -halfHeight), color);
    }
}
