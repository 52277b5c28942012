using System.Numerics;
using Linkberry.Engine;

namespace Linkberry.Widgets;

/// <summary>Selects a visual state of the children of <see cref="parent"/> by one integer; a derived class applies
/// each child's state.</summary>
/// <remarks>
/// In <see cref="MODE.SELECT_ONE"/> the index names the one child that is on (0 to children − 1); in
/// <see cref="MODE.DISPLAY_COUNT"/> it counts the children that are on, from the first; in
/// <see cref="MODE.HIDE_COUNT"/> it counts the children that are off. <see cref="isReverse"/> counts from the last
/// child instead. Written values are clamped into range, so a negative index is stored as 0.
/// </remarks>
#pragma warning disable CA1708 // the documented enum and field names differ by case only
public abstract class UISwitchBase : Behaviour
#pragma warning restore CA1708
{
    /// <summary>What the index means.</summary>
    public enum MODE
    {
        SELECT_ONE = 0,
        DISPLAY_COUNT = 1,
        HIDE_COUNT = 2,
    }

#pragma warning disable IDE1006 // documented names
    /// <summary>The object whose children are switched; the widget's own when not set at creation.</summary>
    public Transform? parent;

    public MODE mode;

    /// <summary>Count children from the last one.</summary>
    public bool isReverse;

    /// <summary>The stored index (set by layouts; writing <see cref="index"/> applies it).</summary>
    public int _index;

    /// <summary>The state shown; writing clamps the value, applies it to every child and stores it.</summary>
    public int index
    {
        get => _index;
        set
        {
            var count = Parent.childCount;
            var bound = mode == MODE.SELECT_ONE ? count - 1 : count;
            var v = Math.Max(0, Math.Min(value, bound));
            UpdateFromIndex(v);
            _index = v;
        }
    }
#pragma warning restore IDE1006

    private Transform Parent => parent ??= transform;

    protected virtual void Awake() => parent ??= transform;

    /// <summary>Applies index <paramref name="value"/> to every child without storing it.</summary>
    public void UpdateFromIndex(int value)
    {
        var p = Parent;
        var count = p.childCount;
        for (var i = 0; i < count; i++)
        {
            var child = p.GetChild(isReverse ? count - 1 - i : i);
            var state = mode switch
            {
                MODE.SELECT_ONE => i == value,
                MODE.DISPLAY_COUNT => i < value,
                _ => i >= value,
            };
            UpdateChild(child, state);
        }
    }

    /// <summary>The number of children of <see cref="parent"/>.</summary>
    public int GetMaxIndex() => Parent.childCount;

    /// <summary>The world position of child <paramref name="i"/> (counted from the end when reversed, clamped into
    /// range); zero when there are no children.</summary>
    public Vector2 GetChildPosition(int i)
    {
        var p = Parent;
        var count = p.childCount;
        if (count == 0)
        {
            return Vector2.Zero;
        }

        i = Math.Clamp(i, 0, count - 1);
        return p.GetChild(isReverse ? count - 1 - i : i).position;
    }

    /// <summary>The child of this widget's own object that the index points at: sibling <see cref="index"/>, or
    /// <see cref="index"/> − 1 when counting shown children; null when there is none.</summary>
    public GameObject? GetCurrentChild()
    {
        var at = mode == MODE.DISPLAY_COUNT ? _index - 1 : _index;
        return at >= 0 && at < transform.childCount ? transform.GetChild(at).gameObject : null;
    }

    /// <summary>The first active child of this widget's own object, or null.</summary>
    public GameObject? GetActiveChild()
    {
        for (var i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i).gameObject;
            if (child.activeSelf)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>Shows one child's state: true for on.</summary>
    protected abstract void UpdateChild(Transform child, bool state);
}
