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
    /// <summary>
    /// Runs one four-racer race and returns where all the cars ended up, with the player's first,
    /// and the AI drivers of the opponents; Skip(1) leaves out the player's record.
    /// </summary>
    private static (Vector3[] Positions, KV_AIHelper[] Drivers) Race(int seed, int difficulty = KVX_PlayerPrefs.AIDifficultyNormal, bool effects = true, bool keepDrawingData = true)
    {
        var host = new EngineHost(new InMemoryPreferences(), new HostOptions { Seed = seed, EffectsWithoutRenderer = effects, KeepDrawingData = keepDrawingData });
        GameContent.Register(host);
        KVX_PlayerPrefs.SetVehicleNumber(3);
        KVX_PlayerPrefs.SetAIDifficulty(difficulty);
        host.LoadFirstScene(RaceLaunch.Prepare(0, 4, 1));
        // 720 frames make 12 s of game time, counted from the scene load, so the set-up and
        // countdown use up part of it.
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

        // Compared without a tolerance: a single extra random draw or a change in update order
        // that moves a car at all fails here.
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

    [Fact]
    public void SkippingTheEffects_LeavesTheRaceAsItWas()
    {
        // Tyre smoke and skid marks draw from a random stream of their own: a headless run that skips them races the same.
        Assert.Equal(Race(1).Positions, Race(1, effects: false).Positions);
    }

    /// <summary>
    /// With the player in car 3, Hard gives the opponents cars 4, 3 and 4. With the player in car
    /// 9, the last of the ten, there is no higher car to give, so all three get 9.
    /// </summary>
    [Theory]
    [InlineData(KVX_PlayerPrefs.AIDifficultyEasy, 3, new[] { 3, 3, 3 })]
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
        // The host is discarded because creating it is enough: the KVX_PlayerPrefs calls below
        // work on the current host's preferences.
        _ = new EngineHost(new InMemoryPreferences());
        Assert.Equal(KVX_PlayerPrefs.AIDifficultyNormal, KVX_PlayerPrefs.GetAIDifficulty());
        KVX_PlayerPrefs.SetAIDifficulty(KVX_PlayerPrefs.AIDifficultyHard);
        Assert.Equal(KVX_PlayerPrefs.AIDifficultyHard, KVX_PlayerPrefs.GetAIDifficulty());

        // Written straight to the preferences, since SetAIDifficulty throws on an out-of-range
        // value and could not store the 7.
        EngineHost.Current.Preferences.SetInt(KVX_PlayerPrefs.AIDifficultyKey, 7);
        Assert.Equal(KVX_PlayerPrefs.AIDifficultyNormal, KVX_PlayerPrefs.GetAIDifficulty());
        Assert.Throws<ArgumentOutOfRangeException>(() => KVX_PlayerPrefs.SetAIDifficulty(-1));
    }

    [Theory]
    [InlineData(0, 6, 8f)]
    [InlineData(1, 6, 8f)]
    [InlineData(2, 6, 8f)]
    [InlineData(3, 6, 8f)]
    [InlineData(0, 12, 12.5f)]
    public void AnIdleCarOnTheGrid_IsDrivenRound_NotShoved(int track, int racers, float seconds)
    {
        // The player's car is left standing on pole with nobody at the wheel; the field starts behind it,
        // two (or five, of twelve) of them square behind it in its own column.
        var host = new EngineHost(new InMemoryPreferences(), new HostOptions { Seed = 1 });
        GameContent.Register(host);
        KVX_PlayerPrefs.SetVehicleNumber(3);
        host.LoadFirstScene(RaceLaunch.Prepare(track, racers, 1));
        KV_SceneManager? manager = null;
        // The pattern is also false for null, so the loop keeps running frames until a manager
        // exists and its countdown has ended. From then on gameTime is the race clock.
        while (manager is not { startedRace: true })
        {
            host.RunFrame(1f / 60f);
            manager = KV_SceneManager.instance;
        }

        var idle = manager.racerInfo[0].racer!.Transform;
        var start = idle.Position;
        // Flattened and normalised, so the distance past the car is measured in metres along the
        // ground even if the grid slopes.
        var forward = Vector3.Normalize(idle.Forward with { Y = 0f });
        var past = new float[manager.racerInfo.Length];
        var fastest = 0f;
        var moved = 0f;
        while (manager.gameTime < seconds)
        {
            host.RunFrame(1f / 60f);
            // Sampled every frame and converted from m/s to mph, so a brief knock shows up even if
            // the car hardly moves.
            fastest = MathF.Max(fastest, manager.racerInfo[0].rbody!.Velocity.Length() * 2.2369363f);
            moved = MathF.Max(moved, Vector3.Distance(start, idle.Position));
            for (var r = 1; r < past.Length; r++)
            {
                // Zero means not past yet, which works because gameTime is above zero once the
                // race has started. The first time a racer is more than 5 m ahead of the idle
                // car's starting point, its race time is kept; being level or 4 m ahead does not
                // count.
                if (past[r] == 0f && Vector3.Dot(manager.racerInfo[r].racer!.Transform.Position - start, forward) > 5f)
                    past[r] = manager.gameTime;
            }
        }

        // Every car drives round it, the ones queued behind it included; none touches it.
        Assert.True(moved < 0.05f, $"the idle car was pushed {moved:0.00} m");
        Assert.True(fastest < 0.5f, $"the idle car was nudged to {fastest:0.0} mph");
        var waiting = Enumerable.Range(1, past.Length - 1).Where(r => past[r] == 0f).ToList();
        Assert.True(waiting.Count == 0, $"racers {string.Join(", ", waiting)} were not past the idle car {seconds} s after the start");
    }
}
