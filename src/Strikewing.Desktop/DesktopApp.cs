using Strikewing.Desktop.Demo;
using Strikewing.Engine;
using Strikewing.Engine.Hosting;
using Strikewing.Engine.Logging;
using Strikewing.Engine.Platform;
using Strikewing.Engine.Raylib;
using Strikewing.Engine.Scenes;
using Strikewing.Engine.Storage;
using Strikewing.Engine.Timing;
using Strikewing.Game.Art.Sound;
using Strikewing.Game.Combat.Cameras;
using Strikewing.Game.Combat.Controls;
using Strikewing.Game.Foundation;
using Strikewing.Game.Missions;
using Strikewing.Game.Online;
using Strikewing.Game.Scenes;
using Strikewing.Server;

namespace Strikewing.Desktop;

/// <summary>
/// The executable's flow: read the command line, set up the data folder, the log and the stored
/// settings it names, then run the game in a window or headless and report on the way out.
/// </summary>
internal static class DesktopApp
{
    public const int FailureExitCode = 1;
    public const string LanguageOverrideKey = "override_lang";
    public const string LogFileName = "strikewing.log";

    public static int Run(string[] args)
    {
        var options = CommandLine.Parse(args, out string? error);
        if (options == null)
        {
            Console.Error.WriteLine($"strikewing: {error}");
            Console.Error.WriteLine("Try 'strikewing --help' for the list of options.");
            return CommandLine.UsageExitCode;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        // Set before the log file opens, so the level already governs the first line Start writes.
        if (options.LogLevel is { } level)
            Log.Level = level;

        // The folder comes first because the log's path is built from it. The log may not be open
        // when this fails, so the message goes to the console only.
        try
        {
            if (options.DataDir != null)
                DataFolder.Use(options.DataDir);
            Log.OpenFile(DataFolder.Combine(LogFileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine($"strikewing: cannot use the data folder: {e.Message}");
            return FailureExitCode;
        }

        // Start stops the embedded server in its own finally, which runs before this one, so the
        // log is still open while the server shuts down.
        try
        {
            return Start(options);
        }
        finally
        {
            Log.CloseFile();
        }
    }

    private static int Start(DesktopOptions options)
    {
        Log.Info($"Strikewing starting; data folder {DataFolder.Path}");
        StoreSettings(options);

        // Needs no window: the sounds are made in code.
        if (options.ExportSoundsDir is { } folder)
        {
            int count = SoundCatalogue.Export(folder);
            Console.WriteLine($"{count} sounds written to {folder}");
            return 0;
        }
        if (!options.Headless && DisplayCheck.WhyNoDisplay() is { } reason)
        {
            Console.Error.WriteLine($"strikewing: {reason}");
            return FailureExitCode;
        }
        if (options.BenchFrames is { } frames)
            return Bench.Run(options, frames);

        EmbeddedGameServer? server = null;
        try
        {
            if (!options.Demo)
                server = GameServerChoice.Apply(options);
            if (options.Sortie is { } sortie && LoadOrder.TryParse(sortie, out LoadOrder order, out _))
                GameManager.StartOrder = order;
            PlayerCamera.ChosenAtStart = options.View;
            AutoPilot.Flying = options.AutoPilot;
            RealtimeManager.AutoMatchOperation = options.OnlineOperation;
            return options.Headless ? RunHeadless(options) : RunWindow(options);
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"strikewing: {e.Message}");
            Log.Error(e.Message);
            return FailureExitCode;
        }
        finally
        {
            server?.StopAsync().GetAwaiter().GetResult();
        }
    }

    // The game picks its language from these two keys (the player's choice first, then the system's),
    // and its graphics quality from the third.
    private static void StoreSettings(DesktopOptions options)
    {
        string? system = GameLanguage.FromCode(Application.SystemLanguageCode);
        if (system != null)
            KeyValueStore.SetString(GameLanguage.SystemLanguageKey, system);
        else
            KeyValueStore.DeleteKey(GameLanguage.SystemLanguageKey);
        if (options.Language != null && GameLanguage.FromCode(options.Language) is { } chosen)
        {
            KeyValueStore.SetString(LanguageOverrideKey, chosen);
            Log.Info($"Language override stored: {chosen}");
        }
        if (options.Graphics is { } graphics)
            KeyValueStore.SetInt(Loading.GraphicsKey, graphics);
        KeyValueStore.Save();
    }

    /// <summary>
    /// A first start in a window has no graphics setting yet: a short measured frame chooses it (low on a
    /// software renderer), before the boot scene would store the middle one.
    /// </summary>
    public static void ChooseFirstGraphics(RaylibHost host)
    {
        if (KeyValueStore.HasKey(Loading.GraphicsKey))
            return;
        var probe = host.ProbeGraphics();
        int graphics = GraphicsQuality.SettingOf(probe.SuggestedQualityLevel);
        Log.Info($"First start: {probe.Renderer} draws a full-window pass in {probe.PassMilliseconds:0.00} ms; " +
            $"graphics quality {Application.QualityNames[GraphicsQuality.QualityLevelOf(graphics)]}");
        GraphicsQuality.Choose(graphics);
    }

    // The game itself, or the flight demo when asked for.
    private static void LoadFirstScene(DesktopOptions options)
    {
        if (options.Demo)
            DemoScene.Load(DemoScene.DefaultAircraft);
        else
            GameScenes.Boot();
        if (options.DemoHangarFighter is { } fighter)
            HangarShowcase.Start(fighter);
        if (options.DemoPage is { } page)
            PageShowcase.Start(page);
        if (options.SpectateSlot is { } slot)
            SpectatorShowcase.Start(slot, ground: false);
        if (options.SpectateGroundSlot is { } groundSlot)
            SpectatorShowcase.Start(groundSlot, ground: true);
        if (options.DemoLastKillDir is { } folder)
            LastKillShowcase.Start(folder);
    }

    private static int RunWindow(DesktopOptions options)
    {
        using var host = new RaylibHost(WindowSettingsFrom(WithStoredDisplay(options)));
        // From here a signal can reach the game (a new host starts from a clean engine, an earlier request included).
        using var signals = new QuitSignals();
        // A player's session differs from the last (tips, weather, prizes); --seed repeats one exactly.
        SharedRandom.Seed(options.Seed ?? Environment.TickCount);
        try
        {
            host.Open();
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"strikewing: {e.Message}");
            return FailureExitCode;
        }
        ChooseFirstGraphics(host);
        LoadFirstScene(options);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        host.Run();
        StatusReport.WriteIfAsked(options.StatusPath, host.FramesDrawn, clock.Elapsed.TotalSeconds);
        return host.ScreenshotError == null ? 0 : FailureExitCode;
    }

    /// <summary>
    /// The game on the virtual clock: a fixed number of frames as fast as possible; with the automatic pilot,
    /// as fast as possible until its sortie has been settled; otherwise in step with real time. The economy's
    /// clock follows the virtual one, so a sortie flown faster than real time takes its game time there too.
    /// </summary>
    private static int RunHeadless(DesktopOptions options)
    {
        var host = new HeadlessHost(options.Seed ?? HeadlessHost.DefaultSeed);
        int started = GameManagerSettings.WallClock();
        GameManagerSettings.DeviceClock = () => started + (int)Time.RealtimeSinceStartup;
        bool settled = false;
        void Settled(SortieOutcome _) => settled = true;
        SortieOutcome.Settled += Settled;
        using var signals = new QuitSignals();
        Screen.SetResolution(options.Width ?? 1280, options.Height ?? 720, options.Fullscreen);
        LoadFirstScene(options);
        using var recording = options.RecordAudioPath is { } path ? new SoundRecording(path) : null;
        int frames = 0;
        // With nothing to stop it, a headless run keeps real time instead of spinning a core.
        bool asFastAsPossible = options.Frames is not null || options.AutoPilot;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!host.QuitRequested && !Application.QuitRequested
               && (options.Frames is not { } limit || frames < limit)
               && (options.ExitAfterSeconds is not { } seconds || clock.Elapsed.TotalSeconds < seconds)
               && (options.GameSeconds is not { } gameSeconds || Time.TimeSinceStart < gameSeconds)
               && !(options.AutoPilot && settled))
        {
            host.Step();
            recording?.Frame(HeadlessHost.DefaultFrameSeconds);
            frames++;
            if (!asFastAsPossible)
                Thread.Sleep(16);
        }
        SortieOutcome.Settled -= Settled;
        Application.NotifyQuitting();
        Log.Info($"Headless run ended after {frames} frames ({Time.TimeSinceStart:0.0} s of game time in {clock.Elapsed.TotalSeconds:0.0} s) in scene '{SceneManager.ActiveScene.Name}'");
        StatusReport.WriteIfAsked(options.StatusPath, frames, clock.Elapsed.TotalSeconds);
        return 0;
    }

    /// <summary>
    /// The window the settings page stored (size, full screen, frame-rate cap) where the command line asks for none;
    /// a run that draws a set number of frames keeps the defaults, so its pictures and figures do not depend on them.
    /// </summary>
    public static DesktopOptions WithStoredDisplay(DesktopOptions options)
    {
        if (options.Frames != null)
            return options;
        var (size, fullscreen, frameCap) = DisplaySettings.Stored();
        if (frameCap is { } cap)
            Application.TargetFrameRate = cap;
        if (options.Width != null || options.Fullscreen)
            return options;
        return options with { Width = size?.Width, Height = size?.Height, Fullscreen = fullscreen };
    }

    /// <summary>
    /// The fallback size of 1280 by 720 is repeated in RunHeadless; change both together.
    /// </summary>
    public static WindowSettings WindowSettingsFrom(DesktopOptions options) => new()
    {
        Width = options.Width ?? 1280,
        Height = options.Height ?? 720,
        Fullscreen = options.Fullscreen,
        Frames = options.Frames,
        ScreenshotPath = options.ScreenshotPath,
        ExitAfterSeconds = options.ExitAfterSeconds,
    };
}
