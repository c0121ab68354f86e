using Gridline.Engine.Scenes;
using Gridline.Game.Race;

namespace Gridline.Content.Race;

/// <summary>The in-race aids over the race display: pause, direction arrow with wrong-way warning, mini-map and the race music.</summary>
internal static class RaceAids
{
    public const string AudioManagerName = "Audio Manager";

    public static void Build(Scene scene, SceneObject canvas, KV_SceneManager manager)
    {
        RacePauseWindow.Build(scene, canvas, manager);
        DirectionArrow.Build(scene, canvas, manager);
        MiniMapView.Build(scene, canvas, manager);
        scene.CreateObject(AudioManagerName).AddComponent<KV_AudioManager>();
    }
}
