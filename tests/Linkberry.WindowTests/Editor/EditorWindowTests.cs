using System.Text.Json.Nodes;
using Linkberry.WindowTests.Play;
using Linkberry.WindowTests.Window;
using SkiaSharp;

namespace Linkberry.WindowTests.Editor;

/// <summary>The board editor in the real window: a 4 × 4 board painted by mouse drags plays as a trial.</summary>
[Collection(WindowTestGroup.Name)]
public sealed class EditorWindowTests
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(120);

    private readonly XvfbDisplay _x;

    public EditorWindowTests(XvfbDisplay x) => _x = x;

    [Fact]
    public void A4x4BoardPaintedByDrags_PlaysAsATrial_AndTheGameShowsItsSixteenTiles()
    {
        string display = _x.Require();
        Assert.SkipUnless(XDoTool.Available() || XvfbDisplay.Required, "xdotool is not installed");
        // 540x960 shows the 1080x1920 canvas at half size. The 1200 frames (20 s at the 60 fps cap) leave the drags,
        // the scene switch and the trial's intro card room before the screenshot.
        using GameRun run = GameRun.Start(display, EmptyBoard, "--scene", "EditBoard", "--window", "540x960", "--screenshot", "{data}/shot.png", "--frames", "1200");
        Assert.True(run.WaitForOutput("first frame shown", _timeout), run.Output);
        string window = XDoTool.FindWindow(display, "Linkberry");
        Thread.Sleep(1500);

        for (var row = 0; row < 4; row++)
        {
            XDoTool.Drag(display, window, [.. Enumerable.Range(0, 4).Select(column => Half(Cell(column, row)))]);
            Thread.Sleep(200);
        }

        XDoTool.Click(display, window, 165 / 2, 1435 / 2);     // the board panel's save
        Thread.Sleep(300);
        XDoTool.Click(display, window, 977 / 2, 490 / 2);      // try it
        Assert.True(run.WaitForOutput("board layout:", TimeSpan.FromSeconds(30)), run.Output);
        BoardLayout layout = BoardLayout.FromOutput(run.Output);
        Assert.True(run.Output.Contains("board layout: 4x4", StringComparison.Ordinal), run.Output);
        Assert.Equal(16, layout.Tiles.Count);

        Assert.True(run.WaitForExit(_timeout) == 0, run.Output);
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
