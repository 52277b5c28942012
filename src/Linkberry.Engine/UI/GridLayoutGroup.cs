using System.Numerics;

namespace Linkberry.Engine;

/// <summary>Places children in rows of equal cells, left to right and top to bottom.</summary>
/// <remarks>With <see cref="constraintCount"/> above 0 each row holds that many cells; otherwise as many as fit the
/// inner width (at least one). Children are sized to <see cref="cellSize"/>.</remarks>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 cellSize = new(100f, 100f);

    public Vector2 spacing;

    /// <summary>Cells per row; 0 fits as many as the width allows.</summary>
    public int constraintCount;

#pragma warning disable IDE1006
    public override Vector2 preferredSize
    {
        get
        {
            var n = ChildCount();
            var columns = Columns(n);
            var rows = columns == 0 ? 0 : (n + columns - 1) / columns;
            return new Vector2(
                (columns * cellSize.X) + (Math.Max(0, columns - 1) * spacing.X) + padding.Horizontal,
                (rows * cellSize.Y) + (Math.Max(0, rows - 1) * spacing.Y) + padding.Vertical);
        }
    }
#pragma warning restore IDE1006

    internal override void Arrange()
    {
        if (transform is not RectTransform)
        {
            return;
        }

        var rect = ((RectTransform)transform).rect;
        var block = preferredSize - new Vector2(padding.Horizontal, padding.Vertical);
        var start = BlockTopLeft(rect, block);
        var columns = Math.Max(1, Columns(ChildCount()));
        var index = 0;
        foreach (var child in transform)
        {
            if (!IsLaidOut(child))
            {
                continue;
            }

            var rt = (RectTransform)child;
            rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, cellSize.X);
            rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, cellSize.Y);
            var column = index % columns;
            var row = index / columns;
            Place(rt, start + new Vector2(column * (cellSize.X + spacing.X), -row * (cellSize.Y + spacing.Y)));
            index++;
        }
    }

    private int Columns(int children)
    {
        if (children == 0)
        {
            return 0;
        }

        if (constraintCount > 0)
        {
            return Math.Min(constraintCount, children);
        }

        var inner = transform is RectTransform rt ? rt.rect.Width - padding.Horizontal : 0f;
        var fit = (int)((inner + spacing.X) / (cellSize.X + spacing.X));
        return Math.Clamp(fit, 1, children);
    }
}
