using System.Numerics;

namespace Linkberry.Engine;

/// <summary>Places children in one row or one column with <see cref="spacing"/> between them.</summary>
/// <remarks>The cross size of the group is the largest child's; <see cref="LayoutGroup.childAlignment"/> aligns the
/// block along the main axis and each child across it.</remarks>
public abstract class LinearLayoutGroup : LayoutGroup
{
    public float spacing;

    /// <summary>True for a column (top to bottom), false for a row (left to right).</summary>
    private protected abstract bool Vertical { get; }

    /// <summary>Whether children take the group's inner size across the main axis.</summary>
    private protected abstract bool ControlsCrossSize { get; }

#pragma warning disable IDE1006
    public override Vector2 preferredSize
    {
        get
        {
            var along = 0f;
            var across = 0f;
            var n = 0;
            foreach (var child in transform)
            {
                if (IsLaidOut(child))
                {
                    var size = ((RectTransform)child).rect.Size;
                    along += Vertical ? size.Y : size.X;
                    across = MathF.Max(across, Vertical ? size.X : size.Y);
                    n++;
                }
            }

            along += spacing * Math.Max(0, n - 1);
            return Vertical
                ? new Vector2(across + padding.Horizontal, along + padding.Vertical)
                : new Vector2(along + padding.Horizontal, across + padding.Vertical);
        }
    }
#pragma warning restore IDE1006

    internal override void Arrange()
    {
        if (transform is not RectTransform own)
        {
            return;
        }

        var rect = own.rect;
        var inner = Vertical ? rect.Width - padding.Horizontal : rect.Height - padding.Vertical;
        foreach (var child in transform)
        {
            if (ControlsCrossSize && IsLaidOut(child))
            {
                ((RectTransform)child).SetSizeWithCurrentAnchors(Vertical ? RectTransform.Axis.Horizontal : RectTransform.Axis.Vertical, inner);
            }
        }

        var block = preferredSize - new Vector2(padding.Horizontal, padding.Vertical);
        var start = BlockTopLeft(rect, Vertical ? new Vector2(0f, block.Y) : new Vector2(block.X, 0f));
        var cross = Vertical ? (int)childAlignment % 3 : (int)childAlignment / 3;
        var along = Vertical ? start.Y : start.X;
        foreach (var child in transform)
        {
            if (!IsLaidOut(child))
            {
                continue;
            }

            var rt = (RectTransform)child;
            var size = rt.rect.Size;
            if (Vertical)
            {
                var left = rect.XMin + padding.left + ((inner - size.X) * cross / 2f);
                Place(rt, new Vector2(left, along));
                along -= size.Y + spacing;
            }
            else
            {
                var top = rect.YMax - padding.top - ((inner - size.Y) * cross / 2f);
                Place(rt, new Vector2(along, top));
                along += size.X + spacing;
            }
        }
    }
}
