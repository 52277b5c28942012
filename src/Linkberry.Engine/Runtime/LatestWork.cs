namespace Linkberry.Engine;

/// <summary>Runs work off the frame loop, one piece at a time, where each new request cancels the one before; the
/// result of the latest request comes back on the main thread.</summary>
/// <remarks>
/// Requests run in order on a worker of the thread pool, never two at once, so work that is not thread-safe against
/// itself can use it. A request cancelled before it starts never runs; one cancelled while it runs is told through its
/// token and its result is dropped. Results, and exceptions (logged), are handed to the main thread through the
/// runtime's dispatcher at the next frame; only the latest request's result reaches <c>onResult</c>, and none after
/// <see cref="Dispose"/>. Request, <see cref="IsBusy"/> and Dispose are main-thread calls.
/// </remarks>
/// <typeparam name="T">The result; work that returns null delivers nothing.</typeparam>
public sealed class LatestWork<T> : IDisposable
    where T : class
{
    private readonly MainThreadDispatcher _dispatcher;
    private readonly Lock _gate = new();
    private CancellationTokenSource? _current;
    private Task _chain = Task.CompletedTask;
    private int _requested;
    private int _finished;
    private bool _disposed;

    /// <param name="dispatcher">The main-thread queue results are handed to.</param>
    public LatestWork(MainThreadDispatcher dispatcher)
    {
        _dispatcher = dispatcher ?? throw new ArgumentNullException(nameof(dispatcher));
    }

    /// <summary>True from a request until its result (or its end without one) has come back to the main thread.</summary>
    public bool IsBusy => _finished != _requested;

    /// <summary>Cancels the running request and queues <paramref name="work"/> after it.</summary>
    /// <param name="work">Runs on the worker; it should look at its token often and return null when told to stop.
    /// </param>
    /// <param name="onResult">Runs on the main thread with the result, unless a later request came first.</param>
    public void Request(Func<CancellationToken, T?> work, Action<T> onResult)
    {
        ArgumentNullException.ThrowIfNull(work);
        ArgumentNullException.ThrowIfNull(onResult);
        ObjectDisposedException.ThrowIf(_disposed, this);
        lock (_gate)
        {
            _current?.Cancel();
            var cancel = new CancellationTokenSource();
            _current = cancel;
            var generation = ++_requested;
            _chain = _chain.ContinueWith(_ => Execute(work, onResult, cancel, generation), CancellationToken.None,
                TaskContinuationOptions.DenyChildAttach, TaskScheduler.Default);
        }
    }

    /// <summary>Cancels the running request without starting another.</summary>
    public void Cancel()
    {
        lock (_gate)
        {
            _current?.Cancel();
            _finished = _requested;
        }
    }

    /// <summary>Blocks until the worker has nothing left to run, at most <paramref name="timeout"/>.</summary>
    /// <returns>False when it was still running at the timeout.</returns>
    /// <remarks>Results still wait for the next frame's dispatcher run.</remarks>
    public bool WaitIdle(TimeSpan timeout)
    {
        Task chain;
        lock (_gate)
        {
            chain = _chain;
        }

        return chain.Wait(timeout);
    }

    /// <summary>Cancels the running request; nothing is delivered from now on.</summary>
    public void Dispose()
    {
        _disposed = true;
        Cancel();
    }

    private void Execute(Func<CancellationToken, T?> work, Action<T> onResult, CancellationTokenSource cancel, int generation)
    {
        T? result = null;
        Exception? error = null;
        if (!cancel.IsCancellationRequested)
        {
            try
            {
                result = work(cancel.Token);
            }
            catch (Exception e)
            {
                error = e;
            }
        }

        // The token source is left to the collector: a later request may still cancel it.
        _dispatcher.Enqueue(() =>
        {
            if (_disposed || generation != _requested)
            {
                return;
            }

            _finished = generation;
            if (error is not null)
            {
                Log.Exception(error, "Background work");
            }
            else if (result is not null)
            {
                onResult(result);
            }
        });
    }
}
