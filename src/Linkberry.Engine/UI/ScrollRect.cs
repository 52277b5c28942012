using System.Numerics;

namespace Linkberry.Engine;

/// <summary>A scroll view: its content moves inside the viewport by drag (with inertia) and by the wheel.</summary>
/// <remarks>
/// The content is expected to be a child of the viewport (the scroll view's own rectangle when no viewport is
/// set), and a <see cref="RectMask"/> on the viewport clips it. Content smaller than the viewport rests at the
/// viewport's top (and left). Elastic content pulled past an edge moves less the further it goes and springs back in
/// about <see cref="elasticity"/> seconds; clamped content stops at the edge. The wheel moves
/// <see cref="scrollSensitivity"/> canvas units per notch and never goes past an edge. Times are unscaled.
/// </remarks>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? content;

    /// <summary>The visible area; the scroll view's own rectangle when null.</summary>
    public RectTransform? viewport;

    public bool horizontal;

    public bool vertical = true;

    public MovementType movementType = MovementType.Elastic;

    /// <summary>Seconds an elastic spring-back takes, roughly.</summary>
    public float elasticity = 0.1f;

    public bool inertia = true;

    /// <summary>The share of speed kept after one second of coasting.</summary>
    public float decelerationRate = 0.135f;

    /// <summary>Canvas units per wheel notch.</summary>
    public float scrollSensitivity = 60f;

    private UiEvent<Vector2>? _onValueChanged;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;
    private bool _dragging;

#pragma warning disable IDE1006 // the Unity-shaped surface
    /// <summary>Canvas units per second the content coasts at.</summary>
    public Vector2 velocity { get; set; }

    /// <summary>Told the normalised position whenever the content moves.</summary>
    public UiEvent<Vector2> onValueChanged => _onValueChanged is { } e && e.Owner == this ? e : _onValueChanged = new UiEvent<Vector2>(this);

    /// <summary>0 with the content's bottom in view, 1 with its top in view.</summary>
    public float verticalNormalizedPosition
    {
        get => Normalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>0 with the content's left edge in view, 1 with its right edge in view.</summary>
    public float horizontalNormalizedPosition
    {
        get => Normalized(0);
        set => SetNormalized(0, value);
    }
#pragma warning restore IDE1006

    private RectTransform? View => viewport ?? transform as RectTransform;

    public void OnBeginDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.button != PointerButton.Primary || content is null || View is not { } view)
        {
            return;
        }

        _dragging = true;
        velocity = Vector2.Zero;
        _pointerStart = view.InverseTransformPoint(eventData.pressPosition);
        _contentStart = content.anchoredPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!_dragging || content is null || View is not { } view)
        {
            return;
        }

        var moved = view.InverseTransformPoint(eventData.position) - _pointerStart;
        var position = _contentStart + Mask(moved);
        var offset = Offset(position - content.anchoredPosition);
        if (movementType == MovementType.Elastic)
        {
            var size = view.rect.Size;
            position += offset - new Vector2(Rubber(offset.X, size.X), Rubber(offset.Y, size.Y));
        }
        else if (movementType == MovementType.Clamped)
        {
            position += offset;
        }

        Move(position);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (content is null)
        {
            return;
        }

        var step = eventData.scrollDelta * scrollSensitivity;
        var delta = vertical ? new Vector2(0f, -step) : new Vector2(step, 0f);
        var position = content.anchoredPosition + Mask(delta);
        if (movementType != MovementType.Unrestricted)
        {
            position += Offset(position - content.anchoredPosition);
        }

        velocity = Vector2.Zero;
        Move(position);
    }

    /// <summary>Stops coasting and any spring-back.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>True while a drag moves the content.</summary>
    public bool IsDragging => _dragging;

    private void OnDisable() => _dragging = false;

    private void LateUpdate()
    {
        if (content is null || View is null)
        {
            return;
        }

        var dt = Time.unscaledDeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        var position = content.anchoredPosition;
        if (!_dragging)
        {
            var offset = Offset(Vector2.Zero);
            var v = velocity;
            for (var axis = 0; axis < 2; axis++)
            {
                var o = axis == 0 ? offset.X : offset.Y;
                var speed = axis == 0 ? v.X : v.Y;
                var p = axis == 0 ? position.X : position.Y;
                if (movementType == MovementType.Elastic && o != 0f)
                {
                    p = SmoothDamp(p, p + o, ref speed, elasticity, dt);
                    if (MathF.Abs(o) < 0.5f)
                    {
                        p += o;
                        speed = 0f;
                    }
                }
                else if (inertia)
                {
                    speed *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(speed) < 1f)
                    {
                        speed = 0f;
                    }

                    p += speed * dt;
                }
                else
                {
                    speed = 0f;
                }

                if (axis == 0)
                {
                    position.X = p;
                    v.X = speed;
                }
                else
                {
                    position.Y = p;
                    v.Y = speed;
                }
            }

            velocity = Mask(v);
            if (movementType == MovementType.Clamped)
            {
                var clamp = Offset(position - content.anchoredPosition);
                position += clamp;
                velocity = new Vector2(clamp.X != 0f ? 0f : velocity.X, clamp.Y != 0f ? 0f : velocity.Y);
            }

            if (position != content.anchoredPosition)
            {
                Move(position);
            }
        }
        else if (inertia)
        {
            var measured = (position - _previousPosition) / dt;
            velocity = Vector2.Lerp(velocity, measured, Math.Min(1f, dt * 10f));
        }

        _previousPosition = content.anchoredPosition;
    }

    /// <summary>The move that brings the content, shifted by <paramref name="shift"/>, back inside the viewport.</summary>
    private Vector2 Offset(Vector2 shift)
    {
        if (content is null || View is not { } view)
        {
            return Vector2.Zero;
        }

        var viewRect = view.rect;
        Span<Vector2> corners = stackalloc Vector2[4];
        content.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var p = view.InverseTransformPoint(corner);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        min += shift;
        max += shift;
        var offset = Vector2.Zero;
        if (horizontal)
        {
            offset.X = max.X - min.X <= viewRect.Width || min.X > viewRect.XMin
                ? viewRect.XMin - min.X
                : max.X < viewRect.XMax ? viewRect.XMax - max.X : 0f;
        }

        if (vertical)
        {
            offset.Y = max.Y - min.Y <= viewRect.Height || max.Y < viewRect.YMax
                ? viewRect.YMax - max.Y
                : min.Y > viewRect.YMin ? viewRect.YMin - min.Y : 0f;
        }

        return offset;
    }

    private float Normalized(int axis)
    {
        if (content is null || View is not { } view)
        {
            return 0f;
        }

        var hidden = axis == 0 ? content.rect.Width - view.rect.Width : content.rect.Height - view.rect.Height;
        if (hidden <= 0f)
        {
            return axis == 0 ? 0f : 1f;
        }

        var t = Math.Clamp(StartDistance(axis, view) / hidden, 0f, 1f);
        return axis == 0 ? t : 1f - t;
    }

    /// <summary>How far the content has moved from resting at its start edge (left, or top).</summary>
    private float StartDistance(int axis, RectTransform view)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        content!.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var p = view.InverseTransformPoint(corner);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return axis == 0 ? view.rect.XMin - min.X : max.Y - view.rect.YMax;
    }

    private void SetNormalized(int axis, float value)
    {
        if (content is null || View is not { } view)
        {
            return;
        }

        value = Math.Clamp(value, 0f, 1f);
        var hidden = axis == 0 ? content.rect.Width - view.rect.Width : content.rect.Height - view.rect.Height;
        if (hidden <= 0f)
        {
            return;
        }

        var want = axis == 0 ? value * hidden : (1f - value) * hidden;
        var now = StartDistance(axis, view);
        var position = content.anchoredPosition;
        if (axis == 0)
        {
            position.X -= want - now;
        }
        else
        {
            position.Y += want - now;
        }

        velocity = Vector2.Zero;
        Move(position);
    }

    private void Move(Vector2 position)
    {
        if (content is null || content.anchoredPosition == position)
        {
            return;
        }

        content.anchoredPosition = position;
        if (_onValueChanged is { Owner: var owner, ListenerCount: > 0 } && owner == this)
        {
            _onValueChanged.Invoke(new Vector2(horizontalNormalizedPosition, verticalNormalizedPosition));
        }
    }

    private Vector2 Mask(Vector2 v) => new(horizontal ? v.X : 0f, vertical ? v.Y : 0f);

    /// <summary>How far content pulled <paramref name="overStretch"/> past the edge shows, for a view of
    /// <paramref name="viewSize"/>: less and less, never more than the view.</summary>
    private static float Rubber(float overStretch, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - (1f / ((MathF.Abs(overStretch) * 0.55f / viewSize) + 1f))) * viewSize * MathF.Sign(overStretch);

    /// <summary>A critically damped approach of <paramref name="current"/> to <paramref name="target"/>.</summary>
    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        smoothTime = Math.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var decay = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (speed + (omega * change)) * dt;
        speed = (speed - (omega * temp)) * decay;
        var result = target + ((change + temp) * decay);
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            speed = 0f;
        }

        return result;
    }
}
