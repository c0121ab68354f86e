using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Physics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;

namespace Gridline.Content.World;

/// <summary>Steel crash barriers: along the outside of the circuit's tighter corners and in front of the grandstand on the straight.</summary>
/// <remarks>A barrier follows the road at a fixed offset on posts every few metres; each run is one drawn mesh and one solid mesh of its rail.</remarks>
internal static class BarrierBuilder
{
    /// <summary>Corners at or below this radius, metres, get a barrier on their outside.</summary>
    public const float CornerRadius = 175f;

    /// <summary>Metres from the centre line to the barrier: past the shoulder, with a strip of grass before it.</summary>
    public const float Offset = RoadRibbon.OuterEdge + 3.5f;

    /// <summary>The stretch of the straight in front of the grandstand, as distances along the circuit.</summary>
    public static readonly (float From, float To) GrandstandStretch = (0f, 330f);

    /// <summary>Metres between posts.</summary>
    private const float PostSpacing = 4f;

    private const float RailHeight = 0.75f;
    private const float RailDepth = 0.12f;
    private const float RailTall = 0.34f;

    private static readonly Color Steel = new(0.74f, 0.76f, 0.78f);
    private static readonly Color Post = new(0.42f, 0.43f, 0.45f);

    public static SceneObject Build(Scene scene, RoadStation[] stations, Material material)
    {
        var root = scene.CreateObject("Barriers");
        var n = 1;
        foreach (var (from, to, side) in Runs(stations))
        {
            var look = MeshBuilder.ForDrawing();
            var solid = new MeshBuilder();
            var nextPost = stations[from].Distance;
            for (var i = from; i < to; i++)
            {
                var a = stations[i].Across(side * Offset);
                var b = stations[i + 1].Across(side * Offset);
                // The run-off past the straight's end stays open: the first corner's barrier starts beyond it.
                if (InRunOff(a) || InRunOff(b))
                    continue;
                Rail(look, a, b, Steel);
                RailSolid(solid, a, b);
                var length = stations[i + 1].Distance - stations[i].Distance;
                for (; nextPost < stations[i + 1].Distance; nextPost += PostSpacing)
                {
                    var post = Vector3.Lerp(a, b, (nextPost - stations[i].Distance) / MathF.Max(length, 1e-3f));
                    look.AddBox(post + new Vector3(0f, 0.45f, 0f), new Vector3(0.14f, 0.9f, 0.14f), Post);
                }
            }

            var name = $"Barrier {n++}";
            var run = scene.CreateObject(name, root);
            run.Layer = GameLayers.Prop;
            run.AddComponent(new MeshRenderer { Mesh = look.ToMesh(name), Material = material });
            run.AddComponent(new MeshCollider { Mesh = solid.ToSharedMesh(name + " Collision") });
        }

        return root;
    }

    private static bool InRunOff(Vector3 point)
    {
        var min = WorldLayout.RunOffMin - Vector2.One;
        var max = WorldLayout.RunOffMin + WorldLayout.RunOffSize + Vector2.One;
        return point.X >= min.X && point.X <= max.X && point.Z >= min.Y && point.Z <= max.Y;
    }

    /// <summary>Station ranges and the side (−1 left, +1 right) of each run of barrier.</summary>
    public static List<(int From, int To, float Side)> Runs(RoadStation[] stations)
    {
        var runs = new List<(int, int, float)>();
        var i = 1;
        while (i < stations.Length)
        {
            var bend = stations[i].Curvature;
            if (MathF.Abs(bend) < 1f / CornerRadius)
            {
                i++;
                continue;
            }

            var side = -MathF.Sign(bend);
            var from = Math.Max(0, i - 2);
            while (i < stations.Length && MathF.Sign(stations[i].Curvature) == -side && MathF.Abs(stations[i].Curvature) >= 1f / CornerRadius)
                i++;
            runs.Add((from, Math.Min(stations.Length - 1, i + 1), side));
        }

        var start = Array.FindIndex(stations, s => s.Distance >= GrandstandStretch.From);
        var end = Array.FindIndex(stations, s => s.Distance >= GrandstandStretch.To);
        runs.Add((start, end, -1f));
        return runs;
    }

    /// <summary>The rail's solid: a box from the ground to the rail's top, turned along the run, so nothing slips under it.</summary>
    private static void RailSolid(MeshBuilder builder, Vector3 a, Vector3 b)
    {
        var along = b - a;
        var length = along.Length() + 0.05f;
        var heading = MathF.Atan2(along.X, along.Z);
        var pitch = -MathF.Asin(Math.Clamp(along.Y / MathF.Max(length, 1e-3f), -1f, 1f));
        var top = RailHeight + (RailTall / 2f);
        var place = Matrix4x4.CreateRotationX(pitch) * Matrix4x4.CreateRotationY(heading) * Matrix4x4.CreateTranslation(((a + b) / 2f) + new Vector3(0f, top / 2f, 0f));
        SolidShapes.Box(builder, place, Vector3.Zero, new Vector3(RailDepth * 2f, top, length), Steel);
    }

    /// <summary>A rail from <paramref name="a"/> to <paramref name="b"/> at rail height: its two faces and its top (its ends and underside are never seen).</summary>
    private static void Rail(MeshBuilder builder, Vector3 a, Vector3 b, Color color)
    {
        var along = Vector3.Normalize(b - a);
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, along)) * (RailDepth / 2f);
        var low = new Vector3(0f, RailHeight - (RailTall / 2f), 0f);
        var high = new Vector3(0f, RailHeight + (RailTall / 2f), 0f);
        builder.AddQuad(a + side + low, a + side + high, b + side + high, b + side + low, color);
        builder.AddQuad(b - side + low, b - side + high, a - side + high, a - side + low, color);
        builder.AddQuad(a - side + high, b - side + high, b + side + high, a + side + high, color.Scaled(1.08f));
    }
}
