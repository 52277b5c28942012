/*
 * Checks the queue that brings work from other threads onto the frame thread. Actions are enqueued
 * from anywhere, stay untouched until the host steps a frame, and then run there in the order each
 * thread queued them.
 */
using Linkberry.Engine.Headless;

namespace Linkberry.Engine.Tests.Runtime;

public sealed class DispatcherTests
{
    [Fact]
    public void ActionsFromManyThreads_RunOnTheFrameThread_InEachThreadsOrder()
    {
        using var host = new HeadlessHost();
        var frameThread = Environment.CurrentManagedThreadId;
        var ran = new List<(int Thread, int Index, int RanOn)>();
        var threads = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            for (var i = 0; i < 500; i++)
            {
                // A for loop has one variable for all its passes, so without this copy the queued
                // actions would read whatever value it had when they run, 500 in the end.
                var index = i;
                EngineServices.Dispatcher.Enqueue(() => ran.Add((t, index, Environment.CurrentManagedThreadId)));
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        // The list needs no lock: nothing is added until the frame below, and then by one thread.
        Assert.Empty(ran);

        host.Step();

        Assert.Equal(2000, ran.Count);
        Assert.All(ran, r => Assert.Equal(frameThread, r.RanOn));
        foreach (var group in ran.GroupBy(r => r.Thread))
        {
            Assert.Equal(Enumerable.Range(0, 500), group.Select(r => r.Index));
        }
    }

    [Fact]
    public void ActionsQueuedWhileDraining_WaitForTheNextFrame_AndFailuresDoNotStopTheRest()
    {
        using var host = new HeadlessHost();
        var order = new List<string>();
        var dispatcher = host.Runtime.Dispatcher;
        // The inner action joins the queue during the drain and must wait a frame; otherwise an
        // action that requeues itself would keep the frame from ending.
        dispatcher.Enqueue(() => dispatcher.Enqueue(() => order.Add("requeued")));
        dispatcher.Enqueue(() => throw new InvalidOperationException("bad callback"));
        dispatcher.Enqueue(() => order.Add("second"));

        host.Step();
        Assert.Equal(["second"], order);
        host.Step();
        Assert.Equal(["second", "requeued"], order);
        Assert.Contains(host.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("bad callback", StringComparison.Ordinal));
    }
}
