using System.Numerics;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;
using Gridline.Game.Garage;

namespace Gridline.Content.Scenes;

/// <summary>The garage: a showroom with a turntable, and the car catalogue with the player's currency.</summary>
public static class GarageScene
{
    public const string Name = "Garage";

    public static void Build(Scene scene)
    {
        scene.Environment = new SceneEnvironment
        {
            SkyTop = new Color(0.06f, 0.07f, 0.1f),
            SkyHorizon = new Color(0.16f, 0.17f, 0.22f),
            SkyBottom = new Color(0.05f, 0.05f, 0.06f),
            Ambient = new Color(0.32f, 0.33f, 0.38f),
            FogColor = new Color(0.1f, 0.1f, 0.13f),
            FogStart = 25f,
            FogEnd = 90f,
        };

        var camera = scene.CreateObject("Main Camera");
        camera.Transform.Position = new Vector3(5.2f, 2.1f, -6.4f);
        camera.Transform.LookAt(new Vector3(0f, 0.7f, 0f));
        camera.AddComponent(new Camera { FieldOfView = 42f, NearClip = 0.1f, FarClip = 200f });

        var sun = scene.CreateObject("Key Light");
        sun.Transform.Rotation = Rotation.Euler(52f, -35f, 0f);
        sun.AddComponent(new Light { Color = new Color(1f, 0.96f, 0.9f), Intensity = 1.1f });

        ShowroomBackdrop.Build(scene);

        var manager = scene.CreateObject("Garage Manager");
        var showcase = manager.AddComponent<GarageShowcase>();

        BuildLabels(scene);
        BuildButtons(scene, showcase);
    }

    private static void BuildLabels(Scene scene)
    {
        var canvas = scene.CreateObject("Canvas");
        Label(scene, canvas, "Title Text", "GRIDLINE", new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(40f, 28f), new Vector2(600f, 60f), 52f, TextAlign.UpperLeft, new Color(1f, 0.78f, 0.2f));
        Label(scene, canvas, "Currency Text", "$0", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-40f, 34f), new Vector2(400f, 50f), 40f, TextAlign.UpperRight, new Color(0.55f, 1f, 0.6f));
        Label(scene, canvas, "Selected Car Text", "", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(800f, 60f), 44f, TextAlign.LowerCenter, Color.White);

        var panel = scene.CreateObject("Car List Panel", canvas);
        panel.AddComponent(new Panel
        {
            Anchor = new Vector2(0f, 0.5f),
            Pivot = new Vector2(0f, 0.5f),
            Offset = new Vector2(28f, -45f),
            Size = new Vector2(380f, 330f),
            Color = new Color(0f, 0f, 0f, 0.45f),
        });
        Label(scene, canvas, "Car List Heading", "CARS", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(48f, -178f), new Vector2(340f, 36f), 28f, TextAlign.MiddleLeft, new Color(1f, 0.78f, 0.2f), order: 1);
        Label(scene, canvas, "Car List Text", "", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(48f, 30f), new Vector2(340f, 360f), 22f, TextAlign.UpperLeft, new Color(0.9f, 0.92f, 0.95f), order: 1);
    }

    private static void BuildButtons(Scene scene, GarageShowcase showcase)
    {
        var canvas = scene.Roots.First(r => r.Name == "Canvas");
        AddButton(scene, canvas, "Open World Button", "FREE ROAM", new Vector2(-40f, -120f), showcase.Button_OpenWorld);
        AddButton(scene, canvas, "Quit Button", "QUIT", new Vector2(-40f, -50f), showcase.Button_QuitConfirm);
    }

    private static void AddButton(Scene scene, SceneObject parent, string name, string text, Vector2 offset, Action click)
    {
        var obj = scene.CreateObject(name, parent);
        var button = new Button
        {
            Text = text,
            Anchor = new Vector2(1f, 1f),
            Pivot = new Vector2(1f, 1f),
            Offset = offset,
            Size = new Vector2(240f, 54f),
            FontSize = 26f,
            Order = 3,
        };
        button.OnClick.Add(click);
        obj.AddComponent(button);
    }

    private static void Label(Scene scene, SceneObject parent, string name, string text, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size, float fontSize, TextAlign align, Color color, int order = 2)
    {
        var obj = scene.CreateObject(name, parent);
        obj.AddComponent(new TextLabel
        {
            Text = text,
            Anchor = anchor,
            Pivot = pivot,
            Offset = offset,
            Size = size,
            FontSize = fontSize,
            Align = align,
            Color = color,
            Order = order,
        });
    }
}
