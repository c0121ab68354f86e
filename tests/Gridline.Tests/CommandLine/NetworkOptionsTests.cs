/*
 * Checks the options for network games, both the parsing and the rules that need the list of
 * scenes. The tests go through the Checked helper, which parses, fills a scene registry with the
 * game's content and hands both to NetworkLaunch.Validate. Good input is compared as a result, bad
 * input by its error message.
 */
using Gridline.CommandLine;
using Gridline.Content;
using Gridline.Engine.Hosting;
using Gridline.Running;

namespace Gridline.Tests.CommandLine;

public class NetworkOptionsTests
{
    [Fact]
    public void Parse_ReadsTheNetworkOptions_AndAServerRunsHeadless()
    {
        var host = Checked("--host", "--port", "7500", "--players", "3", "--start-when", "3", "--play-scene", "M0Circuit Hills");
        var join = Checked("--join", "192.168.1.20:7501");
        var server = Checked("--server", "--players", "3");

        Assert.Equal(new RunOptions { HostGame = true, Port = 7500, Players = 3, StartWhen = 3, PlayScene = "M0Circuit Hills" }, host);
        Assert.Equal(new NetworkAddress("192.168.1.20", 7501), join.Join);
        // An address without a port leaves the port null, so that it differs from one that was
        // typed.
        Assert.Equal(new NetworkAddress("localhost", null), Checked("--join", "localhost").Join);
        // --headless was not given; --server alone turns it on.
        Assert.True(server.Headless);
    }

    /// <summary>
    /// Some limits depend on another option: with --players 3, --start-when may be 1 to 3, so 4 is
    /// refused. Others depend on the role: a joining player can't choose the play scene.
    /// </summary>
    [Theory]
    [InlineData("options '--host', '--join' and '--server' exclude each other", "--host", "--server")]
    [InlineData("option '--port' needs '--host', '--join' or '--server'", "--port", "7500")]
    [InlineData("option '--start-when' needs '--host', '--join' or '--server'", "--start-when", "2")]
    [InlineData("option '--port' needs a port number from 1 to 65535, not '70000'", "--host", "--port", "70000")]
    [InlineData("option '--port' needs a port number from 1 to 65535, not '-1'", "--host", "--port", "-1")]
    [InlineData("option '--join' needs a port number from 1 to 65535 after the colon, not 'here:0'", "--join", "here:0")]
    [InlineData("option '--join' needs an address such as 127.0.0.1", "--join", "a b")]
    [InlineData("option '--players' needs 1 to 16 players, not 40", "--host", "--players", "40")]
    [InlineData("option '--start-when' needs 1 to 3 players", "--host", "--players", "3", "--start-when", "4")]
    [InlineData("option '--play-scene': no play scene is called 'Garage'", "--host", "--play-scene", "Garage")]
    [InlineData("option '--play-scene' is the host's choice", "--join", "127.0.0.1", "--play-scene", "M0Circuit Hills")]
    [InlineData("option '--scene': a network game starts in the garage's lobby", "--host", "--scene", "M0Circuit Hills")]
    public void BadNetworkOptions_AreOneClearError(string expected, params string[] args)
    {
        // The error may come from the parser or from the validation after it; the user sees the
        // same type for both.
        var error = Assert.Throws<CommandLineError>(() => Checked(args));

        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
        // The message must stay on one line, since it is printed as a single error.
        Assert.DoesNotContain('\n', error.Message);
    }

    private static RunOptions Checked(params string[] args)
    {
        // A fresh registry for each call, filled before Validate, which looks up the play scene's
        // name in it.
        var registry = new SceneRegistry();
        GameContent.RegisterScenes(registry);
        return NetworkLaunch.Validate(CommandLineParser.Parse(args), registry);
    }
}
