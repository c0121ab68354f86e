using Gridline.Game.Data;

namespace Gridline.Game.Garage;

/// <summary>The three prizes a race pays for its laps and racers, as the garage shows them and hands them to the race.</summary>
public static class RaceRewards
{
    /// <summary>
    /// Prizes for first, second and third place in race <paramref name="race"/>: each base prize
    /// grows by its multiple for every lap and every racer beyond the first. A place the field is too
    /// small for pays nothing, and so does a race already won that does not pay every time.
    /// </summary>
    /// <remarks>Integer arithmetic throughout; a prize past the largest amount the store keeps is held at it rather than wrapping round to a debt.</remarks>
    public static (int First, int Second, int Third) For(RaceData data, int race, bool alreadyWon)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (alreadyWon && !data.unlimitedRewards[race])
            return (0, 0, 0);
        var laps = data.raceLaps[race];
        var racers = data.numberOfRacers[race];
        int Scaled(int prize)
        {
            var total = ((Int128)data.extraLapRewardMultiplier[race] * ((long)laps - 1) * prize)
                + ((Int128)data.extraRacerRewardMultiplier[race] * ((long)racers - 1) * prize) + prize;
            return (int)Int128.Clamp(total, int.MinValue, int.MaxValue);
        }
        return (Scaled(data.firstPrize[race]), racers < 2 ? 0 : Scaled(data.secondPrize[race]), racers < 3 ? 0 : Scaled(data.thirdPrize[race]));
    }
}
