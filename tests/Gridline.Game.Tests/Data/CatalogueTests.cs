/*
 * Checks the shipped data assets against each other: array lengths against the number of cars or
 * races, prices against starting money, choices against limits, and names against duplicates. The
 * constructor makes a host with the shipped assets, and the tests then read them through the
 * static properties of KVX_PlayerPrefs. Array lengths are gathered by reflection, so a new public
 * array field is checked without a change here.
 */
using System.Reflection;
using Gridline.Engine.Input;
using Gridline.Engine.Mathematics;
using Gridline.Game.Data;

namespace Gridline.Game.Tests.Data;

/// <summary>The shipped catalogue keeps the rules the game relies on without checking them.</summary>
public class CatalogueTests
{
    /// <summary>The traction control a car template starts from; upgrades must keep it within 0..1.</summary>
    private const float BaseTractionControl = 0.77f;

    /// <summary>
    /// Upper bound for a race's racer limit, the player included, so a full grid needs at most 11
    /// opponents.
    /// </summary>
    private const int MostRacers = 12;

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each starts from freshly loaded
    /// assets. The host need not be kept, because creating it makes it the one KVX_PlayerPrefs
    /// reads from.
    /// </summary>
    public CatalogueTests() => GameTestHost.Create();

    private static RaceData Races => KVX_PlayerPrefs.raceData;

    private static PlayableVehicles Cars => KVX_PlayerPrefs.playableVehicles;

    [Fact]
    public void Cars_AreTenWithEveryPerCarArrayCovered()
    {
        Assert.Equal(10, Cars.numberOfCars);

        // Palettes list the colours on offer, so their length has nothing to do with the number of
        // cars.
        var palettes = new[]
        {
            nameof(PlayableVehicles.carBodyColorPreset), nameof(PlayableVehicles.carGlassColorPreset),
            nameof(PlayableVehicles.carBrakeColorPreset), nameof(PlayableVehicles.carRimColorPreset),
            nameof(PlayableVehicles.carNeonColorPreset),
        };
        // Longer arrays pass; a shorter one would fail at run time when indexed by the last car.
        foreach (var (name, length) in ArrayLengths(Cars).Where(a => !palettes.Contains(a.Name)))
            Assert.True(length >= Cars.numberOfCars, $"{name} has {length} entries for {Cars.numberOfCars} cars");
        foreach (var (name, length) in ArrayLengths(KVX_PlayerPrefs.playerPrefsData))
            Assert.True(length >= Cars.numberOfCars, $"{name} has {length} entries for {Cars.numberOfCars} cars");
    }

    [Fact]
    public void Cars_StartWithOnlyTheFreeCarOwned_AndGetDearerUpTheList()
    {
        // Expects true followed by nine times false for ten cars: the first car is owned and the
        // others are locked.
        Assert.Equal([true, .. Enumerable.Repeat(false, Cars.numberOfCars - 1)], Cars.carUnlocked.Take(Cars.numberOfCars));
        Assert.Equal(0, Cars.price[0]);
        // The comparison is strict, and with the first car at 0 it also proves that each later car
        // has a price above zero.
        for (var car = 1; car < Cars.numberOfCars; car++)
            Assert.True(Cars.price[car] > Cars.price[car - 1], $"car {car} costs no more than car {car - 1}");
        Assert.Equal(Cars.numberOfCars, Cars.vehicleNames.Take(Cars.numberOfCars).Distinct().Count());
        Assert.All(Cars.vehicleNames, name => Assert.False(string.IsNullOrWhiteSpace(name)));
        Assert.Equal("Player", Cars.playerName);
    }

    [Fact]
    public void StartingCurrency_BuysAnUpgradeOrAPaint_ButNotACar()
    {
        int[] upgrades = [Cars.upgradeSpeedPrice, Cars.upgradeAccelerationPrice, Cars.upgradeBrakesPrice, Cars.upgradeTiresPrice, Cars.upgradeSteeringPrice];
        int[] colours = [Cars.paintPrice, Cars.brakeColorPrice, Cars.rimColorPrice, Cars.glassColorPrice, Cars.glowPrice];

        Assert.All(upgrades.Concat(colours), price => Assert.True(price > 0));
        // The dearest upgrade and the dearest colour must be affordable together, which is
        // stricter than being able to pay for either one.
        Assert.True(Cars.startingCurrency >= upgrades.Max() + colours.Max());
        // The free first car is skipped, since its price of 0 would make the minimum meaningless.
        Assert.True(Cars.startingCurrency < Cars.price.Skip(1).Min());
    }

    [Fact]
    public void UpgradeTables_HaveTenNonNegativeLevels_AndKeepTractionControlWithinOne()
    {
        // The position in the upgrade list is the car number, which is used only to name the car
        // in failure messages.
        foreach (var (tables, car) in Cars.vehicleUpgrades.Take(Cars.numberOfCars).Select((t, i) => (t, i)))
        {
            float[][] all = [tables.tireTraction, tables.steerSensitivity, tables.topSpeed, tables.acceleration, tables.brakePower];
            Assert.All(all, table => Assert.Equal(KV_VehicleUpgrades.Levels, table.Length));
            Assert.All(all.SelectMany(t => t), bonus => Assert.True(bonus >= 0f, $"car {car} has a negative bonus"));
            // Bonuses add up level by level, so a fully upgraded car has the base plus the sum of
            // its table. That leaves 1 - 0.77 = 0.23 to share out: ten levels of 0.02 reach 0.97
            // and pass, while ten of 0.03 reach 1.07 and fail.
            Assert.True(BaseTractionControl + tables.tireTraction.Sum() <= 1f, $"car {car} upgrades traction control past 1");
        }
    }

    [Fact]
    public void Palettes_OfferEightToTwelveColours_AndOnlyGlassIsSeeThrough()
    {
        Color[][] opaque = [Cars.carBodyColorPreset, Cars.carBrakeColorPreset, Cars.carRimColorPreset, Cars.carNeonColorPreset];
        Assert.All(opaque.Append(Cars.carGlassColorPreset), palette => Assert.InRange(palette.Length, 8, 12));
        // Paint, brake, rim and neon presets must be fully opaque.
        Assert.All(opaque.SelectMany(p => p), colour => Assert.Equal(1f, colour.a));
        // Glass stays off both ends of the alpha range, so it is neither invisible nor solid. The
        // same range holds for the glass the cars start with.
        Assert.All(Cars.carGlassColorPreset, colour => Assert.InRange(colour.a, 0.05f, 0.95f));
        Assert.All(Cars.defaultGlassColors, colour => Assert.InRange(colour.a, 0.05f, 0.95f));
    }

    [Fact]
    public void ColourCopies_StartFromEachCarsDefaults()
    {
        // The copies keep each channel in an array of its own, indexed by car. A channel swapped
        // or shifted by one car in the data makes the rebuilt colour differ from the default.
        var copy = KVX_PlayerPrefs.playerPrefsData;
        for (var car = 0; car < Cars.numberOfCars; car++)
        {
            Assert.Equal(Cars.defaultBodyColors[car], new Color(copy.redValues[car], copy.greenValues[car], copy.blueValues[car]));
            Assert.Equal(Cars.defaultNeonColors[car], new Color(copy.redGlowValues[car], copy.greenGlowValues[car], copy.blueGlowValues[car]));
            // Glass is the one colour with an alpha copy, so it is compared on four channels; the
            // others are rebuilt from three.
            Assert.Equal(Cars.defaultGlassColors[car], new Color(copy.redGlassValues[car], copy.greenGlassValues[car], copy.blueGlassValues[car], copy.alphaGlassValues[car]));
            Assert.Equal(Cars.defaultBrakeColors[car], new Color(copy.redBrakeValues[car], copy.greenBrakeValues[car], copy.blueBrakeValues[car]));
            Assert.Equal(Cars.defaultRimColors[car], new Color(copy.redRimValues[car], copy.greenRimValues[car], copy.blueRimValues[car]));
        }
    }

    [Fact]
    public void Races_AreAtLeastFourWithEveryPerRaceArrayCovered()
    {
        Assert.True(Races.numberOfRaces >= 4);
        // The rewards array is left out because its length is fixed at three, however many races
        // there are.
        foreach (var (name, length) in ArrayLengths(Races).Where(a => a.Name != nameof(RaceData.raceRewards)))
            Assert.True(length >= Races.numberOfRaces, $"{name} has {length} entries for {Races.numberOfRaces} races");
        Assert.Equal(3, Races.raceRewards.Length);
    }

    [Fact]
    public void Races_OpenWithTheFirst_AndOnlyLockedOnesCostToUnlock()
    {
        Assert.False(Races.raceLocked[0]);
        // Comparing the two booleans works both ways: a locked race with no price fails, and so
        // does an open race with one.
        for (var race = 0; race < Races.numberOfRaces; race++)
            Assert.Equal(Races.raceLocked[race], Races.unlockAmount[race] > 0);
    }

    [Fact]
    public void Races_HaveChoicesWithinTheirLimits_AndPrizesInPlaceOrder()
    {
        for (var race = 0; race < Races.numberOfRaces; race++)
        {
            // The lower bound of 1 also catches a limit below 1, because no lap count fits such a
            // range.
            Assert.InRange(Races.raceLaps[race], 1, Races.lapLimit[race]);
            Assert.InRange(Races.racerLimit[race], 1, MostRacers);
            // The limit itself was checked just above, so the chosen number of racers cannot
            // exceed the largest grid either.
            Assert.InRange(Races.numberOfRacers[race], 1, Races.racerLimit[race]);
            Assert.True(Races.firstPrize[race] > Races.secondPrize[race] && Races.secondPrize[race] > Races.thirdPrize[race] && Races.thirdPrize[race] > 0);
            // The countdown must last strictly longer than two seconds; exactly 2 fails.
            Assert.True(Races.readyTime[race] > 2f, $"race {race} counts down in {Races.readyTime[race]} s");
            Assert.Equal(RaceData.GameType.Circuit, Races.gameType[race]);
        }
    }

    [Fact]
    public void RaceNames_GiveDistinctSceneNames()
    {
        var names = Races.raceNames.Take(Races.numberOfRaces).ToArray();

        // A scene is named by its race number followed directly by the name, so a name that began
        // with a digit could make two races share a scene ("1" + "2 Fast" against "12" + " Fast").
        Assert.All(names, name => Assert.False(name.Length == 0 || char.IsDigit(name[0]), $"\"{name}\""));
        Assert.Equal(names.Length, names.Distinct().Count());
        // Adding a number to a string joins them as text, so this pins the full scene name of the
        // first race.
        Assert.Equal("0Harbour Loop", 0 + names[0]);
    }

    [Fact]
    public void Opponents_FillTheLargestGrid_UnderNamesOfTheirOwn()
    {
        var opponents = KVX_PlayerPrefs.opponentVehicles;
        // One place on the largest grid belongs to the player, so a limit of 12 needs 11
        // opponents.
        var needed = Races.racerLimit.Take(Races.numberOfRaces).Max() - 1;

        Assert.True(opponents.opponentNames.Length >= needed);
        Assert.True(opponents.vehicles.Length >= needed);
        Assert.All(opponents.vehicles, car => Assert.True(car.HasName));
        Assert.Equal(opponents.opponentNames.Length, opponents.opponentNames.Distinct().Count());
        // An opponent called "Player" could not be told from the player by name.
        Assert.DoesNotContain(Cars.playerName, opponents.opponentNames);
        Assert.All(opponents.opponentNames, name => Assert.False(string.IsNullOrWhiteSpace(name)));
    }

    [Fact]
    public void InputBindings_AreSetAndDistinct_AndAuthoringChoicesMatchThem()
    {
        var input = KVX_PlayerPrefs.inputData;
        KeyCode[] keys = [input.pauseKey, input.cameraSwitchKey, input.nitroKey, input.shiftUp, input.shiftDown, input.lookBack];
        (KeyCode Button, InputData.Joystick Choice)[] pad =
        [
            (input.pauseJoystick, input._pauseJoystick), (input.cameraSwitchJoystick, input._cameraSwitchJoystick),
            (input.nitroJoystick, input._nitroJoystick), (input.shiftUpJoystick, input._shiftUpJoystick),
            (input.shiftDownJoystick, input._shiftDownJoystick), (input.lookBackJoystick, input._lookBackJoystick),
        ];

        // None is the enum's zero value and would slip through the keyboard comparison below, so
        // it is ruled out separately.
        Assert.DoesNotContain(KeyCode.None, keys);
        Assert.All(keys, key => Assert.True(key < KeyCode.JoystickButton0, $"{key} is not a keyboard key"));
        Assert.Equal(keys.Length, keys.Distinct().Count());
        // The pad range covers twenty buttons, 0 to 19, and a keyboard key falls outside it.
        Assert.All(pad, p => Assert.InRange(p.Button, KeyCode.JoystickButton0, KeyCode.JoystickButton19));
        Assert.Equal(pad.Length, pad.Select(p => p.Button).Distinct().Count());
        // The authoring choice is numbered one higher than the button it stands for:
        // JoystickButton7 goes with choice 8. Each binding is stored in both forms, and this keeps
        // the two from drifting apart.
        Assert.All(pad, p => Assert.Equal(p.Button - KeyCode.JoystickButton0 + 1, (int)p.Choice));
    }

    [Fact]
    public void Audio_NamesItsTracksAndMenuSounds()
    {
        var audio = KVX_PlayerPrefs.audioData;

        Assert.NotEmpty(audio.music);
        Assert.All(audio.music, track => Assert.True(track.HasName));
        // The track count is a field of its own, so it has to be kept equal to the array's length
        // by hand.
        Assert.Equal(audio.music.Length, audio.numberOfTracks);
        Assert.Equal("Audio Clip - Menu Select", audio.menuSelect.Name);
        Assert.Equal("Audio Clip - Menu Back", audio.menuBack.Name);
        Assert.Equal(0, audio.currentAudioTrack);
    }

    [Fact]
    public void Debug_ShipsWithTheFrameCounterOff()
    {
        Assert.False(KVX_PlayerPrefs.debugData.fpsCounter);
    }

    /// <summary>
    /// Yields the name and length of each public instance array field; properties, statics and
    /// non-public fields are not seen. An array field left null throws here and so fails the test.
    /// </summary>
    private static IEnumerable<(string Name, int Length)> ArrayLengths(object asset) =>
        asset.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType.IsArray)
            .Select(f => (f.Name, ((Array)f.GetValue(asset)!).Length));
}
