using System.Numerics;

namespace Linkberry.Engine;

/// <summary>A move to an end position in hops: the position glides there while hopping up and landing again.</summary>
/// <remarks>The ease applies to the glide; each hop is a half sine of the jump power, and the tween lands exactly on
/// the end value.</remarks>
public sealed class JumpTween : Tween
{
    private readonly Func<Vector2> _getter;
    private readonly Action<Vector2> _setter;
    private readonly Vector2 _end;
    private readonly float _power;
    private readonly int _jumps;
    private Vector2 _start;

    internal JumpTween(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float jumpPower, int numJumps, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        _getter = getter;
        _setter = setter;
        _end = endValue;
        _power = jumpPower;
        _jumps = Math.Max(1, numJumps);
        Duration = Math.Max(0f, duration);
        Ease = Ease.OutQuad;
    }

    protected override void OnStartup() => _start = _getter();

    protected override void Render(int round, float fraction, int previousRound)
    {
        var glide = EasedProgress(round, fraction);
        var linear = LoopType == LoopType.Yoyo && (round & 1) == 1 ? 1f - fraction : fraction;
        var hop = linear >= 1f ? 0f : MathF.Abs(MathF.Sin(linear * _jumps * MathF.PI)) * _power;
        _setter(Vector2.Lerp(_start, _end, glide) + new Vector2(0f, hop));
    }
}
