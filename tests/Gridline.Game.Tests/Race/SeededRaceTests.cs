using System.Numerics;
using Gridline.Content;
using Gridline.Engine.Hosting;
using Gridline.Engine.Storage;
using Gridline.Game.AI;
using Gridline.Game.Data;
using Gridline.Game.Garage;
using Gridline.Game.Race;

namespace Gridline.Game.Tests.Race;

/// <summary>The opponents' seeded differences: the same seed repeats a race exactly, another seed gives another race within small bounds.</summary>
public sealed class SeededRaceTests
{
    private static (Vector3[] Positions, KV_AIHelper[] Drivers) Race(int seed, int difficulty = KVX_PlayerPrefs.AIDifficultyNormal, bool keepDrawingData = true)
    {
        var host = new EngineHost(new InMemoryPreferences(), new HostOptions { Seed = seed, KeepDrawingData = keepDrawingData });
        GameContent.Register(host);
        KVX_PlayerPrefs.SetVehicleNumber(3);
        KVX_PlayerPrefs.SetAIDifficulty(difficulty);
        host.LoadFirstScene(RaceLaunch.Prepare(0, 4, 1));
        for (var i = 0; i < 60 * 12; i++)
            host.RunFrame(1f / 60f);
        var manager = KV_SceneManager.instance!;
        return ([.. manager.racerInfo.Select(r => r.racer!.Transform.Position)], [.. manager.racerInfo.Skip(1).Select(r => r.aIHelper_Default!)]);
    }

    [Fact]
    public void TheSameSeed_RepeatsTheRaceBitForBit_AndAnotherSeed_GivesAnotherWithinBounds()
    {
        var first = Race(1);
        // As a headless player's run does: the meshes only drawing reads are not kept, and the race is the same.
        var again = Race(1, keepDrawingData: false);
        var other = Race(2);

        Assert.Equal(first.Positions, again.Positions);
        Assert.NotEqual(first.Positions, other.Positions);
        foreach (var driver in first.Drivers.Concat(other.Drivers))
        {
            Assert.InRange(driver.paceFactor, 1f - OpponentField.PaceSpread, 1f + OpponentField.PaceSpread);
            Assert.InRange(driver.lineOffset, -OpponentField.LineSpread, OpponentField.LineSpread);
            Assert.InRange(driver.reactionTime, 0f, OpponentField.LongestReaction);
        }

        Assert.NotEqual(first.Drivers.Select(d => d.paceFactor), other.Drivers.Select(d => d.paceFactor));
    }

    [Theory]
    [InlineData(KVX_PlayerPrefs.AIDifficultyEasy, 3, new[] { 2, 2, 2 })]
    [InlineData(KVX_PlayerPrefs.AIDifficultyNormal, 3, new[] { 3, 3, 3 })]
    [InlineData(KVX_PlayerPrefs.AIDifficultyHard, 3, new[] { 4, 3, 4 })]
    [InlineData(KVX_PlayerPrefs.AIDifficultyEasy, 0, new[] { 0, 0, 0 })]
    [InlineData(KVX_PlayerPrefs.AIDifficultyHard, 9, new[] { 9, 9, 9 })]
    public void TheField_IsBuiltRoundThePlayersCar(int difficulty, int playerCar, int[] cars)
    {
        for (var opponent = 0; opponent < cars.Length; opponent++)
            Assert.Equal(cars[opponent], OpponentField.CarFor(opponent, playerCar, 10, difficulty));
    }

    [Fact]
    public void TheStoredDifficulty_DefaultsToNormal_ReadsAnOutOfRangeValueAsNormal_AndRefusesToStoreOne()
    {
        _ = new EngineHost(new InMemoryPreferences());
        Assert.Equal(KVX_PlayerPrefs.AIDifficultyNormal, KVX_PlayerPrefs.GetAIDifficulty());
        KVX_PlayerPrefs.SetAIDifficulty(KVX_PlayerPrefs.AIDifficultyHard);
        Assert.Equal(KVX_PlayerPrefs.AIDifficultyHard, KVX_PlayerPrefs.GetAIDifficulty());

        EngineHost.Current.Preferences.SetInt(KVX_PlayerPrefs.AIDifficultyKey, 7);
        Assert.Equal(KVX_PlayerPrefs.AIDifficultyNormal, KVX_PlayerPrefs.GetAIDifficulty());
        Assert.Throws<ArgumentOutOfRangeException>(() => KVX_PlayerPrefs.SetAIDifficulty(-1));
    }

    [Fact]
    public void AnIdleCarOnTheGrid_IsDrivenRound_NotShoved()
    {
        // The player's car is left standing on pole with nobody at the wheel; the field starts behind it.
        var host = new EngineHost(new InMemoryPreferences(), new HostOptions { Seed = 1 });
        GameContent.Register(host);
        KVX_PlayerPrefs.SetVehicleNumber(3);
        host.LoadFirstScene(RaceLaunch.Prepare(0, 6, 1));
        for (var i = 0; i < 60 * 5; i++)
            host.RunFrame(1f / 60f);
        var manager = KV_SceneManager.instance!;
        Assert.True(manager.startedRace);
        var idle = manager.racerInfo[0].racer!.Transform;
        var start = idle.Position;

        var fastest = 0f;
        for (var i = 0; i < 60 * 15; i++)
        {
            host.RunFrame(1f / 60f);
            fastest = MathF.Max(fastest, manager.racerInfo[0].rbody!.Velocity.Length() * 2.2369363f);
        }

        // The cars squeezing past from square behind it may nudge it at walking pace; they never shove it down the road.
        Assert.True(Vector3.Distance(start, idle.Position) < 4f, $"the idle car was pushed {Vector3.Distance(start, idle.Position):0.0} m");
        Assert.True(fastest < 6f, $"the idle car was shoved to {fastest:0.0} mph");
        // The cars beside it and behind those drive round it; the ones queued square behind it may still be waiting their turn.
        var past = manager.racerInfo.Skip(1).Count(r => r.nextWP > 0 || r.lap > 1);
        Assert.True(past >= 3, $"only {past} of 5 racers got past the idle car");
    }
}
