namespace Linkberry.Engine;

/// <summary>A list of listeners a control calls in the order they were added (a button's click).</summary>
/// <remarks>A listener that throws is logged with the control's path; the listeners after it still run. Listeners
/// added or removed during a call take effect from the next call. A copy of a control starts with no listeners.</remarks>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = [];
    private readonly List<Action> _calling = [];

    internal UiEvent(Component owner) => Owner = owner;

    internal Component Owner { get; }

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        _calling.Clear();
        _calling.AddRange(_listeners);
        foreach (var listener in _calling)
        {
            try
            {
                listener();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"UI event of {UiPaths.Of(Owner)}");
            }
        }

        _calling.Clear();
    }
}
