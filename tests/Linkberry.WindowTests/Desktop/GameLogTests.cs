/*
 * Runs GameLog on real temporary paths, with a StringWriter in place of stderr, and checks where
 * the lines end up. Clean-up sits in finally blocks, so it also runs when an assertion fails.
 */
using Linkberry.Desktop;
using Linkberry.Engine;

namespace Linkberry.WindowTests.Desktop;

public sealed class GameLogTests
{
    [Fact]
    public void Log_WritesStderrAndTheFile_AndKeepsThePreviousRun()
    {
        string dir = Directory.CreateTempSubdirectory("linkberry-log").FullName;
        try
        {
            // Two logs opened in turn on one folder act as two runs: afterwards "first run" is
            // under PreviousFileName and "second run" under FileName.
            using (var first = new GameLog(dir, new StringWriter()))
            {
                first.Write(LogLevel.Info, "first run");
            }

            var console = new StringWriter();
            // The block closes the log before its file is read, so the check does not depend on
            // when lines are flushed.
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
        // GetTempFileName creates the file, and no folder can exist beneath a file, so opening the
        // log fails whatever the user's permissions.
        string file = Path.GetTempFileName();
        try
        {
            var console = new StringWriter();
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
}
