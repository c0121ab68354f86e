using Gridline.Game.Data;
using Gridline.Game.Garage;

namespace Gridline.Game.Tests.Garage;

/// <summary>Prizes grow with laps and racers, vanish for places the field is too small for, and are nothing for a won race that does not pay every time.</summary>
public sealed class RaceRewardsTests
{
    [Theory]
    [InlineData(3, 4, false, true, 6000, 3000, 1500)]
    [InlineData(1, 1, false, false, 1000, 0, 0)]
    [InlineData(2, 2, false, false, 3000, 1500, 0)]
    [InlineData(3, 4, true, false, 0, 0, 0)]
    [InlineData(3, 4, true, true, 6000, 3000, 1500)]
    [InlineData(9_000_000, 4, false, false, int.MaxValue, int.MaxValue, int.MaxValue)]   // held at the largest amount, not wrapped to a debt
    [InlineData(int.MaxValue, int.MaxValue, false, false, int.MaxValue, int.MaxValue, int.MaxValue)]
    public void Prizes_FollowLapsRacersAndCompletion(int laps, int racers, bool won, bool unlimited, int first, int second, int third)
    {
        var data = new RaceData
        {
            raceLaps = [laps],
            numberOfRacers = [racers],
            firstPrize = [1000],
            secondPrize = [500],
            thirdPrize = [250],
            extraLapRewardMultiplier = [1],
            extraRacerRewardMultiplier = [1],
            unlimitedRewards = [unlimited],
        };

        Assert.Equal((first, second, third), RaceRewards.For(data, 0, won));
    }
}
