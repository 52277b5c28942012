using Linkberry.Engine;

namespace ZarnUtils;

/// <summary>A state machine over named states that designers put on an object: it announces each state's entry,
/// every frame in it and its exit as named messages to the components of its own object.</summary>
/// <remarks>
/// The messages are "On" + the state's name with its first character upper-cased + "Enter", "Update" or "Exit"
/// (a state jump gives OnJumpEnter); a component without a handler of that name ignores it. The first state added
/// becomes the current one without an entry message. Update messages and <see cref="duration"/> stop while
/// <see cref="paused"/>, on a frame of zero time and without a current state. The message names are made once per
/// state, so a running machine allocates nothing.
/// </remarks>
public sealed class BhvFSM : Behaviour
{
#pragma warning disable IDE1006 // documented names
    /// <summary>The state names in the order they were added.</summary>
    public List<string> stateList = [];

    /// <summary>Prints every change as old state, " > ", new state.</summary>
    public bool debug;

    /// <summary>Seconds spent in the current state.</summary>
    public float duration;

    public bool paused;

    private string _currentState = string.Empty;
    private string _preState = string.Empty;
#pragma warning restore IDE1006

    private readonly Dictionary<string, string[]> _messages = new(StringComparer.Ordinal);

    private void Update()
    {
        var dt = Time.deltaTime;
        if (paused || dt == 0f || string.IsNullOrWhiteSpace(_currentState))
        {
            return;
        }

        duration += dt;
        Send(_currentState, 1);
    }

#pragma warning disable IDE1006 // documented names
    /// <summary>The current state; empty when there is none.</summary>
    public string currentState => _currentState;

    /// <summary>The state left by the last change; empty before any.</summary>
    public string preState => _preState;
#pragma warning restore IDE1006

    /// <summary>Appends a state; a listed one is warned about and not added again.</summary>
    public void AddState(string state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (stateList.Contains(state))
        {
            Log.Warning("FSM:Had added " + state);
            return;
        }

        stateList.Add(state);
        if (stateList.Count == 1)
        {
            _currentState = state;
        }
    }

    public void AddStates(IEnumerable<string> states)
    {
        ArgumentNullException.ThrowIfNull(states);
        foreach (var state in states)
        {
            AddState(state);
        }
    }

    /// <summary>The name when it is listed, else null.</summary>
    public string? GetState(string state) => stateList.Contains(state) ? state : null;

    /// <summary>Whether <paramref name="state"/> is the current state.</summary>
    public bool CompareState(string state) => string.Equals(_currentState, state, StringComparison.Ordinal);

    /// <summary>Leaves the current state (its exit message) and enters <paramref name="state"/> (its entry message);
    /// a state that is not listed is warned about and nothing changes.</summary>
    public void ChangeState(string state)
    {
        if (state is null || !stateList.Contains(state))
        {
            Log.Warning("FSM:STATE " + state + " NOT IN LIST");
            return;
        }

        var old = _currentState;
        if (!string.IsNullOrWhiteSpace(old))
        {
            Send(old, 2);
        }

        duration = 0f;
        _preState = old;
        _currentState = state;
        Send(state, 0);
        if (debug)
        {
            Log.Info(old + " > " + state);
        }
    }

    /// <summary>Changes to the current state again: exit, then entry.</summary>
    public void ResetState() => ChangeState(_currentState);

    /// <summary>Leaves the current state (its exit message) and empties the list.</summary>
    public void RemoveAllState()
    {
        if (!string.IsNullOrWhiteSpace(_currentState))
        {
            Send(_currentState, 2);
        }

        _currentState = string.Empty;
        stateList.Clear();
    }

    /// <summary>The text with its first character upper-cased, the rest unchanged.</summary>
    public static string GetStringUpper(string s) =>
        string.IsNullOrEmpty(s) ? s ?? string.Empty : char.ToUpperInvariant(s[0]) + s[1..];

    /// <summary>Sends the entry (0), update (1) or exit (2) message of <paramref name="state"/>.</summary>
    private void Send(string state, int kind)
    {
        if (!_messages.TryGetValue(state, out var names))
        {
            var upper = GetStringUpper(state);
            names = ["On" + upper + "Enter", "On" + upper + "Update", "On" + upper + "Exit"];
            _messages[state] = names;
        }

        SendMessage(names[kind], null, SendMessageOptions.DontRequireReceiver);
    }
}
