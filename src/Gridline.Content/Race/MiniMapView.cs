using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;
using Gridline.Game.Race;

namespace Gridline.Content.Race;

/// <summary>The mini-map: a camera high above the player's car drawn in a square at the screen's top-left corner, and the frame around it.</summary>
/// <remarks>Both are the race manager's mini-map references, which its finish hides.</remarks>
internal static class MiniMapView
{
    public const string CameraName = "Mini Map Camera";
    public const string BorderName = "Mini Map Border";

    /// <summary>The map's square in reference pixels (720 high), from the screen's top-left corner.</summary>
    public const float Margin = 16f;
    public const float Side = 184f;

    private const float FrameWidth = 4f;
    private static readonly Color FrameColor = new(1f, 0.72f, 0.16f, 0.9f);

    public static KV_MiniMap Build(Scene scene, SceneObject canvas, KV_SceneManager manager)
    {
        var holder = scene.CreateObject("Mini Map");
        var cameraObject = scene.CreateObject(CameraName, holder);
        cameraObject.AddComponent(new Camera
        {
            FieldOfView = 50f, NearClip = 5f, FarClip = 600f, Depth = 5f, ClearMode = CameraClear.SolidColor,
            Background = new Color(0.16f, 0.2f, 0.16f),
        });
        var map = cameraObject.AddComponent(new KV_MiniMap { offset = new Vector3(0f, 150f, 0f) });
        cameraObject.AddComponent(new MiniMapLink { Manager = manager, Map = map });

        var border = Border(scene, canvas, BorderName);

        manager.managerReference.miniMap = cameraObject;
        manager.managerReference.miniMapBorder = border;
        return map;
    }

    /// <summary>The frame round the map's square, under <paramref name="canvas"/>.</summary>
    public static SceneObject Border(Scene scene, SceneObject canvas, string name)
    {
        var border = scene.CreateObject(name, canvas);
        var outer = Side + (2f * FrameWidth);
        Edge(scene, border, name, "Top", new Vector2(Margin - FrameWidth, Margin - FrameWidth), new Vector2(outer, FrameWidth));
        Edge(scene, border, name, "Bottom", new Vector2(Margin - FrameWidth, Margin + Side), new Vector2(outer, FrameWidth));
        Edge(scene, border, name, "Left", new Vector2(Margin - FrameWidth, Margin), new Vector2(FrameWidth, Side));
        Edge(scene, border, name, "Right", new Vector2(Margin + Side, Margin), new Vector2(FrameWidth, Side));
        return border;
    }

    private static void Edge(Scene scene, SceneObject border, string name, string side, Vector2 at, Vector2 size) =>
        scene.CreateObject(name + " " + side, border).AddComponent(new Panel { Anchor = Vector2.Zero, Pivot = Vector2.Zero, Offset = at, Size = size, Color = FrameColor, Order = 4 });
}
