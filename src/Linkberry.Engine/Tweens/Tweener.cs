namespace Linkberry.Engine;

/// <summary>A tween of one value, read and written through a getter and a setter.</summary>
/// <typeparam name="T">float, <see cref="System.Numerics.Vector2"/>, <see cref="System.Numerics.Vector3"/> or
/// <see cref="Color"/>.</typeparam>
/// <remarks>
/// The start value is read when the delay has passed (so a tween appended after another one starts where that one
/// ended); <see cref="TweenSettings.From{T}(Tweener{T}, bool)"/> instead writes the given value at once and tweens
/// back to the current one.
/// </remarks>
public sealed class Tweener<T> : Tween
    where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly T _endInput;
    private T _start;
    private T _end;
    private T _change;
    private bool _captured;

    internal Tweener(Func<T> getter, Action<T> setter, T endValue, float duration)
    {
        if (!TweenMath.Supports<T>())
        {
            throw new NotSupportedException($"Tweens cannot animate values of type {typeof(T).Name}.");
        }

        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        _getter = getter;
        _setter = setter;
        _endInput = endValue;
        Duration = Math.Max(0f, duration);
        Ease = Ease.OutQuad;
    }

    /// <summary>True when the end value is added to the start value rather than reached.</summary>
    public bool IsRelative { get; internal set; }

    /// <summary>The value the tween started from (valid once it has started).</summary>
    public T StartValue => _start;

    /// <summary>The value the tween ends on (valid once it has started).</summary>
    public T EndValue => _end;

    internal void MakeFrom(bool relative)
    {
        var current = _getter();
        _start = relative ? TweenMath.Add(current, _endInput) : _endInput;
        _end = current;
        _change = TweenMath.Subtract(_end, _start);
        _captured = true;
        _setter(_start);
    }

    protected override void OnStartup()
    {
        if (_captured)
        {
            return;
        }

        _captured = true;
        _start = _getter();
        _end = IsRelative ? TweenMath.Add(_start, _endInput) : _endInput;
        _change = TweenMath.Subtract(_end, _start);
    }

    protected override void Render(int round, float fraction, int previousRound)
    {
        var k = EasedProgress(round, fraction);
        if (LoopType == LoopType.Incremental)
        {
            _setter(TweenMath.AddScaled(_start, _change, k + round));
            return;
        }

        // The ends are written as given, not as start + change, which rounding can miss.
        _setter(k == 1f ? _end : k == 0f ? _start : TweenMath.AddScaled(_start, _change, k));
    }
}
