using Gridline.Engine.Hosting;
using Gridline.Game.Data;

namespace Gridline.Game.Race;

/// <summary>Which car each opponent races in, and how hard it drives, from the player's car and the stored AI difficulty.</summary>
/// <remarks>
/// The field is built round the player's car so that races are close: on Normal every opponent
/// drives the player's own car; on Easy it drives the player's car too, 5 % gentler; on Hard every
/// other opponent drives the car above it. (An Easy field in the car below ran 13–18 % behind on
/// the twisty tracks: the step from one car to the next is a lap's 8–10 % there, not the 5 % of a
/// gentler pace, and it is not even the same way round on every track.) Each opponent then gets small seeded
/// differences of its own (pace, line, reaction at the start), the same for the same seed.
/// </remarks>
public static class OpponentField
{
    /// <summary>Greatest share by which one opponent's pace differs from another's of the same difficulty.</summary>
    public const float PaceSpread = 0.015f;

    /// <summary>Greatest sideways shift of an opponent's line from the route, metres.</summary>
    public const float LineSpread = 1.2f;

    /// <summary>Longest an opponent takes to react to the start, seconds.</summary>
    public const float LongestReaction = 0.3f;

    /// <summary>The catalogue car opponent <paramref name="opponent"/> (0-based) races in.</summary>
    public static int CarFor(int opponent, int playerCar, int carCount, int difficulty)
    {
        var car = difficulty switch
        {
            KVX_PlayerPrefs.AIDifficultyHard => playerCar + (opponent % 2 == 0 ? 1 : 0),
            _ => playerCar,
        };
        return Math.Clamp(car, 0, Math.Max(0, carCount - 1));
    }

    /// <summary>Share of its car's pace an opponent aims at on this difficulty, before its own seeded spread.</summary>
    public static float PaceFor(int difficulty) => difficulty switch
    {
        KVX_PlayerPrefs.AIDifficultyEasy => 0.95f,
        _ => 1f,
    };

    /// <summary>One opponent's seeded differences: pace factor, sideways line offset (metres) and reaction at the start (seconds).</summary>
    public static (float Pace, float Line, float Reaction) Variety(RandomSource random, int difficulty) =>
        (PaceFor(difficulty) * (1f + random.Range(-PaceSpread, PaceSpread) * 0.5f),
            random.Range(-LineSpread, LineSpread),
            random.Range(0f, LongestReaction));
}
