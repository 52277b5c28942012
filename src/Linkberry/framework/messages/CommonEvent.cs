namespace ZarnEvents;

/// <summary>A <see cref="MessageCenter"/> event without payload: its actions in the order they were added.</summary>
/// <remarks>Adding and removing replace the list, so a send runs the actions it started with.</remarks>
public sealed class CommonEvent
{
    private Action[] _actions = [];

    public int Count => _actions.Length;

    public void AddListener(Action action) => _actions = [.. _actions, action];

    /// <summary>Removes the last added equal action, if any.</summary>
    public void RemoveListener(Action action)
    {
        var i = Array.LastIndexOf(_actions, action);
        if (i >= 0)
        {
            _actions = [.. _actions[..i], .. _actions[(i + 1)..]];
        }
    }

    public void Invoke()
    {
        foreach (var action in _actions)
        {
            action();
        }
    }
}
