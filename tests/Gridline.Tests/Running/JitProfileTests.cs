/*
 * Tests the two decisions behind a record's path without starting the game: FileName turns the
 * arguments into a name, and Folder picks the directory. Folder takes its environment lookup as a
 * function, so the tests pass small lambdas and leave the real environment alone.
 */
using Gridline.Running;

namespace Gridline.Tests.Running;

/// <summary>Which record of compiled code a command line reads and writes, and where.</summary>
public class JitProfileTests
{
    /// <summary>
    /// The name starts with "headless" or "window", then gives the kind of run. Values may follow a
    /// space, "=" or ":", and a --race without a number falls back to the garage name.
    /// </summary>
    [Theory]
    [InlineData("headless-race-3.jitprofile", "--headless", "--race", "3", "--racers", "12")]
    [InlineData("window-race-2.jitprofile", "--race=2")]
    [InlineData("headless-race-1.jitprofile", "--race:1", "--headless")]
    [InlineData("headless-scene-m0circuit_hills.jitprofile", "--headless", "--scene", "M0Circuit Hills")]
    [InlineData("window-garage.jitprofile")]
    [InlineData("window-garage.jitprofile", "--race")]
    [InlineData("headless-network.jitprofile", "--server")]
    [InlineData("window-network.jitprofile", "--join", "127.0.0.1")]
    // A scene name never becomes a path: separators and dots are replaced.
    [InlineData("window-scene-______etc_passwd.jitprofile", "--scene", "../../etc/passwd")]
    [InlineData("window-scene-c__windows_system32.jitprofile", "--scene", "C:\\Windows\\System32")]
    public void TheRecord_IsNamedForTheKindOfRun(string expected, params string[] args) =>
        Assert.Equal(expected, JitProfile.FileName(args));

    /// <summary>
    /// The stem is cut to 60 characters, prefix included, and the extension is added after that: 71
    /// in all for a 500-letter scene.
    /// </summary>
    [Fact]
    public void AVeryLongSceneName_IsCutShort() =>
        Assert.Equal(60 + ".jitprofile".Length, JitProfile.FileName(["--scene", new string('x', 500)]).Length);

    /// <summary>
    /// The lookup answers "/cache" for every other variable, so a null result can come only from
    /// the switch and not from a missing cache folder.
    /// </summary>
    [Theory]
    [InlineData("off")]
    [InlineData("OFF")]
    [InlineData("")]
    public void TheVariable_TurnsItOff(string value) =>
        Assert.Null(JitProfile.Folder(name => name == JitProfile.Variable ? value : "/cache"));

    [Fact]
    public void TheVariable_NamesTheFolder_AndTheCacheHomeIsUsedOtherwise()
    {
        var chosen = Path.Combine(Path.GetTempPath(), "records");
        Assert.Equal(chosen, JitProfile.Folder(name => name == JitProfile.Variable ? chosen : null));
        // The paths below follow the Linux cache layout, so other systems stop after the check of
        // the chosen folder.
        if (!OperatingSystem.IsLinux())
            return;
        Assert.Equal("/somewhere/cache/Gridline/jit", JitProfile.Folder(name => name == "XDG_CACHE_HOME" ? "/somewhere/cache" : null));
        // A relative cache home is ignored, as the XDG rule says: the home's .cache is used.
        Assert.EndsWith("/.cache/Gridline/jit", JitProfile.Folder(name => name == "XDG_CACHE_HOME" ? "relative" : null), StringComparison.Ordinal);
    }
}
