using System.Globalization;
using Gridline.Engine.Logging;
using Gridline.Game.Data;

namespace Gridline.Game.Race;

// What the race scene's buttons call: leaving the race, and putting a lost car back on the track.
public sealed partial class KV_SceneManager
{
    /// <summary>The garage's scene.</summary>
    public const string GarageSceneName = "Garage";

    /// <summary>Loads the next race's scene, named by its number followed by its name.</summary>
    /// <remarks>After the last race there is none: the error is logged and the scene stays.</remarks>
    public void LoadNextLevelButton()
    {
        var race = KVX_PlayerPrefs.raceData;
        var next = race.raceNumber + 1;
        if (next >= race.raceNames.Length)
        {
            Log.Error($"There is no race after race {race.raceNumber}: the catalogue has {race.raceNames.Length} races.");
            return;
        }

        Host!.Scenes.Load(RaceSceneName(next, race.raceNames[next]));
    }

    /// <summary>Goes back to the garage.</summary>
    public void LoadGarageButton() => Host!.Scenes.Load(GarageSceneName);

    /// <summary>Runs this race again from the start.</summary>
    public void RestartButton() => Host!.Scenes.Load(SceneObject.Scene!.Name);

    /// <summary>The name of a race's scene: its number in decimal followed directly by its name.</summary>
    public static string RaceSceneName(int raceNumber, string raceName) => raceNumber.ToString(CultureInfo.InvariantCulture) + raceName;

    /// <summary>Moves racer <paramref name="playerNumber"/>'s car back to the checkpoint before the one it is heading for (the last one while it heads for the first).</summary>
    /// <remarks>Only the position changes: the car keeps its rotation and motion.</remarks>
    public void ResetLostPlayer(int playerNumber)
    {
        if (playerNumber < 0 || playerNumber >= racerInfo.Length || Waypoints.Length == 0)
        {
            Log.Error($"ResetLostPlayer: there is no racer {playerNumber} to put back ({racerInfo.Length} racers, {Waypoints.Length} checkpoints).");
            return;
        }

        ref var r = ref racerInfo[playerNumber];
        if (r.racer is null)
            return;
        var previous = r.nextWP == 0 ? Waypoints.Length - 1 : r.nextWP - 1;
        r.racer.Transform.Position = Waypoints[previous].Position;
    }
}
