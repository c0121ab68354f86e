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

    /// <summary>A flat arrow pointing along +z, 1.1 m long: a shaft and a head, faces on both sides.</summary>
    private static Mesh ArrowMesh()
    {
        const float half = 0.06f;
        var builder = new MeshBuilder();
        builder.AddBox(new Vector3(0f, 0f, -0.27f), new Vector3(0.26f, 2f * half, 0.58f));
        Vector3[] head = [new(-0.38f, 0f, 0.01f), new(0f, 0f, 0.55f), new(0.38f, 0f, 0.01f)];
        var up = new Vector3(0f, half, 0f);
        builder.AddTriangle(head[0] + up, head[1] + up, head[2] + up);
        builder.AddTriangle(head[0] - up, head[2] - up, head[1] - up);
        for (var i = 0; i < 3; i++)
        {
            var a = head[i];
            var b = head[(i + 1) % 3];
            builder.AddQuad(a - up, a + up, b + up, b - up);
            builder.AddQuad(a - up, b - up, b + up, a + up);
        }

        return builder.ToMesh("Waypoint Arrow");
    }
}
