namespace Linkberry.WindowTests.Window;

/// <summary>The executable's own answers without a window: its version, its help and an unknown scene.</summary>
public sealed class VersionAndHelpTests
{
    [Fact]
    public void VersionAndHelp_ArePrintedByTheExecutable_AndHelpNamesEveryScene()
    {
        using (GameRun version = GameRun.Start(null, "--version"))
        {
            Assert.Equal(0, version.WaitForExit(TimeSpan.FromSeconds(60)));
            Assert.Matches(@"^Linkberry \d+\.\d+\.\d+\r?\n$", version.Output);
        }

        // The unknown-scene message lists every scene --scene accepts; the help must name each of them.
        using GameRun unknown = GameRun.Start(null, "--scene", "no-such-scene");
        Assert.Equal(2, unknown.WaitForExit(TimeSpan.FromSeconds(60)));
        string known = unknown.Output.Split("known scenes: ")[1].Split('\n')[0].Trim();
        string[] scenes = known.Split(' ');
        Assert.Contains("reward-notice", scenes);

        using GameRun help = GameRun.Start(null, "--help");
        Assert.Equal(0, help.WaitForExit(TimeSpan.FromSeconds(60)));
        string[] words = help.Output.Split([' ', '\n', '\r', ','], StringSplitOptions.RemoveEmptyEntries);
        Assert.All(scenes, scene => Assert.Contains(scene, words));
        Assert.Contains("--version", words);
    }
}
