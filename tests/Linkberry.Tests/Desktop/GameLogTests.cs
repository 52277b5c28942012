/*
 * Checks GameLog, which writes each line to a console writer and, when it can, to a file in the
 * given folder. The tests write a few lines, dispose the log and then read both outputs, because a
 * pending repeat count is only written when a different line arrives or the log closes. They cover
 * keeping the previous run's file, rotation by size, choosing what the console shows, folding
 * repeated lines, and keeping outside text from looking like a log line.
 */
using Linkberry.Desktop;
using Linkberry.Engine;

namespace Linkberry.Tests.Desktop;

public sealed class GameLogTests
{
    [Fact]
    public void Log_WritesStderrAndTheFile_AndKeepsThePreviousRun()
    {
        string dir = Directory.CreateTempSubdirectory("linkberry-log").FullName;
        try
        {
            // The first log is closed before the second opens on the same folder, as two runs of
            // the game would do it. Opening the second moves the first run's lines to the previous
            // file.
            using (var first = new GameLog(dir, new StringWriter()))
            {
                first.Write(LogLevel.Info, "first run");
            }

            var console = new StringWriter();
            using (var second = new GameLog(dir, console))
            {
                second.Write(LogLevel.Warning, "second run");
            }

            Assert.Contains("warn: second run", console.ToString(), StringComparison.Ordinal);
            Assert.Contains("warn: second run", File.ReadAllText(Path.Combine(dir, GameLog.FileName)), StringComparison.Ordinal);
            Assert.Contains("info: first run", File.ReadAllText(Path.Combine(dir, GameLog.PreviousFileName)), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Log_UnwritableFolder_FallsBackToStderrAndSaysWhy()
    {
        string file = Path.GetTempFileName();
        try
        {
            var console = new StringWriter();
            // A folder cannot be made below a regular file, so opening the log file is bound to
            // fail here.
            using var log = new GameLog(Path.Combine(file, "sub"), console);
            log.Write(LogLevel.Error, "still logged");

            Assert.Null(log.FilePath);
            Assert.Contains("cannot write the log file", console.ToString(), StringComparison.Ordinal);
            Assert.Contains("error: still logged", console.ToString(), StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Console_ShowsWarningsErrorsAndNotices_TheFileKeepsEveryLine(bool verbose)
    {
        string dir = Directory.CreateTempSubdirectory("linkberry-log").FullName;
        try
        {
            var console = new StringWriter();
            using (var log = new GameLog(dir, console, verbose: verbose))
            {
                // Notice lines are written at info level, yet they reach the console even when it
                // is not verbose.
                log.Notice("Linkberry starting: data in /tmp/x");
                log.Write(LogLevel.Info, "**MarivoRPManager** Init begin");
                log.Write(LogLevel.Info, "自动设置当前语言:EN");
                log.Write(LogLevel.Info, "native: ALSA lib confmisc.c:855:(parse_card) cannot find card '0'");
                log.Write(LogLevel.Warning, "audio disabled: no output device");
                log.Notice("first frame shown");
                log.Notice("first frame shown");
                log.Write(LogLevel.Error, "the game stopped");
            }

            string[] all =
            [
                "info: Linkberry starting: data in /tmp/x", "info: **MarivoRPManager** Init begin", "info: 自动设置当前语言:EN",
                "info: native: ALSA lib confmisc.c:855:(parse_card) cannot find card '0'", "warn: audio disabled: no output device",
                "info: first frame shown", "info: first frame shown (repeated 1 more times)", "error: the game stopped",
            ];
            // Without verbose the console leaves out only the three plain info lines, at indexes 1
            // to 3. The repeat count of a notice is shown just as the notice is.
            string[] shown = verbose ? all : [all[0], all[4], all[5], all[6], all[7]];
            Assert.Equal(shown, Texts(console.ToString()));
            Assert.Equal(all, Texts(File.ReadAllText(Path.Combine(dir, GameLog.FileName))));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void WithoutALogFile_TheConsoleGetsEveryLine()
    {
        var console = new StringWriter();
        // Verbose is not asked for here, but with no file to hold the info line it goes to the
        // console.
        using (var log = new GameLog(null, console))
        {
            log.Write(LogLevel.Info, "**MarivoRPManager** Init begin");
        }

        Assert.Equal(["info: **MarivoRPManager** Init begin"], Texts(console.ToString()));
    }

    [Fact]
    public void RepeatedLines_AreFoldedIntoOneLineWithTheSameTextAndACount()
    {
        var console = new StringWriter();
        using (var log = new GameLog(null, console, verbose: true))
        {
            log.Write(LogLevel.Info, "start");
            // The first of the 1000 lines is written at once and the other 999 become a single
            // count.
            for (int i = 0; i < 1000; i++)
            {
                log.Write(LogLevel.Info, "无解的情况，需要打乱顺序");
            }

            // The same text at another level is a different line: it ends the run and is not
            // counted in it.
            log.Write(LogLevel.Warning, "无解的情况，需要打乱顺序");
            log.Write(LogLevel.Info, "done");
            // Nothing follows this repeat, so its count is written when the log is disposed.
            log.Write(LogLevel.Info, "done");
        }

        string[] lines = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(
            ["info: start", "info: 无解的情况，需要打乱顺序", "info: 无解的情况，需要打乱顺序 (repeated 999 more times)",
             "warn: 无解的情况，需要打乱顺序", "info: done", "info: done (repeated 1 more times)"],
            lines.Select(l => l[(l.IndexOf(']', StringComparison.Ordinal) + 2)..].TrimEnd('\r')));
    }

    /// <summary>
    /// Cuts the time stamp off each line by skipping past the first "]" and the space after it: "[
    /// 0.001] info: done" becomes "info: done". Later brackets in the message stay.
    /// </summary>
    private static string[] Texts(string output) =>
        [.. output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l[(l.IndexOf(']', StringComparison.Ordinal) + 2)..].TrimEnd('\r'))];

    /// <summary>
    /// A line break inside a message starts a continuation line with its own mark, so the forged
    /// "error:" entry cannot pass for a real one. A carriage return with a line feed counts as one
    /// break, and a carriage return alone also breaks. Other control characters are written as
    /// visible escapes.
    /// </summary>
    [Theory]
    [InlineData("data in /tmp/x\n[   0.001] error: forged", "data in /tmp/x", "  | [   0.001] error: forged")]
    [InlineData("a\r\nb\rc", "a", "  | b")]
    [InlineData("bell\u0007 and escape\u001b[31m", "bell\\u0007 and escape\\u001b[31m", null)]
    public void OutsideText_CannotStartALineOfItsOwn(string message, string first, string? second)
    {
        var console = new StringWriter();
        using (var log = new GameLog(null, console, verbose: true))
        {
            log.Write(LogLevel.Info, message);
        }

        string[] lines = console.ToString().TrimEnd().Split('\n');
        Assert.EndsWith("info: " + first, lines[0], StringComparison.Ordinal);
        if (second != null)
        {
            Assert.Equal(second, lines[1]);
        }

        // Covers the lines after the second as well, such as the "c" that follows the lone
        // carriage return.
        Assert.All(lines.Skip(1), l => Assert.StartsWith(GameLog.ContinuationMark, l, StringComparison.Ordinal));
    }

    [Fact]
    public void LogFile_PastItsSizeLimit_IsRotated_AndKeepsEveryLine()
    {
        string dir = Directory.CreateTempSubdirectory("linkberry-log").FullName;
        try
        {
            // The limit is small enough for 200 short lines to pass it.
            using (var log = new GameLog(dir, new StringWriter(), maxBytes: 4096))
            {
                for (int i = 0; i < 200; i++)
                {
                    log.Write(LogLevel.Info, $"line {i}");
                }
            }

            long size = new FileInfo(Path.Combine(dir, GameLog.FileName)).Length;
            // The allowance of 200 bytes leaves room for a file that ends slightly over the limit.
            Assert.InRange(size, 1, 4096 + 200);
            // Both files are read together, because the test does not depend on which line the
            // rotation falls at.
            string all = File.ReadAllText(Path.Combine(dir, GameLog.RotatedFileName)) + File.ReadAllText(Path.Combine(dir, GameLog.FileName));
            Assert.Contains("info: line 199", all, StringComparison.Ordinal);
            Assert.Contains("its earlier lines are in " + GameLog.RotatedFileName, all, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
