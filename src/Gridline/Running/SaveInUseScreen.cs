/*
 * Opens a window with a small host of its own and shows one message scene until the user or a
 * limit ends it. Show registers Build as the scene's builder, loads that scene by name and steps
 * frames in a loop. The store path arrives only as text for the last label.
 */
using System.Diagnostics;
using System.Numerics;
using Gridline.CommandLine;
using Gridline.Engine.Hosting;
using Gridline.Engine.Mathematics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;
using Gridline.Engine.Storage;
using Gridline.Engine.UI;
using Gridline.Raylib;
using Gridline.Raylib.Rendering;

namespace Gridline.Running;

/// <summary>What a second copy of the game shows in its window before it quits: the save is another copy's.</summary>
/// <remarks>Touches no store; the window stays until it is closed (Escape closes it too), the run's frame or time limit, or <see cref="ShownSeconds"/>.</remarks>
internal static class SaveInUseScreen
{
    public const float ShownSeconds = 20f;

    private const string SceneName = "Save In Use";

    public static void Show(RunOptions options, string storePath)
    {
        // Disposal runs in reverse order of declaration, so the renderer is released while its
        // window still exists.
        using var window = new RaylibWindow();
        using var renderer = new RaylibRenderer(window);
        var host = new EngineHost(new InMemoryPreferences(), new HostOptions { Renderer = renderer });
        // Registration has to come before LoadFirstScene, which finds the scene by this name.
        host.SceneRegistry.Register(SceneName, scene => Build(scene, storePath));
        host.LoadFirstScene(SceneName);
        // No script is passed, so the stop after a finished --do cannot apply here; the other
        // limits of RunLimits still do.
        var limits = new RunLimits(options);
        // A stopwatch measures real time apart from the host's clock, so the cap holds whatever
        // frame times the window reports.
        var shown = Stopwatch.StartNew();
        while (!window.ShouldClose && !limits.Reached(host) && shown.Elapsed.TotalSeconds < ShownSeconds)
            host.RunFrame(window.FrameTime);
        if (options.Screenshot is { } screenshot)
            renderer.SaveScreenshot(screenshot);
    }

    /// <summary>
    /// The labels are 860 wide against the panel's 900 and share its horizontal centre, which
    /// leaves 20 on either side; longer text or a larger font has to fit that width.
    /// </summary>
    private static void Build(Scene scene, string storePath)
    {
        var camera = scene.CreateObject("Camera").AddComponent(new Camera { ClearMode = CameraClear.SolidColor, Background = new Color(0.08f, 0.09f, 0.11f) });
        camera.Transform.Position = new Vector3(0f, 1f, -5f);
        var box = scene.CreateObject("Message");
        box.AddComponent(new Panel { Size = new Vector2(900f, 220f), Color = new Color(0.45f, 0.08f, 0.06f, 0.95f) });
        scene.CreateObject("Title", box).AddComponent(new TextLabel
        {
            Offset = new Vector2(0f, -60f),
            Size = new Vector2(860f, 50f),
            FontSize = 34f,
            Text = "This save is in use",
            Order = 1,
        });
        scene.CreateObject("Text", box).AddComponent(new TextLabel
        {
            Offset = new Vector2(0f, 10f),
            Size = new Vector2(860f, 70f),
            FontSize = 22f,
            Text = "Another copy of Gridline is playing on it. Close that one first,\nor start this one with another --data-dir.",
            Order = 1,
        });
        scene.CreateObject("Detail", box).AddComponent(new TextLabel
        {
            Offset = new Vector2(0f, 80f),
            Size = new Vector2(860f, 30f),
            FontSize = 16f,
            Color = new Color(1f, 0.85f, 0.8f),
            Text = "Save: " + storePath + "   (Esc closes this window)",
            Order = 1,
        });
    }
}
