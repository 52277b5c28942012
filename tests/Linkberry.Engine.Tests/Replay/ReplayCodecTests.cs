/*
 * Checks that a replay file gives back the input, timing and answers written to it, and how the
 * writer and reader treat a damaged frame and a link at the temporary name. The round trip drives
 * one host snapshot through the changes from Frames, quantises each result into a ReplayFrame,
 * appends it and keeps a copy, then reads the file and compares frame by frame in AssertSame.
 * Files go in a temporary directory made for each test instance and deleted by Dispose. In each
 * test the writer is finished and disposed before a reader opens the path.
 */
using System.Numerics;
using System.Text;
using Linkberry.Engine.Replay;

namespace Linkberry.Engine.Tests.Replay;

public sealed class ReplayCodecTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("linkberry-codec-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>Frames that between them change every part of the input, then hold it, then let go.</summary>
    private static IEnumerable<Action<InputSnapshot>> Frames()
    {
        // The changes build on one another, because the caller applies them to the same snapshot:
        // what one frame sets stays until BeginFrame or a later change resets it. The pointer
        // values have fractions, so they pass through quantising, Key.Left is pressed twice to
        // show that repeats survive, and the two runes cover a character inside and one outside
        // the 16-bit range.
        yield return i =>
        {
            i.PointerPosition = new Vector2(100.03f, 1500.5f);
            i.PointerInside = true;
            i.ButtonEvents.Add(new PointerButtonEvent(PointerButton.Primary, true, new Vector2(99.97f, 1500.51f), PointerArea.Canvas));
            i.Primary = new PointerButtonState(true, true, false);
            i.KeysPressed.Add(Key.Left);
            i.KeysPressed.Add(Key.Left);
            i.KeysDown.Add(Key.LeftShift);
            i.Modifiers = KeyModifiers.Shift;
            i.CharsTyped.Add(new Rune('é'));
            i.CharsTyped.Add(new Rune(0x1F353));
        };
        yield return _ => { }; // everything held, nothing new
        // Moves the pointer from the canvas to the strip, where its coordinates are negative, and
        // puts two button events in one frame so that their order matters.
        yield return i =>
        {
            i.PointerInside = false;
            i.PointerInStrip = true;
            i.PointerPosition = new Vector2(-12.5f, -80.25f);
            i.ButtonEvents.Add(new PointerButtonEvent(PointerButton.Primary, false, i.PointerPosition, PointerArea.Strip));
            i.ButtonEvents.Add(new PointerButtonEvent(PointerButton.Secondary, true, i.PointerPosition, PointerArea.Strip));
            i.Primary = new PointerButtonState(false, false, true);
            i.Secondary = new PointerButtonState(true, true, false);
            i.Wheel = -2.3f;
            i.KeysDown.Clear();
            i.Modifiers = KeyModifiers.None;
            i.Gamepad.Connected = true;
            i.Gamepad.ButtonsPressed.Add(GamepadButton.A);
            i.Gamepad.ButtonsDown.Add(GamepadButton.A);
            i.Gamepad.LeftStick = new Vector2(0.3333f, -1f);
        };
        // Only the held gamepad button goes, so a release that comes with no other new input has
        // to be recorded too.
        yield return i => i.Gamepad.ButtonsDown.Clear();
    }

    [Fact]
    public void EveryPartOfTheInput_ComesBackAsTheRecordedRunWasFedIt_FrameAfterFrame()
    {
        var header = new ReplayHeader { GameVersion = "t", ContentHash = "c", Files = [new("preferences.json", [1, 2, 3])], EngineSeed = -7 };
        var path = Path.Combine(_dir, "codec.lbreplay");
        var host = new InputSnapshot();
        var fed = new List<InputSnapshot>();
        using (var writer = ReplayWriter.Create(path, header))
        {
            foreach (var change in Frames())
            {
                // BeginFrame has to come before the change; called after it, it would start a new
                // frame over the input just set.
                host.BeginFrame();
                change(host);
                // fed.Count is the index of the frame being built, since the copy is added only at
                // the end of the loop. The steps are therefore 16667, 16668, 16669 and 16670, the
                // clock jump falls on index 2 and the lost focus on index 1, which the reading
                // loop works out again from n.
                var frame = new ReplayFrame { StepMicroseconds = 16_667 + fed.Count, ClockJumpMs = fed.Count == 2 ? 3_600_000 : 0, HasFocus = fed.Count != 1 };
                // The expected value is the quantised input, not the host's raw one. That is what
                // allows AssertSame to compare floats exactly, with no tolerance.
                InputCodec.Quantise(host, frame.Input);
                frame.Answers.Add([(byte)fed.Count]);
                writer.Append(frame);
                var copy = new InputSnapshot();
                copy.CopyFrom(frame.Input);
                fed.Add(copy);
            }

            writer.Finish();
        }

        var reader = ReplayReader.Open(path);
        Assert.Equal(header.EngineSeed, reader.Header.EngineSeed);
        Assert.Equal([1, 2, 3], reader.Header.Files[0].Value);
        // One frame object is reused for all reads, so anything left over from the frame before
        // would show up as a difference.
        var read = new ReplayFrame();
        for (var n = 0; n < fed.Count; n++)
        {
            Assert.True(reader.Next(read));
            Assert.Equal(16_667 + n, read.StepMicroseconds);
            Assert.Equal(n == 2 ? 3_600_000 : 0, read.ClockJumpMs);
            Assert.Equal(n != 1, read.HasFocus);
            Assert.Equal([(byte)n], read.Answers[0]);
            AssertSame(fed[n], read.Input);
        }

        // A finished file ends cleanly: Next returns false, Ended is set and CutOff is not.
        Assert.False(reader.Next(read));
        Assert.True(reader.Ended);
        Assert.False(reader.CutOff);
    }

    [Fact]
    public void AWholeFrameThatDoesNotRead_IsReportedAsDamaged_WithItsNumber()
    {
        var path = Path.Combine(_dir, "damaged.lbreplay");
        using (var writer = ReplayWriter.Create(path, new ReplayHeader { GameVersion = "t", ContentHash = "c" }))
        {
            writer.Append(new ReplayFrame { StepMicroseconds = 1000 });
            writer.Append(new ReplayFrame { StepMicroseconds = 2000 });
            writer.Finish();
        }

        var bytes = File.ReadAllBytes(path);
        // The offset counts from the end of the file, so it hits the second frame's step only
        // while the bytes after that step stay as they are. Changing what is appended above, or
        // how a frame is laid out, means finding the byte again.
        bytes[^4] = 0x7F; // the second frame's step now ends a byte early, leaving one over
        File.WriteAllBytes(path, bytes);
        var reader = ReplayReader.Open(path);
        // The first frame still reads; the damage is reported when the reader reaches it, and the
        // message counts frames from one.
        Assert.True(reader.Next(new ReplayFrame()));
        var e = Assert.Throws<InvalidDataException>(() => reader.Next(new ReplayFrame()));
        Assert.StartsWith("frame 2 is damaged", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ALinkAtTheTemporaryName_IsRemovedNotFollowed_AndAnEarlierReplayIsReplacedWhole()
    {
        var path = Path.Combine(_dir, "run.lbreplay");
        var victim = Path.Combine(_dir, "victim.txt");
        File.WriteAllText(victim, "keep me");
        File.WriteAllText(path, "an earlier replay");
        // If the writer opened the temporary name through this link, its output would land in
        // victim.txt and the "keep me" check would fail.
        File.CreateSymbolicLink(path + ".tmp", victim);
        using (var writer = ReplayWriter.Create(path, new ReplayHeader { GameVersion = "t", ContentHash = "c" }))
        {
            writer.Finish();
        }

        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.False(File.Exists(path + ".tmp"));
        Assert.True(ReplayReader.Open(path).Header.GameVersion == "t");
    }

    private static void AssertSame(InputSnapshot expected, InputSnapshot actual)
    {
        Assert.Equal(expected.PointerPosition, actual.PointerPosition);
        Assert.Equal(expected.PointerArea, actual.PointerArea);
        Assert.Equal(expected.ButtonEvents, actual.ButtonEvents);
        Assert.Equal(expected.Primary, actual.Primary);
        Assert.Equal(expected.Secondary, actual.Secondary);
        Assert.Equal(expected.Wheel, actual.Wheel);
        Assert.Equal(expected.Modifiers, actual.Modifiers);
        Assert.Equal(expected.KeysPressed, actual.KeysPressed);
        // Held keys and held gamepad buttons are sorted on both sides, so only their membership
        // counts. Pressed keys, typed characters and button events are compared in sequence, since
        // their order is part of the input.
        Assert.Equal(expected.KeysDown.Order(), actual.KeysDown.Order());
        Assert.Equal(expected.CharsTyped, actual.CharsTyped);
        Assert.Equal(expected.Gamepad.Connected, actual.Gamepad.Connected);
        Assert.Equal(expected.Gamepad.ButtonsPressed, actual.Gamepad.ButtonsPressed);
        Assert.Equal(expected.Gamepad.ButtonsDown.Order(), actual.Gamepad.ButtonsDown.Order());
        Assert.Equal(expected.Gamepad.LeftStick, actual.Gamepad.LeftStick);
    }
}
