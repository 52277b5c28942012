using System.Numerics;

namespace Linkberry.Engine;

/// <summary>A transform laid out inside its parent's rectangle by anchors, pivot, size and anchored position.</summary>
/// <remarks>
/// The parent rectangle is the parent <see cref="RectTransform"/>'s <see cref="rect"/>; a root uses the whole
/// canvas (1080 x 1920, see <see cref="CanvasSpace"/>); under a plain <see cref="Transform"/> it is an empty
/// rectangle at the parent's origin. <see cref="Transform.localPosition"/> is derived from the layout values, and
/// setting it moves <see cref="anchoredPosition"/>.
/// </remarks>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _anchoredPosition;
    private Rect _rect;
    private long _rectVersion;

    internal RectTransform()
    {
    }

    /// <summary>An axis of a rectangle, for <see cref="SetSizeWithCurrentAnchors"/>.</summary>
    public enum Axis
    {
        Horizontal = 0,
        Vertical = 1,
    }

#pragma warning disable IDE1006
    /// <summary>Lower-left anchor as a fraction of the parent rectangle.</summary>
    public Vector2 anchorMin
    {
        get => _anchorMin;
        set
        {
            _anchorMin = value;
            Touch();
        }
    }

    /// <summary>Upper-right anchor as a fraction of the parent rectangle.</summary>
    public Vector2 anchorMax
    {
        get => _anchorMax;
        set
        {
            _anchorMax = value;
            Touch();
        }
    }

    /// <summary>The point of the own rectangle that sits at the anchor reference point, as a fraction of its size;
    /// also the centre of rotation and scale.</summary>
    public Vector2 pivot
    {
        get => _pivot;
        set
        {
            _pivot = value;
            Touch();
        }
    }

    /// <summary>Own size minus the distance between the anchors (the plain size when both anchors coincide).</summary>
    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set
        {
            _sizeDelta = value;
            Touch();
        }
    }

    /// <summary>Position of the pivot relative to the anchor reference point.</summary>
    public Vector2 anchoredPosition
    {
        get => _anchoredPosition;
        set
        {
            _anchoredPosition = value;
            Touch();
        }
    }

    /// <summary>Distance of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => _anchoredPosition - (_sizeDelta * _pivot);
        set
        {
            var max = offsetMax;
            SetOffsets(value, max);
        }
    }

    /// <summary>Distance of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => _anchoredPosition + (_sizeDelta * (Vector2.One - _pivot));
        set
        {
            var min = offsetMin;
            SetOffsets(min, value);
        }
    }

    /// <summary>The own rectangle in local space: the pivot is at the origin.</summary>
    public Rect rect
    {
        get
        {
            var version = LayoutVersion;
            if (_rectVersion != version || version == 0)
            {
                var size = (ParentRect().Size * (_anchorMax - _anchorMin)) + _sizeDelta;
                _rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
                _rectVersion = version;
            }

            return _rect;
        }
    }

    public override Vector2 localPosition
    {
        get => AnchorReference() + _anchoredPosition;
        set => anchoredPosition = value - AnchorReference();
    }
#pragma warning restore IDE1006

    /// <summary>Sets the size along one axis, keeping anchors and pivot.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentRect().Size;
        var i = (int)axis;
        if (i == 0)
        {
            _sizeDelta.X = size - (parentSize.X * (_anchorMax.X - _anchorMin.X));
        }
        else
        {
            _sizeDelta.Y = size - (parentSize.Y * (_anchorMax.Y - _anchorMin.Y));
        }

        Touch();
    }

    /// <summary>Writes the four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    /// <exception cref="ArgumentException"><paramref name="corners"/> holds fewer than four entries.</exception>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("four corners are needed", nameof(corners));
        }

        var r = rect;
        var m = localToWorldMatrix;
        corners[0] = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
    }

    /// <summary>True when the world point lies inside the rectangle (rotation and scale included).</summary>
    public bool ContainsWorldPoint(Vector2 world) => rect.Contains(InverseTransformPoint(world));

    /// <summary>Fills the parent rectangle: anchors at the corners, no offsets.</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
        Touch();
    }

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        _sizeDelta = max - min;
        _anchoredPosition = min + (_sizeDelta * _pivot);
        Touch();
    }

    private Vector2 AnchorReference()
    {
        var p = ParentRect();
        var anchor = _anchorMin + ((_anchorMax - _anchorMin) * _pivot);
        return p.Min + (p.Size * anchor);
    }

    private Rect ParentRect() => parent switch
    {
        null => CanvasSpace.WorldRect,
        RectTransform rt => rt.rect,
        _ => default,
    };
}
