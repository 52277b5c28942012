using System.Numerics;
using Linkberry.Engine;

namespace Linkberry.Screens;

/// <summary>Lets a marker bob gently up and down round where it was placed, for as long as it is shown.</summary>
public sealed class UIBob : Behaviour
{
    /// <summary>How far the marker rises above its place.</summary>
    public float height = 14f;

    /// <summary>Seconds of one rise and fall.</summary>
    public float period = 1.2f;

    private Transform? _parent;
    private Vector2 _place;
    private float _t;

    /// <summary>Takes the marker's current local position as its new place.</summary>
    public void Rest()
    {
        _parent = transform.parent;
        _place = transform.localPosition;
        _t = 0f;
    }

    private void LateUpdate()
    {
        if (!ReferenceEquals(transform.parent, _parent))
        {
            _parent = transform.parent;
            _place = transform.localPosition;
            _t = 0f;
        }

        _t += Time.deltaTime;
        var rise = height * 0.5f * (1f - MathF.Cos(_t * MathF.Tau / period));
        transform.localPosition = _place + new Vector2(0f, rise);
    }
}
