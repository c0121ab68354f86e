using System.Numerics;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;

namespace Gridline.Game.Race;

/// <summary>The race display the race manager drives, wired in the scene; a missing element is treated as absent.</summary>
public sealed class ManagerReference
{
    /// <summary>The scene's camera before the race; hidden when the cars spawn.</summary>
    public SceneObject? managerCamera;

    /// <summary>Loads the next race; shown or hidden at the player's finish.</summary>
    public SceneObject? nextLevelButton;

    /// <summary>Declared for the scene; nothing reads it while racing.</summary>
    public SceneObject? cameraSwitchButton;

    /// <summary>Declared for the scene; nothing reads it while racing.</summary>
    public SceneObject? pauseButton;

    /// <summary>Hidden at the player's finish.</summary>
    public SceneObject? miniMap;

    /// <summary>Hidden at the player's finish.</summary>
    public SceneObject? miniMapBorder;

    /// <summary>The race's circuit; used by the checkpoint authoring tools.</summary>
    public KV_WaypointCircuit? waypointCircut;

    /// <summary>Standings rows: entry p − 1 shows place p.</summary>
    public TextLabel[] positionText = [];

    /// <summary>The containers of the standings rows, in the same order; only as many as there are racers are shown.</summary>
    public UiElement[] positionObject = [];

    /// <summary>Declared for the scene; nothing reads it while racing. Reference pixels.</summary>
    public Vector2[] displayPositions = [];

    /// <summary>The player's place, such as 3/8.</summary>
    public TextLabel? playerPositionText;

    /// <summary>The player's lap.</summary>
    public TextLabel? playerLapText;

    /// <summary>The race clock: the countdown's time left, then the race time, as mm:ss.fff.</summary>
    public TextLabel? timerText;

    /// <summary>Finishing time.</summary>
    public TextLabel? completeTime;

    /// <summary>Final place.</summary>
    public TextLabel? finalStanding;

    /// <summary>Prize paid.</summary>
    public TextLabel? rewardText;
}
