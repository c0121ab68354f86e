using System.Text.Json;
using Gridline.Engine.Hosting;
using Gridline.Game.Race;

namespace Gridline.Running;

/// <summary>The race part of the run report: every racer's place and finish, the player's prize as shown, and the race clock.</summary>
internal static class RaceReport
{
    /// <summary>The race manager of the scene being run, if it is a race that has started.</summary>
    /// <remarks>Asked every frame, so it takes the manager created last rather than searching the scene.</remarks>
    public static KV_SceneManager? Race(EngineHost host) =>
        KV_SceneManager.instance is { gameStarted: true, IsDestroyed: false } manager && manager.Host == host ? manager : null;

    /// <summary>Every racer of the race being run has finished.</summary>
    public static bool EveryoneFinished(EngineHost host) =>
        Race(host) is { } manager && manager.racerInfo.All(r => r.finishedRace);

    /// <summary>Writes the "race" object when the scene runs a race; nothing otherwise.</summary>
    public static void Write(Utf8JsonWriter json, EngineHost host)
    {
        if (Race(host) is not { } manager)
            return;
        json.WriteStartObject("race");
        JsonNumbers.Write(json, "raceSeconds", Math.Round(manager.countUp ? manager.gameTime : 0f, 3));
        json.WriteString("reward", manager.racerInfo[0].finishedRace ? manager.managerReference.rewardText?.Text : null);
        json.WriteStartArray("racers");
        foreach (var racer in manager.racerInfo)
        {
            json.WriteStartObject();
            json.WriteString("name", racer.racerName);
            json.WriteNumber("position", racer.position);
            json.WriteNumber("lap", racer.lap);
            json.WriteNumber("nextCheckpoint", racer.nextWP + 1);
            json.WriteBoolean("finished", racer.finishedRace);
            json.WriteNumber("finalStanding", racer.finalStanding);
            JsonNumbers.Write(json, "finishTime", Math.Round(racer.finishTime, 3));
            json.WriteEndObject();
        }

        json.WriteEndArray();
        json.WriteEndObject();
    }
}
