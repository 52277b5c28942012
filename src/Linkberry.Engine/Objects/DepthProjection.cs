using System.Numerics;

namespace Linkberry.Engine;

/// <summary>Draws the children of its object in perspective, using their depth axis: the camera of a small 3D group
/// (a tower of sprites, a ring lying flat, a board seen from above).</summary>
/// <remarks>
/// A child's point (x, y, depth) is turned about the x axis by <see cref="pitch"/> (positive looks down on the
/// group, so a point farther away rises on the screen), then divided by its distance from an eye
/// <see cref="focalLength"/> units in front of the object: the child is drawn at the projected point, scaled by the
/// same factor, and foreshortened by the cosines of its tilt. Only direct children are projected; a point at or
/// behind the eye is held just in front of it. Changing a setting takes effect at the next frame. Draw order stays
/// child order. A child's <see cref="Transform.position"/> stays its unprojected place (what layouts and tweens
/// work with); its matrices, and so drawing and pointer hits, are projected.
/// </remarks>
public sealed class DepthProjection : Behaviour
{
    /// <summary>Degrees the group is seen from above (0 looks straight along the depth axis).</summary>
    public float pitch = 20f;

    /// <summary>Distance of the eye from the object, canvas units; the larger, the flatter the perspective.</summary>
    public float focalLength = 1200f;

    private float _appliedPitch = float.NaN;
    private float _appliedFocal = float.NaN;
    private float _cos = 1f;
    private float _sin;
    private float _focal = 1200f;

    private void OnEnable()
    {
        Apply();
        transform.Projection = this;
    }

    private void LateUpdate()
    {
        if (pitch != _appliedPitch || focalLength != _appliedFocal)
        {
            Apply();
            transform.TouchLayout();
        }
    }

    private void OnDisable()
    {
        if (transform.Projection == this)
        {
            transform.Projection = null;
        }
    }

    /// <summary>Where a child at <paramref name="local"/> and <paramref name="depth"/> is drawn, and the factor its
    /// size is drawn at.</summary>
    public (Vector2 Position, float Scale) Project(Vector2 local, float depth)
    {
        var y = (local.Y * _cos) + (depth * _sin);
        var z = (depth * _cos) - (local.Y * _sin);
        var f = _focal / Math.Max(_focal + z, _focal * 0.05f);
        return (new Vector2(local.X * f, y * f), f);
    }

    internal Matrix3x2 ProjectChild(Vector2 local, float depth, Vector2 scale, Vector2 tilt, float rotation)
    {
        var (position, f) = Project(local, depth);
        var squash = new Vector2(MathF.Cos(tilt.Y * (MathF.PI / 180f)), MathF.Cos(tilt.X * (MathF.PI / 180f)));
        return Matrix3x2.CreateScale(scale * squash * f)
            * Matrix3x2.CreateRotation(rotation * (MathF.PI / 180f))
            * Matrix3x2.CreateTranslation(position);
    }

    private void Apply()
    {
        _appliedPitch = pitch;
        _appliedFocal = focalLength;
        var p = float.IsFinite(pitch) ? pitch * (MathF.PI / 180f) : 0f;
        _cos = MathF.Cos(p);
        _sin = MathF.Sin(p);
        _focal = float.IsFinite(focalLength) && focalLength > 1f ? focalLength : 1200f;
    }
}
