using System.Numerics;
using System.Runtime.InteropServices;
using Linkberry.Engine;
using Linkberry.Engine.Raylib.Input;
using Linkberry.Engine.Raylib.Native;
using Raylib_cs;

namespace Linkberry.Tests.Backend;

/// <summary>The window system's button and key events as the backend hands them to the frame, without a window: what
/// the event hook records between two frames is what the frame sees, in order. (The tests of one class run one after
/// another, so the hook's shared buffer is theirs alone.)</summary>
public sealed class WindowEventsTests
{
    private const int Press = 1;
    private const int Release = 0;
    private const int Repeat = 2;
    private const int Control = 2;

    /// <summary>540x960: the canvas fills the window at half size, no bars.</summary>
    private static readonly WindowLayout _layout = WindowLayout.Of(540, 960, false);

    [Fact]
    public void ClickAndKeyTapBetweenTwoFrames_ReachTheFrame_InOrderAndInPlace()
    {
        var snapshot = new InputSnapshot();
        WindowEvents.Drain(snapshot, _layout, out _);      // nothing left from elsewhere
        snapshot.BeginFrame();

        WindowEvents.RecordButton(0, Press, new Vector2(100, 200));
        WindowEvents.RecordButton(0, Release, new Vector2(100, 200));
        WindowEvents.RecordKey((int)KeyboardKey.Space, Press, 0);
        WindowEvents.RecordKey((int)KeyboardKey.Space, Release, 0);
        WindowEvents.RecordButton(1, Press, new Vector2(270, 480));
        WindowEvents.RecordButton(2, Press, new Vector2(270, 480));   // the middle button: not the game's
        Assert.True(WindowEvents.Drain(snapshot, _layout, out var modifiers));

        Assert.Equal(
            [
                new PointerButtonEvent(PointerButton.Primary, true, new Vector2(200, 1520), PointerArea.Canvas),
                new PointerButtonEvent(PointerButton.Primary, false, new Vector2(200, 1520), PointerArea.Canvas),
                new PointerButtonEvent(PointerButton.Secondary, true, new Vector2(540, 960), PointerArea.Canvas),
            ],
            snapshot.ButtonEvents);
        Assert.Equal(new PointerButtonState(false, true, true), snapshot.Primary);     // a click in one frame
        Assert.Equal(new PointerButtonState(true, true, false), snapshot.Secondary);
        Assert.Equal([Key.Space], snapshot.KeysPressed);                                // the tap is seen once
        Assert.Equal(KeyModifiers.None, modifiers);
    }

    [Fact]
    public void QuickShortcutAndRepeats_KeepTheirModifiers_AndTheirOrder()
    {
        var snapshot = new InputSnapshot();
        WindowEvents.Drain(snapshot, _layout, out _);
        snapshot.BeginFrame();

        // Ctrl+V pressed and let go within one frame, then Backspace held into a repeat.
        WindowEvents.RecordKey((int)KeyboardKey.LeftControl, Press, 0);
        WindowEvents.RecordKey((int)KeyboardKey.V, Press, Control);
        WindowEvents.RecordKey((int)KeyboardKey.V, Release, Control);
        WindowEvents.RecordKey((int)KeyboardKey.LeftControl, Release, 0);
        WindowEvents.RecordKey((int)KeyboardKey.Backspace, Press, 0);
        WindowEvents.RecordKey((int)KeyboardKey.Backspace, Repeat, 0);
        Assert.True(WindowEvents.Drain(snapshot, _layout, out var modifiers));

        Assert.Equal([Key.LeftControl, Key.V, Key.Backspace, Key.Backspace], snapshot.KeysPressed);
        Assert.Equal(KeyModifiers.Control, modifiers);
    }

    [Fact]
    public void MoreEventsThanAFrameKeeps_AreReportedLost_AndTheNextFrameStartsClean()
    {
        var snapshot = new InputSnapshot();
        WindowEvents.Drain(snapshot, _layout, out _);
        snapshot.BeginFrame();
        for (var i = 0; i <= WindowEvents.Capacity; i++)
        {
            WindowEvents.RecordButton(0, i % 2 == 0 ? Press : Release, Vector2.Zero);
        }

        Assert.False(WindowEvents.Drain(snapshot, _layout, out _));
        Assert.Empty(snapshot.ButtonEvents);

        WindowEvents.RecordButton(0, Release, Vector2.Zero);
        Assert.True(WindowEvents.Drain(snapshot, _layout, out _));
        Assert.Single(snapshot.ButtonEvents);
    }

    [Fact]
    public void TheShippedRaylibLibrary_HoldsTheCallbackSettersTheHookNeeds()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "the event hook is Linux-only");
        nint library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
        Assert.True(NativeLibrary.TryGetExport(library, "GetWindowHandle", out nint export));

        nint[]? setters = LoadedSymbols.Find(export, "GetWindowHandle", ["glfwSetMouseButtonCallback", "glfwSetKeyCallback"], out string? reason);
        Assert.True(setters is [not 0, not 0], reason);

        Assert.Null(LoadedSymbols.Find(export, "GetWindowHandle", ["glfwNoSuchFunction"], out reason));
        Assert.Contains("glfwNoSuchFunction", reason, StringComparison.Ordinal);
        Assert.Null(LoadedSymbols.Find(export, "InitWindow", ["glfwSetKeyCallback"], out reason));   // not that export's place
        Assert.Contains("does not match", reason, StringComparison.Ordinal);
    }
}
