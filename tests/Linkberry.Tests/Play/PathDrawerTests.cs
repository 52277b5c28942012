/*
 * Checks the line drawn between two matched tiles, the stars it sends out and the hint line, by
 * looking at the drawer's children and at the star delays PlayFixture records. A match path clears
 * itself after a short time, while a hint path stays until HideTipsState is raised. The last test
 * follows one star from its event to the sound, the progress bar and the pool, so its time steps
 * build on each other and must keep their order.
 */
using Linkberry.Engine;
using Linkberry.Play;
using Linkberry.Tests.Data;
using LinkSystem;
using ZarnEvents;

namespace Linkberry.Tests.Play;

[Collection(SharedDataState.Name)]
public sealed class PathDrawerTests
{
    public static TheoryData<string, float[], int, int, float[]> Paths => new()
    {
        // name, path in cells (x, y pairs), segments, corner dots, star delays
        { "neighbours", [0, 0, 1, 0], 1, 0, [0.1f, 0.1f] },
        { "two corners", [-1.5f, 0, -1.5f, 2, 1.5f, 2, 1.5f, 0], 3, 2, [0.1f, 0.2f, 0.1f, 0.2f, 0.3f, 0.4f, 0.2f, 0.3f, 0.4f, 0.3f] },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void MatchPath_DrawsItsPieces_AndSendsAStarPerCellPlusOneFromTheEndPerSegment(
        string name, float[] cells, int segments, int corners, float[] delays)
    {
        _ = name;
        using var play = new PlayFixture(1);
        var drawer = play.Manager.pathDrawer;
        var cell = play.Manager.chessHeight;
        var points = new Point2[cells.Length / 2];
        for (var i = 0; i < points.Length; i++)
        {
            // Cells are scaled by the tile height on both axes.
            points[i] = new Point2(cells[2 * i] * cell, cells[(2 * i) + 1] * cell);
        }

        play.StarDelays.Clear();
        drawer.DrawPath(points, true);

        Assert.Equal(segments, drawer.segmentParent.childCount);
        Assert.Equal(corners, CountChildren(drawer.transform, "corner"));
        // Rounded to two places, because sums of float delays rarely equal the written values
        // exactly.
        Assert.Equal(delays, play.StarDelays.ConvertAll(d => MathF.Round(d, 2)));

        play.Host.Advance(1.5);
        Assert.Equal(0, drawer.segmentParent.childCount);
        Assert.Equal(0, CountChildren(drawer.transform, "corner"));
        Assert.Equal(0, drawer.StarsInFlight);
    }

    [Fact]
    public void PointInTheLeftMargin_IsDrawnAtTheDrawersLeftEdge()
    {
        using var play = new PlayFixture(1);
        var drawer = play.Manager.pathDrawer;
        var left = ((RectTransform)drawer.transform).rect.XMin;
        Point2[] points = [new(-5000f, 10f), new(-5000f, 300f)];

        // Changes the array in place; only x moves to the edge, y stays as given.
        drawer.ClampPathInScreen(points);

        Assert.Equal([new Point2(left, 10f), new Point2(left, 300f)], points);
    }

    [Fact]
    public void HintPath_StaysUntilTheHintIsReset_ThenFadesAway()
    {
        using var play = new PlayFixture(1);
        var drawer = play.Manager.pathDrawer;
        var cell = play.Manager.chessHeight;
        play.StarDelays.Clear();

        drawer.DrawTipsPath([new(0f, 0f), new(0f, cell), new(cell, cell)]);
        // Twice the time after which a match path is gone, so the hint line is shown not to expire
        // by itself.
        play.Host.Advance(3);
        Assert.Equal(2, drawer.segmentParent.childCount);
        Assert.Equal(1, CountChildren(drawer.transform, "corner"));
        Assert.Empty(play.StarDelays);

        GlobalEvent.Dispatcher(GlobalEvents.HideTipsState);
        play.Host.Advance(0.5);
        Assert.Equal(0, drawer.segmentParent.childCount);
        Assert.Equal(0, CountChildren(drawer.transform, "corner"));
    }

    [Fact]
    public void Star_FliesToTheProgressIcon_MovesTheProgressBar_AndGoesBackToItsPool()
    {
        using var play = new PlayFixture(1);
        var drawer = play.Manager.pathDrawer;
        // Two of the 16 tiles are taken off first, so that the star has progress to show: 2 / 16 =
        // 0.125.
        play.ViewAt(0, 0)!.RemoveSelf(0f);
        play.ViewAt(0, 1)!.RemoveSelf(0f);
        play.Board.Refresh(true, 0f);

        GlobalEvent.Dispatcher(GlobalEvents.GetFlyPoint, new System.Numerics.Vector3(300f, 600f, 0f), 0.4f);
        Assert.Equal(1, drawer.StarsInFlight);
        // With a delay of 0.4 the star arrives between 0.85 and 0.95 seconds after the event;
        // sound and progress must not come earlier.
        play.Host.Advance(0.85);
        Assert.DoesNotContain("Star_Achieved", play.Sounds());
        Assert.Equal(0f, PlayState.GameProgressTarget);
        play.Host.Advance(0.1);
        Assert.Contains("Star_Achieved", play.Sounds());

        play.Host.Advance(0.2);
        Assert.Equal(2f / 16f, PlayState.GameProgressTarget);
        play.Host.Advance(0.4);
        Assert.Equal(0, drawer.StarsInFlight);
        // The star counts as finished only when it is back in the pool for reuse.
        Assert.NotEmpty(drawer.starPool.stack);
    }

    private static int CountChildren(Transform parent, string name)
    {
        var count = 0;
        foreach (var child in parent)
        {
            // Inactive children are skipped, so a piece that was merely switched off counts as
            // gone.
            if (child.gameObject.name == name && child.gameObject.activeSelf)
            {
                count++;
            }
        }

        return count;
    }
}
