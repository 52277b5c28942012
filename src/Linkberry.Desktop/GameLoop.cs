using System.Diagnostics;
using System.Globalization;
using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Engine.Raylib.Rendering;
using Linkberry.Engine.Raylib.Window;
using Linkberry.Play;
using Linkberry.Screens;
using ZarnUtils.I18n;

namespace Linkberry.Desktop;

/// <summary>Opens the window, starts the engine on it and runs frames until the window closes or the asked frames are done.</summary>
internal static class GameLoop
{
    /// <summary>The line logged after the first frame was shown (window tests wait for it).</summary>
    public const string FirstFrameLine = "first frame shown";

    /// <summary>The preferences store's file in the data folder (settings and the saved game).</summary>
    public const string PreferencesFile = "preferences.json";

    /// <summary>The window's icon below the content folder: the strawberry tile.</summary>
    public const string IconPicture = "images/tiles/normal/3.png";

    /// <summary>The pictures the loading screen shows, below the content folder: they decode while the window opens.</summary>
    private static readonly string[] _loadingScreenPictures =
        ["images/backgrounds/0.png", "images/atlases/ui.atlas.png", "images/atlases/play.atlas.png"];

    /// <summary>The level table below the content folder.</summary>
    private const string LevelTable = "config/levels.csv";

    /// <summary>The game's content folder, beside the program.</summary>
    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Runs the game as <paramref name="options"/> ask, saving into <paramref name="dataDirectory"/>; the
    /// few lines the console shows as well go through <paramref name="log"/>. A <paramref name="replay"/> records the
    /// run or plays one back.</summary>
    public static int Run(LaunchOptions options, string dataDirectory, GameLog log, ReplaySession? replay = null)
    {
        string content = ContentFolder;
        if (!Directory.Exists(content) || !Directory.EnumerateFileSystemEntries(content).Any())
        {
            Log.Error($"the game's content folder {content} is missing or empty; the game cannot start without it");
            return 1;
        }

        string levels = Path.Combine(content, LevelTable);
        if (ConfigManager.CountLevels(File.Exists(levels) ? File.ReadAllText(levels) : null) == 0)
        {
            Log.Error($"the level table {levels} is missing or has no levels; the game cannot start without one");
            return 1;
        }

        bool bench = options.BenchFrames > 0;
        string language = options.Language ?? GameLanguages.FromCulture(CultureInfo.CurrentUICulture.Name);
        EarlyWordTables.Begin(content);
        var rewardSdkStart = JavaSideHost.Begin(dataDirectory, options.CashMode, selfPlay: options.Autoplay, replay);

        // The store is read before the window opens, which comes back where the last run left it; a size on the
        // command line wins, and the frame benchmark always opens the window it compares against.
        var store = new JsonFilePreferencesStore(Path.Combine(dataDirectory, PreferencesFile));
        bool keepsPlacement = !bench;
        using RaylibHost host = RaylibHost.Open(new HostOptions
        {
            Width = options.WindowWidth,
            Height = options.WindowHeight,
            Fullscreen = options.Fullscreen,
            Placement = keepsPlacement && !options.WindowSizeGiven ? WindowPlacement.Load(store) : null,
            IconPath = Path.Combine(content, IconPicture),
            TargetFps = bench ? 0 : replay?.TargetFps ?? 60,
            CanvasPixels = options.ScreenshotPath != null ? new PixelSize(options.ScreenshotWidth, options.ScreenshotHeight) : null,
            ContentRoot = content,
            FirstPictures = options.Level is null && (options.Scene ?? DesktopScenes.Default) == DesktopScenes.Default
                ? [.. _loadingScreenPictures.Select(p => Path.Combine(content, p))]
                : [],
        });
        StartupTrace.Mark("window, text and audio");
        using var runtime = new EngineRuntime(host.Services, content);
        runtime.MakeProcessDefault();
        runtime.DataDirectory = dataDirectory;
        runtime.Preferences = store;
        if (replay?.Attach(runtime, host.Services.Clock) is { } replayProblem)
        {
            Log.Error(replayProblem);
            return 1;
        }

        SaveStorage.SetAsidePath = store.KeptAsidePath;
        SaveStorage.Restored = store.RestoredFromPath is not null;
        DesktopScenes.Install(runtime, language);
        StartupTrace.Mark("engine and scenes");
        using var rewardSdk = JavaSideHost.Finish(rewardSdkStart, options.CashMode);
        replay?.UseSdk(rewardSdk);
        StartupTrace.Mark("reward SDK");
        if (options.Language != null && !I18N.Instance.setLanguage(options.Language))
        {
            Log.Warning($"--lang {options.Language}: the word table has no such language; using {I18N.Instance.gameLang}");
        }

        GameFlowEntry.Configure(options.Autoplay, options.AutoplayFast);
        if (options.Level is int level)
        {
            GameFlowEntry.Start(LevelRequest.Level(level));
        }
        else
        {
            SceneManager.LoadScene(options.Scene!);
        }

        StartupTrace.Mark("first scene");

        if (bench)
        {
            return Benchmark(host, runtime, options.BenchFrames, options.DrawListPath);
        }

        int frame = 0;
        while (!host.CloseRequested && !runtime.QuitRequested && replay?.Finished != true)
        {
            FrameTiming timing = host.RunFrame(runtime);
            frame++;
            if (frame == 1)
            {
                StartupTrace.MarkFirstFrame(timing);
                log.Notice(FirstFrameLine);
            }

            if (options.Frames > 0 && frame >= options.Frames)
            {
                break;
            }
        }

        int exit = replay?.End(frame, log.Notice) ?? 0;
        if (options.ScreenshotPath != null)
        {
            if (host.SaveScreenshot(options.ScreenshotPath))
            {
                log.Notice($"screenshot written: {Path.GetFullPath(options.ScreenshotPath)} after {frame} frames");
            }
            else
            {
                exit = exit == 0 ? 1 : exit;
            }
        }

        if (keepsPlacement)
        {
            WindowPlacement placement = host.Placement;
            placement.Save(store);
            Log.Info($"window: {placement.Width}x{placement.Height} at {placement.X},{placement.Y}, full screen {(placement.Fullscreen ? "on" : "off")}, kept for the next start");
        }

        runtime.Shutdown();
        ResidentMemory.LogPeak();
        return exit;
    }

    private static int Benchmark(RaylibHost host, EngineRuntime runtime, int frames, string? drawList)
    {
        // Warm-up covers the first cycle of every looping animation, whose first turns still load code.
        var stats = new FrameStats(frames, warmup: Math.Min(400, frames / 4));
        int shapesAtSteady = 0;
        var clock = Stopwatch.StartNew();
        while (!stats.Full && !host.CloseRequested)
        {
            if (stats.Count == stats.Warmup)
            {
                shapesAtSteady = host.TextShapeCount;
            }

            long before = GC.GetAllocatedBytesForCurrentThread();
            FrameTiming timing = host.RunFrame(runtime);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            stats.Add(timing.UpdateMs, timing.DrawMs, allocated, timing.UpdateMs + timing.DrawMs + timing.PresentMs);
        }

        var counts = host.LastFrameCounts;
        string summary = stats.Summary(clock.Elapsed.TotalSeconds)
            + string.Create(CultureInfo.InvariantCulture, $"\n  texts shaped in steady frames: {host.TextShapeCount - shapesAtSteady}")
            + string.Create(CultureInfo.InvariantCulture, $"\n  last frame drew: {counts.Sprites} sprites, {counts.Labels} labels, {counts.TextureSwitches} texture switches, {counts.BlendSwitches} blend switches")
            + string.Create(CultureInfo.InvariantCulture, $"\n  last frame covered: {counts.BlendedCanvases:F2} canvases blended, {counts.OpaqueCanvases:F2} written without blending");
        Console.Out.WriteLine(summary);
        Log.Info(summary);
        int exit = drawList is null || host.SaveDrawList(runtime, drawList) ? 0 : 1;
        runtime.Shutdown();
        ResidentMemory.LogPeak();
        return exit;
    }
}
