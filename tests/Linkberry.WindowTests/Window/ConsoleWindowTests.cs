namespace Linkberry.WindowTests.Window;

/// <summary>What a player's console shows of a real start, and what only the log file keeps.</summary>
[Collection(WindowTestGroup.Name)]
public sealed class ConsoleWindowTests
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(120);

    private readonly XvfbDisplay _x;

    public ConsoleWindowTests(XvfbDisplay x) => _x = x;

    [Fact]
    public void RealStart_TheSoundLibrarysComplaintsAndInfoLinesGoToTheLogOnly()
    {
        // Waits for the game to exit after its 30 frames. An ALSA configuration naming a sound card that is not
        // there makes the sound library print its "ALSA lib" lines to the process's stderr on any machine, and a
        // sound server that cannot be reached keeps it from being asked first.
        string display = _x.Require();
        string config = Path.Combine(Path.GetTempPath(), $"linkberry-alsa-{Environment.ProcessId}.conf");
        File.WriteAllText(config, "pcm.!default { type hw card 99 }\nctl.!default { type hw card 99 }\n");
        try
        {
            var environment = new Dictionary<string, string>
            {
                ["ALSA_CONFIG_PATH"] = config,
                ["PULSE_SERVER"] = "unix:/nonexistent/linkberry-test",
            };
            using GameRun run = GameRun.StartQuiet(display, environment, "--frames", "30");
            Assert.True(run.WaitForExit(_timeout) == 0, run.Output);

            string console = run.Output;
            string log = File.ReadAllText(Path.Combine(run.DataDirectory, "linkberry.log"));
            Assert.Contains("ALSA lib", log, StringComparison.Ordinal);
            Assert.Contains("**MarivoRPManager**", log, StringComparison.Ordinal);
            Assert.DoesNotContain("ALSA lib", console, StringComparison.Ordinal);
            Assert.DoesNotContain("**MarivoRPManager**", console, StringComparison.Ordinal);
            Assert.DoesNotContain("自动设置当前语言", console, StringComparison.Ordinal);
            Assert.Contains("Linkberry starting", console, StringComparison.Ordinal);
            Assert.Contains("first frame shown", console, StringComparison.Ordinal);
            Assert.Contains("audio disabled", console, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(config);
        }
    }
}
