using System.Numerics;

namespace Linkberry.Engine;

/// <summary>Places children left to right with <see cref="spacing"/> between them.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    public float spacing;

    /// <summary>Children take the group's inner height.</summary>
    public bool childControlHeight;

#pragma warning disable IDE1006
    public override Vector2 preferredSize
    {
        get
        {
            var width = 0f;
            var height = 0f;
            var n = 0;
            foreach (var child in transform)
            {
                if (IsLaidOut(child))
                {
                    var size = ((RectTransform)child).rect.Size;
                    width += size.X;
                    height = MathF.Max(height, size.Y);
                    n++;
                }
            }

            return new Vector2(width + (spacing * Math.Max(0, n - 1)) + padding.Horizontal, height + padding.Vertical);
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
        var inner = rect.Height - padding.Vertical;
        foreach (var child in transform)
        {
            if (childControlHeight && IsLaidOut(child))
            {
                ((RectTransform)child).SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, inner);
            }
        }

        var block = preferredSize - new Vector2(padding.Horizontal, padding.Vertical);
        var start = BlockTopLeft(rect, new Vector2(block.X, 0f));
        var row = (int)childAlignment / 3;
        var x = start.X;
        foreach (var child in transform)
        {
            if (!IsLaidOut(child))
            {
                continue;
            }

            var rt = (RectTransform)child;
            var size = rt.rect.Size;
            var top = rect.YMax - padding.top - ((inner - size.Y) * row / 2f);
            Place(rt, new Vector2(x, top));
            x += size.X + spacing;
        }
    }
}
