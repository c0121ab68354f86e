/*
 * Opens the game in a real window for 90 frames, has it save a screenshot, and decodes that PNG to
 * check its size and count its colours. The test is skipped where neither display variable is set,
 * so a machine without a screen reports a skip and not a failure.
 */
using RL = Raylib_cs.Raylib;

namespace Gridline.Tests.EndToEnd;

/// <summary>Starts the game in a real window (a virtual screen in CI) and looks at what it drew.</summary>
public class WindowSmokeTests
{
    private static bool HasScreen => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    [SkippableFact]
    public void Garage_InAWindow_DrawsAScene_NotABlankScreen()
    {
        Skip.IfNot(HasScreen, "no screen: run the tests under xvfb-run to include the window");
        var folder = GameProcess.TempFolder();
        // The "shots" folder is not created here, so the game has to make it.
        var screenshot = Path.Combine(folder, "shots", "garage.png");

        var result = GameProcess.Run(["--frames", "90", "--data-dir", folder, "--screenshot", screenshot]);

        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.True(File.Exists(screenshot), "no screenshot was written: " + result.Errors);
        var (width, height, distinct) = Inspect(screenshot);
        Assert.Equal((1280, 720), (width, height));
        // A cleared or single-colour window gives a handful of colours at most; a drawn scene has
        // to exceed 64.
        Assert.True(distinct > 64, $"the screenshot has only {distinct} colours: a blank or flat screen");
    }

    /// <summary>Size of a PNG and how many different colours it holds (image decoding needs no window).</summary>
    private static unsafe (int Width, int Height, int Distinct) Inspect(string path)
    {
        var image = RL.LoadImage(path);
        try
        {
            // This is a pointer to native memory holding one colour per pixel. It has its own
            // unload call, separate from the image's, and must not be read after it.
            var colors = RL.LoadImageColors(image);
            var seen = new HashSet<int>();
            for (var i = 0; i < image.Width * image.Height; i++)
            {
                var c = colors[i];
                // Packs the three channels into one number, so (1, 2, 3) becomes 66051. Alpha is
                // left out: pixels differing only in transparency count as one colour.
                seen.Add((c.R << 16) | (c.G << 8) | c.B);
            }

            RL.UnloadImageColors(colors);
            return (image.Width, image.Height, seen.Count);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
