namespace Linkberry.Engine;

/// <summary>A timeline of tweens, intervals and callbacks that plays as one tween.</summary>
/// <remarks>
/// <see cref="Append"/> places a tween at the current end, <see cref="Join"/> at the start of the item placed last,
/// <see cref="Insert"/> at an absolute time; a tween's own delay moves it later on the timeline. Items are shown in
/// time order, so where two tweens drive the same value the later one wins. A tween that loops forever plays once
/// inside a sequence. Sequences default to the linear curve, which maps the whole timeline; items keep their own.
/// A new round of a restarting sequence first rewinds its items (without firing callbacks); callbacks fire when the
/// playhead passes them in either direction.
/// </remarks>
public sealed class Sequence : Tween
{
    private const float EndTolerance = 1e-4f;

    private readonly List<SequenceItem> _items = [];
    private float _lastPlaced;
    private float _playhead = -1f;

    internal Sequence() => Ease = Ease.Linear;

    /// <summary>Places <paramref name="tween"/> at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Places <paramref name="tween"/> at the start time of the item placed last.</summary>
    public Sequence Join(Tween tween) => Insert(_lastPlaced, tween);

    /// <summary>Places <paramref name="tween"/> at <paramref name="atTime"/> seconds on the timeline.</summary>
    public Sequence Insert(float atTime, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween == this || tween.Sequence is not null || !tween.IsActive)
        {
            throw new ArgumentException("A tween can be placed once, in one sequence, while it is alive.", nameof(tween));
        }

        atTime = Math.Max(0f, atTime);
        tween.Sequence = this;
        Tweens.Manager.Detach(tween);
        if (tween.Loops < 0)
        {
            tween.Loops = 1;
        }

        Place(new SequenceItem(atTime, tween, null));
        Duration = Math.Max(Duration, atTime + tween.FullDuration);
        return this;
    }

    /// <summary>Adds <paramref name="seconds"/> of nothing at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        _lastPlaced = Duration;
        Duration += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Moves everything placed so far <paramref name="seconds"/> later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        seconds = Math.Max(0f, seconds);
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            _items[i] = item with { Time = item.Time + seconds };
        }

        _lastPlaced += seconds;
        Duration += seconds;
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> at the end of the timeline.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Calls <paramref name="callback"/> when the playhead reaches <paramref name="atTime"/>.</summary>
    public Sequence InsertCallback(float atTime, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        atTime = Math.Max(0f, atTime);
        Place(new SequenceItem(atTime, null, callback));
        Duration = Math.Max(Duration, atTime);
        return this;
    }

    protected override void OnStartup()
    {
    }

    protected override void Render(int round, float fraction, int previousRound)
    {
        var time = EasedProgress(round, fraction) * Duration;
        if (previousRound >= 0 && round != previousRound)
        {
            if (LoopType == LoopType.Yoyo)
            {
                // The turn of a yoyo: finish the leg that was playing, then head back.
                MoveTo((previousRound & 1) == 0 ? Duration : 0f, fire: true);
            }
            else
            {
                MoveTo(Duration, fire: true);
                MoveTo(0f, fire: false);
                _playhead = -1f; // so that callbacks at time 0 fire again this round

            }
        }

        MoveTo(time, fire: true);
    }

    internal override void Die()
    {
        if (!IsActive)
        {
            return;
        }

        base.Die();
        foreach (var item in _items)
        {
            item.Tween?.Die();
        }
    }

    private void Place(SequenceItem item)
    {
        var index = _items.Count;
        while (index > 0 && _items[index - 1].Time > item.Time)
        {
            index--;
        }

        _items.Insert(index, item);
        _lastPlaced = item.Time;
    }

    private void MoveTo(float time, bool fire)
    {
        var from = _playhead;
        if (time == from)
        {
            return;
        }

        _playhead = time;
        var forward = time > from;
        if (fire)
        {
            // Tweens reach each passed callback's time before it fires, so that a callback sees the timeline as
            // it stands at its moment even when one frame passes several of them.
            for (var n = 0; n < _items.Count; n++)
            {
                var item = _items[forward ? n : _items.Count - 1 - n];
                var passed = forward ? item.Time > from && item.Time <= time : item.Time >= time && item.Time < from;
                if (item.Callback is { } callback && passed)
                {
                    ShowTweens(item.Time, forward);
                    callback();
                }
            }
        }

        ShowTweens(time, forward);
    }

    private void ShowTweens(float time, bool forward)
    {
        for (var n = 0; n < _items.Count; n++)
        {
            var item = _items[forward ? n : _items.Count - 1 - n];
            if (item.Tween is not { } tween || (forward ? time < item.Time : !tween.HasStarted))
            {
                continue;
            }

            // Rounding must not leave an item a hair short of its end when the timeline is past it.
            var local = time - item.Time;
            tween.GoTo(local >= tween.FullDuration - EndTolerance ? tween.FullDuration : Math.Max(0f, local));
        }
    }
}
