/*
 * Checks how the path of the preferences file is chosen: an explicit data directory is made
 * absolute and holds the file directly, while the default path goes through the user data
 * directory and a game folder.
 */
using Gridline.Engine.Storage;

namespace Gridline.Engine.Tests.Storage;

public sealed class PreferencesLocationTests
{
    [Theory]
    [InlineData("saves")]
    [InlineData("saves/../other")]
    [InlineData("/srv/gridline")]
    public void ADataDirectory_HoldsTheFileDirectly(string dataDirectory)
    {
        // GetFullPath also folds the dots, so "saves/../other" must give a path under "other".
        Assert.Equal(
            Path.Combine(Path.GetFullPath(dataDirectory), "preferences.db"),
            PreferencesLocation.FilePath(dataDirectory));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void ABlankDataDirectory_IsRefused(string dataDirectory)
    {
        var error = Assert.Throws<ArgumentException>(() => PreferencesLocation.FilePath(dataDirectory));
        Assert.Contains("--data-dir", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("/x/data", "/home/ana", "/x/data")]
    [InlineData(null, "/home/ana", "/home/ana/.local/share")]
    [InlineData("", "/home/ana", "/home/ana/.local/share")]
    [InlineData("relative/data", "/home/ana", "/home/ana/.local/share")]
    [InlineData(null, "", "")]
    public void XdgDataHome_FollowsTheXdgRule(string? variable, string home, string expected)
    {
        // The lookup is passed in as a function, so the test does not touch the process
        // environment; a relative variable is ignored in favour of the home folder.
        var result = PreferencesLocation.XdgDataHome(name => name == "XDG_DATA_HOME" ? variable : null, home);
        // Both sides get one separator, since Path.Combine uses a backslash on Windows.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), result.Replace('/', Path.DirectorySeparatorChar));
    }

    [Fact]
    public void TheDefaultFile_IsInTheGamesFolder_UnderTheUserDataDirectory()
    {
        var path = PreferencesLocation.FilePath();

        Assert.True(Path.IsPathRooted(path));
        Assert.Equal(Path.Combine(PreferencesLocation.UserDataDirectory(), "Gridline", "preferences.db"), path);
    }
}
