using System.Numerics;

namespace Linkberry.Engine;

/// <summary>Places children top to bottom with <see cref="spacing"/> between them.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    public float spacing;

    /// <summary>Children take the group's inner width.</summary>
    public bool childControlWidth;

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
                    height += size.Y;
                    width = MathF.Max(width, size.X);
                    n++;
                }
            }

            return new Vector2(width + padding.Horizontal, height + (spacing * Math.Max(0, n - 1)) + padding.Vertical);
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
        var inner = rect.Width - padding.Horizontal;
        foreach (var child in transform)
        {
            if (childControlWidth && IsLaidOut(child))
            {
                ((RectTransform)child).SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, inner);
            }
        }

        var block = preferredSize - new Vector2(padding.Horizontal, padding.Vertical);
        var start = BlockTopLeft(rect, new Vector2(0f, block.Y));
        var column = (int)childAlignment % 3;
        var y = start.Y;
        foreach (var child in transform)
        {
            if (!IsLaidOut(child))
            {
                continue;
            }

            var rt = (RectTransform)child;
            var size = rt.rect.Size;
            var left = rect.XMin + padding.left + ((inner - size.X) * column / 2f);
            Place(rt, new Vector2(left, y));
            y -= size.Y + spacing;
        }
    }
}
