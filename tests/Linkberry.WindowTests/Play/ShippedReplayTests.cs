/*
 * Plays input recordings back in the real window at sixteen times speed and takes exit code 0 and
 * the "replay matches: " line as proof that a run came out the same. With the recording variable
 * set, the theory first clicks through a live game, writes the recording into the source tree and
 * then plays that very file. The clicks go to fixed points, so the code waits on the game's log or
 * its saved record before moving on. A separate fact kills a game while it records, replays what
 * was written, and checks that a changed content hash is refused.
 */
using System.Text.Json.Nodes;
using Linkberry.WindowTests.Window;

namespace Linkberry.WindowTests.Play;

/// <summary>Runs recorded from real clicks in the window (<c>--record</c>, xdotool) and kept beside the tests: each
/// plays back in the window to "replay matches".</summary>
/// <remarks>The recordings belong to one version of the game and its content: after a change of either they are
/// refused, and <c>LINKBERRY_RECORD_REPLAYS=1 dotnet test tests/Linkberry.WindowTests --filter ShippedReplay</c>
/// records them again into <c>tests/Linkberry.WindowTests/Replays/</c> by the same clicks.</remarks>
[Collection(WindowTestGroup.Name)]
public sealed class ShippedReplayTests
{
    /// <summary>
    /// Only the exact value "1" turns recording on; with the variable unset or set to, say, "true",
    /// the theory plays the files it finds.
    /// </summary>
    private static readonly bool _recording = Environment.GetEnvironmentVariable("LINKBERRY_RECORD_REPLAYS") == "1";

    private readonly XvfbDisplay _x;

    public ShippedReplayTests(XvfbDisplay x) => _x = x;

    /// <summary>
    /// Each name is both a file stem and a case of the switch in Record. "purchase" has no case of
    /// its own and lands in the default, so a name added here without a case would record the
    /// purchase run under the new name.
    /// </summary>
    public static TheoryData<string> Replays => ["level1-cash-video", "level1-lost-to-timer", "sign-in", "purchase"];

    [Theory]
    [MemberData(nameof(Replays))]
    public void ShippedReplay_PlaysBackInTheWindow_ToReplayMatches(string name)
    {
        string display = _x.Require();
        // Playback needs no xdotool, so its absence skips the theory only when there are clicks to
        // make.
        if (_recording)
        {
            Assert.SkipUnless(XDoTool.Available(), "xdotool is not installed");
            Record(display, name);
        }

        string file = Path.Combine(AppContext.BaseDirectory, "Replays", name + ".lbreplay");
        // Record writes to the source tree, not beside the test binaries, so while recording this
        // file may be absent and the run below plays SourceFile(name) instead.
        Assert.True(File.Exists(file) || _recording, $"{file} is missing");
        using GameRun run = GameRun.Start(display, "--replay", _recording ? SourceFile(name) : file, "--replay-speed", "16", "--window", "540x960");
        int exit = run.WaitForFrameBudget();
        Assert.True(exit == 0, $"exit {exit}\n{run.Output}");
        Assert.Contains("replay matches: ", run.Output, StringComparison.Ordinal);
        // A truncated recording can still exit with 0 and print the match line, as the killed run
        // below does, so only this check tells a whole recording from a cut one.
        Assert.DoesNotContain("cut off", run.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void ARecordingKilledMidRun_ReplaysToItsLastWholeFrame_AndOneOfOtherContentIsRefused()
    {
        string display = _x.Require();
        Assert.SkipUnless(XDoTool.Available() || XvfbDisplay.Required, "xdotool is not installed");
        string dir = Directory.CreateTempSubdirectory("linkberry-killed-").FullName;
        try
        {
            string file = Path.Combine(dir, "killed.lbreplay");
            // The inner block disposes the game before the replay starts, so nothing is still
            // writing to the file when it is read.
            using (GameRun run = GameRun.Start(display, d => Store(d, level: 5, hints: 3), "--record", file, "--level", "6", "--cash-mode", "off", "--window", "540x960"))
            {
                run.WaitForNext("Level 6 started", "the intro card gone");
                TapPair(display, XDoTool.FindWindow(display, "Linkberry"), run);
                // The kill comes after the pair has linked, so the run holds real clicks, and it
                // gives the game no normal exit in which to finish the file.
                run.Kill();
            }

            using (GameRun replay = GameRun.Start(display, "--replay", file, "--replay-speed", "16", "--window", "540x960"))
            {
                Assert.Equal(0, replay.WaitForFrameBudget());
                Assert.Contains("replay matches: ", replay.Output, StringComparison.Ordinal);
                Assert.Contains("the recorded run was cut off", replay.Output, StringComparison.Ordinal);
            }

            // One character of the content hash in the header changed: refused before the window opens.
            string other = Path.Combine(dir, "other-content.lbreplay");
            byte[] bytes = File.ReadAllBytes(file);
            byte[] hash = System.Text.Encoding.ASCII.GetBytes(Linkberry.Engine.Replay.ContentHash.Of(Path.Combine(AppContext.BaseDirectory, "content")));
            int at = bytes.AsSpan().IndexOf(hash);
            // IndexOf gives -1 when the hash is absent, which would make the write below fail with
            // an index error instead of this message.
            Assert.True(at > 0, "the header holds no content hash");
            // The swap always changes the byte and keeps the length: a hash starting with '0' now
            // starts with '1', and any other first character becomes '0'. The rest of the header
            // stays readable, so the refusal is about content.
            bytes[at] = (byte)(bytes[at] == (byte)'0' ? '1' : '0');
            File.WriteAllBytes(other, bytes);
            using (GameRun refused = GameRun.Start(display, "--replay", other))
            {
                // A refusal has its own exit code, 2, apart from the 0 of a replay that matches.
                Assert.Equal(2, refused.WaitForFrameBudget());
                Assert.Contains("it was recorded with other content", refused.Output, StringComparison.Ordinal);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>Plays the run <paramref name="name"/> by clicks and records it into the source folder.</summary>
    private static void Record(string display, string name)
    {
        // Every case ends by letting the game use up its --frames and exit with 0. Killing it
        // would leave a recording that replays as cut off, which the theory rejects. The budget
        // must therefore outlast all the clicks and waits of its case.
        string file = SourceFile(name);
        switch (name)
        {
            case "level1-cash-video":
                {
                    // Level 1 in cash-reward mode; with no hints left the hint button offers a video for one.
                    using var run = GameRun.Start(display, d => Store(d, level: 0, hints: 0), "--record", file, "--level", "1", "--cash-mode", "on", "--window", "540x960", "--frames", "3600");
                    run.WaitForNext("Level 1 started", "the intro card gone");
                    string window = XDoTool.FindWindow(display, "Linkberry");
                    XDoTool.Click(display, window, 90, 905);
                    run.WaitForNext("popped in", "the purchase window at rest");
                    for (var tries = 0; tries < 12 && !run.Output.Contains("[simulated SDK] video on screen", StringComparison.Ordinal); tries++)
                    {
                        // The output length before the press marks where to search, so an SDK line
                        // from an earlier failed press cannot pass for the answer to this one. The
                        // loop presses again until a video is on screen, at most 12 times.
                        int before = run.Output.Length;
                        XDoTool.Click(display, window, 270, 655);
                        Assert.True(run.WaitUntil(o => o.IndexOf("[simulated SDK] video", before, StringComparison.Ordinal) >= 0, GameRun.Generous), run.Output);
                    }

                    run.WaitForNext("[simulated SDK] the video's close button shows", "the video's countdown over");
                    XDoTool.Click(display, window, 460, 70);
                    run.WaitForNext("[simulated SDK] video closed", "the video's close button");
                    run.WaitForNext("focus back with", "the game back after the video");
                    TapPair(display, window, run);
                    Assert.Equal(0, run.WaitForFrameBudget());
                    break;
                }

            case "level1-lost-to-timer":
                {
                    // At 60 frames a second 3300 frames last 55 s, which outlives the level's 40 s
                    // timer and leaves about 15 s for the start and the losing window.
                    using var run = GameRun.Start(display, d => Store(d, level: 0, hints: 3), "--record", file, "--level", "1", "--cash-mode", "off", "--window", "540x960", "--frames", "3300");
                    run.WaitForNext("Level 1 started", "the intro card gone");
                    string window = XDoTool.FindWindow(display, "Linkberry");
                    TapPair(display, window, run);
                    run.WaitForNext("UIManager: UILose opened", "the level lost to its timer");
                    Assert.Equal(0, run.WaitForFrameBudget());
                    break;
                }

            case "sign-in":
                {
                    using var run = GameRun.Start(display, d => Store(d, level: 3, hints: 3), "--record", file, "--scene", "Game", "--cash-mode", "off", "--window", "540x960", "--frames", "700");
                    run.WaitForNext("UIManager: UIGameHome opened", "the home screen");
                    string window = XDoTool.FindWindow(display, "Linkberry");
                    XDoTool.Click(display, window, 55, 355);
                    run.WaitForNext("UIManager: UISign opened", "the sign-in window");
                    run.WaitForNext("popped in", "the sign-in window at rest");
                    XDoTool.Click(display, window, 105, 461);
                    // The saved record is the proof here, not the log. While the file or the value
                    // is missing the comparison with 1 is false, so the wait simply goes on.
                    Assert.True(run.WaitUntil(_ => SavedRecord(run.DataDirectory)?["signDays"]?.GetValue<int>() == 1, GameRun.Generous), "day 1 was not signed\n" + run.Output);
                    XDoTool.Click(display, window, 480, 189);
                    Assert.Equal(0, run.WaitForFrameBudget());
                    break;
                }

            default:
                {
                    // Level 6 with no hints: the hint button opens the purchase window, whose buy button pays coins.
                    using var run = GameRun.Start(display, d => Store(d, level: 5, hints: 0), "--record", file, "--level", "6", "--cash-mode", "off", "--window", "540x960", "--frames", "900");
                    run.WaitForNext("Level 6 started", "the intro card gone");
                    string window = XDoTool.FindWindow(display, "Linkberry");
                    XDoTool.Click(display, window, 90, 905);
                    run.WaitForNext("popped in", "the purchase window at rest");
                    XDoTool.Click(display, window, 270, 585);
                    // The run starts with 0 hints, so any number above 0 in the save means the
                    // purchase went through.
                    Assert.True(run.WaitUntil(_ => SavedRecord(run.DataDirectory)?["hintPropNum"]?.GetValue<int>() > 0, GameRun.Generous), "nothing was bought\n" + run.Output);
                    Assert.Equal(0, run.WaitForFrameBudget());
                    break;
                }
        }
    }

    /// <summary>Taps the linkable pair of the board the game logged last.</summary>
    private static void TapPair(string display, string window, GameRun run)
    {
        // Layout points are on the 1080x1920 canvas and the window is 540x960, so they are halved:
        // canvas (540, 1000) is clicked at (270, 500). Callers must have waited for the level to
        // start, or the board would not take the taps.
        foreach (var (x, y) in BoardLayout.FromOutput(run.Output).Pair)
        {
            XDoTool.Click(display, window, x / 2, y / 2);
        }

        run.WaitForNext("Board: pair linked", "the pair tapped");
    }

    /// <summary>
    /// Fills the data folder with the save a run starts from. The record is turned into text first
    /// and stored as a string inside the outer JSON, so it is serialized twice. In the runs that
    /// name a level, the stored level is one lower: 5 goes with --level 6.
    /// </summary>
    private static void Store(string dataDirectory, int level, int hints)
    {
        var record = new JsonObject { ["isGuide"] = true, ["level"] = level, ["hintPropNum"] = hints }.ToJsonString();
        var store = new JsonObject { ["strings"] = new JsonObject { [Linkberry.Data.GameSave.SaveKey] = record } };
        File.WriteAllText(Path.Combine(dataDirectory, "preferences.json"), store.ToJsonString());
    }

    /// <summary>
    /// Undoes the two layers of Store: parses the file, takes the string under the save key and
    /// parses that. It is polled while the game runs, so a missing, locked or half-written file
    /// gives null, meaning "not yet", and the caller tries again.
    /// </summary>
    private static JsonNode? SavedRecord(string dataDirectory)
    {
        try
        {
            var store = JsonNode.Parse(File.ReadAllText(Path.Combine(dataDirectory, "preferences.json")));
            return store?["strings"]?[Linkberry.Data.GameSave.SaveKey] is { } text ? JsonNode.Parse(text.GetValue<string>()) : null;
        }
        catch (Exception e) when (e is IOException or System.Text.Json.JsonException)
        {
            return null;
        }
    }

    /// <summary>Where the recording is kept in the source tree.</summary>
    private static string SourceFile(string name)
    {
        // Climbs from the test binaries to the first folder holding Linkberry.slnx. Above the file
        // system root Parent is null, which ends the loop and fails the assertion below.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Linkberry.slnx")))
        {
            dir = dir.Parent;
        }

        Assert.NotNull(dir);
        return Path.Combine(dir.FullName, "tests", "Linkberry.WindowTests", "Replays", name + ".lbreplay");
    }
}
