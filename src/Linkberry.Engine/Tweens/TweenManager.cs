namespace Linkberry.Engine;

/// <summary>The running tweens of one frame loop, advanced once per frame.</summary>
/// <remarks>
/// As a frame system it advances its tweens after Update by the frame's scaled and unscaled time. Tweens created
/// during an update are first advanced by the next one. A tween whose target is a destroyed engine object is killed.
/// A tween whose callback throws is killed and the exception logged (or handed to <see cref="Error"/> when set);
/// the other tweens go on. While a screen covers the game, only tweens whose target is an object under the covering
/// screen advance; the game's wait, untouched, until it resumes.
/// </remarks>
public sealed class TweenManager : IFrameSystem
{
    private readonly List<Tween> _tweens = [];

    /// <summary>Receives exceptions thrown by tween callbacks and setters instead of the log.</summary>
    public Action<Tween, Exception>? Error { get; set; }

    /// <summary>Tweens alive and not inside a sequence.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var tween in _tweens)
            {
                if (tween.IsActive && tween.Sequence is null)
                {
                    count++;
                }
            }

            return count;
        }
    }

    void IFrameSystem.AfterUpdate(EngineRuntime runtime) => Advance(runtime.Time.DeltaTime, runtime.Time.UnscaledDeltaTime, runtime.CoveringRoot?.transform);

    /// <summary>Advances every tween: <paramref name="dt"/> for most, <paramref name="unscaledDt"/> for those set to
    /// ignore the time scale.</summary>
    public void Update(float dt, float unscaledDt) => Advance(dt, unscaledDt, null);

    /// <summary>A tween's target is an object under <paramref name="covering"/> (a tween without an engine target is
    /// the game's).</summary>
    private static bool IsUnder(Tween tween, Transform covering) => tween.Target switch
    {
        GameObject go => go && go.transform.IsChildOf(covering),
        Component c => c && c.transform.IsChildOf(covering),
        _ => false,
    };

    private void Advance(float dt, float unscaledDt, Transform? covering)
    {
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsActive || tween.Sequence is not null || (covering is not null && !IsUnder(tween, covering)))
            {
                continue;
            }

            if (tween.Target is EngineObject target && (target.IsDestroying || target.IsDestroyed))
            {
                KillOne(tween, complete: false);
                continue;
            }

            if (!tween.IsPlaying)
            {
                continue;
            }

            try
            {
                tween.Advance(tween.IgnoreTimeScale ? unscaledDt : dt);
                if (tween.IsComplete)
                {
                    tween.Kill();
                }
            }
            catch (Exception ex)
            {
                Fail(tween, ex);
            }
        }

        Compact();
    }

    /// <summary>Kills the tweens tagged with <paramref name="target"/>.</summary>
    /// <returns>How many were killed.</returns>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killed = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive && tween.Sequence is null && ReferenceEquals(tween.Target, target))
            {
                KillOne(tween, complete);
                killed++;
            }
        }

        return killed;
    }

    /// <summary>Kills every tween.</summary>
    public int KillAll(bool complete = false)
    {
        var killed = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive && tween.Sequence is null)
            {
                KillOne(tween, complete);
                killed++;
            }
        }

        return killed;
    }

    /// <summary>True when a live tween is tagged with <paramref name="target"/>.</summary>
    public bool IsTweening(object target)
    {
        foreach (var tween in _tweens)
        {
            if (tween.IsActive && tween.Sequence is null && ReferenceEquals(tween.Target, target))
            {
                return true;
            }
        }

        return false;
    }

    internal T Add<T>(T tween)
        where T : Tween
    {
        tween.IsRegistered = true;
        _tweens.Add(tween);
        return tween;
    }

    internal void Detach(Tween tween)
    {
        // Dropped at the next compaction: removing it here would shift the list under a running update.
        tween.IsRegistered = false;
    }

    private void KillOne(Tween tween, bool complete)
    {
        try
        {
            tween.Kill(complete);
        }
        catch (Exception ex)
        {
            Fail(tween, ex);
        }
    }

    private void Fail(Tween tween, Exception ex)
    {
        try
        {
            tween.Kill();
        }
        catch (Exception)
        {
            // Its kill callback failed too; the first exception is the one reported.
        }

        if (Error is { } error)
        {
            error(tween, ex);
        }
        else
        {
            Log.Exception(ex, $"Tween on {tween.Target?.ToString() ?? "no target"}");
        }
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _tweens.Count; read++)
        {
            var tween = _tweens[read];
            if (tween.IsActive && tween.IsRegistered)
            {
                _tweens[write++] = tween;
            }
            else
            {
                tween.IsRegistered = false;
            }
        }

        _tweens.RemoveRange(write, _tweens.Count - write);
    }
}
