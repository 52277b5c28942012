/*
 * Drives the editor's main screen the way a user does, by typing into fields, clicking buttons and
 * using the clipboard. An edit has to reach several places that must agree: UIEditMain's static
 * LastEdit values, the stored preferences and, for a board, the drawer's grid. The tests change
 * one of them through the screen and read the others. EditorFixture takes a callback that seeds
 * preferences before the editor opens, and it records the games that the screen asks to open.
 */
using Linkberry.Editor;
using Linkberry.Engine;
using Linkberry.Tests.Data;

namespace Linkberry.Tests.Editor;

[Collection(SharedDataState.Name)]
public sealed class UIEditMainTests
{
    [Fact]
    public void CopyAllThenPasteAll_CarriesPairsCommandsAndLayoutThroughTheClipboard()
    {
        using var editor = new EditorFixture(() =>
        {
            Preferences.SetString(UIEditMain.BoardKey, "2x2:1111");
            Preferences.SetString(UIEditMain.CommandKey, "left;wait,2");
            Preferences.SetInt(UIEditMain.PairsKey, 2);
        });
        editor.Click("copy_all");
        // The clipboard form is pairs, commands and layout, parted by tabs. PasteAll expects the
        // same order.
        Assert.Equal("2\tleft;wait,2\t2x2:1111", EngineServices.Clipboard.GetText());

        EngineServices.Clipboard.SetText("3\tdown\t4x2:11111111");
        editor.Click("paste_all");
        Assert.Equal(("4x2:11111111", "down", 3), (UIEditMain.LastEditBoard, UIEditMain.LastEditCommand, UIEditMain.LastEditPairs));
        Assert.Equal(("4x2:11111111", "down", 3),
            (Preferences.GetString(UIEditMain.BoardKey), Preferences.GetString(UIEditMain.CommandKey), Preferences.GetInt(UIEditMain.PairsKey)));
        Assert.Equal("4x2:11111111", editor.Drawer.PaintedLayout);
    }

    /// <summary>
    /// Pieces are judged one by one. A pair count of 0 or "x" keeps the old 5, but -3 is taken. A
    /// piece that is present but empty clears its value, as "0\t\t" does for commands and board,
    /// while a missing piece leaves it. Anything past the third is ignored. A board that is too
    /// large or has too many cells is dropped, though the pairs and commands beside it still count.
    /// </summary>
    [Theory]
    [InlineData("", "2x2:1111", "up", 5)]
    [InlineData("0\t\t", "", "", 5)]
    [InlineData("x\tleft", "2x2:1111", "left", 5)]
    [InlineData("-3", "2x2:1111", "up", -3)]
    [InlineData("7\t\t\t\textra", "", "", 7)]
    [InlineData("4\tdown\t999x2:1", "2x2:1111", "down", 4)]
    [InlineData("4\tdown\t2x2:111111", "2x2:1111", "down", 4)]
    public void PasteAll_TakesEachPieceThatIsThere_AndLeavesTheRest(string clipboard, string board, string command, int pairs)
    {
        using var editor = new EditorFixture(() =>
        {
            Preferences.SetString(UIEditMain.BoardKey, "2x2:1111");
            Preferences.SetString(UIEditMain.CommandKey, "up");
            Preferences.SetInt(UIEditMain.PairsKey, 5);
        });
        EngineServices.Clipboard.SetText(clipboard);
        editor.Click("paste_all");
        Assert.Equal((board, command, pairs), (UIEditMain.LastEditBoard, UIEditMain.LastEditCommand, UIEditMain.LastEditPairs));
        Assert.Equal(board, Preferences.GetString(UIEditMain.BoardKey));
    }

    /// <summary>
    /// "2x2:" has exactly four characters and stays hidden, and one more character is enough to
    /// show the button. "22222" is long enough but has neither sign, and "2y2:1111" lacks the x.
    /// </summary>
    [Theory]
    [InlineData("2x2:", false)]
    [InlineData("2x2:1", true)]
    [InlineData("22222", false)]
    [InlineData("2y2:1111", false)]
    [InlineData("", false)]
    public void TheTryPlayButton_ShowsOnlyForALayoutLongerThanFourWithXAndColon(string board, bool shown)
    {
        using var editor = new EditorFixture(() => Preferences.SetString(UIEditMain.BoardKey, board));
        editor.Host.Step();
        Assert.Equal(shown, editor.Main.tryPlayButton!.activeSelf);
    }

    [Fact]
    public void Play_StartsATrialOfTheEditedValues_AndHomeOpensTheHomeScreens()
    {
        using var editor = new EditorFixture(() => Preferences.SetString(UIEditMain.BoardKey, "2x2:1111"));
        editor.Click(UIEditMainTemplate.PlayButton);
        var trial = Assert.Single(editor.Opened)!;
        Assert.True(trial.IsTrial);
        // Only the board was seeded, so the empty command and the 4 pairs are the values the
        // editor falls back to.
        Assert.Equal(("2x2:1111", "", 4), (trial.TrialBoard, trial.TrialCommand, trial.TrialPairs));

        editor.Click("home");
        // A null request stands for the home screens, as opposed to a trial.
        Assert.Null(editor.Opened[1]);
    }

    /// <summary>
    /// Text that is no layout at all is kept as typed. Refusal is for a readable size that is too
    /// large or has more cells than the board holds: "1x1:11" brings two cells for one place. The
    /// previous board, here the full 4x4 one, then goes back into the field as well, and the notice
    /// says why.
    /// </summary>
    [Theory]
    [InlineData("  3x2:111111  ", "3x2:111111", "")]
    [InlineData("no layout", "no layout", "")]
    [InlineData("70x2:1", "4x4:1111111111111111", "A board can be at most 64 × 64 cells; this layout asks for 70 × 2. Nothing was loaded.")]
    [InlineData("1x1:11", "4x4:1111111111111111", "This layout has 2 cells for a 1 × 1 board (1 cells). Nothing was loaded.")]
    public void TheBoardField_TakesItsTrimmedText_UnlessNoBoardCanHoldIt(string typed, string board, string notice)
    {
        using var editor = new EditorFixture();
        editor.Enter("boardField", typed);
        Assert.Equal(board, UIEditMain.LastEditBoard);
        Assert.Equal(board, Preferences.GetString(UIEditMain.BoardKey));
        Assert.Equal(board, editor.Main.boardField!.text);
        Assert.Equal(notice, editor.Main.noticeText!.text);
    }

    /// <summary>
    /// Text without a number reads as 0. The timer does not go below 0, so -20 becomes 0, and the
    /// level does not go below 1, so 0 becomes 1.
    /// </summary>
    [Theory]
    [InlineData("pairsField", "12", 12)]
    [InlineData("pairsField", "", 0)]
    [InlineData("pairsField", "-", 0)]
    [InlineData("timerField", "-20", 0)]
    [InlineData("timerField", "75", 75)]
    [InlineData("levelField", "0", 1)]
    [InlineData("levelField", "42", 42)]
    public void NumberFields_ReadWhatWasTyped_AndStoreIt(string field, string typed, int value)
    {
        using var editor = new EditorFixture();
        editor.Enter(field, typed);
        // Picks the static value and the preference key that belong to the field. The default arm
        // is for levelField.
        var (stored, key) = field switch
        {
            "pairsField" => (UIEditMain.LastEditPairs, UIEditMain.PairsKey),
            "timerField" => (UIEditMain.LastEditTimer, UIEditMain.TimerKey),
            _ => (UIEditMain.LastEditLevel, UIEditMain.LevelKey),
        };
        Assert.Equal(value, stored);
        Assert.Equal(value, Preferences.GetInt(key));
    }

    [Fact]
    public void RandomTextInEveryField_NeverThrows_AndLeavesAValidBoardInTheGrid()
    {
        using var editor = new EditorFixture();
        var random = new SplitMix(20261225);
        string[] fields = ["boardField", "commandField", "pairsField", "timerField", "levelField", "boardPanel/width", "boardPanel/height"];
        // Digits, x and colon are in the mix so that some texts come close to a layout. The
        // separators, line break, wide character and zero-width space try the parsing around them.
        const string Alphabet = "0123456789x:;,-+ \t\nabc漢\u200b";
        for (var i = 0; i < 120; i++)
        {
            // Every tenth text may have up to 2999 characters, the others up to 39, as Next leaves
            // out its upper bound. A length of 0 is possible too.
            var length = random.Next(i % 10 == 0 ? 3000 : 40);
            var text = new string([.. Enumerable.Range(0, length).Select(_ => Alphabet[random.Next(Alphabet.Length)])]);
            editor.Enter(fields[i % fields.Length], text);
            EngineServices.Clipboard.SetText(text);
            editor.Click(i % 2 == 0 ? "paste_all" : "boardPanel/paste");
        }

        // The log is searched for errors because a failure inside a screen callback may end up
        // there and not reach the test.
        Assert.DoesNotContain(editor.Host.Logs.Entries, e => e.Level >= LogLevel.Error);
        Assert.InRange(editor.Drawer.row, 1, 64);
        Assert.InRange(editor.Drawer.col, 1, 64);
        Assert.Null(UIEditMain.Refusal(UIEditMain.LastEditBoard));
    }

    [Fact]
    public void LoadLevel_BringsInTheShippedRow_AndCopyRowGivesItBackAsTheTableWritesIt()
    {
        using var editor = new EditorFixture();
        editor.Enter("levelField", "65");
        editor.Click("load_level");
        var row = EditorLevels.Row(65)!;
        Assert.Equal((row.board, row.command, row.pairs, row.timer), (UIEditMain.LastEditBoard, UIEditMain.LastEditCommand, UIEditMain.LastEditPairs, UIEditMain.LastEditTimer));
        Assert.Equal(row.board, editor.Drawer.PaintedLayout);

        editor.Click("copy_row");
        var shipped = File.ReadAllLines(Path.Combine(Levels.RepoPaths.Root, "content", "config", "levels.csv"));
        // Two lines stand before the first level in the table, and level 65 is at index 64 among
        // the levels, hence 2 + 64.
        Assert.Equal(shipped[2 + 64].TrimEnd('\r'), EngineServices.Clipboard.GetText());

        editor.Enter("levelField", "9999");
        editor.Click("load_level");
        Assert.Equal("There is no level 9999: levels run from 1 to 514", editor.Main.noticeText!.text);
        // Asking for a level that does not exist gives a notice and leaves level 65 in place.
        Assert.Equal(row.board, UIEditMain.LastEditBoard);
    }

    [Fact]
    public void EveryShippedLevel_RoundTripsThroughLoadSaveCopyAndPaste()
    {
        using var editor = new EditorFixture();
        for (var n = 1; n <= EditorLevels.Count; n++)
        {
            var row = EditorLevels.Row(n)!;
            editor.Main.LoadLevel(n.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // Saving writes the layout from the grid back to LastEditBoard, so the comparison
            // covers loading into cells and writing them out, not just the string that was loaded.
            editor.Drawer.OnButtonDown("save");
            Assert.Equal(row.board, UIEditMain.LastEditBoard);
            UIEditMain.CopyAll();
            editor.Main.PasteAll(EngineServices.Clipboard.GetText());
            Assert.Equal((row.board, row.command, row.pairs), (UIEditMain.LastEditBoard, UIEditMain.LastEditCommand, UIEditMain.LastEditPairs));
            editor.Drawer.OnButtonDown("copy");
            editor.Drawer.OnButtonDown("paste");
            Assert.Equal(row.board, editor.Drawer.PaintedLayout);
        }
    }

    /// <summary>
    /// A command takes as many arguments as it needs from the two shared fields: left takes none,
    /// wait the first and move both. The fields keep their text between clicks, which is why the 2
    /// typed for wait turns up again in "move,2,-1".
    /// </summary>
    [Fact]
    public void TheCommandPanel_AddsEntriesWithTheirArguments_AndMarksTheFirstBadOne()
    {
        using var editor = new EditorFixture(() => Preferences.SetString(UIEditMain.BoardKey, "4x2:11111111"));
        editor.Click("command");
        editor.Click("commandPanel/left");
        editor.Enter("commandPanel/argument1", "2");
        editor.Click("commandPanel/wait");
        editor.Enter("commandPanel/argument2", "-1");
        editor.Click("commandPanel/move");
        Assert.Equal("left;wait,2;move,2,-1", UIEditMain.LastEditCommand);
        Assert.Equal("left;wait,2;move,2,-1", editor.Main.commandField!.text);

        editor.Click("commandPanel/rotate");
        // The list numbers its entries from 1 and wraps the bad one in a colour tag, so the added
        // rotate appears as entry 4.
        Assert.Contains("<color=#D91F1AFF>4. rotate,2,-1</color>", editor.Main.commandPanel!.listText!.text, StringComparison.Ordinal);
        editor.Click("commandPanel/remove_last");
        Assert.Equal("left;wait,2;move,2,-1", UIEditMain.LastEditCommand);
        editor.Click("commandPanel/clear_list");
        Assert.Equal(string.Empty, Preferences.GetString(UIEditMain.CommandKey));
    }

    /// <summary>A small seeded source for the random texts, so a failure repeats.</summary>
    private sealed class SplitMix(ulong seed)
    {
        /// <summary>
        /// Moves on with each call to Next, so equal seeds give equal sequences.
        /// </summary>
        private ulong _state = seed;

        /// <summary>
        /// Gives a value from 0 to max - 1, or 0 when max is zero or less. The state advances in
        /// either case. The ulong sums and products are meant to wrap around, and the remainder is
        /// below max, so the cast to int cannot overflow.
        /// </summary>
        public int Next(int max)
        {
            var z = _state += 0x9E3779B97F4A7C15UL;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return max <= 0 ? 0 : (int)((z ^ (z >> 31)) % (ulong)max);
        }
    }
}
