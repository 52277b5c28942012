/*
 * Turns the program's arguments into one options record, or into one message about the first
 * problem met. Parse walks the arguments once, its switch cases copying the record with one more
 * value set, and afterwards checks the combinations that can only be judged once the whole line is
 * read. TryParseSize and TryParseCount hold numbers to plain digits within a range, while
 * ScreenshotProblem and ReplayProblem also look at the file system. Errors leave through Fail, so
 * a null result comes with a message and a non-null result with a null error. SceneList lays out
 * the scene names for the help text.
 */
using System.Globalization;
using System.Text;
using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Play;

namespace Linkberry.Desktop;

/// <summary>Reads the command line into <see cref="LaunchOptions"/>; a bad argument gives a message for the user, never an exception.</summary>
public static class CommandLine
{
    /// <summary>The help text; the scene list is the one <c>--scene</c> accepts.</summary>
    public static readonly string Usage = $"""
        Usage: Linkberry.Desktop [options]

          --data-dir DIR       where saves and the log live
                               (default: $XDG_DATA_HOME/linkberry or ~/.local/share/linkberry)
          --window WxH         window size in pixels (default: the size and place of the last run, else
                               540x960); the game keeps its portrait canvas
          --fullscreen         start in full screen (F11 toggles it while playing)
          --lang CODE          UI language: {string.Join(' ', GameLanguages.Shipped)}
          --scene NAME         scene to open (default {DesktopScenes.Default}, the loading screen, then home):
        {SceneList(23, 110)}
          --level N            play level N (1-{SaveRepair.LevelCount}) of the level table at once
          --cash-mode on|off   the simulated reward SDK's cash-reward answer (default on): on shows
                               the red packets, reward videos and withdraw prompts, off none of them
          --autoplay           the game plays by itself at a human pace (demo and soak)
          --autoplay-fast      the same at full speed
          --screenshot FILE    write the canvas as a PNG after --frames frames, then exit
          --screenshot-size WxH  the screenshot's size, the canvas's shape (default 1080x1920)
          --frames N           run N frames, then exit (default 60 with --screenshot)
          --bench-frames N     frame benchmark: run N frames uncapped and print update and draw time
                               and bytes allocated per frame (median and max, steady state after
                               a warm-up of up to 400 frames)
          --draw-list FILE     with --bench-frames: write what one more frame drew (for the benchmark's floor)
          --record FILE        write a replay of this run to FILE as it plays
          --replay FILE        play a recorded run back in a fresh data folder and compare it with the
                               recording: prints "replay matches", or exits 3 naming the first frame
                               that differs; with --frames N only its first N frames
          --replay-speed N     play the replay N times as fast (0.25 to 16; default 1)
          --verbose            show every log line on the console (the log file always has them all)
          --version            print the game's version
          -h, --help           show this text
        """;

    /// <summary>Parses <paramref name="args"/>; returns the options, or null and an error message.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var options = new LaunchOptions();
        // These two flags record that an option was typed, which the record alone cannot tell once
        // a typed value equals the default. The checks after the loop need that difference.
        bool framesGiven = false;
        bool cashModeGiven = false;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? inline = null;
            // Splits "--level=5" into the name "--level" and the value "5". The first '=' decides,
            // so "--data-dir=a=b" keeps "a=b" as its value. The name needs at least one character
            // after the dashes: "--=5" stays whole and ends as an unknown argument.
            int eq = arg.IndexOf('=', StringComparison.Ordinal);
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            // Gives the current option its value, from the "=value" part if there is one, else
            // from the next argument. It shares i with the loop and may move it, so a case must
            // call it once and keep the result. Null means that no value was found; "--scene="
            // gives an empty string instead, which the cases have to refuse themselves.
            string? Value()
            {
                if (inline != null)
                {
                    return inline;
                }

                // A following argument that starts with two dashes is taken as the next option, so
                // "--frames --verbose" reports a missing number. A value that really starts with
                // "--" has to be written as "--data-dir=--odd". A single dash does not stop it:
                // "--level -5" reads "-5", which the level check then refuses.
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    // Stepping i here keeps the loop from reading the value as an option. With
                    // "--level 5 --verbose", i goes from 0 to 1 here and the loop goes on at 2.
                    return args[++i];
                }

                return null;
            }

            // Options may come in any order. When one with a value is repeated, the later value
            // replaces the earlier one.
            switch (arg)
            {
                case "-h" or "--help":
                    // Help does not end the parsing: the remaining arguments and the checks after
                    // the loop still run, so "--help --bogus" returns an error.
                    options = options with { ShowHelp = true };
                    break;
                // The guard on plain switches makes "--version=1" fall through to the default
                // case, where it is refused rather than having its value dropped.
                case "--version" when inline == null:
                    options = options with { ShowVersion = true };
                    break;
                case "--verbose" when inline == null:
                    options = options with { Verbose = true };
                    break;
                case "--autoplay" when inline == null:
                    options = options with { Autoplay = true };
                    break;
                case "--autoplay-fast" when inline == null:
                    // Fast play sets both flags, so code that tests only Autoplay covers it too. A
                    // later "--autoplay" leaves the fast flag on.
                    options = options with { Autoplay = true, AutoplayFast = true };
                    break;
                case "--fullscreen" when inline == null:
                    options = options with { Fullscreen = true };
                    break;
                case "--data-dir":
                    string? dir = Value();
                    if (string.IsNullOrWhiteSpace(dir))
                    {
                        return Fail("--data-dir needs a directory", out error);
                    }

                    options = options with { DataDirectory = dir };
                    break;
                case "--window":
                    string? size = Value();
                    if (!TryParseSize(size, out int w, out int h))
                    {
                        return Fail($"--window needs WIDTHxHEIGHT between 90 and 16384, e.g. 540x960 (got '{size}')", out error);
                    }

                    options = options with { WindowWidth = w, WindowHeight = h, WindowSizeGiven = true };
                    break;
                case "--lang":
                    // Upper case before the lookup lets "--lang en" and "--lang EN" mean the same;
                    // the invariant culture keeps the result independent of the user's locale.
                    string? lang = Value()?.Trim().ToUpperInvariant();
                    if (lang == null || !GameLanguages.IsShipped(lang))
                    {
                        return Fail($"--lang needs one of {string.Join(' ', GameLanguages.Shipped)}", out error);
                    }

                    options = options with { Language = lang };
                    break;
                case "--cash-mode":
                    string? mode = Value()?.Trim().ToLowerInvariant();
                    if (mode is not ("on" or "off"))
                    {
                        return Fail($"--cash-mode needs on or off (got '{mode}')", out error);
                    }

                    options = options with { CashMode = mode == "on" };
                    cashModeGiven = true;
                    break;
                case "--scene":
                    string? scene = Value();
                    if (string.IsNullOrWhiteSpace(scene))
                    {
                        return Fail("--scene needs a scene name", out error);
                    }

                    // Only a blank name is refused here; the name is not compared with
                    // DesktopScenes.Names.
                    options = options with { Scene = scene };
                    break;
                case "--level":
                    string? levelText = Value();
                    // NumberStyles.None takes digits alone, so "+5", " 5" and "5.0" fail, as does
                    // a missing value. The upper bound is the same constant that the help text
                    // prints.
                    if (!int.TryParse(levelText, NumberStyles.None, CultureInfo.InvariantCulture, out int level) || level < 1 || level > SaveRepair.LevelCount)
                    {
                        return Fail($"--level needs a level number from 1 to {SaveRepair.LevelCount} (got '{levelText}')", out error);
                    }

                    options = options with { Level = level };
                    break;
                case "--screenshot":
                    string? file = Value();
                    if (string.IsNullOrWhiteSpace(file))
                    {
                        return Fail("--screenshot needs a file name", out error);
                    }

                    options = options with { ScreenshotPath = file };
                    break;
                case "--screenshot-size":
                    string? shot = Value();
                    // Width to height must be 9:16, so width × 16 should equal height × 9; a
                    // difference of up to 16 allows for rounding to whole pixels. 541x960 gives
                    // 8656 − 8640 = 16 and passes, 542x960 gives 32 and fails. TryParseSize has
                    // already capped both sides at 16384, so the products fit an int.
                    if (!TryParseSize(shot, out int sw, out int sh) || Math.Abs((sw * 16) - (sh * 9)) > 16)
                    {
                        return Fail($"--screenshot-size needs WIDTHxHEIGHT of the canvas's 9:16 shape between 90 and 16384, e.g. 540x960 (got '{shot}')", out error);
                    }

                    options = options with { ScreenshotWidth = sw, ScreenshotHeight = sh };
                    break;
                case "--draw-list":
                    string? list = Value();
                    if (string.IsNullOrWhiteSpace(list))
                    {
                        return Fail("--draw-list needs a file name", out error);
                    }

                    options = options with { DrawListPath = list };
                    break;
                case "--frames":
                    if (!TryParseCount(Value(), out int frames))
                    {
                        return Fail("--frames needs a whole number from 1 to 1000000", out error);
                    }

                    options = options with { Frames = frames };
                    framesGiven = true;
                    break;
                case "--bench-frames":
                    if (!TryParseCount(Value(), out int bench))
                    {
                        return Fail("--bench-frames needs a whole number from 1 to 1000000", out error);
                    }

                    options = options with { BenchFrames = bench };
                    break;
                case "--record":
                    string? record = Value();
                    if (string.IsNullOrWhiteSpace(record))
                    {
                        return Fail("--record needs a file name", out error);
                    }

                    options = options with { RecordPath = record };
                    break;
                case "--replay":
                    string? replay = Value();
                    if (string.IsNullOrWhiteSpace(replay))
                    {
                        return Fail("--replay needs a replay file", out error);
                    }

                    options = options with { ReplayPath = replay };
                    break;
                case "--replay-speed":
                    string? speedText = Value();
                    // AllowDecimalPoint on its own accepts "0.5" but no sign, exponent or
                    // surrounding space, and the invariant culture fixes the point as the
                    // separator. The bounds 0.25 and 16 themselves pass.
                    if (!double.TryParse(speedText, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double speed) || speed is < 0.25 or > 16)
                    {
                        return Fail($"--replay-speed needs a number from 0.25 to 16 (got '{speedText}')", out error);
                    }

                    options = options with { ReplaySpeed = speed };
                    break;
                default:
                    // Quotes args[i] rather than arg, because arg has lost its "=value" part by
                    // now. No value was read on this path, so i still points at the argument
                    // itself.
                    return Fail($"unknown argument '{args[i]}'", out error);
            }
        }

        // The checks on combinations start here, after the loop, so that the order of the
        // arguments does not matter. A BenchFrames of 0 stands for "not asked for", which works
        // because TryParseCount refuses 0.
        if (options.BenchFrames > 0 && (options.ScreenshotPath != null || framesGiven))
        {
            return Fail("--bench-frames cannot be combined with --screenshot or --frames", out error);
        }

        if (options.DrawListPath != null && options.BenchFrames == 0)
        {
            return Fail("--draw-list goes with --bench-frames N", out error);
        }

        if (options.DrawListPath != null && ScreenshotProblem(options.DrawListPath) is { } listProblem)
        {
            return Fail($"--draw-list {options.DrawListPath}: {listProblem}", out error);
        }

        // No flag records that a size was typed; a width other than the canvas's own shows it.
        if (options.ScreenshotWidth != LaunchOptions.CanvasWidth && options.ScreenshotPath == null)
        {
            return Fail("--screenshot-size goes with --screenshot FILE", out error);
        }

        // Naming the game scene together with a level is allowed, since that is where the level is
        // played.
        if (options.Level != null && options.Scene != null && options.Scene != GameScene.Name)
        {
            return Fail($"--level plays a level of the game scene; it cannot be combined with --scene {options.Scene}", out error);
        }

        if (options.ScreenshotPath != null && ScreenshotProblem(options.ScreenshotPath) is { } problem)
        {
            return Fail($"--screenshot {options.ScreenshotPath}: {problem}", out error);
        }

        // A speed other than 1 counts as given, so "--replay-speed 1" without a replay passes as
        // the default.
        if (ReplayProblem(options, speedGiven: options.ReplaySpeed != 1d, cashModeGiven) is { } replayProblem)
        {
            return Fail(replayProblem, out error);
        }

        // The default frame count is filled in last and only without "--frames", so "--frames 10
        // --screenshot a.png" keeps 10 in either order.
        if (options.ScreenshotPath != null && !framesGiven)
        {
            options = options with { Frames = LaunchOptions.DefaultScreenshotFrames };
        }

        return options;
    }

    /// <summary>Why a screenshot or a replay cannot be written to <paramref name="file"/>, or null: the folder it goes
    /// in must exist (the game makes no folders outside its data folder), and the name must not be a folder itself.</summary>
    private static string? ScreenshotProblem(string file)
    {
        string full;
        try
        {
            // Resolves a relative name against the current directory, so "shot.png" is checked in
            // the folder the program was started from. A name the system cannot parse throws, and
            // its exception text becomes the problem reported.
            full = Path.GetFullPath(file);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return e.Message;
        }

        string? folder = Path.GetDirectoryName(full);
        // The folder is null for a root such as "/"; the last test then reports it as a folder. A
        // file that already exists is no problem here.
        if (folder != null && !Directory.Exists(folder))
        {
            return $"the folder {folder} does not exist";
        }

        return Directory.Exists(full) ? "it is a folder, not a file name" : null;
    }

    /// <summary>Why the replay options do not go together, or null.</summary>
    private static string? ReplayProblem(LaunchOptions options, bool speedGiven, bool cashModeGiven)
    {
        if (options.RecordPath != null && options.ReplayPath != null)
        {
            return "--record and --replay cannot be combined (a replay is compared with its recording, not recorded again)";
        }

        if (speedGiven && options.ReplayPath == null)
        {
            return "--replay-speed needs --replay";
        }

        // The ?? picks whichever of the two paths is set, so the test holds for recording and
        // replaying alike.
        if ((options.RecordPath ?? options.ReplayPath) != null && options.BenchFrames > 0)
        {
            return "--record and --replay cannot be combined with --bench-frames";
        }

        // These options would change how the recorded run starts. The cash mode needs its flag
        // because its bool looks the same whether typed or default. Options such as --window,
        // --frames and --verbose are let through.
        if (options.ReplayPath != null && (options.Level != null || options.Scene != null || options.Autoplay || options.Language != null || cashModeGiven))
        {
            return "--replay starts the run as it was recorded; it cannot be combined with --level, --scene, --lang, --cash-mode or --autoplay";
        }

        if (options.RecordPath != null && ScreenshotProblem(options.RecordPath) is { } problem)
        {
            return $"--record {options.RecordPath}: {problem}";
        }

        // File.Exists is also false for a folder, so the message asks again to tell the two cases
        // apart. The file's content is not looked at here.
        if (options.ReplayPath != null && !File.Exists(options.ReplayPath))
        {
            return $"--replay {options.ReplayPath}: {(Directory.Exists(options.ReplayPath) ? "it is a folder, not a replay file" : "there is no such file")}";
        }

        return null;
    }

    /// <summary>Every scene name <c>--scene</c> accepts, wrapped into lines of at most <paramref name="width"/>
    /// characters indented by <paramref name="indent"/>.</summary>
    private static string SceneList(int indent, int width)
    {
        var text = new StringBuilder();
        // Each line, the first included, carries its own indent, because text inserted into the
        // help's raw string is not indented by it.
        var line = new StringBuilder(new string(' ', indent));
        foreach (string name in DesktopScenes.Names)
        {
            // A line longer than its indent already holds a name, and the 1 is the space before
            // the next. With width 110, a line of 100 characters takes a name of 9 (100 + 1 + 9 =
            // 110) but wraps before one of 10. The first name on a line is never wrapped, however
            // long, which avoids lines of blanks.
            if (line.Length > indent && line.Length + 1 + name.Length > width)
            {
                text.Append(line).Append('\n');
                line.Clear().Append(' ', indent);
            }

            if (line.Length > indent)
            {
                line.Append(' ');
            }

            line.Append(name);
        }

        // The last line is still in the buffer and goes out without a line break, as the help text
        // supplies the one that follows.
        return text.Append(line).ToString();
    }

    /// <summary>
    /// Sets the message and returns null in one expression, so Parse can leave with a single return
    /// statement.
    /// </summary>
    private static LaunchOptions? Fail(string message, out string? error)
    {
        error = message;
        return null;
    }

    private static bool TryParseSize(string? text, out int width, out int height)
    {
        width = height = 0;
        // A missing value becomes one empty part and "1x2x3" becomes three, so both fail the count
        // of two, which also guards the indexing. After a failure the outputs may hold a partial
        // result, such as width 540 for "540x"; use them only when this returns true.
        string[] parts = (text ?? "").Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 90 and <= 16384 && height is >= 90 and <= 16384;
    }

    /// <summary>
    /// Digits only, so "1e3" and "-1" fail, and a number too large for an int returns false instead
    /// of throwing.
    /// </summary>
    private static bool TryParseCount(string? text, out int count) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out count) && count is >= 1 and <= 1_000_000;
}
