/*
 * Checks how playback treats a file that differs from what was recorded. The refusal cases write a
 * recording with no frames and spoil its header or first byte. The others call RecordALevel to
 * play a real level into Recorded, derive Changed from it by moving one press or cutting the
 * bytes, and replay Changed from the same prepared save. Recorded has to be finished and closed
 * before Changed is made from it.
 */
using System.Numerics;
using Linkberry.Desktop;
using Linkberry.Engine.Replay;
using Linkberry.Tests.Data;

namespace Linkberry.Tests.Replay;

/// <summary>Replays that are not what was recorded: made by another game or content, edited, or cut short.</summary>
[Collection(SharedDataState.Name)]
public sealed class ReplayFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no two cases share a recording.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("linkberry-replay-").FullName;

    private string Recorded => Path.Combine(_dir, "run.lbreplay");

    private string Changed => Path.Combine(_dir, "changed.lbreplay");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Each row pairs a change with the start or a part of the message it must cause. The content
    /// row expects the first 12 digits of the 16-digit hash planted in the header.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "version", "recorded by Linkberry 0.9.9; this is Linkberry" },
        { "content", "recorded with other content (content hash 0123456789ab" },
        { "magic", "not a replay file" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void AReplayOfAnotherGameOrOtherContent_IsRefused_Saying_Why(string change, string expected)
    {
        var header = new ReplayHeader { GameVersion = GameVersion.Text, ContentHash = ContentHash.Of(ReplayRun.Content) };
        // "magic" falls to the default and keeps a valid header, because its damage is done to the
        // bytes once the writer has closed the file.
        header = change switch
        {
            "version" => header with { GameVersion = "0.9.9" },
            "content" => header with { ContentHash = "0123456789abcdef" },
            _ => header,
        };
        using (var writer = ReplayWriter.Create(Recorded, header))
        {
            writer.Finish();
        }

        if (change == "magic")
        {
            var bytes = File.ReadAllBytes(Recorded);
            bytes[0] = (byte)'X';
            File.WriteAllBytes(Recorded, bytes);
        }

        Assert.Null(ReplaySession.ForReplay(Recorded, ReplayRun.Content, 1d, out var problem));
        Assert.Contains(expected, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void AReplayEditedByOneTap_StopsAtTheFirstDifferingFrame_NamingTheBoard()
    {
        RecordALevel();

        // Moves the first press on a tile into the empty corner of the canvas: that tap now selects nothing.
        var edited = MoveFirstPress(new Vector2(2f, 2f));

        using var replay = ReplayRun.Replay(Changed, Prepare);
        var player = replay.PlayToEnd();
        // A changed frame shows only at the next periodic hash. Integer division finds it: if the
        // interval were 30, an edit in frame 47 would give (1 + 1) * 30 = 60, and one in frame 60
        // would give 90.
        var firstHashAfter = ((edited / ReplayRun.HashEvery) + 1) * ReplayRun.HashEvery;
        Assert.StartsWith($"frame {firstHashAfter}: board", player.Difference, StringComparison.Ordinal);
        // End returns 3 for a replay that differed and 0 for one that matched.
        Assert.Equal(3, replay.Session.End(player.Frames, _ => { }));
    }

    [Fact]
    public void ARunShorterThanItsHashInterval_IsStillComparedAtItsEnd()
    {
        // The interval is far longer than the run, so no periodic hash is reached and the single
        // comparison counted below is the one against the final hashes.
        RecordALevel(hashEvery: 100_000);
        MoveFirstPress(new Vector2(2f, 2f));
        using var replay = ReplayRun.Replay(Changed, Prepare);
        var player = replay.PlayToEnd();
        Assert.Equal(1, player.Compared);
        Assert.StartsWith($"frame {player.Frames}: board", player.Difference, StringComparison.Ordinal);
    }

    [Fact]
    public void AReplayCutOffInsideAFrame_PlaysToItsLastWholeFrame_AndMatches()
    {
        RecordALevel();
        var bytes = File.ReadAllBytes(Recorded);
        // Keeps the first 60% of the bytes, so 600 of 1000. The CutOff assertion below confirms
        // that the cut did not fall on a clean end.
        File.WriteAllBytes(Changed, bytes[..(int)(bytes.Length * 0.6)]);
        var whole = ReplayReader.Open(Changed);
        var frames = 0;
        // Only the count matters here, so each read fills a throwaway frame. The count is the
        // expected length for the real playback.
        while (whole.Next(new ReplayFrame()))
        {
            frames++;
        }

        Assert.True(whole.CutOff);
        using var replay = ReplayRun.Replay(Changed, Prepare);
        var player = replay.PlayToEnd();
        Assert.Null(player.Difference);
        Assert.Equal(frames, player.Frames);
        string? said = null;
        Assert.Equal(0, replay.Session.End(player.Frames, text => said = text));
        Assert.StartsWith($"replay matches: {frames} frames", said, StringComparison.Ordinal);
        Assert.Contains("cut off", said, StringComparison.Ordinal);
    }

    /// <summary>
    /// Given to recording and playback alike: with different starting saves the hashes would differ
    /// without any edit.
    /// </summary>
    private static void Prepare(Linkberry.Data.GameSave.SaveData s)
    {
        s.level = 5;
        s.isGuide = true;
    }

    private void RecordALevel(int hashEvery = ReplayRun.HashEvery)
    {
        // The run is disposed when this method returns, which is before the callers open the file.
        using var run = ReplayRun.Record(Recorded, Prepare, hashEvery: hashEvery);
        run.Flow.WaitForLevelStart();
        for (var i = 0; i < 4; i++)
        {
            run.Flow.TapHintPair();
        }

        run.Flow.Host.Advance(1);
        run.Finish();
    }

    /// <summary>Copies the recording to <see cref="Changed"/> with the pointer moved to <paramref name="to"/> in the
    /// frame of the first press of its button (the headless taps give the button's state, no press events).</summary>
    /// <returns>The number of the frame changed.</returns>
    private int MoveFirstPress(Vector2 to)
    {
        var reader = ReplayReader.Open(Recorded);
        var frame = new ReplayFrame();
        var edited = 0;
        using (var writer = ReplayWriter.Create(Changed, reader.Header))
        {
            while (reader.Next(frame))
            {
                var input = frame.Input;
                // edited is also the flag for "already done": once it is set, later frames are
                // copied as they are, with their recorded pointer positions.
                if (edited != 0 || !input.Primary.Pressed)
                {
                    writer.Append(frame);
                    continue;
                }

                // The next frame is read as a change from this one, so the frame read is put back once written.
                edited = reader.Frames;
                var at = input.PointerPosition;
                // input is the frame's own object, not a copy, so this assignment changes what
                // Append writes.
                input.PointerPosition = to;
                writer.Append(frame);
                input.PointerPosition = at;
            }

            // The final hashes are those of the unedited run, read once the loop has reached the
            // end. A short replay has nothing else to be compared with.
            writer.Finish(reader.FinalHashes);
        }

        // Without a press in the recording the copy would be unedited, and the callers would wait
        // for a difference that cannot come.
        Assert.NotEqual(0, edited);
        return edited;
    }
}
