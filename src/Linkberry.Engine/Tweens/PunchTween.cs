using System.Numerics;

namespace Linkberry.Engine;

/// <summary>A punch of a vector: it swings towards the punch and back, ever smaller, and ends on its start value.</summary>
/// <remarks>Swings last 1 / vibrato seconds each (at least one swing); backswings reach elasticity × the forward
/// swing past the start value; the amplitude shrinks linearly to nothing.</remarks>
public sealed class PunchTween : Tween
{
    private readonly Func<Vector2> _getter;
    private readonly Action<Vector2> _setter;
    private readonly Vector2 _punch;
    private readonly float _swings;
    private readonly float _elasticity;
    private Vector2 _origin;

    internal PunchTween(Func<Vector2> getter, Action<Vector2> setter, Vector2 punch, float duration, int vibrato, float elasticity)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        _getter = getter;
        _setter = setter;
        _punch = punch;
        Duration = Math.Max(0f, duration);
        Ease = Ease.Linear;
        _swings = Math.Max(1, (int)MathF.Round(Math.Max(0, vibrato) * Duration));
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    protected override void OnStartup() => _origin = _getter();

    protected override void Render(int round, float fraction, int previousRound)
    {
        var k = EasedProgress(round, fraction);
        if (k >= 1f)
        {
            _setter(_origin);
            return;
        }

        var wave = MathF.Sin(k * _swings * MathF.PI);
        if (wave < 0f)
        {
            wave *= _elasticity;
        }

        _setter(_origin + (_punch * (wave * (1f - k))));
    }
}
