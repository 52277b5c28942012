/*
 * Checks how CommandLine.Parse turns arguments into LaunchOptions, and where DataDirectory.Resolve
 * puts the game's data. Parse either returns options and a null error, or returns null and an
 * error text, so the refusal tests check both. Some refusals depend on the disk, because the
 * folders and files named by the screenshot, record and replay options are looked up while
 * parsing.
 */
using Linkberry.Desktop;

namespace Linkberry.Tests.Desktop;

public sealed class CommandLineTests
{
    [Fact]
    public void Parse_AllOptions()
    {
        // A value may follow its option as the next argument or after an equals sign, as --window
        // does here. The language is given in lower case and comes back as AR.
        LaunchOptions? o = CommandLine.Parse(
            ["--data-dir", "/tmp/d", "--window=800x600", "--fullscreen", "--lang", "ar", "--scene", "gallery", "--cash-mode", "off", "--screenshot", "s.png", "--frames", "5"],
            out string? error);

        Assert.Null(error);
        // The whole object is compared, so an option that changes without being asked for fails
        // the test as well.
        Assert.Equal(new LaunchOptions
        {
            DataDirectory = "/tmp/d",
            WindowWidth = 800,
            WindowHeight = 600,
            WindowSizeGiven = true,
            Fullscreen = true,
            Language = "AR",
            Scene = "gallery",
            CashMode = false,
            ScreenshotPath = "s.png",
            Frames = 5,
        }, o);
    }

    [Fact]
    public void Parse_VersionAndVerbose()
    {
        Assert.True(CommandLine.Parse(["--version"], out _)!.ShowVersion);
        Assert.True(CommandLine.Parse(["--verbose", "--frames", "3"], out _)!.Verbose);
        // A switch takes no value, so with "=yes" attached it is no longer recognised.
        Assert.Null(CommandLine.Parse(["--verbose=yes"], out string? error));
        Assert.Contains("unknown argument", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Parse_Defaults()
    {
        Assert.Equal(new LaunchOptions(), CommandLine.Parse([], out _));
        // Asking for a screenshot sets a frame count even when --frames is absent.
        Assert.Equal(LaunchOptions.DefaultScreenshotFrames, CommandLine.Parse(["--screenshot", "a.png"], out _)!.Frames);
        Assert.True(CommandLine.Parse(["-h"], out _)!.ShowHelp);
    }

    [Theory]
    [InlineData("--window", "540", "--window")]
    [InlineData("--window", "10x10", "--window")]
    [InlineData("--window", "-540x960", "--window")]
    [InlineData("--lang", "XX", "--lang")]
    [InlineData("--frames", "0", "--frames")]
    [InlineData("--frames", "ten", "--frames")]
    [InlineData("--bench-frames", "99999999999", "--bench-frames")]
    [InlineData("--data-dir", "--fullscreen", "--data-dir")]
    [InlineData("--screenshot", "", "--screenshot")]
    [InlineData("--cash-mode", "maybe", "--cash-mode")]
    [InlineData("--colour", "red", "unknown argument '--colour'")]
    [InlineData("--level", "0", "--level needs a level number from 1 to 514")]
    [InlineData("--level", "515", "--level needs a level number from 1 to 514")]
    [InlineData("--level", "2147483647", "--level needs a level number from 1 to 514")]
    public void Parse_BadArgument_GivesAMessageNamingIt(string option, string value, string expected)
    {
        // An empty value in a row means the option is passed with nothing after it. The --data-dir
        // row covers the neighbouring case, where the next argument is another option and may not
        // be taken as the folder.
        LaunchOptions? options = CommandLine.Parse(value.Length == 0 ? [option] : [option, value], out string? error);

        Assert.Null(options);
        Assert.Contains(expected, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// The expected texts repeat names and paths as the user typed them. A value out of range is
    /// reported before a missing partner option: --replay-speed 20 gets the range message although
    /// --replay is absent too.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--level", "5", "--scene", "gallery" }, "cannot be combined with --scene gallery")]
    [InlineData(new[] { "--scene", "Start", "--level", "5" }, "cannot be combined with --scene Start")]
    [InlineData(new[] { "--screenshot", "/nonexistent/dir/x.png" }, "the folder /nonexistent/dir does not exist")]
    [InlineData(new[] { "--screenshot", "/tmp" }, "it is a folder")]
    [InlineData(new[] { "--record", "/nonexistent/dir/run.lbreplay" }, "--record /nonexistent/dir/run.lbreplay: the folder /nonexistent/dir does not exist")]
    [InlineData(new[] { "--replay", "/nonexistent/run.lbreplay" }, "--replay /nonexistent/run.lbreplay: there is no such file")]
    [InlineData(new[] { "--replay", "/tmp" }, "it is a folder, not a replay file")]
    [InlineData(new[] { "--record", "a.lbreplay", "--replay", "b.lbreplay" }, "--record and --replay cannot be combined")]
    [InlineData(new[] { "--replay-speed", "2" }, "--replay-speed needs --replay")]
    [InlineData(new[] { "--replay-speed", "20" }, "--replay-speed needs a number from 0.25 to 16 (got '20')")]
    [InlineData(new[] { "--record", "a.lbreplay", "--bench-frames", "10" }, "cannot be combined with --bench-frames")]
    [InlineData(new[] { "--replay", "b.lbreplay", "--cash-mode", "off" }, "cannot be combined with --level, --scene, --lang, --cash-mode or --autoplay")]
    public void Parse_OptionsThatCannotBeMet_AreRefused(string[] args, string expected)
    {
        Assert.Null(CommandLine.Parse(args, out string? error));
        Assert.Contains(expected, error, StringComparison.Ordinal);
    }

    [Fact]
    public void Parse_LevelInTheGameScene_AndAScreenshotBesideAnExistingFolder_AreAccepted()
    {
        Assert.Equal(5, CommandLine.Parse(["--level", "5", "--scene", "Game"], out _)!.Level);
        // The file itself need not exist, only the folder it goes into.
        Assert.NotNull(CommandLine.Parse(["--screenshot", Path.Combine(Path.GetTempPath(), "shot.png")], out _));
        Assert.NotNull(CommandLine.Parse(["--screenshot", "relative.png"], out _));
    }

    /// <summary>
    /// The size has to keep the 9:16 shape to within a pixel or so: 720 wide calls for 1280 high,
    /// and 1281 is still accepted. Without a size the screenshot is 1080x1920. The zeros in the
    /// refused rows are not checked.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--screenshot", "a.png" }, 1080, 1920, null)]
    [InlineData(new[] { "--screenshot", "a.png", "--screenshot-size", "540x960" }, 540, 960, null)]
    [InlineData(new[] { "--screenshot", "a.png", "--screenshot-size", "720x1281" }, 720, 1281, null)]
    [InlineData(new[] { "--screenshot", "a.png", "--screenshot-size", "1000x1000" }, 0, 0, "9:16 shape")]
    [InlineData(new[] { "--screenshot", "a.png", "--screenshot-size", "big" }, 0, 0, "9:16 shape")]
    [InlineData(new[] { "--screenshot-size", "540x960" }, 0, 0, "goes with --screenshot FILE")]
    public void Parse_ScreenshotSize_TakesTheCanvasShapeOnlyWithAScreenshot(string[] args, int width, int height, string? expected)
    {
        LaunchOptions? options = CommandLine.Parse(args, out string? error);

        if (expected is null)
        {
            Assert.Equal((width, height), (options!.ScreenshotWidth, options.ScreenshotHeight));
        }
        else
        {
            Assert.Null(options);
            Assert.Contains(expected, error, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Parse_BenchWithScreenshot_IsRefused()
    {
        Assert.Null(CommandLine.Parse(["--bench-frames", "100", "--screenshot", "a.png"], out string? error));
        Assert.Contains("cannot be combined", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// A relative or empty XDG_DATA_HOME is ignored, and the folder under HOME is used instead.
    /// </summary>
    [Theory]
    [InlineData("/x/data", "/home/u", "/x/data/linkberry")]
    [InlineData("relative/data", "/home/u", "/home/u/.local/share/linkberry")]
    [InlineData("", "/home/u", "/home/u/.local/share/linkberry")]
    public void DataDirectory_FollowsXdg(string xdg, string home, string expected)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "XDG paths apply on Linux");

        // The lookup function stands in for the environment, so the result does not depend on the
        // machine running the test.
        string actual = DataDirectory.Resolve(null, name => name switch { "XDG_DATA_HOME" => xdg, "HOME" => home, _ => null });

        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// The lookup answers every name with /ignored, so the result can only come from the given
    /// folder, made into a full path.
    /// </summary>
    [Fact]
    public void DataDirectory_GivenFolderWins() =>
        Assert.Equal(Path.GetFullPath("saves"), DataDirectory.Resolve("saves", _ => "/ignored"));
}
