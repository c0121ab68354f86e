namespace Gridline.Game.Race;

/// <summary>What a lap checkpoint reports crossings to; the race manager on "Scene Manager" implements it.</summary>
public interface ICheckpointListener
{
    /// <summary>Racer <paramref name="racerNumber"/> (0 = the player) drove through checkpoint <paramref name="waypointNumber"/> (counting from 1).</summary>
    /// <remarks>Called once per collider of the car that enters the volume; only the racer's next checkpoint may count.</remarks>
    void ChangeTarget(int racerNumber, int waypointNumber);

    /// <summary>Whether racer <paramref name="racerNumber"/> has completed the race (its record's finished flag).</summary>
    bool HasFinishedRace(int racerNumber);
}
