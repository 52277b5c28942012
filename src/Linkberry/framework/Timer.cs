namespace ZarnUtils;

/// <summary>A plain countdown that reports its finish on exactly one tick.</summary>
/// <remarks>A looping timer restarts on the tick after the one that finished it.</remarks>
#pragma warning disable CA1708 // the documented field names differ from their accessors by case only
public sealed class Timer
#pragma warning restore CA1708
{
    /// <summary>Where a timer is in its run.</summary>
    public enum State
    {
        Idle = 0,
        Running = 1,
        Finished = 2,
    }

#pragma warning disable IDE1006 // documented names
    public State state;
    private State _lastState;
    public float duration = 1f;
    public float elapseTime;
    public bool loop;
    public bool paused;
#pragma warning restore IDE1006

    private readonly Func<float> _frameTime;

    /// <param name="duration">Seconds until the timer finishes.</param>
    /// <param name="loop">Whether the timer restarts after finishing.</param>
    /// <param name="frameTime">The frame's duration in seconds, used by <see cref="Tick"/> when no step is given.</param>
    public Timer(float duration, bool loop = false, Func<float>? frameTime = null)
    {
        this.duration = duration;
        this.loop = loop;
        _frameTime = frameTime ?? (() => Linkberry.Engine.Time.deltaTime);
    }

    /// <summary>True only during the tick in which the timer finished.</summary>
    public bool OnFinished { get; private set; }

    public bool IsRunning => state == State.Running;

#pragma warning disable IDE1006 // documented names
    public bool IsFinshed => state == State.Finished;

    /// <summary>Elapsed over duration, clamped to 0..1.</summary>
    public float progress => duration <= 0f ? 1f : Math.Clamp(elapseTime / duration, 0f, 1f);
#pragma warning restore IDE1006

    public float ElapseTime
    {
        get => elapseTime;
        set => elapseTime = value;
    }

    /// <summary>Restarts the timer with a new duration.</summary>
    public void StartTimer(float duration)
    {
        this.duration = duration;
        elapseTime = 0f;
        state = State.Running;
        paused = false;
        OnFinished = false;
    }

    /// <summary>Advances the timer by <paramref name="dt"/> seconds, or by the frame's duration when it is −1.</summary>
    public void Tick(float dt = -1f)
    {
        if (paused)
        {
            return;
        }

        elapseTime += dt < 0f ? _frameTime() : dt;
        if (state == State.Running && elapseTime >= duration)
        {
            state = State.Finished;
        }
        else if (state == State.Finished && loop)
        {
            elapseTime = 0f;
            state = State.Running;
        }

        OnFinished = state != _lastState && state == State.Finished;
        _lastState = state;
    }
}
