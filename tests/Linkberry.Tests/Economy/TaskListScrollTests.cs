/*
 * Opens the task window at several claim counts and checks its scroll offset by arithmetic on row
 * height, view height and content height. Half a pixel of tolerance absorbs float rounding.
 */
using Linkberry.Data;
using Linkberry.Screens;
using Linkberry.Tests.Data;

namespace Linkberry.Tests.Economy;

/// <summary>The task list opens with a whole card at the top of its view and the current task whole in it.</summary>
[Collection(SharedDataState.Name)]
public sealed class TaskListScrollTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(25)]
    [InlineData(49)]
    [InlineData(60)]
    public void OpenedAtAnyClaimCount_TheViewStartsOnARowEdge_AndHoldsTheCurrentTaskWhole(int claimed)
    {
        using var flow = EconomyFlow.Start(s => s.taskGetNum = claimed);
        var tasks = flow.Open<UITask>();
        var count = ConfigManager.taskData.Count;
        var view = tasks.scrollRect.viewport!.rect.Size.Y;
        var y = tasks.contentGrid.anchoredPosition.Y;
        var rows = UITask.RowHeight * count;

        // A view a hair above an edge leaves a remainder close to a full row, so both ends of the
        // range count as on the edge.
        var intoRow = y % UITask.RowHeight;
        Assert.True(intoRow < 0.5f || intoRow > UITask.RowHeight - 0.5f, $"the view starts {intoRow} px into a card");
        // A claim count past the end is held to the last task.
        var current = Math.Min(claimed, count - 1);
        // Rows run from the last task at the top to the first at the bottom: with 10 tasks, task 0
        // starts 9 rows down and task 9 at 0.
        var currentTop = rows - (UITask.RowHeight * (current + 1));
        Assert.InRange(currentTop, y - 0.5f, y + view - UITask.RowHeight + 0.5f);
        Assert.InRange(y, 0f, tasks.contentGrid.sizeDelta.Y - view + 0.5f);
    }
}
