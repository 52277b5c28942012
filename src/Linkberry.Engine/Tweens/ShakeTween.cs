using System.Numerics;

namespace Linkberry.Engine;

/// <summary>A shake of a vector around the value it had when the shake started; it ends exactly there.</summary>
/// <remarks>
/// The shake passes through vibrato × duration points (at least two), each pointing roughly opposite the previous
/// one (turned by up to ± randomness degrees), the last one being the start value. With fade-out the offsets shrink
/// linearly to nothing. The curve is linear unless another ease is set; the ease maps time along the points.
/// </remarks>
public sealed class ShakeTween : Tween
{
    private readonly Func<Vector2> _getter;
    private readonly Action<Vector2> _setter;
    private readonly Vector2[] _points;
    private Vector2 _origin;

    internal ShakeTween(
        Func<Vector2> getter,
        Action<Vector2> setter,
        float duration,
        Vector2 strength,
        int vibrato,
        float randomness,
        bool fadeOut,
        Random random)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        _getter = getter;
        _setter = setter;
        Duration = Math.Max(0f, duration);
        Ease = Ease.Linear;
        randomness = Math.Clamp(randomness, 0f, 180f);
        var count = Math.Max(2, (int)MathF.Round(Math.Max(0, vibrato) * Duration));
        _points = new Vector2[count];
        var angle = random.NextSingle() * 360f;
        for (var i = 0; i < count - 1; i++)
        {
            var scale = fadeOut ? 1f - ((float)i / count) : 1f;
            var radians = angle * (MathF.PI / 180f);
            _points[i] = new Vector2(MathF.Cos(radians) * strength.X, MathF.Sin(radians) * strength.Y) * scale;
            angle += 180f + ((random.NextSingle() * 2f) - 1f) * randomness;
        }

        _points[count - 1] = Vector2.Zero;
    }

    protected override void OnStartup() => _origin = _getter();

    protected override void Render(int round, float fraction, int previousRound)
    {
        var k = EasedProgress(round, fraction);
        var position = k * _points.Length;
        var index = Math.Min((int)position, _points.Length - 1);
        var from = index == 0 ? Vector2.Zero : _points[index - 1];
        var local = Math.Clamp(position - index, 0f, 1f);
        if (k >= 1f)
        {
            _setter(_origin);
            return;
        }

        _setter(_origin + Vector2.Lerp(from, _points[index], local));
    }
}
