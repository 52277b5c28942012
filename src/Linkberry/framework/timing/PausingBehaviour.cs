using Linkberry.Engine;

namespace ZarnUtils;

/// <summary>Base of behaviours that stop updating while the shared <see cref="pause"/> flag is set.</summary>
/// <remarks>
/// Each frame while the flag is set, an instance that was not yet paused marks itself paused and runs
/// <see cref="OnPauseEnter"/>, and nothing else runs. While the flag is clear, an instance that was paused runs
/// <see cref="OnPauseExit"/>, then <see cref="OnUpdate"/>; <see cref="OnLateUpdate"/> follows after the frame's
/// regular updates. An instance that becomes active takes the flag's current value, so one activated during a pause
/// gets no <see cref="OnPauseEnter"/> for it but does get <see cref="OnPauseExit"/> when it ends. Subclasses
/// override the hooks and declare no Update, LateUpdate or OnEnable of their own (those would hide these).
/// </remarks>
public abstract class PausingBehaviour : Behaviour
{
#pragma warning disable IDE1006 // documented names
    private static bool _pause;

    private bool _isPaused;

    /// <summary>The pause flag shared by every instance; initially clear.</summary>
    public static bool pause
    {
        get => _pause;
        set => _pause = value;
    }
#pragma warning restore IDE1006

    /// <summary>Whether this instance counts itself paused.</summary>
    public bool IsPaused => _isPaused;

    protected void OnEnable() => _isPaused = _pause;

    protected void Update()
    {
        if (_pause)
        {
            if (!_isPaused)
            {
                _isPaused = true;
                OnPauseEnter();
            }

            return;
        }

        if (_isPaused)
        {
            _isPaused = false;
            OnPauseExit();
        }

        OnUpdate();
    }

    protected void LateUpdate()
    {
        if (!_pause && !_isPaused)
        {
            OnLateUpdate();
        }
    }

    protected virtual void OnUpdate()
    {
    }

    protected virtual void OnLateUpdate()
    {
    }

    protected virtual void OnPauseEnter()
    {
    }

    protected virtual void OnPauseExit()
    {
    }
}
