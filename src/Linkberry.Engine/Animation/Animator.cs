namespace Linkberry.Engine;

/// <summary>A small animation state machine on an object: named states with lengths, transitions on triggers,
/// bool parameters and exit times, float parameters for its behaviours, and <see cref="StateMachineBehaviour"/>s
/// told of each state's entry, frames and exit.</summary>
/// <remarks>
/// The first state of <see cref="states"/> (or the one named <see cref="defaultState"/>) is entered when the
/// animator starts. Each frame the current state's time grows by the frame time times its speed and
/// <see cref="speed"/>; then its transitions are tried in order and the first that holds is taken (at most one a
/// frame: the old state's behaviours hear their exit, the new state's their entry); then the current state's
/// behaviours hear the frame. A trigger stays set until a transition uses it or it is reset. Settings are plain
/// fields and lists; a change takes effect at the next frame. A transition to a state that is not listed, and an
/// animator without states, are logged once and otherwise ignored.
/// </remarks>
public sealed class Animator : Behaviour
{
#pragma warning disable IDE1006 // designer-set fields
    public List<AnimatorState> states = [];

    /// <summary>The state entered at start; empty for the first listed.</summary>
    public string defaultState = string.Empty;

    /// <summary>Multiplier of the frame time for every state.</summary>
    public float speed = 1f;
#pragma warning restore IDE1006

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private AnimatorState? _current;
    private float _time;

    private void Start()
    {
        if (_current is null)
        {
            var first = defaultState.Length > 0 ? Find(defaultState) : states.Count > 0 ? states[0] : null;
            if (first is null)
            {
                ReportOnce(string.Empty, $"Animator on '{gameObject.GetPath()}' has no state to start in");
                return;
            }

            Enter(first);
        }
    }

    private void Update()
    {
        var state = _current;
        if (state is null)
        {
            return;
        }

        _time += Time.deltaTime * state.speed * speed;
        var transitions = state.transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (Holds(t))
            {
                if (t.trigger.Length > 0)
                {
                    _triggers.Remove(t.trigger);
                }

                var next = Find(t.to);
                if (next is null)
                {
                    ReportOnce(t.to, $"Animator on '{gameObject.GetPath()}': state '{t.to}' is not listed; the transition is ignored");
                    continue;
                }

                ChangeTo(next);
                break;
            }
        }

        if (_current is { } now)
        {
            var info = Info(now);
            for (var i = 0; i < now.behaviours.Count; i++)
            {
                try
                {
                    now.behaviours[i].OnStateUpdate(this, info);
                }
                catch (Exception ex)
                {
                    Log.Exception(ex, $"State '{now.name}' update on '{gameObject.GetPath()}'");
                }
            }
        }
    }

    /// <summary>The current state and its time; a default record before the animator started.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo() => _current is { } state ? Info(state) : new AnimatorStateInfo(string.Empty, 0f, 0f, false);

    /// <summary>Goes to <paramref name="stateName"/> at once (exit, then entry, even when it is the current state).</summary>
    /// <returns>False, with one log line, when no such state is listed.</returns>
    public bool Play(string stateName)
    {
        var state = Find(stateName);
        if (state is null)
        {
            ReportOnce(stateName, $"Animator on '{gameObject.GetPath()}': state '{stateName}' is not listed");
            return false;
        }

        ChangeTo(state);
        return true;
    }

    public void SetTrigger(string name) => _triggers.Add(name);

    public void ResetTrigger(string name) => _triggers.Remove(name);

    /// <summary>True while the trigger is set and not yet used by a transition.</summary>
    public bool GetTrigger(string name) => _triggers.Contains(name);

    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>The float parameter, 0 when it was never set.</summary>
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public void SetBool(string name, bool value) => _bools[name] = value;

    /// <summary>The bool parameter, false when it was never set.</summary>
    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    private AnimatorStateInfo Info(AnimatorState state)
    {
        var normalized = state.length > 0f ? _time / state.length : 1f;
        return new AnimatorStateInfo(state.name, normalized, state.length, state.loop);
    }

    private bool Holds(AnimatorTransition t)
    {
        if (!t.HasCondition)
        {
            return false;
        }

        if (t.trigger.Length > 0 && !_triggers.Contains(t.trigger))
        {
            return false;
        }

        if (t.boolParameter.Length > 0 && GetBool(t.boolParameter) != t.boolValue)
        {
            return false;
        }

        return t.exitTime < 0f || Info(_current!).normalizedTime >= t.exitTime;
    }

    private void ChangeTo(AnimatorState next)
    {
        if (_current is { } old)
        {
            var info = Info(old);
            for (var i = 0; i < old.behaviours.Count; i++)
            {
                try
                {
                    old.behaviours[i].OnStateExit(this, info);
                }
                catch (Exception ex)
                {
                    Log.Exception(ex, $"State '{old.name}' exit on '{gameObject.GetPath()}'");
                }
            }
        }

        Enter(next);
    }

    private void Enter(AnimatorState state)
    {
        _current = state;
        _time = 0f;
        var info = Info(state) with { normalizedTime = 0f };
        for (var i = 0; i < state.behaviours.Count && _current == state; i++)
        {
            try
            {
                state.behaviours[i].OnStateEnter(this, info);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"State '{state.name}' entry on '{gameObject.GetPath()}'");
            }
        }
    }

    private AnimatorState? Find(string name)
    {
        foreach (var state in states)
        {
            if (string.Equals(state.name, name, StringComparison.Ordinal))
            {
                return state;
            }
        }

        return null;
    }

    private void ReportOnce(string key, string message)
    {
        if (_reported.Add(key))
        {
            Log.Warning(message);
        }
    }
}
