using Gridline.Engine.Scenes;
using Gridline.Game.Data;

namespace Gridline.Game.Race;

/// <summary>Switches the open world's single-player parts on or off by the stored game mode.</summary>
/// <remarks>
/// On its first frame: in single player it activates the open-world manager's object (which the
/// scene leaves inactive); in any other mode it hides the pause text and the restart button
/// instead. Either way the spawn markers of the authored scene are hidden. The networked cars of a
/// multiplayer game come from the multiplayer layer, never from here.
/// </remarks>
public sealed class KV_LevelManager : Behaviour
{
    private const string SinglePlayer = "SINGLE PLAYER";

    /// <summary>The mode read at the first frame.</summary>
    public string gameMode = "";

    /// <summary>The object carrying the scene's <see cref="KV_OpenWorldManager"/>.</summary>
    public SceneObject openWorldManager = null!;

    public SceneObject pauseText = null!;

    public SceneObject restartButton = null!;

    /// <summary>Objects that mark spawn points while the scene is authored.</summary>
    public SceneObject[] spawnPointMesh = [];

    /// <summary>Kept for the scene's event lists; there is no loading image in this scene, so it does nothing.</summary>
    public void DisableLoadingImage()
    {
    }

    protected override void OnStart()
    {
        gameMode = KVX_PlayerPrefs.GetGameMode();
        if (gameMode == SinglePlayer)
        {
            openWorldManager.SetActive(true);
        }
        else
        {
            pauseText.SetActive(false);
            restartButton.SetActive(false);
        }

        foreach (var marker in spawnPointMesh)
            marker.SetActive(false);
    }
}
