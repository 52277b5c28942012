/*
 * Exercises the board editor through pointer strokes, buttons, fields and keys, and reads the
 * result back as layout text. That text is width x height, a colon, then one digit per cell,
 * listed column by column, so cell (x, y) sits at x * height + y. In the drawer, row holds the
 * width and col the height. EditorFixture resets the static editor state, runs the given store
 * setup and only then loads the scene, so a test picks its starting board by writing BoardKey.
 */
using Linkberry.Editor;
using Linkberry.Engine;
using Linkberry.Tests.Data;

namespace Linkberry.Tests.Editor;

[Collection(SharedDataState.Name)]
public sealed class BoardDrawerTests
{
    [Fact]
    public void FirstEntry_ReadsTheStoreDefaults_AndShowsThemInTheFieldsAndTheGrid()
    {
        using var editor = new EditorFixture();
        // The fixture sets the board to empty and the pairs to 6 beforehand, so these values show
        // that the first entry replaced them from the store's defaults.
        Assert.Equal(("4x4:1111111111111111", "", 4), (UIEditMain.LastEditBoard, UIEditMain.LastEditCommand, UIEditMain.LastEditPairs));
        Assert.Equal("4x4:1111111111111111", editor.Main.boardField!.text);
        Assert.Equal("4", editor.Main.pairsField!.text);
        Assert.Equal((4, 4, 16), (editor.Drawer.row, editor.Drawer.col, editor.Drawer.drawBlockCount));
        Assert.Equal("16 tiles on the board", editor.Status);
        Assert.Equal(("4", "4"), (editor.Drawer.widthField!.text, editor.Drawer.heightField!.text));
    }

    [Fact]
    public void PrimaryDragPaintsTiles_SecondaryDragWithTheTileToolErases_AndTheCellsShowIt()
    {
        using var editor = new EditorFixture(() => Preferences.SetString(UIEditMain.BoardKey, "4x4:0000000000000000"));
        editor.Stroke((0, 0), (3, 0));
        // The stroke runs along x at y 0, and with height 4 those cells are digits 0, 4, 8 and 12.
        Assert.Equal("4x4:1000100010001000", editor.Drawer.PaintedLayout);

        editor.Stroke((1, 0), (2, 0), PointerButton.Secondary);
        Assert.Equal("4x4:1000000000001000", editor.Drawer.PaintedLayout);
        Assert.Equal("2 tiles on the board", editor.Status);
        // Cells are keyed "x,y", and the colour is on the image of the cell's first child; it is
        // compared to three decimals because it is a float.
        var cell = editor.Drawer.cacheChildrenCell["3,0"].transform.GetChild(0).GetComponent<Image>()!;
        Assert.Equal(BoardDrawer.TileGrey, cell.color.r, 3);
        var empty = editor.Drawer.cacheChildrenCell["1,0"].transform.GetChild(0).GetComponent<Image>()!;
        Assert.Equal(BoardDrawer.EmptyGrey, empty.color.r, 3);

        // Tool 0 turns the primary button into an eraser, so the stroke clears (0, 0) and leaves
        // (3, 0).
        editor.Drawer.SetDrawTool(0);
        editor.Stroke((0, 0), (0, 0));
        Assert.Equal("4x4:0000000000001000", editor.Drawer.PaintedLayout);
    }

    [Fact]
    public void APointerThatJumpsBetweenFrames_PaintsEveryCellOnItsWay()
    {
        using var editor = new EditorFixture(() => Preferences.SetString(UIEditMain.BoardKey, "4x4:0000000000000000"));
        editor.Host.MovePointer(editor.Drawer.WorldOfCell(0, 0));
        // The three flags are held, pressed in this frame and released in this frame, as in the
        // fixture's Stroke.
        editor.Host.NextInput.Primary = new PointerButtonState(true, true, false);
        editor.Host.Step();
        // The pointer goes from corner to corner in one frame, so (1, 1) and (2, 2) are painted
        // only if the drawer fills in the line between the two positions.
        editor.Host.MovePointer(editor.Drawer.WorldOfCell(3, 3));
        editor.Host.Step();
        editor.Host.NextInput.Primary = new PointerButtonState(false, false, true);
        editor.Host.Step();
        Assert.Equal("4x4:1000010000100001", editor.Drawer.PaintedLayout);
    }

    [Fact]
    public void SevenTiles_RefuseSaveAndCopy_WithTheEvenCountMessage_AndKeepTheStoredLayoutAndClipboard()
    {
        using var editor = new EditorFixture(() => Preferences.SetString(UIEditMain.BoardKey, "4x2:11111110"));
        // A known text is put on the clipboard first, so a refused copy can be told from one that
        // wrote something.
        EngineServices.Clipboard.SetText("kept");
        editor.Click("boardPanel/save");
        editor.Click("boardPanel/copy");

        Assert.Equal("To save, the tile count must be even", editor.Status);
        Assert.Equal(EditorUi.Bad, editor.Drawer.blockInfoText!.color);
        Assert.Equal("4x2:11111110", UIEditMain.LastEditBoard);
        Assert.Equal("4x2:11111110", Preferences.GetString(UIEditMain.BoardKey));
        Assert.Equal("kept", EngineServices.Clipboard.GetText());
    }

    [Fact]
    public void Save_StoresThePaintedLayout_AndCopyPutsItOnTheClipboard()
    {
        using var editor = new EditorFixture(() => Preferences.SetString(UIEditMain.BoardKey, "2x2:0000"));
        editor.Stroke((0, 0), (0, 0));
        editor.Stroke((1, 1), (1, 1));
        editor.Click("boardPanel/save");
        editor.Click("boardPanel/copy");

        // (0, 0) is digit 0 and (1, 1) is digit 1 * 2 + 1 = 3, which gives 1001.
        Assert.Equal("2x2:1001", UIEditMain.LastEditBoard);
        Assert.Equal("2x2:1001", Preferences.GetString(UIEditMain.BoardKey));
        Assert.Equal("2x2:1001", editor.Main.boardField!.text);
        Assert.Equal("2x2:1001", EngineServices.Clipboard.GetText());
    }

    /// <summary>
    /// A zero or negative size gets the format message. 500x500:1 is stopped by the size limit, and
    /// 2x2:111111 has two digits more than its four cells.
    /// </summary>
    [Theory]
    [InlineData("no colon here", "Could not read it: no layout data found")]
    [InlineData("0x3:111", "The pasted data is not valid; the format is 2x2:010100100100....")]
    [InlineData("-4x3:111", "The pasted data is not valid; the format is 2x2:010100100100....")]
    [InlineData("500x500:1", "A board can be at most 64 × 64 cells; this layout asks for 500 × 500. Nothing was loaded.")]
    [InlineData("2x2:111111", "This layout has 6 cells for a 2 × 2 board (4 cells). Nothing was loaded.")]
    public void PastingWhatCannotBeABoard_ShowsWhyInRed_AndChangesNothing(string clipboard, string status)
    {
        using var editor = new EditorFixture();
        EngineServices.Clipboard.SetText(clipboard);
        editor.Click("boardPanel/paste");

        Assert.Equal(status, editor.Status);
        Assert.Equal(EditorUi.Bad, editor.Drawer.blockInfoText!.color);
        Assert.Equal("4x4:1111111111111111", editor.Drawer.PaintedLayout);
        Assert.Equal("4x4:1111111111111111", UIEditMain.LastEditBoard);
    }

    [Fact]
    public void PastingAWideLayout_BuildsItAtItsOwnSize_BeyondTheControlsLimits()
    {
        using var editor = new EditorFixture();
        // One digit for 36 cells is accepted: missing cells are read as empty, and only a surplus
        // is refused. Width 12 is also past the 10 that the size controls allow.
        EngineServices.Clipboard.SetText("12x3:1");
        editor.Click("boardPanel/paste");

        Assert.Equal((12, 3, 1), (editor.Drawer.row, editor.Drawer.col, editor.Drawer.drawBlockCount));
        Assert.Equal(36, editor.Drawer.cacheChildrenCell.Count);
    }

    /// <summary>
    /// Width is held to 2 to 10 and height to 2 to 16. Empty text falls to the minimum, and
    /// 99999999999, too large for an int, ends at the maximum instead of failing.
    /// </summary>
    [Theory]
    [InlineData("width", "7", 7, 4)]
    [InlineData("width", "1", 2, 4)]
    [InlineData("width", "11", 10, 4)]
    [InlineData("width", "", 2, 4)]
    [InlineData("width", "-8", 2, 4)]
    [InlineData("width", "99999999999", 10, 4)]
    [InlineData("height", "17", 4, 16)]
    [InlineData("height", "0", 4, 2)]
    public void SizeFields_ReadTheirNumber_AndHoldItToTheControlsLimits(string field, string text, int w, int h)
    {
        using var editor = new EditorFixture();
        editor.Enter("boardPanel/" + field, text);

        Assert.Equal((w, h), (editor.Drawer.row, editor.Drawer.col));
        // The field is rewritten with the value in force, so typing 11 leaves 10 on show.
        Assert.Equal(w.ToString(System.Globalization.CultureInfo.InvariantCulture), editor.Drawer.widthField!.text);
    }

    [Fact]
    public void SizeButtons_StopAtTheLimits_AndResizingKeepsThePainting()
    {
        using var editor = new EditorFixture(() => Preferences.SetString(UIEditMain.BoardKey, "2x2:1111"));
        editor.Click("boardPanel/width_sub");
        editor.Click("boardPanel/height_sub");
        Assert.Equal((2, 2), (editor.Drawer.row, editor.Drawer.col));
        // Twelve clicks from width 2 would reach 14, so the last four must do nothing.
        for (var i = 0; i < 12; i++)
        {
            editor.Click("boardPanel/width_add");
        }

        Assert.Equal(10, editor.Drawer.row);
        // New columns go at the end of the text because cells are listed by column: the 4 painted
        // digits stay in front and 8 new columns of 2 add 16 zeros.
        Assert.Equal("10x2:" + "1111" + new string('0', 16), editor.Drawer.PaintedLayout);
    }

    [Fact]
    public void UndoAndRedo_StepThroughStrokesAndResizes_ByButtonAndByKey()
    {
        using var editor = new EditorFixture(() => Preferences.SetString(UIEditMain.BoardKey, "2x2:0000"));
        editor.Stroke((0, 0), (0, 0));
        editor.Click("boardPanel/width_add");
        Assert.Equal("3x2:100000", editor.Drawer.PaintedLayout);

        // Keys and buttons share one history: Ctrl+Z takes back the widening, the button then
        // takes back the stroke, and the redo steps return them in the opposite order.
        editor.Host.Driver.PressKey(Key.Z, KeyModifiers.Control);
        Assert.Equal("2x2:1000", editor.Drawer.PaintedLayout);
        editor.Click("boardPanel/undo");
        Assert.Equal("2x2:0000", editor.Drawer.PaintedLayout);
        editor.Host.Driver.PressKey(Key.Y, KeyModifiers.Control);
        Assert.Equal("2x2:1000", editor.Drawer.PaintedLayout);
        editor.Click("boardPanel/redo");
        Assert.Equal("3x2:100000", editor.Drawer.PaintedLayout);
    }

    [Fact]
    public void CtrlCAndCtrlV_CopyAndPasteTheLayout_ButNotWhileAFieldHasTheKeyboard()
    {
        using var editor = new EditorFixture(() => Preferences.SetString(UIEditMain.BoardKey, "2x2:1100"));
        editor.Host.Driver.PressKey(Key.C, KeyModifiers.Control);
        Assert.Equal("2x2:1100", EngineServices.Clipboard.GetText());

        EngineServices.Clipboard.SetText("2x3:111111");
        editor.Host.Driver.PressKey(Key.V, KeyModifiers.Control);
        Assert.Equal("2x3:111111", editor.Drawer.PaintedLayout);

        // With the field active, Ctrl+V belongs to the text. The clipboard now holds a different
        // board, so a paste that reached the drawer would show.
        editor.Main.commandField!.ActivateInputField();
        EngineServices.Clipboard.SetText("2x2:0000");
        editor.Host.Driver.PressKey(Key.V, KeyModifiers.Control);
        Assert.Equal("2x3:111111", editor.Drawer.PaintedLayout);
    }
}
