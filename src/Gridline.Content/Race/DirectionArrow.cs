using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;
using Gridline.Game.Race;

namespace Gridline.Content.Race;

/// <summary>The direction aids: the amber 3D "Waypoint Arrow" carried above the player's car, the hidden "WRONG WAY" warning, and the behaviour that drives both.</summary>
/// <remarks>The arrow and warning are switched off at the player's finish.</remarks>
internal static class DirectionArrow
{
    public const string ManagerName = "Waypoint Arrow System";
    public const string WarningName = "Wrong Way Warning";

    private static readonly Color ArrowColor = new(1f, 0.72f, 0.16f);
    private static readonly Color WarningColor = new(1f, 0.22f, 0.18f);

    public static KV_WaypointArrow Build(Scene scene, SceneObject canvas, KV_SceneManager manager)
    {
        var arrow = scene.CreateObject(KV_WaypointArrow.ArrowName);
        arrow.AddComponent(new MeshRenderer { Mesh = ArrowMesh(), Material = new Material("Waypoint Arrow", ArrowColor) { Unlit = true }, CastsShadow = false });
        arrow.AddComponent(new PlayerCarMount { Manager = manager });

        var warning = scene.CreateObject(WarningName, canvas);
        warning.AddComponent(new Panel { Offset = new Vector2(0f, -150f), Size = new Vector2(420f, 84f), Color = new Color(0.05f, 0.02f, 0.02f, 0.7f), Order = 6 });
        scene.CreateObject("Wrong Way Text", warning).AddComponent(new TextLabel { Text = "WRONG WAY", Offset = new Vector2(0f, -150f), Size = new Vector2(400f, 80f), FontSize = 60f, Color = WarningColor, Order = 7 });
        warning.SetActive(false);

        var system = scene.CreateObject(ManagerName).AddComponent(new KV_WaypointArrow { wrongWayWarning = warning });
        manager.onRaceFinished.Add(system.DisableSystem);
        return system;
    }

    /// <summary>A thick chevron arrow pointing along +z, 1 m long, its head raised 35° so its face turns to the chase view behind and above.</summary>
    private static Mesh ArrowMesh()
    {
        var builder = MeshBuilder.ForDrawing();
        builder.Transform = System.Numerics.Matrix4x4.CreateRotationX(-35f * Rotation.Deg2Rad);
        var dark = new Color(0.35f, 0.22f, 0.04f);
        AddPrism(builder, [new(-0.14f, -0.45f), new(0.14f, -0.45f), new(0.14f, 0.02f), new(-0.14f, 0.02f)], 0.1f, Color.White, dark);
        AddPrism(builder, [new(-0.42f, 0f), new(0.42f, 0f), new(0f, 0.55f)], 0.1f, Color.White, dark);
        return builder.ToMesh("Waypoint Arrow");
    }

    /// <summary>A flat shape (x, z corners in order) extruded to <paramref name="thickness"/>, its top and bottom in <paramref name="face"/>, its sides in <paramref name="edge"/>; every face both ways round, as the arrow is unlit and seen from any side.</summary>
    private static void AddPrism(MeshBuilder builder, Vector2[] outline, float thickness, Color face, Color edge)
    {
        var up = new Vector3(0f, thickness / 2f, 0f);
        var flat = outline.Select(p => new Vector3(p.X, 0f, p.Y)).ToArray();
        TwoSided(builder, [.. flat.Select(p => p + up)], face);
        TwoSided(builder, [.. flat.Select(p => p - up)], face);
        for (var i = 0; i < flat.Length; i++)
        {
            var a = flat[i];
            var b = flat[(i + 1) % flat.Length];
            TwoSided(builder, [a - up, b - up, b + up, a + up], edge);
        }
    }

    private static void TwoSided(MeshBuilder builder, Vector3[] corners, Color color)
    {
        builder.AddPolygon(corners, color);
        builder.AddPolygon([.. corners.Reverse()], color);
    }
}
