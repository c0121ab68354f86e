/*
 * Checks how the command line becomes a RunOptions value, and the exact error text when it can't.
 * Most tests call Parse and compare the whole result or single values; a refusal is a
 * CommandLineError whose message is a line for the user. Completion goes through Answer instead,
 * which writes its offers to a given writer. No scene is loaded here, so the tests cover only what
 * can be judged from the text.
 */
using Gridline.CommandLine;

namespace Gridline.Tests.CommandLine;

public class CommandLineParserTests
{
    [Fact]
    public void Parse_ReadsEveryOption()
    {
        var options = CommandLineParser.Parse(
            ["--headless", "--scene", "Garage", "--frames", "120", "--seconds", "2.5", "--seed", "-7", "--data-dir", "d", "--report", "r.json", "--screenshot", "s.png"]);

        // Comparing whole values also catches an option that changes although it was not given.
        // SceneGiven is true only because --scene was typed, which keeps a chosen Garage apart
        // from the default one.
        Assert.Equal(
            new RunOptions { Headless = true, Scene = "Garage", SceneGiven = true, Frames = 120, Seconds = 2.5f, Seed = -7, DataDir = "d", Report = "r.json", Screenshot = "s.png" },
            options);
        Assert.Equal(new RunOptions(), CommandLineParser.Parse([]));
    }

    [Fact]
    public void Parse_CollectsRepeatedAxisHolds_AndTheCar()
    {
        var options = CommandLineParser.Parse(["--car", "3", "--axis", "Vertical=1", "--axis", "Horizontal=-0.5@2-4"]);

        Assert.Equal(3, options.Car);
        // In "-0.5@2-4" the first minus belongs to the value, and the dash after the @ separates
        // start 2 from end 4. Without an @ part the hold keeps its default span.
        Assert.Equal([new("Vertical", 1f), new("Horizontal", -0.5f, 2f, 4f)], options.Axes);
        // An axis without "=value" is refused. Only the start of the message is compared, so the
        // rest may be reworded.
        var error = Assert.Throws<CommandLineError>(() => CommandLineParser.Parse(["--axis", "Vertical"]));
        Assert.StartsWith("option '--axis': ", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Parse_ReadsARaceStart()
    {
        var options = CommandLineParser.Parse(["--race", "2", "--racers", "12", "--laps", "3", "--autopilot", "--profile", "--quality", "low"]);

        // The quality name "low" is stored as level 0.
        Assert.Equal(new RunOptions { Race = 2, Racers = 12, Laps = 3, Autopilot = true, Profile = true, Quality = 0 }, options);
    }

    /// <summary>
    /// Upper and lower case don't matter: "easy", "Normal" and "HARD" give 0, 1 and 2.
    /// </summary>
    [Theory]
    [InlineData("easy", 0)]
    [InlineData("Normal", 1)]
    [InlineData("HARD", 2)]
    public void Parse_ReadsTheOpponentsDifficulty_ByName(string name, int level) =>
        Assert.Equal(level, CommandLineParser.Parse(["--difficulty", name]).Difficulty);

    [Fact]
    public void Parse_RefusesADifficultyThatIsNotOneOfTheThree()
    {
        // Only the names are accepted. The number 1 is refused even though Normal is stored as 1.
        var error = Assert.Throws<CommandLineError>(() => CommandLineParser.Parse(["--difficulty", "1"]));
        Assert.Equal("option '--difficulty' needs Easy, Normal or Hard, not '1'", error.Message);
    }

    [Fact]
    public void Parse_ReadsTheTouchAndOnlineSwitches()
    {
        Assert.Equal(new RunOptions { Touch = true, Online = true }, CommandLineParser.Parse(["--touch", "--online"]));
        Assert.Equal(new RunOptions { Touch = true }, CommandLineParser.Parse(["--touch"]));
    }

    [Fact]
    public void Parse_ReadsOperations_WithAndWithoutAWholeNumber_AcrossRepeatedOptions()
    {
        // One --do may hold several operations separated by semicolons. Blanks around a name are
        // dropped, the empty entry between ";;" is skipped, and a second --do adds to the list
        // instead of replacing it.
        var options = CommandLineParser.Parse(["--do", "Button_Play; LapIncrease;;SelectCar(3)", "--do", "Back(-1)"]);

        // Without brackets the number is null, which is not the same as 0.
        Assert.Equal([new("Button_Play", null), new("LapIncrease", null), new("SelectCar", 3), new("Back", -1)], options.Operations);
    }

    [Fact]
    public void Parse_TakesTheLastValueOfAnOptionGivenTwice_AndOneValuePerOccurrence()
    {
        Assert.Equal(2, CommandLineParser.Parse(["--frames", "1", "--frames", "2"]).Frames);
        // An option takes one value per occurrence, so the 2 is left over and reported as an
        // unknown option.
        var error = Assert.Throws<CommandLineError>(() => CommandLineParser.Parse(["--frames", "1", "2"]));
        Assert.Equal("unknown option '2' (see --help)", error.Message);
    }

    /// <summary>
    /// Help is set for each of these, so the caller knows to let Answer reply instead of starting a
    /// run. The 8 in the last row is the length of "--scene ", the cursor at its end.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--version")]
    [InlineData("[suggest:8]", "--scene ")]
    public void Parse_LeavesHelpVersionAndCompletionsToTheParser(params string[] args) =>
        Assert.True(CommandLineParser.Parse(args).Help);

    [Theory]
    [InlineData("--scene ", "M0Circuit Hills")]
    [InlineData("--axis Ve", "Vertical=")]
    [InlineData("--he", "--headless")]
    public void Answer_CompletesOptionsScenesAndAxes(string typed, string offered)
    {
        using var output = new StringWriter();

        // The directive carries the cursor position; typed.Length puts it at the end of the text,
        // as when the user presses Tab there.
        var exitCode = CommandLineParser.Answer([$"[suggest:{typed.Length}]", typed], output);

        Assert.Equal(0, exitCode);
        // An offer must be a whole line of the output, not just part of one.
        Assert.Contains(offered, output.ToString().Split('\n', StringSplitOptions.TrimEntries));
    }

    /// <summary>
    /// A following option name is not taken as a value, so "--scene --headless" lacks one. A
    /// negative number is taken, so "--frames -1" fails on its range instead. Rows for --racers and
    /// --laps give --race too, because without it the parser reports that first rule.
    /// </summary>
    [Theory]
    [InlineData("option '--do': 'Lap Increase' is not an operation; write Name or Name(3)", "--do", "Lap Increase")]
    [InlineData("option '--do': 'SelectCar(red)' is not an operation; write Name or Name(3)", "--do", "SelectCar(red)")]
    [InlineData("option '--do': 'SelectCar(3' is not an operation; write Name or Name(3)", "--do", "SelectCar(3")]
    [InlineData("unknown option '--fast' (see --help)", "--fast")]
    [InlineData("option '--racers' needs a whole number of 1 or more, not '0'", "--race", "0", "--racers", "0")]
    [InlineData("option '--laps' needs a whole number of 1 or more, not 'x'", "--race", "0", "--laps", "x")]
    [InlineData("options '--racers' and '--laps' go with '--race N'", "--laps", "2")]
    [InlineData("give either '--scene' or '--race', not both", "--race", "1", "--scene", "Garage")]
    [InlineData("unknown option 'Garage' (see --help)", "Garage")]
    [InlineData("option '--frames' needs a value", "--frames")]
    [InlineData("option '--scene' needs a value", "--scene", "--headless")]
    [InlineData("option '--frames' needs a whole number of 0 or more, not 'ten'", "--frames", "ten")]
    [InlineData("option '--frames' needs a whole number of 0 or more, not '-1'", "--frames", "-1")]
    [InlineData("option '--seconds' needs a number of seconds of 0 or more, not 'NaN'", "--seconds", "NaN")]
    [InlineData("option '--seed' needs a whole number, not '1.5'", "--seed", "1.5")]
    [InlineData("option '--car' needs a whole number of 0 or more, not 'red'", "--car", "red")]
    public void Parse_RejectsWithALineNamingTheProblem(string message, params string[] args)
    {
        var error = Assert.Throws<CommandLineError>(() => CommandLineParser.Parse(args));
        Assert.Equal(message, error.Message);
    }
}
