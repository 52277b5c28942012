using System.Numerics;
using Linkberry.Engine;

namespace Linkberry.Widgets;

/// <summary>Shows the first <see cref="count"/> children of its object in a row along <see cref="direction"/>,
/// <see cref="gridSize"/> apart, and hides the rest.</summary>
/// <remarks>
/// The row sits so that the share <see cref="pivot"/> of it lies on one side of the object (0.5 centres it): with
/// a = ⌊pivot × count⌋, the n-th shown child is at (n − c) × gridSize along the normalised direction, c = a for an
/// odd count and a − 0.5 for an even one. The direction's depth part moves children on the depth axis. The layout
/// runs at start, when <see cref="count"/> is set, on <see cref="UpdateLayout"/>, and when a setting or the number of
/// children changed (checked once a frame). A direction of zero length places nothing and is logged once.
/// </remarks>
public sealed class BhvLineLayout : Behaviour
{
#pragma warning disable IDE1006 // documented names
    public int _count;
    public float gridSize = 1f;
    public Vector3 direction = Vector3.UnitX;
    public float pivot = 0.5f;
#pragma warning restore IDE1006

    private (int Count, float Grid, Vector3 Direction, float Pivot, int Children) _applied = (-1, 0f, default, 0f, -1);
    private bool _reportedDirection;

#pragma warning disable IDE1006 // documented name
    /// <summary>How many children are shown; setting it clamps to 0 .. the number of children and lays out.</summary>
    public int count
#pragma warning restore IDE1006
    {
        get => _count;
        set
        {
            _count = Math.Clamp(value, 0, transform.childCount);
            UpdateLayout();
        }
    }

    private void Start() => count = _count;

    private void LateUpdate()
    {
        if ((_count, gridSize, direction, pivot, transform.childCount) != _applied)
        {
            count = _count;
        }
    }

    /// <summary>Shows, hides and places the children now.</summary>
    public void UpdateLayout()
    {
        var t = transform;
        _applied = (_count, gridSize, direction, pivot, t.childCount);
        var length = direction.Length();
        if (!(length > 0f) || !float.IsFinite(length))
        {
            if (!_reportedDirection)
            {
                _reportedDirection = true;
                Log.Warning($"BhvLineLayout on '{gameObject.GetPath()}': the direction has no length; the children are not placed");
            }

            return;
        }

        var dir = direction / length;
        var a = (int)MathF.Floor(pivot * _count);
        var c = _count % 2 == 1 ? a : a - 0.5f;
        var shown = 0;
        for (var n = 0; n < t.childCount; n++)
        {
            var child = t.GetChild(n);
            var show = n < _count;
            child.gameObject.SetActive(show);
            if (!show)
            {
                continue;
            }

            var p = dir * (gridSize * (shown - c));
            child.localPosition = new Vector2(p.X, p.Y);
            child.localDepth = p.Z;
            shown++;
        }
    }
}
