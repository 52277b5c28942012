using System.Diagnostics;
using Linkberry.Engine;

namespace Linkberry.JavaSide.Simulated;

/// <summary>The simulated SDK's own thread: it runs posted work after a delay, in the order it was posted, as the
/// SDK on a phone calls its listener from threads of its own.</summary>
/// <remarks>A post never runs before one posted earlier, whatever their delays. Work that throws is logged and the
/// thread goes on. The thread is a background thread and flows nothing from the poster (no engine, no log capture).</remarks>
internal sealed class SdkCallbackThread : IDisposable
{
    private readonly object _gate = new();
    private readonly Queue<(long Due, Action Work)> _queue = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly Thread _thread;
    private long _lastDue;
    private bool _stopping;

    public SdkCallbackThread()
    {
        _thread = new Thread(Run) { IsBackground = true, Name = "simulated reward SDK" };
        using (ExecutionContext.SuppressFlow())
        {
            _thread.Start();
        }
    }

    /// <summary>Runs <paramref name="work"/> on the SDK's thread after at least <paramref name="delayMs"/>
    /// milliseconds and after everything posted before it.</summary>
    public void Post(Action work, int delayMs)
    {
        ArgumentNullException.ThrowIfNull(work);
        lock (_gate)
        {
            if (_stopping)
            {
                return;
            }

            var due = Math.Max(_clock.ElapsedMilliseconds + Math.Max(0, delayMs), _lastDue);
            _lastDue = due;
            _queue.Enqueue((due, work));
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Waits until everything posted so far has run, up to <paramref name="timeout"/>.</summary>
    /// <returns>False when the time ran out first.</returns>
    public bool WaitIdle(TimeSpan timeout)
    {
        var done = new ManualResetEventSlim();
        Post(done.Set, 0);
        var finished = done.Wait(timeout);
        if (finished)
        {
            done.Dispose();
        }

        return finished;
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _stopping = true;
            _queue.Clear();
            Monitor.PulseAll(_gate);
        }

        if (Thread.CurrentThread != _thread)
        {
            _thread.Join(TimeSpan.FromSeconds(2));
        }
    }

    private void Run()
    {
        while (true)
        {
            Action work;
            lock (_gate)
            {
                while (true)
                {
                    if (_stopping)
                    {
                        return;
                    }

                    if (_queue.Count > 0)
                    {
                        var wait = _queue.Peek().Due - _clock.ElapsedMilliseconds;
                        if (wait <= 0)
                        {
                            work = _queue.Dequeue().Work;
                            break;
                        }

                        Monitor.Wait(_gate, (int)Math.Min(wait, int.MaxValue));
                    }
                    else
                    {
                        Monitor.Wait(_gate);
                    }
                }
            }

            try
            {
                work();
            }
            catch (Exception e)
            {
                Log.Exception(e, "[simulated SDK] a callback failed");
            }
        }
    }
}
