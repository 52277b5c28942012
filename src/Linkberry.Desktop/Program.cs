using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Engine.Raylib.Native;
using Linkberry.Engine.Raylib.Notice;
using Linkberry.Engine.Raylib.Window;

namespace Linkberry.Desktop;

/// <summary>Entry point of the desktop game.</summary>
public static class Program
{
    /// <summary>Starts the game; returns 0 on a normal exit, 1 when the game cannot run, 2 for bad arguments.</summary>
    public static int Main(string[] args)
    {
        StartupTrace.Begin();
        ParentConsole.Attach();
        string? localeProblem = SystemCulture.Apply(Environment.GetEnvironmentVariable);
        LaunchOptions? options = CommandLine.Parse(args, out string? error);
        if (options == null)
        {
            Console.Error.WriteLine($"linkberry: {error}");
            Console.Error.WriteLine("Run with --help to see the options.");
            return 2;
        }

        if (options.ShowHelp)
        {
            Console.Out.WriteLine(CommandLine.Usage);
            return 0;
        }

        if (options.ShowVersion)
        {
            Console.Out.WriteLine($"Linkberry {GameVersion.Text}");
            return 0;
        }

        ReplaySession? replay = null;
        if (options.ReplayPath != null)
        {
            replay = ReplaySession.ForReplay(options.ReplayPath, GameLoop.ContentFolder, options.ReplaySpeed, out string? replayProblem);
            LaunchOptions? recorded = replay?.RecordedOptions(options, out replayProblem);
            string? fresh = recorded == null ? null : ReplaySession.FreshDataFolder(options.DataDirectory, out replayProblem);
            replayProblem ??= replay?.TakeRecordedCulture();
            if (replay == null || recorded == null || fresh == null || replayProblem != null)
            {
                Console.Error.WriteLine($"linkberry: --replay {options.ReplayPath}: {replayProblem}");
                return 2;
            }

            bool madeHere = options.DataDirectory == null;
            options = recorded with { DataDirectory = fresh };
            int played = Play(options, args, localeProblem, replay);

            // A temporary folder of a replay that matched has nothing left to show; one that differed keeps its log.
            if (madeHere && played == 0)
            {
                ReplaySession.DeleteFreshDataFolder(fresh);
            }

            return played;
        }

        return Play(options, args, localeProblem, replay);
    }

    /// <summary>Runs the game in its data folder as <paramref name="options"/> ask, with <paramref name="replay"/>
    /// playing a recorded run back when it is given.</summary>
    private static int Play(LaunchOptions options, string[] args, string? localeProblem, ReplaySession? replay)
    {
        string scene = options.Scene ?? DesktopScenes.Default;
        if (!DesktopScenes.IsKnown(scene))
        {
            Console.Error.WriteLine($"linkberry: unknown scene '{scene}'; known scenes: {string.Join(' ', DesktopScenes.Names)}");
            return 2;
        }

        string dataDirectory = DataDirectory.Resolve(options.DataDirectory, Environment.GetEnvironmentVariable);

        // The second copy on a folder says so and leaves before writing anything there: two copies saving in turn
        // would undo each other's progress. The lock is tried before the folder's write check, which writes a file.
        DataFolderLock? taken = Directory.Exists(dataDirectory) ? DataFolderLock.TryTake(dataDirectory, out _) : null;
        if (taken == null && DataFolderLock.IsHeld(dataDirectory))
        {
            return AlreadyRunning(dataDirectory, options.Frames);
        }

        string? dataProblem = DataDirectory.CheckWritable(dataDirectory);
        string? lockProblem = null;
        if (taken == null && dataProblem == null)
        {
            taken = DataFolderLock.TryTake(dataDirectory, out lockProblem);
        }

        using DataFolderLock? folderLock = taken;
        if (dataProblem != null && options.DataDirectory != null)
        {
            Console.Error.WriteLine($"linkberry: cannot use --data-dir {GameLog.Clean(dataDirectory)}: {dataProblem}");
            return 1;
        }

        if (folderLock == null && dataProblem == null)
        {
            if (DataFolderLock.IsHeld(dataDirectory))
            {
                return AlreadyRunning(dataDirectory, options.Frames);
            }

            Console.Error.WriteLine($"linkberry: cannot lock the data folder {GameLog.Clean(dataDirectory)}: {lockProblem}");
            return 1;
        }

        // Native libraries write to the process's stderr directly (the sound library's complaints about a missing
        // sound card); from here on those lines go into the log, and the console gets the game's own lines.
        using var nativeErrors = NativeStderr.Take();
        using var log = new GameLog(dataProblem == null ? dataDirectory : null, nativeErrors.Console, append: WindowAttempts.IsRetry, verbose: options.Verbose);
        Log.AddSink(log);
        nativeErrors.Start(NativeLine);
        try
        {
            log.Notice($"Linkberry starting ({GameVersion.Text}): data in {dataDirectory}, log in {log.FilePath ?? "stderr only"}");
            if (localeProblem != null)
            {
                Log.Warning(localeProblem);
            }

            SaveStorage.Problem = dataProblem;
            if (dataProblem != null)
            {
                Log.Error($"the data folder {dataDirectory} cannot be written ({dataProblem}); progress will not be kept this run");
            }

            if (replay != null)
            {
                replay.WriteSavedFiles(dataDirectory);
                log.Notice($"replay: playing {options.ReplayPath} in the fresh data folder {dataDirectory}");
            }
            else if (options.RecordPath != null)
            {
                replay = ReplaySession.ForRecording(options.RecordPath, args, dataDirectory, GameLoop.ContentFolder);
            }

            StartupTrace.Mark("command line and log");
            return GameLoop.Run(options with { Scene = scene }, dataDirectory, log, replay);
        }
        catch (DisplayUnavailableException e)
        {
            Log.Error(e.Message);
            return 1;
        }
        catch (Exception e)
        {
            Log.Exception(e, "the game stopped");
            return 1;
        }
        finally
        {
            // The last native lines still reach the log before it closes.
            nativeErrors.Dispose();
            Log.RemoveSink(log);
        }
    }

    /// <summary>A line a native library wrote to stderr: the sound library's are info (the usual complaints of a
    /// machine without a sound card), anything else a warning the console shows.</summary>
    private static void NativeLine(string line)
    {
        if (line.StartsWith("ALSA lib ", StringComparison.Ordinal))
        {
            Log.Info("native: " + line);
        }
        else
        {
            Log.Warning("native: " + line);
        }
    }

    /// <summary>Tells the player, in a window and on the console, that another game holds the data folder.</summary>
    private static int AlreadyRunning(string dataDirectory, int frames)
    {
        Console.Error.WriteLine($"linkberry: {DataFolderLock.AlreadyRunning} ({GameLog.Clean(dataDirectory)})");
        _ = MessageWindow.Show("Linkberry", DataFolderLock.AlreadyRunning + ".", frames);
        return 1;
    }
}
