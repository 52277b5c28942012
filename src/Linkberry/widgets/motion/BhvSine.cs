using System.Numerics;
using Linkberry.Engine;

namespace Linkberry.Widgets;

/// <summary>Moves one axis of its object by a wave round the value it had at start: bobbing, breathing, swaying.</summary>
/// <remarks>
/// Position axes and the y and z angles follow outside changes: when something else (a tween) moved the axis since
/// the last frame, the base moves by the same amount, so the wave goes on round the new place. The x angle does the
/// same and is folded into [−90, 90]. Scale axes do not follow outside changes. The depth axis, the depth scale and
/// the x and y angles show under a <see cref="DepthProjection"/>; <see cref="Movement.value"/> moves nothing and is
/// read through <see cref="SineBase.GetValue"/>.
/// </remarks>
#pragma warning disable CA1708 // the documented enum and field names differ by case only
public sealed class BhvSine : SineBase
#pragma warning restore CA1708
{
    /// <summary>The axis the wave drives.</summary>
#pragma warning disable IDE1006 // documented names
    public enum Movement
    {
        horizontal = 0,
        vertical = 1,
        depth = 2,
        scale = 3,
        scaleX = 4,
        scaleY = 5,
        scaleZ = 6,
        eulerX = 7,
        eulerY = 8,
        eulerZ = 9,
        value = 10,
    }

    public Movement movement = Movement.vertical;
#pragma warning restore IDE1006

    /// <summary>Changes the axis and reads its base value again.</summary>
    public void SetMovement(Movement m)
    {
        movement = m;
        Init();
    }

    public override void Init()
    {
        if (movement is < Movement.horizontal or > Movement.value)
        {
            Log.Warning("Invalid sin movement type");
            return;
        }

        initialValue = Read();
        lastKnownValue = initialValue;
    }

    public override void UpdateFromPhase(float value)
    {
        switch (movement)
        {
            case Movement.scale:
                var s = initialValue + value;
                transform.localScale = new Vector2(s, s);
                transform.localDepthScale = s;
                return;
            case Movement.scaleX:
            case Movement.scaleY:
            case Movement.scaleZ:
                Write(initialValue + value);
                return;
            case Movement.value:
                return;
            case Movement.horizontal:
            case Movement.vertical:
            case Movement.depth:
            case Movement.eulerX:
            case Movement.eulerY:
            case Movement.eulerZ:
                var now = Read();
                if (now != lastKnownValue)
                {
                    initialValue += now - lastKnownValue;
                }

                var target = initialValue + value;
                if (movement == Movement.eulerX)
                {
                    target %= 180f;
                    target = target > 90f ? target - 180f : target < -90f ? target + 180f : target;
                }

                Write(target);
                lastKnownValue = Read();
                return;
            default:
                return;
        }
    }

    private float Read()
    {
        var t = transform;
        return movement switch
        {
            Movement.horizontal => t.localPosition.X,
            Movement.vertical => t.localPosition.Y,
            Movement.depth => t.localDepth,
            Movement.scale or Movement.scaleX => t.localScale.X,
            Movement.scaleY => t.localScale.Y,
            Movement.scaleZ => t.localDepthScale,
            Movement.eulerX => t.localTilt.X,
            Movement.eulerY => t.localTilt.Y,
            Movement.eulerZ => t.localRotation,
            _ => 0f,
        };
    }

    private void Write(float v)
    {
        var t = transform;
        switch (movement)
        {
            case Movement.horizontal: t.localPosition = t.localPosition with { X = v }; break;
            case Movement.vertical: t.localPosition = t.localPosition with { Y = v }; break;
            case Movement.depth: t.localDepth = v; break;
            case Movement.scaleX: t.localScale = t.localScale with { X = v }; break;
            case Movement.scaleY: t.localScale = t.localScale with { Y = v }; break;
            case Movement.scaleZ: t.localDepthScale = v; break;
            case Movement.eulerX: t.localTilt = t.localTilt with { X = v }; break;
            case Movement.eulerY: t.localTilt = t.localTilt with { Y = v }; break;
            case Movement.eulerZ: t.localRotation = v; break;
            default: break;
        }
    }
}
