using System.Diagnostics;
using Gridline.CommandLine;
using Gridline.Content;
using Gridline.Content.Data;
using Gridline.Engine.Hosting;
using Gridline.Engine.Input;
using Gridline.Engine.Scenes;
using Gridline.Engine.Logging;
using Gridline.Engine.Physics;
using Gridline.Engine.Rendering;
using Gridline.Engine.Storage;
using Gridline.Game.Data;
using Gridline.Game.Garage;
using Gridline.Game.Race;

namespace Gridline.Running;

/// <summary>One run of the game: opens the store, builds the host on the chosen back end, runs frames, writes what was asked at quit.</summary>
internal static class GameRun
{
    /// <summary>Seconds per frame of a headless run: fixed, so two runs with the same options behave the same.</summary>
    public const float HeadlessFrameTime = 1f / 60f;

    /// <summary>Seconds after a scene load at which its loading garbage is collected: after a race has spawned its cars (0.3 s), well before the start.</summary>
    public const float CollectAfterLoad = 0.5f;

    /// <summary>Checks what can be checked before anything is opened or written; returns the options with the race's scene filled in.</summary>
    public static RunOptions Validate(RunOptions options)
    {
        // The track's layout starts beside the checks and the loading; a race that fails them only wasted a worker.
        if (options.Race is { } prefetch)
            GameContent.PrefetchRace(prefetch);
        options = ResolveRace(options);
        var registry = new SceneRegistry();
        GameContent.RegisterScenes(registry);
        options = NetworkLaunch.Validate(options, registry);
        if (!registry.Contains(options.Scene))
            throw new CommandLineError($"unknown scene '{options.Scene}' (scenes: {string.Join(", ", registry.Names.Select(n => '"' + n + '"'))})");
        if (options.Headless && options.Screenshot is not null)
            throw new CommandLineError("option '--screenshot' needs a window; leave out '--headless'");
        foreach (var hold in options.Axes)
        {
            if (!DefaultBindings.Axes.Any(a => a.Name == hold.Axis))
                throw new CommandLineError($"option '--axis': no input axis is called '{hold.Axis}' (axes: {string.Join(", ", DefaultBindings.Axes.Select(a => a.Name).Distinct())})");
        }

        if (options.Report is { } report)
            OutputFile.Check("--report", report);
        if (options.Screenshot is { } screenshot)
            OutputFile.Check("--screenshot", screenshot);
        if (options.DataDir is { } dataDir)
            OutputFile.CheckFolder("--data-dir", dataDir);

        if (options.Car is { } car)
        {
            new DataAssetProvider().TryLoad(nameof(PlayableVehicles), out var loaded);
            var count = (loaded as PlayableVehicles)?.numberOfCars ?? 0;
            if (car >= count)
                throw new CommandLineError($"option '--car' needs a car number from 0 to {count - 1}, not {car}");
        }

        // Last, so a mistake in the options is named first.
        if (!options.Headless && !HasDisplay())
            throw new CommandLineError(NoDisplay);
        return options;
    }

    /// <summary>What a window run without a screen says, before it touches the window library (which would crash).</summary>
    public const string NoDisplay = "no display: use --headless, or run under xvfb-run";

    /// <summary>Whether a window can open: always on Windows and macOS; elsewhere an X or Wayland display must be named.</summary>
    private static bool HasDisplay() =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Checks the race options against the catalogue and names the race's scene.</summary>
    private static RunOptions ResolveRace(RunOptions options)
    {
        if (options.Race is not { } race)
            return options;
        var assets = new DataAssetProvider();
        assets.TryLoad(nameof(RaceData), out var loadedRaces);
        assets.TryLoad(nameof(OpponentVehicles), out var loadedOpponents);
        var races = (RaceData)loadedRaces!;
        if (race >= races.numberOfRaces)
            throw new CommandLineError($"option '--race' needs a race number from 0 to {races.numberOfRaces - 1}, not {race}");
        var most = Math.Min(((OpponentVehicles)loadedOpponents!).opponentNames.Length, ((OpponentVehicles)loadedOpponents!).vehicles.Length) + 1;
        if (options.Racers is { } racers && racers > most)
            throw new CommandLineError($"option '--racers' needs 1 to {most} racers, not {racers}");
        // The race's own lap limit, as the garage's lap buttons keep to: prizes grow with every lap.
        var lapLimit = Math.Max(1, races.lapLimit[race]);
        if (options.Laps is { } laps && laps > lapLimit)
            throw new CommandLineError($"option '--laps' needs 1 to {lapLimit} laps for race {race}, not {laps}");
        return options with { Scene = RaceLaunch.SceneName(races, race) };
    }

    /// <summary>Applies the run's choices to a host whose content is registered, before its first scene loads.</summary>
    public static PlayerProbe Prepare(RunOptions options, EngineHost host)
    {
        if (options.Car is { } car)
            KVX_PlayerPrefs.SetVehicleNumber(car);
        if (options.Difficulty is { } difficulty)
            KVX_PlayerPrefs.SetAIDifficulty(difficulty);
        if (options.Race is { } race)
            RaceLaunch.Prepare(race, options.Racers, options.Laps);
        // The graphics quality the player chose in the settings, from the first frame on; until they choose, the engine's own.
        if (options.Quality is { } quality)
            QualitySettings.SetLevel(quality);
        else if (host.Preferences.HasKey(KVX_PlayerPrefs.QualitySettingsKey))
            QualitySettings.SetLevel(KVX_PlayerPrefs.GetQualitySettings());
        // The window, volumes, keys and dead zones the player chose, before any scripted hold is set.
        Game.Settings.SettingsApplier.Apply(host);
        foreach (var hold in options.Axes)
            host.Axes.Hold(hold);
        Game.Input.TouchControlsSetting.ForcedOn = options.Touch;
        Game.Input.TouchControlsSetting.Apply();
        if (options.Online)
            host.Reachability = new Engine.Platform.OsReachability();
        var probe = new SceneObject("Run Probe");
        var player = probe.AddComponent(new PlayerProbe());
        probe.AddComponent(new StoreNotice());
        if (options.Autopilot)
            probe.AddComponent(new RaceAutopilot());
        host.Scenes.Persistent.Add(probe);
        return player;
    }

    public static int Run(RunOptions options)
    {
        using var console = new ConsoleLog();
        var wall = Stopwatch.StartNew();
        // Full collections run beside the game instead of stopping a frame for them.
        System.Runtime.GCSettings.LatencyMode = System.Runtime.GCLatencyMode.SustainedLowLatency;
        var storePath = PreferencesLocation.FilePath(options.DataDir);
        SqlitePreferences store;
        try
        {
            store = SqlitePreferences.Open(storePath);
        }
        catch (PreferencesInUseException inUse)
        {
            // A second copy would write back values the first has since changed: refuse before anything runs.
            Console.Error.WriteLine("gridline: " + inUse.Message);
            if (!options.Headless)
                SaveInUseScreen.Show(options, inUse.StorePath);
            return Program.UsageError;
        }

        using var _ = store;

        return options.Headless
            ? RunHeadless(options, store, wall)
            : WindowRun.Run(options, store, wall);
    }

    private static int RunHeadless(RunOptions options, IPreferences store, Stopwatch wall)
    {
        var host = new EngineHost(store, new HostOptions { Seed = options.Seed, CollectAfterLoad = CollectAfterLoad, CompileAhead = true, EffectsWithoutRenderer = false, KeepDrawingData = false });
        GameContent.Register(host);
        var player = Prepare(options, host);
        var network = NetworkLaunch.Attach(options, host);
        host.LoadFirstScene(options.Scene);
        var script = new OperationScript(options.Operations);
        var limits = new RunLimits(options, script);
        var profile = StartProfile(options, host);
        var pace = Stopwatch.StartNew();
        while (!limits.Reached(host))
        {
            // The other machines of a network game live in real time: keep the fixed step, but
            // never run ahead of the wall clock.
            if (options.Networked)
                PaceTo(pace, host.Clock.FrameCount * (double)HeadlessFrameTime);
            script.BeforeFrame(host);
            if (profile is null)
                host.RunFrame(HeadlessFrameTime);
            else
                profile.RunFrame(HeadlessFrameTime);
        }

        Finish(options, host, wall, player, profile, network);
        return network is { Failed: true } ? 1 : 0;
    }

    private static void PaceTo(Stopwatch pace, double seconds)
    {
        var ahead = seconds - pace.Elapsed.TotalSeconds;
        if (ahead > 0.001)
            Thread.Sleep(TimeSpan.FromSeconds(ahead));
    }

    /// <summary>A frame profile of the run when one was asked for, its start-up counted from the process's start.</summary>
    public static FrameProfile? StartProfile(RunOptions options, EngineHost host) =>
        options.Profile ? new FrameProfile(host, RacePhase.Now, (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds) : null;

    /// <summary>Writes the report and prints the profile, if they were asked for.</summary>
    public static void Finish(RunOptions options, EngineHost host, Stopwatch wall, PlayerProbe player, FrameProfile? profile = null, NetworkStarter? network = null)
    {
        if (profile is not null)
        {
            profile.EndRun();
            Console.Out.Write(profile.Report(host.Scenes.Active?.Physics is PhysicsWorld world ? world.MeasureBareStep() : null));
        }
        if (options.Report is { } report)
            RunReport.Write(report, host, wall.Elapsed.TotalSeconds, player, network is null ? null : new NetReport(options, network));
        Log.Info($"Ran {host.Clock.FrameCount} frames, {host.Clock.Time:0.###} s of game time, in {wall.Elapsed.TotalSeconds:0.###} s.");
    }
}
