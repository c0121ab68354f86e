using System.Numerics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;
using Gridline.Game.Race;

namespace Gridline.Content.Race;

/// <summary>Points the mini-map at the player's car once it is spawned (drawing nothing before), and keeps the map camera's screen square under its frame at any window shape.</summary>
internal sealed class MiniMapLink : Behaviour
{
    /// <summary>The race whose player's car the map follows; without one (the open world) the car is found through its camera rig.</summary>
    public KV_SceneManager? Manager { get; init; }

    public KV_MiniMap Map { get; init; } = null!;

    protected override void OnUpdate()
    {
        if (GetComponent<Camera>() is not { } camera)
            return;
        if (Map.target is null && Manager is { racerInfo: [{ racer: { } car }, ..] })
            Map.target = car.Transform;
        else if (Map.target is null && Manager is null)
            Map.target = Host!.FindObjectOfType<Game.Presentation.KV_CarCamera>()?.car;

        // Until there is a car to follow the map would show wherever the camera was built.
        camera.Enabled = Map.target is not null;
        var screen = Host!.Ui.ReferenceSize;
        if (screen.X <= 0f || screen.Y <= 0f)
            return;
        camera.Viewport = new Vector4(MiniMapView.Margin / screen.X, MiniMapView.Margin / screen.Y, MiniMapView.Side / screen.X, MiniMapView.Side / screen.Y);
    }
}
