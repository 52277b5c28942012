namespace Linkberry.Engine;

/// <summary>Something that changes over time on the frame loop: a value tween or a sequence of them.</summary>
/// <remarks>
/// A tween starts when it is created and is advanced by <see cref="Tweens.Update"/>. Settings (ease, delay, loops,
/// relative, callbacks) are made with the fluent calls of <see cref="TweenSettings"/> in the same frame. A finished or
/// killed tween is dead for good: it fires <c>OnKill</c> once and is dropped. A tween placed in a
/// <see cref="Sequence"/> belongs to that sequence: the sequence moves it, and only the sequence can be killed.
/// </remarks>
public abstract class Tween
{
    private float _elapsed;
    private bool _started;
    private float _lastTime = float.NaN;

    internal Action? StartCallback;
    internal Action? UpdateCallback;
    internal Action? StepCompleteCallback;
    internal Action? CompleteCallback;
    internal Action? KillCallback;

    /// <summary>The tag <see cref="Tweens.Kill"/> finds this tween by; also, when it is an engine object, its
    /// lifetime: a destroyed target kills the tween.</summary>
    public object? Target { get; internal set; }

    /// <summary>Seconds of one round.</summary>
    public float Duration { get; protected set; }

    /// <summary>Seconds waited before the first round.</summary>
    public float Delay { get; internal set; }

    /// <summary>Rounds to play; -1 plays forever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public Ease Ease { get; internal set; }

    /// <summary>The overshoot of the back curves.</summary>
    public float Overshoot { get; internal set; } = Easing.DefaultOvershoot;

    /// <summary>True when the tween runs on unscaled time (it goes on while the game's time scale is 0).</summary>
    public bool IgnoreTimeScale { get; internal set; }

    /// <summary>False once the tween has finished or been killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>False while paused.</summary>
    public bool IsPlaying { get; private set; } = true;

    /// <summary>True once the last round has ended.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>The sequence this tween was placed in, if any.</summary>
    public Sequence? Sequence { get; internal set; }

    /// <summary>Seconds of delay and rounds together; infinity for a tween that loops forever.</summary>
    /// <remarks>A round of no length cannot loop, so such a tween ends when its delay does.</remarks>
    public float FullDuration => Delay + (Duration <= 0f ? 0f : Loops < 0 ? float.PositiveInfinity : Duration * Loops);

    internal bool IsRegistered { get; set; }

    internal bool HasStarted => _started;

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end values and
    /// fires its completion.</summary>
    /// <remarks>A tween inside a sequence is not killed on its own (kill the sequence); that call does nothing.</remarks>
    public void Kill(bool complete = false)
    {
        if (!IsActive || Sequence is not null)
        {
            return;
        }

        if (complete)
        {
            JumpToEnd();
        }

        Die();
    }

    /// <summary>Jumps to the end values, fires the completion and ends the tween.</summary>
    public void Complete() => Kill(complete: true);

    public void Pause() => IsPlaying = false;

    public void Play() => IsPlaying = true;

    internal void Advance(float dt)
    {
        _elapsed += dt;
        GoTo(_elapsed);
    }

    /// <summary>Shows the state at <paramref name="time"/> seconds since the tween was created (delay included).</summary>
    /// <remarks>Nothing happens before the delay ends unless the tween has already run once (a sequence rewinding
    /// it); times past the end are clamped, and a time already shown is not shown again.</remarks>
    internal void GoTo(float time)
    {
        var full = FullDuration;
        if (time > full)
        {
            time = full;
        }

        if (time < Delay)
        {
            if (!_started)
            {
                return;
            }

            time = Delay;
        }

        if (time == _lastTime)
        {
            return;
        }

        var previous = _lastTime;
        _lastTime = time;
        if (!_started)
        {
            _started = true;
            OnStartup();
            StartCallback?.Invoke();
        }

        var played = time - Delay;
        Split(played, out var round, out var fraction);
        var previousRound = -1;
        if (!float.IsNaN(previous))
        {
            Split(Math.Max(0f, previous - Delay), out previousRound, out _);
        }

        Render(round, fraction, previousRound);
        UpdateCallback?.Invoke();
        if (!float.IsNaN(previous) ? round > previousRound : round > 0)
        {
            StepCompleteCallback?.Invoke();
        }

        var ended = !float.IsPositiveInfinity(full) && time >= full;
        if (ended && !IsComplete)
        {
            IsComplete = true;
            if (Loops > 0)
            {
                StepCompleteCallback?.Invoke();
            }

            CompleteCallback?.Invoke();
        }
        else if (!ended)
        {
            IsComplete = false;
        }
    }

    /// <summary>Takes the start values (called once, when the delay has passed).</summary>
    protected abstract void OnStartup();

    /// <summary>Shows round <paramref name="round"/> at raw progress <paramref name="fraction"/> in [0, 1];
    /// <paramref name="previousRound"/> is the round shown before, or -1 on the first render.</summary>
    protected abstract void Render(int round, float fraction, int previousRound);

    /// <summary>The eased progress of a round, mirrored on the way back of a yoyo round.</summary>
    protected float EasedProgress(int round, float fraction)
    {
        if (LoopType == LoopType.Yoyo && (round & 1) == 1)
        {
            fraction = 1f - fraction;
        }

        return Easing.Evaluate(Ease, fraction, Overshoot);
    }

    internal void JumpToEnd()
    {
        if (!float.IsPositiveInfinity(FullDuration))
        {
            GoTo(FullDuration);
            return;
        }

        // A tween that loops forever ends where its first round ends.
        if (!_started)
        {
            _started = true;
            OnStartup();
            StartCallback?.Invoke();
        }

        Render(0, 1f, 0);
        UpdateCallback?.Invoke();
        IsComplete = true;
        CompleteCallback?.Invoke();
    }

    internal virtual void Die()
    {
        if (!IsActive)
        {
            return;
        }

        IsActive = false;
        KillCallback?.Invoke();
    }

    private void Split(float played, out int round, out float fraction)
    {
        if (Duration <= 0f)
        {
            round = Loops > 0 ? Loops - 1 : 0;
            fraction = 1f;
            return;
        }

        if (Loops >= 0 && played >= Duration * Loops)
        {
            round = Math.Max(0, Loops - 1);
            fraction = 1f;
            return;
        }

        round = (int)(played / Duration);
        fraction = (played - (round * Duration)) / Duration;
        if (fraction > 1f)
        {
            fraction = 1f;
        }
    }
}
