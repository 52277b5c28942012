/*
 * Plays the game headless while recording, then replays the file and checks that both runs end in
 * the same state. Three of the tests share one path: Record with a prepared save, drive the game,
 * note the outcome, Finish, dispose, then Replay with the same preparation and compare. The save,
 * preferences and clock are reached through static members, so the outcome is noted before the
 * recorded run ends and the replay starts only after that run is disposed. The remaining test
 * measures what recording a frame allocates.
 */
using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Engine.Replay;
using Linkberry.JavaSide.Simulated;
using Linkberry.Tests.Data;
using Linkberry.Tests.Flow;

namespace Linkberry.Tests.Replay;

/// <summary>Headless runs recorded and played back: the replay feeds the game what the recorded run had, and the
/// state hashes every half second agree to the end.</summary>
[Collection(SharedDataState.Name)]
public sealed class ReplayRoundTripTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("linkberry-replay-").FullName;

    /// <summary>
    /// Inside this class the plain name File means this path, not System.IO.File.
    /// </summary>
    private string File => Path.Combine(_dir, "run.lbreplay");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void LevelPlayedWithEveryKindOfInput_ReplaysToTheSameBoardRecordAndTimer()
    {
        static void Prepare(GameSave.SaveData s)
        {
            s.level = 5;
            s.isGuide = true;
        }

        string board, record;
        using (var run = Record(Prepare))
        {
            PlayWithEveryInput(run.Flow);
            // Joins the board's own data with each tile's picture and item, so a replay with the
            // right layout but different tiles fails.
            board = run.Flow.Board.board.CurBoardData + Tiles(run.Flow);
            record = Preferences.GetString(GameSave.SaveKey);
            run.Finish();
        }

        using (var replay = ReplayRun.Replay(File, Prepare))
        {
            var player = replay.PlayToEnd();
            AssertMatched(player);
            Assert.Equal(board, replay.Flow.Board.board.CurBoardData + Tiles(replay.Flow));
            // Compares the stored text of the save, so a difference in any value written there
            // fails the test.
            Assert.Equal(record, Preferences.GetString(GameSave.SaveKey));
        }
    }

    [Fact]
    public void CashRewardVideos_TheirAnswersAreRecorded_AndReplayToTheSameBalance()
    {
        double coins;
        using (var run = Record(s => s.heartNum = 20, cash: true, autoplay: true))
        {
            // Waits for a positive balance as well as the next level; otherwise the comparison at
            // the end could pass as zero against zero.
            Assert.True(run.Flow.Host.RunUntil(() => FlowFixture.Save.level >= 2 && Coins(run) > 0, 240), run.Flow.Logs());
            run.Flow.Host.Step(10);
            coins = Coins(run);
            run.Finish();
        }

        using (var replay = ReplayRun.Replay(File, s => s.heartNum = 20, cash: true, autoplay: true))
        {
            var player = replay.PlayToEnd();
            AssertMatched(player);
            // Shows that a simulated video really closed during the replay, so the equal balance
            // was not reached without one.
            Assert.Contains(replay.Flow.Host.Logs.Entries, e => e.Message.StartsWith("[simulated SDK] video closed", StringComparison.Ordinal));
            Assert.Equal(coins, Coins(replay));
        }
    }

    [Fact]
    public void HeartRefill_AcrossAWallClockStep_ReplaysWithTheSameClockAndHearts()
    {
        DateTime clockAtEnd;
        int hearts;
        // Quarter-second frames keep the long wait cheap: 100 seconds take 400 frames instead of
        // 6000. The replay below is not told this length, yet must arrive at the same clock.
        using (var run = Record(s => { s.heartNum = 8; s.level = 5; s.isGuide = true; }, atHome: true, frameSeconds: 0.25))
        {
            var host = run.Flow.Host;
            host.Advance(100);
            host.Services.Clock.Advance(TimeSpan.FromHours(7)); // the machine slept, or its clock was set forward
            // Waits for exactly 9, one above the prepared 8. A refill that jumped past 9 would run
            // into the limit and fail with the logs.
            Assert.True(host.RunUntil(() => FlowFixture.Save.heartNum == 9, 400), run.Flow.Logs());
            host.Advance(2);
            clockAtEnd = EngineServices.Clock.UtcNow;
            hearts = FlowFixture.Save.heartNum;
            run.Finish();
        }

        using (var replay = ReplayRun.Replay(File, s => { s.heartNum = 8; s.level = 5; s.isGuide = true; }, atHome: true))
        {
            AssertMatched(replay.PlayToEnd());
            Assert.Equal(clockAtEnd, EngineServices.Clock.UtcNow);
            Assert.Equal(hearts, FlowFixture.Save.heartNum);
        }
    }

    [Fact]
    public void RecordedSteadyFrames_WithTheClockRunningAndTheStickHeld_AllocateNothing()
    {
        // With so long an interval no periodic hash falls among the measured frames, so the figure
        // covers plain stepping and recording.
        using var run = ReplayRun.Record(File, s => s.level = 6, hashEvery: 100_000);
        var flow = run.Flow;
        flow.WaitForLevelStart();
        flow.Host.NextInput.Gamepad.Connected = true;
        flow.Host.NextInput.Gamepad.LeftStick = new System.Numerics.Vector2(0.9f, 0f);
        flow.Host.Advance(1);
        var left = flow.Gm.gameTimeLeft;
        // Proves that the countdown is running and starts the measurement just after it changes.
        // The 40 measured frames then span 40/60, about 0.67 seconds.
        Assert.True(flow.Host.RunUntil(() => flow.Gm.gameTimeLeft != left, 2));
        flow.Host.Step(2);
        var recorded = run.Session.Recorder!.Frames;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 40; i++)
        {
            // Steps the runtime directly, which keeps the host's own helpers out of the
            // measurement.
            flow.Host.Runtime.Step(1d / 60d, flow.Host.NextInput);
        }

        // Taken before the assertions, which may allocate on this thread themselves.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Exactly 40 more frames recorded shows that the recorder was at work during the
        // measurement.
        Assert.Equal(recorded + 40, run.Session.Recorder.Frames);
        Assert.Equal(0, allocated);
    }

    private ReplayRun Record(Action<GameSave.SaveData> prepare, bool cash = false, bool autoplay = false, bool atHome = false, double frameSeconds = 1d / 60d)
        => ReplayRun.Record(File, prepare, cash, autoplay, atHome: atHome, frameSeconds: frameSeconds);

    private static double Coins(ReplayRun run) => new SdkAccountFile(run.Sdk!.AccountPath).Load().coins;

    /// <summary>
    /// Difference is also null when nothing was compared, so at least three comparisons are
    /// required before a replay counts as matched.
    /// </summary>
    private static void AssertMatched(ReplayPlayer player)
    {
        Assert.Null(player.Damage);
        Assert.Null(player.Difference);
        Assert.False(player.CutOff);
        Assert.True(player.Compared >= 3, $"{player.Compared} hashes compared in {player.Frames} frames");
    }

    /// <summary>Each tile's picture and item, in board order.</summary>
    private static string Tiles(FlowFixture flow)
    {
        var text = new System.Text.StringBuilder();
        foreach (var slot in flow.Board.board.GetSlots(getEmpty: false))
        {
            // A tile with match id 7 and item type 0 adds "7:0 ". Positions are not written, so
            // the order of the slots is what places each tile.
            text.Append(slot.GetMatchId()).Append(':').Append((int)slot.CurItemType).Append(' ');
        }

        return text.ToString();
    }

    /// <summary>Pointer taps on a hint pair, the keyboard cursor and Enter on another, a prop by its key, the pause
    /// window by Escape and closed by the gamepad, the wheel, typed characters and a pointer move.</summary>
    private static void PlayWithEveryInput(FlowFixture flow)
    {
        flow.WaitForLevelStart();
        flow.TapHintPair();

        flow.PressKey(Key.Right); // shows the cursor
        // Read after the first pair has been tapped, and it must not be null by then: the loop
        // needs a current hint to walk to.
        var pair = flow.Board.lastTipsMatchableSlots!;
        foreach (var slot in pair)
        {
            // WalkTo moves the cursor through the callback, so every move is a key press that
            // enters the recording.
            KeyPlayTests.WalkTo(flow, slot.GridPosition, key => flow.PressKey(key));
            flow.PressKey(Key.Enter);
        }

        flow.Host.Advance(1.2);
        flow.PressKey(Key.Digit2); // the shuffle prop
        flow.Host.Advance(1.5);
        flow.PressKey(Key.Escape); // pause
        flow.Host.Advance(0.5);
        flow.Host.Driver.PressButton(GamepadButton.B); // the pause window's way back
        flow.Host.Advance(0.5);
        // This value and the pointer and stick positions below are fractions, so the file has to
        // carry more than whole numbers and button states.
        flow.Host.NextInput.Wheel = 1.37f;
        flow.Host.Driver.TypeText("ab");
        flow.Host.MovePointer(new System.Numerics.Vector2(333.3f, 777.7f));
        flow.Host.Step();
        flow.Host.NextInput.Gamepad.LeftStick = new System.Numerics.Vector2(0.31f, -0.8f);
        flow.Host.Step(3);
        // Lets the stick go before the last pair is tapped, so that pair is played by pointer
        // alone.
        flow.Host.NextInput.Gamepad.LeftStick = default;
        flow.TapHintPair();
        flow.Host.Advance(2);
    }
}
