using System.Numerics;
using Linkberry.Engine;

namespace Linkberry.Widgets;

/// <summary>Places the UI children of its object on a circle round it, from 12 o'clock counter-clockwise.</summary>
/// <remarks>
/// Child i sits at angle step × i + <see cref="offset"/> degrees (the step is 360 over the number of children with
/// <see cref="ModeEnum.AverageFill"/>, else <see cref="spacing"/>), <see cref="radius"/> from the object's pivot;
/// with <see cref="lookAtToPivot"/> its up axis points at the centre. The layout runs when the children or the
/// settings change (checked once a frame, after the updates) and on <see cref="ManualUpdateLayout"/>; it does not
/// size anything.
/// </remarks>
public sealed class UICircleLayout : Behaviour
{
#pragma warning disable IDE1006 // documented names
    public const float ONE_CIRCLE = 360f;

    public ModeEnum mode = ModeEnum.AverageFill;
    public bool lookAtToPivot;
    public float offset;
    public float spacing = 30f;
    public float radius = 100f;
#pragma warning restore IDE1006

    private (ModeEnum Mode, bool Look, float Offset, float Spacing, float Radius, int Count, Transform? First, Transform? Last) _applied;

    private void LateUpdate()
    {
        var t = transform;
        var count = t.childCount;
        var now = (mode, lookAtToPivot, offset, spacing, radius, count, count > 0 ? t.GetChild(0) : null, count > 0 ? t.GetChild(count - 1) : null);
        if (now != _applied)
        {
            Execute();
        }
    }

    /// <summary>Places the children now.</summary>
    public void Execute()
    {
        var t = transform;
        var count = t.childCount;
        _applied = (mode, lookAtToPivot, offset, spacing, radius, count, count > 0 ? t.GetChild(0) : null, count > 0 ? t.GetChild(count - 1) : null);
        var step = mode == ModeEnum.AverageFill && count > 0 ? ONE_CIRCLE / count : spacing;
        for (var n = 0; n < count; n++)
        {
            var child = t.GetChild(n);
            var angle = (step * n) + offset;
            var rad = angle * (MathF.PI / 180f);
            child.localPosition = new Vector2(-MathF.Sin(rad), MathF.Cos(rad)) * radius;
            if (lookAtToPivot)
            {
                child.localRotation = angle + 180f;
            }
        }
    }

    /// <summary>Places the children now (after a change the layout cannot see, such as a child's own move).</summary>
    public void ManualUpdateLayout() => Execute();
}
