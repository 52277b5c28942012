using System.Text.Json.Nodes;
using Linkberry.WindowTests.Play;
using Linkberry.WindowTests.Window;
using SkiaSharp;

namespace Linkberry.WindowTests.Editor;

/// <summary>The board editor in the real window: a 4 × 4 board painted by mouse drags plays as a trial.</summary>
[Collection(WindowTestGroup.Name)]
public sealed class EditorWindowTests
{
    private readonly XvfbDisplay _x;

    public EditorWindowTests(XvfbDisplay x) => _x = x;

    [Fact]
    public void A4x4BoardPaintedByDrags_PlaysAsATrial_AndTheGameShowsItsSixteenTiles()
    {
        string display = _x.Require();
        Assert.SkipUnless(XDoTool.Available() || XvfbDisplay.Required, "xdotool is not installed");
        // 540x960 shows the 1080x1920 canvas at half size. The screenshot comes at frame 1800 (30 s at the 60 fps cap),
        // after the drags, the scene switch and the trial's intro card, each of which the test waits for.
        using GameRun run = GameRun.Start(display, EmptyBoard, "--scene", "EditBoard", "--window", "540x960", "--screenshot", "{data}/shot.png", "--frames", "1800");
        run.WaitForNext("first frame shown", "the editor on screen");
        string window = XDoTool.FindWindow(display, "Linkberry");

        for (var row = 0; row < 4; row++)
        {
            XDoTool.Drag(display, window, [.. Enumerable.Range(0, 4).Select(column => Half(Cell(column, row)))]);
            run.WaitForNext($"BoardDrawer: stroke done, {4 * (row + 1)} tiles on the board", $"the drag over row {row} painted its four cells");
        }

        XDoTool.Click(display, window, 165 / 2, 1435 / 2);     // the board panel's save
        run.WaitForNext("BoardDrawer: board saved: 4x4:", "the save button");
        XDoTool.Click(display, window, 977 / 2, 490 / 2);      // try it
        run.WaitForNext("board layout:", "the trial built from the saved board");
        BoardLayout layout = BoardLayout.FromOutput(run.Output);
        Assert.True(run.Output.Contains("board layout: 4x4", StringComparison.Ordinal), run.Output);
        Assert.Equal(16, layout.Tiles.Count);

        Assert.True(run.WaitForFrameBudget() == 0, run.Output);
        using var shot = new Screenshot(Path.Combine(run.DataDirectory, "shot.png"));
        int margin = layout.CellSize * 43 / 100;
        foreach ((_, int x, int y) in layout.Tiles)
        {
            SKColor c = shot[x - margin, y];
            Assert.True(Math.Min(c.Red, Math.Min(c.Green, c.Blue)) >= 180, $"no tile shown at ({x},{y}): {c}\n{run.Output}");
        }
    }

    /// <summary>The canvas centre of cell (x, y) of a 4 × 4 grid in the editor's painting area (1000 × 670 units
    /// centred at (540, 1060) from the canvas's top left): cells of 167.5 units, the grid centred in it.</summary>
    private static (int X, int Y) Cell(int x, int y) => ((int)(205 + (167.5 * (x + 0.5))), (int)(1395 - (167.5 * (y + 0.5))));

    private static (int X, int Y) Half((int X, int Y) p) => (p.X / 2, p.Y / 2);

    /// <summary>A store whose editor board is an empty 4 × 4 grid, and a player who has seen the first guide.</summary>
    private static void EmptyBoard(string dataDirectory)
    {
        var record = new JsonObject { ["isGuide"] = true }.ToJsonString();
        var strings = new JsonObject
        {
            [Linkberry.Data.GameSave.SaveKey] = record,
            ["edit-board"] = "4x4:0000000000000000",
        };
        File.WriteAllText(Path.Combine(dataDirectory, "preferences.json"), new JsonObject { ["strings"] = strings }.ToJsonString());
    }
}
