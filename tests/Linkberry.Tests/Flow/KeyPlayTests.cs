/*
 * Plays levels and works windows through keys and gamepad buttons, checking the board cursor, the
 * window focus and which of the two takes an input. Tests press keys on the flow or write the
 * host's next input, step frames, then read the cursor cell, the touched tile and the open window.
 * WalkTo steers the cursor by searching with CursorMoves.Step, so tests name a target cell and not
 * a fixed list of keys. A hidden cursor uses up its first key to appear, which is why many tests
 * press one key before they expect movement.
 */
using System.Numerics;
using Linkberry.Engine;
using Linkberry.Framework;
using Linkberry.Play;
using Linkberry.Screens;
using Linkberry.Tests.Data;
using Linkberry.Widgets;
using LinkSystem;

namespace Linkberry.Tests.Flow;

/// <summary>Levels played and windows worked through the input layer only: keys and gamepad buttons in the frame's
/// input snapshot, the board cursor and the window focus doing the rest.</summary>
[Collection(SharedDataState.Name)]
public sealed class KeyPlayTests
{
    [Fact]
    public void Keyboard_PlaysAWholeLevel_ToTheWinWindow()
    {
        // Setting isGuide marks the first guide as already seen, so it does not hold the board
        // when the level starts.
        using var flow = new FlowFixture(s => { s.level = 5; s.isGuide = true; });
        flow.WaitForLevelStart();
        var cursor = Cursor(flow);
        var start = cursor.Cell;

        // The first key only shows the cursor where it stands.
        flow.PressKey(Key.Right);
        Assert.True(cursor.IsShown);
        Assert.Equal(start, cursor.Cell);

        // Each round links one pair, and the limit ends the loop if the board never empties. The
        // hint pair is read again every round because the last one has just been removed.
        for (var guard = 0; guard < 200 && !flow.Board.board.IsBoardEmpty(); guard++)
        {
            var pair = flow.Board.lastTipsMatchableSlots ?? throw new InvalidOperationException("no hint pair");
            var matched = flow.Board.matchedCount;
            foreach (var slot in pair)
            {
                WalkTo(flow, slot.GridPosition, key => flow.PressKey(key));
                // Enter on the first tile selects it and Enter on the second links the two, so the
                // match count must have risen by one after both.
                flow.PressKey(Key.Enter);
            }

            Assert.Equal(matched + 1, flow.Board.matchedCount);
            flow.Host.Advance(1.2);
        }

        Assert.True(flow.Host.RunUntil(() => FlowFixture.Window<UILevelUp>() is not null, 5), flow.Logs());
        Assert.False(cursor.IsShown);
    }

    [Fact]
    public void Gamepad_LinksAPair_ByDPadStickAndA_AndPausesWithStart()
    {
        using var flow = new FlowFixture(s => { s.level = 5; s.isGuide = true; });
        flow.WaitForLevelStart();
        var cursor = Cursor(flow);
        flow.Host.Driver.PressButton(GamepadButton.DPadDown);
        Assert.True(cursor.IsShown);

        // One tilt of the stick steps once, however long it is held short of the repeat.
        flow.Host.Step();
        var before = cursor.Cell;
        // The target is worked out with the cursor's own rule from the present tiles, so the test
        // does not depend on how the level was laid out.
        var expected = CursorMoves.Step(flow.Board.board.slotList.Length, flow.Board.board.slotList[0].Length, HasTile(flow), before, NavStep.Down);
        flow.Host.NextInput.Gamepad.Connected = true;
        // Negative y is down, and the slight sideways tilt of 0.1 must not turn the step. Three
        // held frames still have to give a single step.
        flow.Host.NextInput.Gamepad.LeftStick = new Vector2(0.1f, -0.9f);
        flow.Host.Step(3);
        flow.Host.NextInput.Gamepad.LeftStick = Vector2.Zero;
        flow.Host.Step();
        Assert.Equal(expected, cursor.Cell);

        var pair = flow.Board.lastTipsMatchableSlots!;
        foreach (var slot in pair)
        {
            // WalkTo plans in arrow keys, and PadOf turns each one into its D-pad button, so one
            // search serves both devices.
            WalkTo(flow, slot.GridPosition, key => flow.Host.Driver.PressButton(PadOf(key)));
            flow.Host.Driver.PressButton(GamepadButton.A);
        }

        Assert.Equal(1, flow.Board.matchedCount);

        flow.Host.Driver.PressButton(GamepadButton.Start);
        Assert.NotNull(FlowFixture.Window<UIGamePause>());
        // The cursor is checked a frame after the pause window has opened, which gives it an
        // update in which to hide.
        flow.Host.Step();
        Assert.False(cursor.IsShown);
    }

    [Fact]
    public void BoardKeys_AreIgnoredWhilePlayIsHeld_AndTheEnterThatClosesAWindowSelectsNothing()
    {
        using var flow = new FlowFixture(s => { s.level = 5; s.isGuide = true; });

        // The intro card holds the board.
        flow.PressKey(Key.Down);
        flow.PressKey(Key.Enter);
        Assert.Null(flow.Board.lastTouchCell);
        flow.WaitForLevelStart();
        var cursor = Cursor(flow);
        flow.PressKey(Key.Down);
        var cell = cursor.Cell;

        flow.PressKey(Key.Escape);
        Assert.NotNull(FlowFixture.Window<UIGamePause>());
        // Under the pause window the arrow must not move the board cursor and Space must not
        // select its tile; both would show in the two checks below.
        flow.PressKey(Key.Right);
        flow.PressKey(Key.Space);
        Assert.Equal(cell, cursor.Cell);
        Assert.Null(flow.Board.lastTouchCell);

        // Enter resumes through the pause window's default button and does not also tap the tile behind it.
        flow.Host.Advance(0.3);
        flow.PressKey(Key.Enter);
        flow.Host.Advance(0.5);
        Assert.Null(FlowFixture.Window<UIGamePause>());
        Assert.Null(flow.Board.lastTouchCell);

        // A single Enter selects here: the cursor was in use before the pause, so no extra key is
        // needed to bring it back, and it still stands on the same cell.
        flow.PressKey(Key.Enter);
        Assert.NotNull(flow.Board.lastTouchCell);
        Assert.Equal(cell, flow.Board.lastTouchCell!.GridPosition);
    }

    [Fact]
    public void FirstGuide_ClosesWithEnter_ThenTheBoardTakesKeys()
    {
        // The save is left as it is, so isGuide is not set and the guide opens by itself.
        using var flow = new FlowFixture();
        var hud = flow.Hud;
        Assert.True(flow.Host.RunUntil(() => hud.guideGrid.gameObject.activeSelf, 10), flow.Logs());

        // The guide takes its tap only once all its pictures are in, and Enter waits for that like a tap does.
        flow.Host.Advance(7);
        Assert.True(hud.guideGrid.gameObject.activeSelf);
        flow.PressKey(Key.Enter);
        Assert.True(flow.Host.RunUntil(() => !hud.guideGrid.gameObject.activeSelf, 2), flow.Logs());
        // The Enter that closed the guide must not have reached the board as well.
        Assert.Null(flow.Board.lastTouchCell);
        flow.WaitForLevelStart();
        flow.Host.Advance(0.5);
        // The first Enter brings up the cursor, which has not been shown in this level yet, and
        // the second selects the tile under it.
        flow.PressKey(Key.Enter);
        flow.PressKey(Key.Enter);
        Assert.NotNull(flow.Board.lastTouchCell);
    }

    [Fact]
    public void MouseUse_HidesTheCursor_AndTheNextKeyOnlyShowsItAgain()
    {
        using var flow = new FlowFixture(s => { s.level = 5; s.isGuide = true; });
        flow.WaitForLevelStart();
        var cursor = Cursor(flow);
        flow.PressKey(Key.Up);
        Assert.True(cursor.IsShown);
        flow.Host.MovePointer(new Vector2(100f, 100f));
        flow.Host.Step();
        // Two different positions, each with its own frame, make sure that at least one is a real
        // movement wherever the pointer stood before.
        flow.Host.MovePointer(new Vector2(300f, 300f));
        flow.Host.Step();
        Assert.False(cursor.IsShown);

        flow.PressKey(Key.Enter);
        Assert.True(cursor.IsShown);
        Assert.Null(flow.Board.lastTouchCell);

        // Keys that come together in one frame act in order: once hidden again, the first shows, the second moves.
        flow.Host.MovePointer(new Vector2(100f, 100f));
        flow.Host.Step();
        Assert.False(cursor.IsShown);
        var from = cursor.Cell;
        var board = flow.Board.board;
        flow.Host.NextInput.KeysPressed.AddRange([Key.Down, Key.Down]);
        flow.Host.Step();
        Assert.True(cursor.IsShown);
        // Two Down keys move the cursor by one step, because the first was spent on showing it.
        Assert.Equal(CursorMoves.Step(board.slotList.Length, board.slotList[0].Length, HasTile(flow), from, NavStep.Down), cursor.Cell);
    }

    [Fact]
    public void WindowFocus_TabMovesBetweenButtons_AndEnterPressesTheFocusedOne()
    {
        using var flow = new FlowFixture(atHome: true);
        var home = FlowFixture.Window<UIGameHome>()!;
        var focus = UIKeyFocus.Current!;

        // The first Tab shows the ring on the window's default button.
        flow.PressKey(Key.Tab);
        flow.Host.Step();
        Assert.Same(home.startBtn, focus.Focused);
        Assert.True(focus.ring.gameObject.activeSelf);

        flow.PressKey(Key.Tab);
        var other = focus.Focused;
        Assert.NotNull(other);
        // The test does not name the second button. It just has to differ from the start button,
        // and the later checks reuse the instance found here.
        Assert.NotSame(home.startBtn, other);
        var pressed = 0;
        Assert.IsType<Button>(other).onClick.AddListener(() => pressed++);

        flow.Host.Driver.PressKey(Key.Tab, KeyModifiers.Shift);
        Assert.Same(home.startBtn, focus.Focused);
        flow.PressKey(Key.Tab);
        Assert.Same(other, focus.Focused);

        flow.PressKey(Key.Enter);
        Assert.Equal(1, pressed);
        flow.Host.Advance(1);
        // If Enter had gone to the window's default button and not to the focused one, the game
        // would have started and its HUD would be open.
        Assert.Null(FlowFixture.Window<UIGameMain>());
    }

    [Fact]
    public void WindowFocus_ArrowsAndGamepad_PressTheResumeButtonOfThePause()
    {
        using var flow = new FlowFixture(s => { s.level = 5; s.isGuide = true; });
        flow.WaitForLevelStart();
        flow.PressKey(Key.Escape);
        flow.Host.Advance(0.3);
        var pause = FlowFixture.Window<UIGamePause>()!;
        var focus = UIKeyFocus.Current!;
        // Opening a window focuses nothing. The first D-pad press then lands on the default
        // button, named "close", and does not move up from it.
        Assert.Null(focus.Focused);

        flow.Host.Driver.PressButton(GamepadButton.DPadUp);
        Assert.True(focus.Focused!.transform.IsChildOf(pause.transform));
        Assert.Equal("close", focus.Focused.name);

        // Up from Resume reaches the sound switch above it; Enter flips it as a tap does, and the window stays.
        flow.PressKey(Key.Up);
        Assert.True(focus.Focused!.transform.IsChildOf(pause.buttonSound.transform.parent!));
        var shown = pause.buttonSound.index;
        flow.PressKey(Key.Enter);
        Assert.NotEqual(shown, pause.buttonSound.index);
        Assert.NotNull(FlowFixture.Window<UIGamePause>());
        flow.Host.Driver.PressButton(GamepadButton.DPadDown);
        Assert.Equal("close", focus.Focused!.name);
        flow.Host.Driver.PressButton(GamepadButton.A);
        flow.Host.Advance(0.5);
        Assert.Null(FlowFixture.Window<UIGamePause>());
        Assert.Null(focus.Focused);
        // The A button that closed the window must not have selected a board tile behind it.
        Assert.Null(flow.Board.lastTouchCell);
    }

    private static BoardCursor Cursor(FlowFixture flow) => flow.Board.GetComponent<BoardCursor>()!;

    /// <summary>
    /// The slot is looked up at every call, so the same function stays right after tiles have been
    /// removed.
    /// </summary>
    private static Func<int, int, bool> HasTile(FlowFixture flow) => (x, y) => !flow.Board.board.slotList[x][y].IsEmpty();

    /// <summary>
    /// Anything that is not up, down or left becomes right, so pass arrow keys alone, as WalkTo
    /// does.
    /// </summary>
    private static GamepadButton PadOf(Key key) => key switch
    {
        Key.Up => GamepadButton.DPadUp,
        Key.Down => GamepadButton.DPadDown,
        Key.Left => GamepadButton.DPadLeft,
        _ => GamepadButton.DPadRight,
    };

    /// <summary>Presses the arrows of a shortest key path (found over the cursor's own rule) to the target cell, and
    /// checks the cursor got there.</summary>
    internal static void WalkTo(FlowFixture flow, GridPos target, Action<Key> press)
    {
        var cursor = Cursor(flow);
        var board = flow.Board.board;
        var w = board.slotList.Length;
        var h = board.slotList[0].Length;
        var hasTile = HasTile(flow);
        // Maps each reached cell to the cell before it and the key that led there. The start
        // points to itself, which keeps the search from entering it again.
        var came = new Dictionary<GridPos, (GridPos From, Key Key)>();
        var queue = new Queue<GridPos>([cursor.Cell]);
        came[cursor.Cell] = (cursor.Cell, Key.None);
        (Key Key, NavStep Step)[] moves = [(Key.Up, NavStep.Up), (Key.Down, NavStep.Down), (Key.Left, NavStep.Left), (Key.Right, NavStep.Right)];
        // A breadth-first search: cells are visited in order of distance, so the first way found
        // to the target is a shortest one. If the queue runs dry first, the assert below reports
        // the target as out of reach.
        while (queue.Count > 0 && !came.ContainsKey(target))
        {
            var at = queue.Dequeue();
            foreach (var (key, step) in moves)
            {
                var next = CursorMoves.Step(w, h, hasTile, at, step);
                // TryAdd fails for a cell already reached, including a step that leaves the cursor
                // where it is, so no cell is queued twice.
                if (came.TryAdd(next, (at, key)))
                {
                    queue.Enqueue(next);
                }
            }
        }

        Assert.True(came.ContainsKey(target), $"the cursor cannot reach {target} from {cursor.Cell}");
        var keys = new List<Key>();
        // Goes back from the target to the start, where the cursor still stands because nothing
        // has been pressed. Down and then Right is collected as Right, Down, hence the reversal. A
        // target equal to the start gives no keys.
        for (var at = target; at != cursor.Cell; at = came[at].From)
        {
            keys.Add(came[at].Key);
        }

        keys.Reverse();
        // The cursor has to be shown before this, or the first key would only reveal it and the
        // walk would end one step short.
        foreach (var key in keys)
        {
            press(key);
        }

        Assert.Equal(target, cursor.Cell);
    }
}
