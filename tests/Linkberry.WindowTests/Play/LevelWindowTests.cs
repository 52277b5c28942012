using System.Text.Json.Nodes;
using Linkberry.WindowTests.Window;
using SkiaSharp;

namespace Linkberry.WindowTests.Play;

/// <summary>A level played in the real window: two clicks on a linkable pair take both tiles off the board.</summary>
[Collection(WindowTestGroup.Name)]
public sealed class LevelWindowTests
{
    private readonly XvfbDisplay _x;

    public LevelWindowTests(XvfbDisplay x) => _x = x;

    [Fact]
    public void Level1_ClickingALinkablePair_EmptiesBothCells_AndLeavesTheOtherTiles()
    {
        string display = _x.Require();
        Assert.SkipUnless(XDoTool.Available() || XvfbDisplay.Required, "xdotool is not installed");
        // 540x960 shows the 1080x1920 canvas at half size with no bars. The frame budget (10 s at the 60 fps cap)
        // leaves the clicks, the 0.5 s shrink-away and a slow machine plenty of room before the screenshot. It must
        // stay well inside level 1's 40 s timer: on a loaded machine frames run long and the game clock follows.
        // A player who has seen the first guide: level 1 then opens with its intro card only.
        // Outside cash-reward mode: a red-packet tile among the clicked ones would open its offer over the board.
        using GameRun run = GameRun.Start(display, SeenFirstGuide, "--level", "1", "--cash-mode", "off", "--window", "540x960", "--screenshot", "{data}/shot.png", "--frames", "600");
        run.WaitForNext("first frame shown", "the window open");
        run.WaitForNext("board layout:", "level 1 built");
        BoardLayout layout = BoardLayout.FromOutput(run.Output);
        string window = XDoTool.FindWindow(display, "Linkberry");
        // The intro card holds the board until the game says the level started; the tiles have glided in long before.
        run.WaitForNext("Level 1 started", "the intro card gone, the board taking taps");

        (int X, int Y)[] pair = layout.Pair;
        foreach ((int x, int y) in pair)
        {
            XDoTool.Click(display, window, x / 2, y / 2);
        }

        run.WaitForNext("Board: pair linked, 1 this level", "the two clicks linked the pair");
        Assert.True(run.WaitForFrameBudget() == 0, run.Output);
        using var shot = new Screenshot(Path.Combine(run.DataDirectory, "shot.png"));
        var others = layout.Tiles.Where(t => !pair.Contains((t.X, t.Y))).ToList();
        Assert.Equal(layout.Tiles.Count - 2, others.Count);

        // The card's plain margin, left of the picture: on every tile left it shows the level's card face (each level
        // draws one of several pale faces, white under the hint glow), where a tile has gone it shows the background.
        int margin = layout.CellSize * 43 / 100;
        string Probe((int X, int Y) p) => $"({p.X},{p.Y}): margin {shot[p.X - margin, p.Y]}, centre {shot[p.X, p.Y]}";
        foreach ((_, int x, int y) in others)
        {
            Assert.True(IsCard(shot[x - margin, y]), $"a tile that was not clicked is gone: {Probe((x, y))}\n{run.Output}");
        }

        foreach ((int x, int y) in pair)
        {
            Assert.False(IsCard(shot[x - margin, y]) || IsCard(shot[x, y]), $"a clicked tile is still on the board: {Probe((x, y))}\n{run.Output}");
        }
    }

    internal static void SeenFirstGuide(string dataDirectory)
    {
        var record = new JsonObject { ["isGuide"] = true }.ToJsonString();
        var store = new JsonObject { ["strings"] = new JsonObject { [Linkberry.Data.GameSave.SaveKey] = record } };
        File.WriteAllText(Path.Combine(dataDirectory, "preferences.json"), store.ToJsonString());
    }

    /// <summary>Whether a pixel is a card face: every face is pale in all channels, level 1's background is a deep violet.</summary>
    private static bool IsCard(SKColor c) => Math.Min(c.Red, Math.Min(c.Green, c.Blue)) >= 180;
}
