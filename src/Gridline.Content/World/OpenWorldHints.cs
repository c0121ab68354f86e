using System.Numerics;
using Gridline.Content.Race;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;
using Gridline.Game.Race;

namespace Gridline.Content.World;

/// <summary>What the open world shows a driver: a mini-map, light beacons over the circuit start, the skid pad and the ramps, and under the map the way to each.</summary>
internal static class OpenWorldHints
{
    public const string HintsName = "Destination Hints";
    public const string MapCameraName = "Open World Map Camera";

    private static readonly Color BeaconColor = new(1f, 0.72f, 0.16f, 0.35f);

    /// <summary>The places the hints name, with where they are.</summary>
    public static (string Name, Vector3 Position)[] Places() =>
    [
        ("CIRCUIT START", new Vector3(WorldLayout.StraightStart.X, 0f, WorldLayout.StartLineZ)),
        ("SKID PAD", new Vector3(WorldLayout.SkidPadCenter.X, 0f, WorldLayout.SkidPadCenter.Y)),
        ("RAMPS", new Vector3(WorldLayout.StuntAreaMin.X + (WorldLayout.StuntAreaSize.X / 2f), 0f, WorldLayout.StuntAreaMin.Y + (WorldLayout.StuntAreaSize.Y / 2f))),
    ];

    public static void Build(Scene scene, SceneObject canvas)
    {
        var places = Places();
        var beacon = new Material("Destination Beacon", BeaconColor) { Transparent = true, Unlit = true };
        var beaconMesh = MeshBuilder.Cylinder(2f, 60f, 10, Color.White, "Destination Beacon");
        foreach (var (name, at) in places)
        {
            var obj = scene.CreateObject(name + " Beacon");
            obj.Transform.Position = at;
            obj.AddComponent(new MeshRenderer { Mesh = beaconMesh, Material = beacon, CastsShadow = false });
        }

        BuildMap(scene, canvas);
        // Under the mini-map: one line per place, with its distance and which way it lies.
        var top = MiniMapView.Margin + MiniMapView.Side + 12f;
        var bar = scene.CreateObject(HintsName, canvas);
        bar.AddComponent(new Panel { Anchor = Vector2.Zero, Pivot = Vector2.Zero, Offset = new Vector2(MiniMapView.Margin - 4f, top), Size = new Vector2(320f, 16f + (places.Length * 28f)), Color = new Color(0.03f, 0.04f, 0.06f, 0.92f) });
        var lines = new TextLabel[places.Length];
        for (var i = 0; i < places.Length; i++)
        {
            lines[i] = scene.CreateObject(HintsName + " Line " + (i + 1), bar).AddComponent(new TextLabel
            {
                Anchor = Vector2.Zero, Pivot = Vector2.Zero, Offset = new Vector2(MiniMapView.Margin + 8f, top + 8f + (i * 28f)), Size = new Vector2(300f, 28f),
                FontSize = 18f, Color = DrivingReadouts.Amber, Align = TextAlign.MiddleLeft, Order = 2,
            });
        }

        bar.AddComponent(new DestinationHints { Places = places, Lines = lines });
    }

    /// <summary>The mini-map in the top-left corner, as in a race, a little higher up to show more of the hills.</summary>
    private static void BuildMap(Scene scene, SceneObject canvas)
    {
        var cameraObject = scene.CreateObject(MapCameraName);
        cameraObject.AddComponent(new Camera
        {
            FieldOfView = 50f, NearClip = 5f, FarClip = 900f, Depth = 5f, ClearMode = CameraClear.SolidColor,
            Background = new Color(0.16f, 0.2f, 0.16f),
        });
        var map = cameraObject.AddComponent(new KV_MiniMap { offset = new Vector3(0f, 320f, 0f) });
        cameraObject.AddComponent(new MiniMapLink { Map = map });
        MiniMapView.Border(scene, canvas, "Open World Map Border");
    }
}
