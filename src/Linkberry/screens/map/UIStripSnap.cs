using Linkberry.Engine;

namespace Linkberry.Screens;

/// <summary>Lets the world map's strip of continents come to rest with one continent in the middle: once a drag is let
/// go and the fling has slowed, the strip glides to the nearest continent, or to the next one in the direction of a
/// short drag or a turn of the wheel, so that every move of the player reaches a card.</summary>
public sealed class UIStripSnap : Behaviour
{
    /// <summary>Speed (canvas pixels a second) under which a fling counts as spent.</summary>
    public const float RestSpeed = 300f;

    /// <summary>How far (in cards) the strip must be moved to go on to the next continent.</summary>
    public const float StepShare = 0.08f;

    /// <summary>The strip's scroll view.</summary>
    public ScrollRect scroll = null!;

    private int _settled = -1;

    /// <summary>The continent the strip rests on; -1 until it first rests.</summary>
    public int Settled => _settled;

    private void LateUpdate()
    {
        if (!scroll || !scroll.enabled || scroll.content is not { } strip || scroll.IsDragging)
        {
            return;
        }

        var x = strip.anchoredPosition.X;
        var position = MapRules.Position(x);
        var nearest = Math.Clamp((int)MathF.Round(position), 0, MapRules.ContinentCount - 1);
        if (MathF.Abs(x - MapRules.StripX(nearest)) < 0.5f)
        {
            _settled = nearest;
            return;
        }

        if (MathF.Abs(scroll.velocity.X) > RestSpeed)
        {
            return;
        }

        var target = nearest;
        if (_settled >= 0 && target == _settled && MathF.Abs(position - _settled) > StepShare)
        {
            target = Math.Clamp(_settled + Math.Sign(position - _settled), 0, MapRules.ContinentCount - 1);
        }

        scroll.StopMovement();
        var goal = MapRules.StripX(target);
        var next = x + ((goal - x) * (1f - MathF.Exp(-14f * Time.deltaTime)));
        if (MathF.Abs(goal - next) < 0.5f)
        {
            next = goal;
            _settled = target;
        }

        strip.anchoredPosition = new(next, strip.anchoredPosition.Y);
    }
}
