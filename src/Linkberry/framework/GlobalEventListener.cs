using Linkberry.Engine;

namespace ZarnEvents;

/// <summary>Runs the actions set on it whenever the event <see cref="EVENT_NAME"/> is sent, while it is active.</summary>
public sealed class GlobalEventListener : Behaviour
{
#pragma warning disable IDE1006 // documented names
    public string EVENT_NAME = "DefaultEvent";
    public List<Action> events = [];
#pragma warning restore IDE1006

    private string? _listeningTo;

    private void OnEnable()
    {
        _listeningTo = EVENT_NAME;
        GlobalEvent.Addlistener(_listeningTo, OnMessageReceive);
    }

    private void OnDisable()
    {
        if (_listeningTo is not null)
        {
            GlobalEvent.Removelistener(_listeningTo, OnMessageReceive);
            _listeningTo = null;
        }
    }

    /// <summary>Runs the configured actions in order.</summary>
    public void OnMessageReceive()
    {
        foreach (var action in events)
        {
            action();
        }
    }
}
