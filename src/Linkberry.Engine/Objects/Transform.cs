using System.Collections;
using System.Numerics;
using System.Text;

namespace Linkberry.Engine;

/// <summary>Position, scale and rotation of an object relative to its parent, and its ordered children.</summary>
/// <remarks>
/// World space is the canvas (see <see cref="CanvasSpace"/>): y up, rotation in degrees counter-clockwise. Child
/// order is draw order: a later sibling draws over an earlier one.
/// </remarks>
public class Transform : Component, IEnumerable<Transform>
{
    private readonly List<Transform> _children = [];
    private Transform? _parent;
    private Vector2 _localPosition;
    private Vector2 _localScale = Vector2.One;
    private float _localRotation;
    private Vector3 _depthAxes = new(0f, 1f, 0f);
    private Vector2 _localTilt;
    private Matrix3x2 _world;
    private long _worldVersion;

    internal Transform()
    {
    }

#pragma warning disable IDE1006
    /// <summary>The parent, or null for a scene root; setting it keeps the world position (see <see cref="SetParent"/>).</summary>
    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    /// <summary>The number of direct children.</summary>
    public int childCount => _children.Count;

    /// <summary>Position relative to the parent, in canvas units.</summary>
    public virtual Vector2 localPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Touch();
        }
    }

    /// <summary>Scale relative to the parent (1, 1 by default).</summary>
    public Vector2 localScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Touch();
        }
    }

    /// <summary>Rotation relative to the parent, degrees counter-clockwise.</summary>
    public float localRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            Touch();
        }
    }

    /// <summary>Position on the depth axis relative to the parent (positive is farther from the viewer).</summary>
    /// <remarks>Plain drawing ignores it; under a parent with a <see cref="DepthProjection"/> it moves the object
    /// in perspective.</remarks>
    public float localDepth
    {
        get => _depthAxes.X;
        set
        {
            _depthAxes.X = value;
            Touch();
        }
    }

    /// <summary>Scale along the depth axis (1 by default); it has no effect on a flat picture.</summary>
    public float localDepthScale
    {
        get => _depthAxes.Y;
        set
        {
            _depthAxes.Y = value;
            Touch();
        }
    }

    /// <summary>Rotation about the x and y axes, degrees; under a <see cref="DepthProjection"/> parent the picture
    /// foreshortens by their cosines.</summary>
    public Vector2 localTilt
    {
        get => _localTilt;
        set
        {
            _localTilt = value;
            Touch();
        }
    }

    /// <summary>Position in world (canvas) space.</summary>
    public Vector2 position
    {
        get => _parent is null ? localPosition : Vector2.Transform(localPosition, _parent.localToWorldMatrix);
        set => localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation in degrees: the sum of the rotations up the tree.</summary>
    public float rotation
    {
        get => _parent is null ? _localRotation : _parent.rotation + _localRotation;
        set => localRotation = _parent is null ? value : value - _parent.rotation;
    }

    /// <summary>The product of the scales up the tree (exact without rotation, approximate with it).</summary>
    public Vector2 lossyScale => _parent is null ? _localScale : _parent.lossyScale * _localScale;

    /// <summary>Scale, then rotation, then translation, relative to the parent (row vectors: v * M).</summary>
    /// <remarks>Under a parent that carries an enabled <see cref="DepthProjection"/> the position and scale are
    /// those of the projected point (see there).</remarks>
    public Matrix3x2 localMatrix =>
        _parent?.Projection is { } projection
            ? projection.ProjectChild(localPosition, _depthAxes.X, _localScale, _localTilt, _localRotation)
            : Matrix3x2.CreateScale(_localScale) * Matrix3x2.CreateRotation(_localRotation * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(localPosition);

    /// <summary>Local space to world space.</summary>
    /// <remarks>Kept until any transform of the runtime changes, so a draw walk computes each one once per frame.</remarks>
    public Matrix3x2 localToWorldMatrix
    {
        get
        {
            var version = LayoutVersion;
            if (_worldVersion != version || version == 0)
            {
                _world = _parent is null ? localMatrix : localMatrix * _parent.localToWorldMatrix;
                _worldVersion = version;
            }

            return _world;
        }
    }

    /// <summary>World space to local space; the identity when the transform is degenerate (a zero scale).</summary>
    public Matrix3x2 worldToLocalMatrix => Matrix3x2.Invert(localToWorldMatrix, out var inverse) ? inverse : Matrix3x2.Identity;

    /// <summary>The topmost ancestor (this transform when it is a root).</summary>
    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent is not null)
            {
                t = t._parent;
            }

            return t;
        }
    }
#pragma warning restore IDE1006

    /// <summary>The child at <paramref name="index"/> in child order.</summary>
    /// <exception cref="ArgumentOutOfRangeException">No such child.</exception>
    public Transform GetChild(int index) => _children[index];

    /// <summary>A local point in world space.</summary>
    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, localToWorldMatrix);

    /// <summary>A world point in local space.</summary>
    public Vector2 InverseTransformPoint(Vector2 world) => Vector2.Transform(world, worldToLocalMatrix);

    /// <summary>A local direction with length (scale and rotation, no translation) in world space.</summary>
    public Vector2 TransformVector(Vector2 local) => Vector2.TransformNormal(local, localToWorldMatrix);

    /// <summary>A world direction with length in local space.</summary>
    public Vector2 InverseTransformVector(Vector2 world) => Vector2.TransformNormal(world, worldToLocalMatrix);

    /// <summary>Moves this transform under <paramref name="newParent"/> (a root of its scene when null), as last child.</summary>
    /// <remarks>With <paramref name="worldPositionStays"/> the local values change so that the world position,
    /// rotation and scale stay (scale exactly only without rotation); without it the local values stay. A parent
    /// inside this transform's own subtree is refused with an error in the log. Moving under an active or inactive
    /// parent wakes or hides the subtree as <see cref="GameObject.SetActive"/> would.</remarks>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent || IsDestroyed)
        {
            return;
        }

        if (newParent is not null && (newParent == this || newParent.IsChildOf(this)))
        {
            Log.Error($"Transform.SetParent: '{newParent.GetPath()}' is inside '{GetPath()}'; parent left unchanged");
            return;
        }

        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;
        var runtime = gameObject.Runtime;
        if (_parent is null)
        {
            runtime.Scenes.RemoveRoot(gameObject);
        }
        else
        {
            _parent._children.Remove(this);
        }

        _parent = newParent;
        Touch();
        if (newParent is null)
        {
            runtime.Scenes.AddRoot(gameObject, gameObject.OwnerScene!);
        }
        else
        {
            newParent._children.Add(this);
            runtime.Scenes.SetSceneOfTree(gameObject, newParent.gameObject.OwnerScene!);
        }

        if (worldPositionStays)
        {
            rotation = worldRot;
            var parentScale = newParent?.lossyScale ?? Vector2.One;
            localScale = new Vector2(
                parentScale.X == 0f ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0f ? worldScale.Y : worldScale.Y / parentScale.Y);
            position = worldPos;
        }

        var parentActive = newParent is null || newParent.gameObject.ActiveInHierarchyFlag;
        runtime.Objects.UpdateActivation(gameObject, gameObject.activeSelf && parentActive);
    }

    /// <summary>The position among the siblings (scene roots count as siblings of each other).</summary>
    public int GetSiblingIndex() => _parent is null ? gameObject.OwnerScene!.IndexOfRoot(gameObject) : _parent._children.IndexOf(this);

    /// <summary>Moves this transform to <paramref name="index"/> among its siblings, clamped to the valid range.</summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            gameObject.OwnerScene!.MoveRoot(gameObject, index);
            return;
        }

        var list = _parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    /// <summary>Moves this transform to the front of its siblings (drawn first, under the others).</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Moves this transform to the end of its siblings (drawn last, over the others).</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>The descendant at <paramref name="path"/> ("child/grandchild"), active or not, or null.</summary>
    /// <remarks>Each segment matches the first child of that name; an empty path is this transform.</remarks>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var current = this;
        foreach (var range in path.AsSpan().Split('/'))
        {
            var segment = path.AsSpan()[range];
            if (segment.IsEmpty)
            {
                continue;
            }

            Transform? next = null;
            foreach (var child in current._children)
            {
                if (segment.SequenceEqual(child.gameObject.name))
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>True when <paramref name="ancestor"/> is this transform or one of its ancestors.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t._parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The names from the root down to this transform, joined by '/'.</summary>
    public string GetPath()
    {
        if (_parent is null)
        {
            return gameObject.name;
        }

        var sb = new StringBuilder();
        AppendPath(sb);
        return sb.ToString();
    }

    /// <summary>Enumerates the direct children in order without allocating.</summary>
    public List<Transform>.Enumerator GetEnumerator() => _children.GetEnumerator();

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => _children.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _children.GetEnumerator();

    /// <summary>The runtime's geometry version: cached matrices and rects are valid while it stays the same.</summary>
    private protected long LayoutVersion => AttachedObject?.Runtime.LayoutVersion ?? 0;

    /// <summary>Tells the runtime that geometry changed, which drops every cached matrix and rect.</summary>
    private protected void Touch()
    {
        if (AttachedObject is { } go)
        {
            go.Runtime.LayoutVersion++;
        }
    }

    /// <summary>The projection this transform's children are drawn through, set by an enabled
    /// <see cref="DepthProjection"/> on the same object.</summary>
    internal DepthProjection? Projection
    {
        get;
        set
        {
            field = value;
            Touch();
        }
    }

    /// <summary>Drops every cached matrix (a projection's settings changed).</summary>
    internal void TouchLayout() => Touch();

    internal void RemoveChildOnDestroy(Transform child) => _children.Remove(child);

    internal void ClearParentOnDestroy()
    {
        _parent = null;
        Touch();
    }

    private void AppendPath(StringBuilder sb)
    {
        if (_parent is not null)
        {
            _parent.AppendPath(sb);
            sb.Append('/');
        }

        sb.Append(gameObject.name);
    }
}
