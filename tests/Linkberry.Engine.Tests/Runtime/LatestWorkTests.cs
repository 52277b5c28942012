/*
 * Checks a helper that runs work in the background and delivers only the newest request's result.
 * A finished result goes through the dispatcher, so WaitIdle only means the work has ended; the
 * callback, or the log entry for an exception, comes with the next host step.
 */
using Linkberry.Engine.Headless;

namespace Linkberry.Engine.Tests.Runtime;

public sealed class LatestWorkTests
{
    [Fact]
    public void OnlyTheLatestRequest_DeliversItsResult_OnTheMainThreadAtTheNextFrame()
    {
        using var host = new HeadlessHost();
        using var work = new LatestWork<string>(EngineServices.Dispatcher);
        using var release = new ManualResetEventSlim();
        using var started = new ManualResetEventSlim();
        var delivered = new List<(string, int)>();
        var cancelledSeen = false;
        var mainThread = Environment.CurrentManagedThreadId;

        work.Request(token =>
        {
            started.Set();
            // Ignores the cancellation on purpose, so the replaced work still returns "first" late
            // and that result has to be dropped.
            release.Wait(TimeSpan.FromSeconds(10), CancellationToken.None);
            cancelledSeen = token.IsCancellationRequested;
            return "first";
        }, r => delivered.Add((r, Environment.CurrentManagedThreadId)));
        // The second request may only come once the first is running; otherwise the first might be
        // cancelled before it starts and never see its token.
        Assert.True(started.Wait(TimeSpan.FromSeconds(10), CancellationToken.None));
        work.Request(_ => "second", r => delivered.Add((r, Environment.CurrentManagedThreadId)));
        Assert.True(work.IsBusy);
        release.Set();
        Assert.True(work.WaitIdle(TimeSpan.FromSeconds(10)));
        // Both pieces of work have ended, but without a frame nothing is delivered.
        Assert.Empty(delivered);

        host.Step();
        Assert.Equal([("second", mainThread)], delivered);
        Assert.True(cancelledSeen);
        Assert.False(work.IsBusy);
    }

    [Fact]
    public void ThrowingWork_IsLoggedOnTheMainThread_AndCancelOrDisposeDeliverNothing()
    {
        using var host = new HeadlessHost();
        // Not in a using statement, because the test disposes it midway and goes on to use it.
        var work = new LatestWork<string>(EngineServices.Dispatcher);
        var delivered = new List<string>();
        work.Request(_ => throw new InvalidOperationException("broken check"), delivered.Add);
        Assert.True(work.WaitIdle(TimeSpan.FromSeconds(10)));
        host.Step();
        Assert.Contains(host.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("broken check", StringComparison.Ordinal));

        work.Request(_ => "cancelled", delivered.Add);
        work.Cancel();
        // Cancelling clears the busy state at once, without waiting for the work to end, and
        // leaves the object usable for another request.
        Assert.False(work.IsBusy);
        work.Request(_ => "disposed", delivered.Add);
        work.Dispose();
        Assert.True(work.WaitIdle(TimeSpan.FromSeconds(10)));
        host.Step();
        Assert.Empty(delivered);
        Assert.Throws<ObjectDisposedException>(() => work.Request(_ => "late", delivered.Add));
    }
}
