using Linkberry.Engine;

namespace ZarnEvents;

/// <summary>
/// Connects string messages sent with <see cref="Emit"/> to actions configured on the component, per tag.
/// </summary>
/// <remarks>
/// The component listens to <see cref="EVENT_NAME"/> followed by its <see cref="eventTag"/> while it is active, so an
/// <see cref="Emit"/> reaches only the components with that tag. Its message map is built when the object wakes; a
/// message listed twice is an error (logged; the first entry stays).
/// </remarks>
public sealed class BhvQuickGlobalEvent : Behaviour
{
#pragma warning disable IDE1006, CA2211 // documented names; the prefix is a static setting of the class
    /// <summary>The fixed prefix of the component's event names; no other event name starts with it.</summary>
    public static string EVENT_NAME = "bhv-quick-global-event:";

    public List<MsgHandle> msgHandles = [];
    public readonly Dictionary<string, List<Action>> dicHandles = new(StringComparer.Ordinal);
    public string eventTag = "";
#pragma warning restore IDE1006, CA2211

    private string? _listeningTo;

    private void Awake()
    {
        foreach (var handle in msgHandles)
        {
            if (!dicHandles.TryAdd(handle.message, handle.events))
            {
                Log.Error($"BhvQuickGlobalEvent: message '{handle.message}' is listed twice on {gameObject.GetPath()}");
            }
        }
    }

    private void OnEnable()
    {
        _listeningTo = EVENT_NAME + eventTag;
        GlobalEvent.Addlistener<string>(_listeningTo, OnMessageReceive);
    }

    private void OnDisable()
    {
        if (_listeningTo is not null)
        {
            GlobalEvent.Removelistener<string>(_listeningTo, OnMessageReceive);
            _listeningTo = null;
        }
    }

    private void OnDestroy() => dicHandles.Clear();

    /// <summary>Sends <paramref name="message"/> to the components whose tag is <paramref name="tag"/>.</summary>
    public static void Emit(string message, string tag = "") => GlobalEvent.Dispatcher(EVENT_NAME + tag, message);

    /// <summary>Runs the actions stored for <paramref name="_message"/>; a message without an entry does nothing.</summary>
#pragma warning disable IDE1006 // documented parameter name
    public void OnMessageReceive(string _message)
#pragma warning restore IDE1006
    {
        if (dicHandles.TryGetValue(_message, out var actions))
        {
            foreach (var action in actions)
            {
                action();
            }
        }
    }
}
