using System.Numerics;
using Linkberry.Engine;

namespace Linkberry.Widgets;

/// <summary>Keeps the children of its object on a circle round it, every frame: standing in the view plane or lying
/// flat on the depth axis.</summary>
/// <remarks>
/// Child i (in child order) sits at angle step × i + <see cref="offset"/> degrees, where the step is 360 over the
/// number of children (<see cref="ModeEnum.AverageFill"/>) or <see cref="spacing"/>. <see cref="CircleAxis.Vertical"/>
/// turns the up direction by the angle about the view axis (0° at the top, growing angles to the left);
/// <see cref="CircleAxis.Horizontal"/> turns the depth direction about the up axis, so the circle lies flat (seen in
/// perspective under a <see cref="DepthProjection"/>). Positions are local to the object. With
/// <see cref="lookAtToPivot"/> each child is turned toward the centre: in the view plane its up axis points at the
/// centre, lying flat it turns about the up axis to face it. No children, nothing to do.
/// </remarks>
#pragma warning disable CA1708 // the documented enum and field names differ by case only
public sealed class BhvCircleLayout : Behaviour
#pragma warning restore CA1708
{
    /// <summary>The plane the circle lies in.</summary>
    public enum CircleAxis
    {
        Horizontal = 0,
        Vertical = 1,
    }

#pragma warning disable IDE1006 // documented names
    public const float ONE_CIRCLE = 360f;

    public ModeEnum mode = ModeEnum.AverageFill;
    public CircleAxis circleAxis = CircleAxis.Vertical;
    public bool lookAtToPivot;

    /// <summary>Degrees of the first child.</summary>
    public float offset;

    /// <summary>Degrees between neighbours with <see cref="ModeEnum.FixedStep"/>.</summary>
    public float spacing = 30f;

    public float radius = 100f;
#pragma warning restore IDE1006

    private void Update() => Execute();

    /// <summary>Places the children now.</summary>
    public void Execute()
    {
        var t = transform;
        var count = t.childCount;
        if (count == 0)
        {
            return;
        }

        var step = mode == ModeEnum.AverageFill ? ONE_CIRCLE / count : spacing;
        for (var n = 0; n < count; n++)
        {
            var child = t.GetChild(n);
            var angle = (step * n) + offset;
            var rad = angle * (MathF.PI / 180f);
            if (circleAxis == CircleAxis.Vertical)
            {
                child.localPosition = new Vector2(-MathF.Sin(rad), MathF.Cos(rad)) * radius;
                child.localDepth = 0f;
                if (lookAtToPivot)
                {
                    child.localRotation = angle + 180f;
                }
            }
            else
            {
                child.localPosition = new Vector2(MathF.Sin(rad) * radius, 0f);
                child.localDepth = MathF.Cos(rad) * radius;
                if (lookAtToPivot)
                {
                    child.localTilt = child.localTilt with { Y = angle + 180f };
                }
            }
        }
    }
}
