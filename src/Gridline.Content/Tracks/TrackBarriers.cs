using System.Numerics;
using Gridline.Content.World;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Physics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;

namespace Gridline.Content.Tracks;

/// <summary>Barriers along both sides of the whole lap, so no car leaves the track: runs of a few hundred metres, each drawn and solid on the "Prop" layer.</summary>
/// <remarks>
/// Whatever the look, the solid part of a run is one turned box per stretch between stations, from
/// below the ground to <see cref="SolidHeight"/>, so nothing slips under or hops over it.
/// </remarks>
internal static class TrackBarriers
{
    /// <summary>Metres from the centre line to the barrier's middle: past the shoulder and a strip of verge.</summary>
    public const float Offset = RoadRibbon.OuterEdge + 2.2f;

    /// <summary>Height of the solid wall above the road, metres.</summary>
    public const float SolidHeight = 1.3f;

    private const float SolidDepth = 0.5f;
    private const float RunLength = 260f;
    private const float PostSpacing = 4f;

    public static SceneObject Build(TrackScene track)
    {
        var stations = track.Site.Stations;
        var theme = track.Design.Theme;
        var root = track.Scene.CreateObject("Barriers");
        var n = 1;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            for (var from = 0; from < stations.Length - 1;)
            {
                var to = from + 1;
                while (to < stations.Length - 1 && stations[to].Distance - stations[from].Distance < RunLength)
                    to++;
                var look = MeshBuilder.ForDrawing();
                var solid = new MeshBuilder();
                for (var i = from; i < to; i++)
                {
                    var a = stations[i].Across(side * Offset);
                    var b = stations[i + 1].Across(side * Offset);
                    Solid(solid, a, b);
                    if (theme.Barrier == BarrierStyle.Armco)
                        Armco(look, a, b, -side, theme.BarrierColor);
                    else
                        Concrete(look, a, b, stations[i].Distance, theme.BarrierColor);
                }

                if (theme.Barrier == BarrierStyle.Armco)
                    Posts(look, stations, from, to, side);
                var name = $"Barrier {n++}";
                var run = track.Scene.CreateObject(name, root);
                run.Layer = GameLayers.Prop;
                run.AddComponent(new MeshRenderer { Mesh = look.ToMesh(name), Material = track.Props });
                run.AddComponent(new MeshCollider { Mesh = solid.ToSharedMesh(name + " Collision") });
                from = to;
            }
        }

        return root;
    }

    private static void Solid(MeshBuilder builder, Vector3 a, Vector3 b)
    {
        var along = b - a;
        var length = along.Length() + 0.3f;
        var heading = MathF.Atan2(along.X, along.Z);
        var pitch = -MathF.Asin(Math.Clamp(along.Y / MathF.Max(along.Length(), 1e-3f), -1f, 1f));
        const float bottom = -0.6f;
        var place = Matrix4x4.CreateRotationX(pitch) * Matrix4x4.CreateRotationY(heading) * Matrix4x4.CreateTranslation((a + b) / 2f);
        SolidShapes.Box(builder, place, new Vector3(0f, (bottom + SolidHeight) / 2f, 0f), new Vector3(SolidDepth, SolidHeight - bottom, length), Color.White);
    }

    /// <summary>Two steel rails from <paramref name="a"/> to <paramref name="b"/>, their faces towards the road and away, and their tops.</summary>
    private static void Armco(MeshBuilder builder, Vector3 a, Vector3 b, float towardsRoad, Color steel)
    {
        var along = Vector3.Normalize(b - a);
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, along)) * 0.06f;
        foreach (var (y, tall) in (ReadOnlySpan<(float, float)>)[(0.5f, 0.3f), (0.95f, 0.3f)])
        {
            var low = new Vector3(0f, y - (tall / 2f), 0f);
            var high = new Vector3(0f, y + (tall / 2f), 0f);
            var shade = towardsRoad > 0f ? 1f : 0.9f;
            builder.AddQuad(a + side + low, a + side + high, b + side + high, b + side + low, steel.Scaled(shade));
            builder.AddQuad(b - side + low, b - side + high, a - side + high, a - side + low, steel.Scaled(1.9f - shade));
            builder.AddQuad(a - side + high, b - side + high, b + side + high, a + side + high, steel.Scaled(1.08f));
        }
    }

    private static void Posts(MeshBuilder builder, RoadStation[] stations, int from, int to, float side)
    {
        var post = new Color(0.4f, 0.41f, 0.43f);
        var next = stations[from].Distance;
        for (var i = from; i < to; i++)
        {
            var length = MathF.Max(stations[i + 1].Distance - stations[i].Distance, 1e-3f);
            var a = stations[i].Across(side * (Offset + 0.15f));
            var b = stations[i + 1].Across(side * (Offset + 0.15f));
            for (; next < stations[i + 1].Distance; next += PostSpacing)
            {
                var p = Vector3.Lerp(a, b, (next - stations[i].Distance) / length);
                builder.AddBox(p + new Vector3(0f, 0.55f, 0f), new Vector3(0.14f, 1.3f, 0.14f), post);
            }
        }
    }

    /// <summary>A concrete block from <paramref name="a"/> to <paramref name="b"/>, painted in bands every few metres, with a cap along its top.</summary>
    private static void Concrete(MeshBuilder builder, Vector3 a, Vector3 b, float distance, Color paint)
    {
        var along = b - a;
        var length = along.Length() + 0.05f;
        var heading = MathF.Atan2(along.X, along.Z);
        var pitch = -MathF.Asin(Math.Clamp(along.Y / MathF.Max(along.Length(), 1e-3f), -1f, 1f));
        var place = Matrix4x4.CreateRotationX(pitch) * Matrix4x4.CreateRotationY(heading) * Matrix4x4.CreateTranslation((a + b) / 2f);
        var band = ((int)(distance / 6f) % 2) == 0;
        var color = band ? paint : new Color(0.86f, 0.86f, 0.84f);
        SolidShapes.Box(builder, place, new Vector3(0f, 0.45f, 0f), new Vector3(0.55f, 1.1f, length), color);
        SolidShapes.Box(builder, place, new Vector3(0f, 1.04f, 0f), new Vector3(0.35f, 0.08f, length), color.Scaled(0.85f));
    }
}
