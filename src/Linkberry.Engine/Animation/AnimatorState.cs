namespace Linkberry.Engine;

/// <summary>One state of an <see cref="Animator"/>: its length, whether it loops, its ways out and the behaviours
/// attached to it.</summary>
public sealed class AnimatorState
{
#pragma warning disable IDE1006 // designer-set fields
    public string name = string.Empty;

    /// <summary>Seconds of one play; zero or less is read as one frame's worth (the state ends at once).</summary>
    public float length = 1f;

    /// <summary>Whether the state repeats after its length (its normalised time goes on past 1).</summary>
    public bool loop;

    /// <summary>Multiplier of the frame time in this state.</summary>
    public float speed = 1f;

    /// <summary>Tried in order every frame; the first whose conditions hold is taken.</summary>
    public List<AnimatorTransition> transitions = [];

    /// <summary>Told of entry, every frame and exit, in order.</summary>
    public List<StateMachineBehaviour> behaviours = [];
#pragma warning restore IDE1006

    /// <summary>Adds a transition and returns this state, for building states in code.</summary>
    public AnimatorState To(AnimatorTransition transition)
    {
        ArgumentNullException.ThrowIfNull(transition);
        transitions.Add(transition);
        return this;
    }

    /// <summary>Attaches a behaviour and returns this state.</summary>
    public AnimatorState With(StateMachineBehaviour behaviour)
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        behaviours.Add(behaviour);
        return this;
    }
}
