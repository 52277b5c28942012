using System.Numerics;

namespace Linkberry.Engine;

/// <summary>Places the active children of its object in a row, a column or a grid.</summary>
/// <remarks>Layout runs once per frame before drawing (and on <see cref="UiLayout.Run"/>), children before their
/// parents, so a child sized by its own content is measured before it is placed. Children keep their sizes unless
/// the group says otherwise; the block of children is placed by <see cref="childAlignment"/>.</remarks>
public abstract class LayoutGroup : Behaviour
{
    public RectOffset padding;

    public TextAnchor childAlignment = TextAnchor.UpperLeft;

#pragma warning disable IDE1006 // the Unity-shaped surface
    /// <summary>The size the children need, padding included.</summary>
    public abstract Vector2 preferredSize { get; }
#pragma warning restore IDE1006

    /// <summary>Places the children in the group's rectangle.</summary>
    internal abstract void Arrange();

    /// <summary>Puts a child's rectangle at <paramref name="topLeft"/> (the group's local space, y up).</summary>
    protected static void Place(RectTransform child, Vector2 topLeft)
    {
        var size = child.rect.Size;
        child.localPosition = new Vector2(topLeft.X + (child.pivot.X * size.X), topLeft.Y - size.Y + (child.pivot.Y * size.Y));
    }

    /// <summary>Where the block of children of <paramref name="blockSize"/> starts (its top-left corner).</summary>
    protected Vector2 BlockTopLeft(Rect rect, Vector2 blockSize)
    {
        var column = (int)childAlignment % 3;
        var row = (int)childAlignment / 3;
        var innerWidth = rect.Width - padding.Horizontal;
        var innerHeight = rect.Height - padding.Vertical;
        var x = rect.XMin + padding.left + ((innerWidth - blockSize.X) * column / 2f);
        var y = rect.YMax - padding.top - ((innerHeight - blockSize.Y) * row / 2f);
        return new Vector2(x, y);
    }

    /// <summary>The active rect-transform children, in order.</summary>
    protected int ChildCount()
    {
        var count = 0;
        var t = transform;
        for (var i = 0; i < t.childCount; i++)
        {
            if (IsLaidOut(t.GetChild(i)))
            {
                count++;
            }
        }

        return count;
    }

    protected static bool IsLaidOut(Transform child) => child is RectTransform && child.gameObject.activeSelf;
}
