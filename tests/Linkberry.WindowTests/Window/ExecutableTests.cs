/*
 * Starts the built game as a child process through GameRun, with no display, and checks its exit
 * code and what it printed. Runs end with 0 for help, 2 for arguments the game refuses and 1 for a
 * start that fails. Each test waits for the exit before it reads the output, and the run's
 * disposal then removes its data folder. The last two tests first assemble their own copy of the
 * game in a temporary folder, so they can spoil its content without touching the build under test.
 */
namespace Linkberry.WindowTests.Window;

/// <summary>The executable's answers that need no window: help, bad arguments, no display.</summary>
public sealed class ExecutableTests
{
    /// <summary>
    /// The limit for one whole run, start of the runtime included. A game that outlasts it is
    /// killed and the test fails with the output so far.
    /// </summary>
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(60);

    [Fact]
    public void Help_ListsEveryOption()
    {
        using GameRun run = GameRun.Start(null, "--help");

        // The wait comes before the look at the output: it returns only once the redirected
        // streams have been read to their end.
        Assert.Equal(0, run.WaitForExit(_timeout));
        foreach (string option in (string[])["--data-dir", "--window", "--fullscreen", "--lang", "--scene", "--screenshot", "--frames", "--bench-frames"])
        {
            Assert.Contains(option, run.Output, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// An empty value means the option is passed alone, so the "--frobnicate" row sends one
    /// argument and not a second, empty one.
    /// </summary>
    [Theory]
    [InlineData("--window", "abc", "--window needs WIDTHxHEIGHT")]
    [InlineData("--scene", "nowhere", "unknown scene 'nowhere'")]
    [InlineData("--frobnicate", "", "unknown argument '--frobnicate'")]
    [InlineData("--screenshot", "/nonexistent/dir/x.png", "the folder /nonexistent/dir does not exist")]
    public void BadArgument_ExitsWithCode2AndSaysWhy(string option, string value, string message)
    {
        using GameRun run = value.Length == 0 ? GameRun.Start(null, option) : GameRun.Start(null, option, value);

        Assert.Equal(2, run.WaitForExit(_timeout));
        Assert.Contains(message, run.Output, StringComparison.Ordinal);
    }

    /// <summary>
    /// A null display makes GameRun remove DISPLAY from the child's environment, so a desktop the
    /// tests run on cannot lend the game a window.
    /// </summary>
    [Fact]
    public void NoDisplay_GivesAClearErrorInsteadOfACrash()
    {
        using GameRun run = GameRun.Start(null, "--frames", "1");

        Assert.Equal(1, run.WaitForExit(_timeout));
        Assert.Contains("no X display is available", run.Output, StringComparison.Ordinal);
        // The log lives in the run's data folder, so it must be read before the run is disposed.
        Assert.Contains("no X display is available", File.ReadAllText(Path.Combine(run.DataDirectory, "linkberry.log")), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("x")]
    [InlineData("!!garbage")]
    [InlineData("de_DE@bad@@")]
    public void LocaleTheRuntimeCannotBuild_FallsBackToEnglish(string locale)
    {
        // LC_ALL takes precedence over LANG, so both are set to override whatever the machine has.
        // Reaching the display error, in English, shows that the start got past the locale.
        var environment = new Dictionary<string, string> { ["LANG"] = locale, ["LC_ALL"] = locale };
        using GameRun run = GameRun.StartWith(null, environment, null, "--frames", "1");

        Assert.Equal(1, run.WaitForExit(_timeout));
        Assert.Contains("no X display is available", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("Process terminated", run.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void DataFolderGivenThatCannotBeUsed_ExitsWithCode1AndSaysWhy()
    {
        // The temporary file really exists, so no folder can be created beneath it. GameRun has
        // already passed a --data-dir of its own; the expected message names the later one given
        // here.
        string file = Path.GetTempFileName();
        try
        {
            using GameRun run = GameRun.Start(null, "--data-dir", Path.Combine(file, "sub"), "--frames", "1");

            Assert.Equal(1, run.WaitForExit(_timeout));
            Assert.Contains($"cannot use --data-dir {Path.Combine(file, "sub")}", run.Output, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void MissingContentFolder_EndsTheGameAtOnceWithOneLineNamingIt()
    {
        // The built game beside the tests in a folder of its own without the content: its files copied (the runtime
        // finds the game's folder through the real path of its program), the native libraries linked.
        string copy = Directory.CreateTempSubdirectory("linkberry-nocontent").FullName;
        try
        {
            // Only files at the top level are listed, so the content folder stays behind;
            // runtimes, a folder too, is linked separately.
            foreach (string file in Directory.EnumerateFiles(AppContext.BaseDirectory))
            {
                File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
            }

            Directory.CreateSymbolicLink(Path.Combine(copy, "runtimes"), Path.Combine(AppContext.BaseDirectory, "runtimes"));

            using GameRun run = GameRun.StartExecutable(Path.Combine(copy, "Linkberry.Desktop.dll"), null, "--frames", "1");

            Assert.Equal(1, run.WaitForExit(_timeout));
            string content = Path.Combine(copy, "content");
            // Fails on no error line as well as on a second one.
            Assert.Single(run.Output.Split('\n'), l => l.Contains("error:", StringComparison.Ordinal));
            Assert.Contains($"content folder {content} is missing or empty", run.Output, StringComparison.Ordinal);
        }
        finally
        {
            // The run is declared inside the try, so it is disposed, and its process ended, before
            // the folder goes.
            Directory.Delete(copy, recursive: true);
        }
    }

    /// <summary>
    /// Three ways to hold no level: an empty file, the two heading rows alone, and those rows
    /// followed by a row of empty cells and a blank line.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("id,level,pairs,command,board,timer\nint,int,int,string,string,int\n")]
    [InlineData("id,level,pairs,command,board,timer\nint,int,int,string,string,int\n,,,,,\n\n")]
    public void LevelTableWithNoLevel_EndsTheStartAtOnceWithOneLine(string table)
    {
        // The built game in a folder of its own whose content has every folder but the configuration linked.
        string copy = Directory.CreateTempSubdirectory("linkberry-nolevels").FullName;
        try
        {
            foreach (string file in Directory.EnumerateFiles(AppContext.BaseDirectory))
            {
                File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
            }

            Directory.CreateSymbolicLink(Path.Combine(copy, "runtimes"), Path.Combine(AppContext.BaseDirectory, "runtimes"));
            string shipped = Path.Combine(AppContext.BaseDirectory, "content");
            string config = Path.Combine(copy, "content", "config");
            // A real folder, not a link: writing levels.csv through a link would overwrite the
            // table of the build under test. This call creates the content folder above it too,
            // which the links below need.
            Directory.CreateDirectory(config);
            foreach (string folder in Directory.EnumerateDirectories(shipped).Where(d => Path.GetFileName(d) != "config"))
            {
                Directory.CreateSymbolicLink(Path.Combine(copy, "content", Path.GetFileName(folder)), folder);
            }

            foreach (string file in Directory.EnumerateFiles(Path.Combine(shipped, "config")))
            {
                File.Copy(file, Path.Combine(config, Path.GetFileName(file)));
            }

            // Replaces the copied table; the other configuration files stay as shipped.
            File.WriteAllText(Path.Combine(config, "levels.csv"), table);

            using GameRun run = GameRun.StartExecutable(Path.Combine(copy, "Linkberry.Desktop.dll"), null, "--frames", "1");

            Assert.Equal(1, run.WaitForExit(_timeout));
            Assert.Single(run.Output.Split('\n'), l => l.Contains("error:", StringComparison.Ordinal));
            Assert.Contains($"the level table {Path.Combine(config, "levels.csv")} is missing or has no levels", run.Output, StringComparison.Ordinal);
        }
        finally
        {
            // Deleting recursively removes the links themselves, not the folders they point to.
            Directory.Delete(copy, recursive: true);
        }
    }
}
