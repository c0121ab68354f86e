using Gridline.Engine.Scenes;
using Gridline.Game.Race;

namespace Gridline.Content.World;

/// <summary>The open world's managers, its spawn and its HUD, wired together.</summary>
/// <remarks>
/// "Open World Manager" is built inactive: "Level Manager" switches it on in single player. The
/// HUD's buttons call the open-world manager directly, so they work whichever mode is running.
/// </remarks>
internal static class SceneManagers
{
    public const string LevelManagerName = "Level Manager";
    public const string OpenWorldManagerName = "Open World Manager";

    public static void Build(Scene scene)
    {
        var (spawnPoint, marker, overview) = SpawnArea.Build(scene);

        var worldObject = scene.CreateObject(OpenWorldManagerName);
        worldObject.SetActive(false);
        var world = worldObject.AddComponent<KV_OpenWorldManager>();

        var (canvas, pauseButton) = OpenWorldHud.Build(scene, world.PauseButton);
        ScoreRun.Build(scene, canvas);
        OpenWorldHints.Build(scene, canvas);
        var (window, text, restart) = PauseWindow.Build(scene, canvas, world);
        world.pauseWindow = window;
        world.spawnPoint = spawnPoint;
        world.pauseButton = pauseButton;
        world.disableSpawnPoint = overview;
        world.pauseText = text;
        world.restartButton = restart;
        world.spawnPointMesh = [marker];

        var level = scene.CreateObject(LevelManagerName).AddComponent<KV_LevelManager>();
        level.openWorldManager = worldObject;
        level.pauseText = text;
        level.restartButton = restart;
        level.spawnPointMesh = [marker];
    }
}
