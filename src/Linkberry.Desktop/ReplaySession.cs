using System.Globalization;
using System.Security.Cryptography;
using Linkberry.Engine;
using Linkberry.Engine.Replay;
using Linkberry.JavaSide;
using Linkberry.JavaSide.Simulated;
using Linkberry.Screens;
using ZarnUtils;

namespace Linkberry.Desktop;

/// <summary>A run of the desktop game that is recorded (<c>--record</c>) or played back (<c>--replay</c>): it seeds
/// every random source, hands the engine and the reward SDK the run's clock, has the SDK's answers arrive on the
/// game's frames, and hashes the game's state for the comparison.</summary>
/// <remarks>
/// Recording: the saved files are read before the game opens them, the seeds are drawn fresh, and the file starts
/// when the window is open (the clock's start is then known). Replaying: the recorded saved files are written into
/// a fresh data folder, the recorded culture and options are taken, and a different game version or content is
/// refused before anything starts.
/// </remarks>
internal sealed class ReplaySession : IReplayedGame
{
    /// <summary>What a replay that matched to its end prints.</summary>
    public const string MatchLine = "replay matches";

    /// <summary>The data folder's files a replay starts from.</summary>
    /// <remarks>The store's backup is among them: a damaged store at the start is restored from it.</remarks>
    private static readonly string[] _savedFiles = [GameLoop.PreferencesFile, GameLoop.PreferencesFile + ".bak", SimulatedSdkSettings.AccountFileName];

    /// <summary>Options that belong to the machine a run is played on, not to the run, with whether they take a value.</summary>
    private static readonly (string Name, bool TakesValue)[] _hostOptions =
    [
        ("--record", true), ("--replay", true), ("--replay-speed", true), ("--data-dir", true), ("--window", true),
        ("--fullscreen", false), ("--screenshot", true), ("--frames", true), ("--verbose", false),
    ];

    private readonly string _path;
    private readonly ReplayReader? _reader;
    private ReplayHeader _header;
    private RunClock? _clock;
    private ReplayRecorder? _recorder;
    private ReplayPlayer? _player;
    private SimulatedSdk? _sdk;

    private ReplaySession(string path, ReplayHeader header, ReplayReader? reader)
    {
        _path = path;
        _header = header;
        _reader = reader;
    }

    /// <summary>True when the run plays a replay back, false when it is recorded.</summary>
    public bool IsReplay => _reader is not null;

    /// <summary>True once a replay has nothing more to play (its end, a difference, a damaged frame).</summary>
    public bool Finished => _player?.Finished ?? false;

    /// <summary>Frames per second the window is held to: the recorded pace times <c>--replay-speed</c>.</summary>
    public int TargetFps { get; private init; } = 60;

    /// <summary>Starts a recording to <paramref name="path"/>: reads the saved files of
    /// <paramref name="dataDirectory"/> (before the game opens them) and draws the seeds.</summary>
    /// <param name="path">The replay file to write.</param>
    /// <param name="args">The command line, kept in the header.</param>
    /// <param name="dataDirectory">The data folder whose saved files the run starts from.</param>
    /// <param name="content">The content folder, hashed into the header.</param>
    /// <param name="hashEveryFrames">How often the game's state is hashed (every 3 s at 60 frames a second).</param>
    public static ReplaySession ForRecording(string path, IReadOnlyList<string> args, string dataDirectory, string content, int hashEveryFrames = 180)
    {
        var files = new List<KeyValuePair<string, byte[]>>();
        foreach (var name in _savedFiles)
        {
            var file = Path.Combine(dataDirectory, name);
            if (File.Exists(file) && StoreFile.TryRead(file, out _) is { } bytes)
            {
                files.Add(new(name, bytes));
            }
        }

        var header = new ReplayHeader
        {
            GameVersion = GameVersion.Text,
            ContentHash = ContentHash.Of(content),
            CommandLine = [.. args],
            Culture = CultureInfo.CurrentUICulture.Name,
            Files = files,
            EngineSeed = RandomNumberGenerator.GetInt32(int.MaxValue),
            LevelRandomSeed = (ulong)RandomNumberGenerator.GetInt32(int.MaxValue) << 31 | (uint)RandomNumberGenerator.GetInt32(int.MaxValue),
            SdkSeed = RandomNumberGenerator.GetInt32(int.MaxValue),
            HashEveryFrames = Math.Max(1, hashEveryFrames),
        };
        return new ReplaySession(path, header, reader: null);
    }

    /// <summary>Opens the replay at <paramref name="path"/> for playing; null, with the reason, when it cannot be
    /// read or was made by another version of the game or with other content.</summary>
    public static ReplaySession? ForReplay(string path, string content, double speed, out string? problem)
    {
        ReplayReader reader;
        try
        {
            reader = ReplayReader.Open(path);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }

        var header = reader.Header;
        if (header.GameVersion != GameVersion.Text)
        {
            problem = $"it was recorded by Linkberry {header.GameVersion}; this is Linkberry {GameVersion.Text}, which replays only its own runs";
            return null;
        }

        var here = ContentHash.Of(content);
        if (header.ContentHash != here)
        {
            problem = $"it was recorded with other content (content hash {Short(header.ContentHash)}, this game's is {Short(here)}); a replay plays only on the content it was made with";
            return null;
        }

        foreach (var (name, _) in header.Files)
        {
            if (Array.IndexOf(_savedFiles, name) < 0)
            {
                problem = $"it holds a saved file '{name}' that this game does not keep";
                return null;
            }
        }

        problem = null;
        return new ReplaySession(path, header, reader) { TargetFps = (int)Math.Round(60 * speed) };
    }

    /// <summary>The options of the recorded run, with the machine's own (window, frames, verbose, data folder) taken
    /// from <paramref name="current"/>; null, with the reason, when the recorded command line does not parse here.</summary>
    public LaunchOptions? RecordedOptions(LaunchOptions current, out string? problem)
    {
        var args = new List<string>();
        for (var i = 0; i < _header.CommandLine.Count; i++)
        {
            var arg = _header.CommandLine[i];
            var name = arg.Split('=', 2)[0];
            var host = Array.FindIndex(_hostOptions, o => o.Name == name);
            if (host < 0)
            {
                args.Add(arg);
            }
            else if (_hostOptions[host].TakesValue && !arg.Contains('=', StringComparison.Ordinal) && i + 1 < _header.CommandLine.Count
                && !_header.CommandLine[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                i++;
            }
        }

        var recorded = CommandLine.Parse(args, out problem);
        if (recorded is null)
        {
            problem = "its command line does not read here: " + problem;
            return null;
        }

        return recorded with
        {
            DataDirectory = current.DataDirectory,
            WindowWidth = current.WindowWidth,
            WindowHeight = current.WindowHeight,
            WindowSizeGiven = current.WindowSizeGiven,
            Fullscreen = current.Fullscreen,
            Frames = current.Frames,
            ScreenshotPath = current.ScreenshotPath,
            Verbose = current.Verbose,
            ReplayPath = current.ReplayPath,
            ReplaySpeed = current.ReplaySpeed,
        };
    }

    /// <summary>Takes the recorded system culture for this process, as the recorded run had it.</summary>
    /// <returns>The reason, when this machine does not know that culture; null when it is taken.</returns>
    public string? TakeRecordedCulture()
    {
        try
        {
            var culture = CultureInfo.GetCultureInfo(_header.Culture);
            CultureInfo.DefaultThreadCurrentCulture = CultureInfo.DefaultThreadCurrentUICulture = culture;
            CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = culture;
            return null;
        }
        catch (CultureNotFoundException)
        {
            return $"it was recorded under the culture '{_header.Culture}', which this machine does not know";
        }
    }

    /// <summary>Removes a temporary data folder that <see cref="FreshDataFolder"/> made, once its replay is over; a
    /// folder that cannot be removed is left with a warning on the console.</summary>
    public static void DeleteFreshDataFolder(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"linkberry: the replay's data folder {folder} could not be removed: {e.Message}");
        }
    }

    /// <summary>A fresh data folder for the replay: <paramref name="asked"/> when it is given and holds none of the
    /// game's files (saves, account, log), else a new temporary one; a player's folder is never used. Null, with the
    /// reason, when the folder asked for is a player's.</summary>
    public static string? FreshDataFolder(string? asked, out string? problem)
    {
        problem = null;
        if (asked is null)
        {
            return Directory.CreateTempSubdirectory("linkberry-replay-").FullName;
        }

        if (File.Exists(asked))
        {
            problem = $"--data-dir {asked}: it is a file, not a folder";
            return null;
        }

        if (Directory.Exists(asked))
        {
            foreach (var entry in Directory.EnumerateFileSystemEntries(asked))
            {
                var name = Path.GetFileName(entry);
                if (name.StartsWith("preferences.json", StringComparison.Ordinal) || name.StartsWith(SimulatedSdkSettings.AccountFileName, StringComparison.Ordinal)
                    || name.StartsWith("linkberry", StringComparison.Ordinal))
                {
                    problem = $"--data-dir {asked}: it holds a game's files ({name}); a replay starts in a fresh data folder, never a player's";
                    return null;
                }
            }
        }

        return asked;
    }

    /// <summary>Writes the recorded saved files into the replay's fresh data folder.</summary>
    public void WriteSavedFiles(string dataDirectory)
    {
        foreach (var (name, bytes) in _header.Files)
        {
            StoreFile.WriteAtomically(Path.Combine(dataDirectory, name), bytes);
        }
    }

    /// <summary>The simulated SDK's settings for this run: the recorded generator, the run's clock, its callbacks
    /// on the game's frames and its answers seen by the recorder or held back for the recorded ones.</summary>
    public SimulatedSdkSettings Configure(SimulatedSdkSettings settings) => settings with
    {
        Random = MakeSdkRandom(_header.SdkSeed),
        ClockMs = () => _clock?.Milliseconds ?? 0,
        PumpedCallbacks = true,
        AnswerTap = Tap,
    };

    /// <summary>The generator of the simulated SDK: seeded for a recorded or replayed run, else by the system, as the
    /// server a phone's SDK asks would be.</summary>
    public static Random MakeSdkRandom(int? seed)
    {
#pragma warning disable RS0030 // the one place the host makes the SDK's generator
        return seed is { } s ? new Random(s) : new Random();
#pragma warning restore RS0030
    }

    /// <summary>Seeds the random sources, hands the engine the run's clock and starts recording or playing; call once
    /// the runtime is made, before the first scene loads.</summary>
    /// <param name="runtime">The game's runtime.</param>
    /// <param name="realClock">The system's clock, which a recording follows.</param>
    /// <returns>The reason when the replay file cannot be written; null when the run is set up.</returns>
    public string? Attach(EngineRuntime runtime, ISystemClock realClock)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(realClock);
        if (_reader is null)
        {
            var start = realClock.UtcNow;
            _header = _header with
            {
                ClockStartTicks = start.Ticks,
                UtcOffsetMinutes = (int)Math.Round((realClock.Now - start).TotalMinutes),
            };
        }

        EngineRandom.InitState(_header.EngineSeed);
        MyRandom.ResetSeed(); // makes the source first, if need be, so the stream's first draw always seeds it below
        SplitMixRandom.SeedFromStream(_header.LevelRandomSeed);
        MyRandom.ResetSeed();
        _clock = new RunClock(_header.ClockStartTicks, _header.UtcOffsetMinutes);
        runtime.Clock = _clock;
        if (_reader is not null)
        {
            _player = new ReplayPlayer(_reader, _clock, this);
            runtime.FrameTap = _player;
            Log.Info($"replay: playing {_path} ({_header.CommandLine.Count} arguments recorded, {_header.Files.Count} saved files)");
            return null;
        }

        try
        {
            var writer = ReplayWriter.Create(_path, _header);
            _recorder = new ReplayRecorder(writer, _header, realClock, _clock, this);
            runtime.FrameTap = _recorder;
            Log.Info($"replay: recording to {writer.Path}");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot write the replay {_path}: {e.Message}";
        }
    }

    /// <summary>The player of a replay (null while recording), for what it found.</summary>
    public ReplayPlayer? Player => _player;

    /// <summary>The recorder of a recording (null while replaying).</summary>
    public ReplayRecorder? Recorder => _recorder;

    /// <summary>The reward SDK whose answers are recorded or replayed.</summary>
    public void UseSdk(SimulatedSdk sdk) => _sdk = sdk;

    /// <summary>Ends the run: a recording gets its end mark; a replay says how it went.</summary>
    /// <param name="frames">The frames the loop ran.</param>
    /// <param name="notice">Where the outcome goes besides stdout (the log's notices, which the console shows).</param>
    /// <returns>The exit code: 0 when it matched (or was recorded), 3 at a difference, 2 for a damaged file.</returns>
    public int End(int frames, Action<string> notice)
    {
        if (_recorder is not null)
        {
            _recorder.Finish();
            return 0;
        }

        var player = _player ?? throw new InvalidOperationException("the replay was never attached");
        if (player.Damage is { } damage)
        {
            Log.Error($"--replay {_path}: {damage}");
            return 2;
        }

        if (player.Difference is { } difference)
        {
            Log.Error($"replay differs at {difference} ({player.Compared} state hashes matched before)");
            Console.Out.WriteLine($"replay differs at {difference}");
            return 3;
        }

        var text = !player.Finished
            ? $"{MatchLine} up to frame {frames} ({player.Compared} state hashes compared); the recording goes on past --frames"
            : $"{MatchLine}: {player.Frames} frames, {player.Compared} state hashes compared"
              + (player.CutOff ? "; the file ends there without its end mark (the recorded run was cut off)" : string.Empty);
        notice(text);
        Console.Out.WriteLine(text);
        return 0;
    }

    public void HashState(List<KeyValuePair<string, ulong>> parts) => GameStateHash.Add(parts);

    public void Pump() => _sdk?.Pump();

    public void Deliver(ReadOnlySpan<byte> answer)
    {
        var (method, args) = SdkAnswer.Decode(answer.ToArray());
        if (_sdk is null || !_sdk.Deliver(method, args))
        {
            Log.Warning($"replay: the recorded SDK answer {method} found no listener in the game");
        }
    }

    private static string Short(string hash) => hash.Length > 12 ? hash[..12] : hash;

    private bool Tap(string method, JavaValue[] args)
    {
        if (_reader is not null)
        {
            return false; // the recorded answers arrive instead (Deliver)
        }

        _recorder?.RecordAnswer(SdkAnswer.Encode(method, args));
        return true;
    }
}
