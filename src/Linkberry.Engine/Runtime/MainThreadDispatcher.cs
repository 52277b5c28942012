using System.Collections.Concurrent;

namespace Linkberry.Engine;

/// <summary>A queue of actions that any thread may fill and the frame loop runs on the main thread, in order.</summary>
/// <remarks>Actions queued while the queue runs wait for the next frame, so a callback that queues itself cannot stall
/// a frame. An action that throws is logged and the rest still run.</remarks>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> _queue = new();

    /// <summary>Number of actions waiting.</summary>
    public int Pending => _queue.Count;

    /// <summary>Queues <paramref name="action"/> for the next frame; safe from any thread.</summary>
    public void Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _queue.Enqueue(action);
    }

    /// <summary>Runs the actions that were queued when the call began; the frame loop calls it once per frame.</summary>
    /// <returns>The number of actions run.</returns>
    public int Drain()
    {
        var count = _queue.Count;
        var ran = 0;
        while (ran < count && _queue.TryDequeue(out var action))
        {
            ran++;
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Exception(e, "Main-thread dispatcher action");
            }
        }

        return ran;
    }
}
