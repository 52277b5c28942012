using Linkberry.Engine;

namespace Linkberry.JavaSide.Simulated;

/// <summary>The simulated SDK's own thread: it runs posted work after a delay, in the order it was posted, as the
/// SDK on a phone calls its listener from threads of its own.</summary>
/// <remarks>A post never runs before one posted earlier, whatever their delays. Work that throws is logged and the
/// thread goes on. The thread is a background thread and flows nothing from the poster (no engine, no log capture).
/// Made <c>pumped</c>, it starts no thread: the work falls due on the clock handed in and runs when the game's main
/// thread calls <see cref="Pump"/> at the start of a frame, so a recorded run repeats frame for frame.</remarks>
internal sealed class SdkCallbackThread : IDisposable
{
    private readonly object _gate = new();
    private readonly Queue<(long Due, Action Work)> _queue = new();
    private readonly Func<long> _clock;
    private readonly Thread? _thread;
    private long _lastDue;
    private bool _stopping;

    /// <param name="clock">Milliseconds of the SDK's clock.</param>
    /// <param name="pumped">True to run the work from <see cref="Pump"/> instead of a thread.</param>
    public SdkCallbackThread(Func<long> clock, bool pumped)
    {
        _clock = clock;
        if (pumped)
        {
            return;
        }

        _thread = new Thread(Run) { IsBackground = true, Name = "simulated reward SDK" };
        using (ExecutionContext.SuppressFlow())
        {
            _thread.Start();
        }
    }

    /// <summary>Runs, on the calling thread and in order, the pumped work that is due; work posted meanwhile waits for
    /// the next call. Does nothing when a thread runs the work.</summary>
    public void Pump()
    {
        if (_thread is not null)
        {
            return;
        }

        int count;
        lock (_gate)
        {
            count = _queue.Count;
        }

        for (var i = 0; i < count; i++)
        {
            Action work;
            lock (_gate)
            {
                if (_stopping || _queue.Count == 0 || _queue.Peek().Due > _clock())
                {
                    return;
                }

                work = _queue.Dequeue().Work;
            }

            RunOne(work);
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

            var due = Math.Max(_clock() + Math.Max(0, delayMs), _lastDue);
            _lastDue = due;
            _queue.Enqueue((due, work));
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Waits until everything posted so far has run, up to <paramref name="timeout"/>.</summary>
    /// <returns>False when the time ran out first.</returns>
    public bool WaitIdle(TimeSpan timeout)
    {
        if (_thread is null)
        {
            Pump();
            lock (_gate)
            {
                return _queue.Count == 0;
            }
        }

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

        if (_thread is not null && Thread.CurrentThread != _thread)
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
                        var wait = _queue.Peek().Due - _clock();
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

            RunOne(work);
        }
    }

    private static void RunOne(Action work)
    {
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
