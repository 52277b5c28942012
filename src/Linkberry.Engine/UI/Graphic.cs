using System.Numerics;

namespace Linkberry.Engine;

/// <summary>A component that the draw walk draws in its object's rectangle: image, label, particles.</summary>
/// <remarks>
/// Graphics are drawn in tree order (a parent before its children, siblings in order), so later ones cover earlier
/// ones; that is also the order input routing uses to find the topmost <see cref="raycastTarget"/> under the pointer.
/// A graphic on an object without a <see cref="RectTransform"/> has an empty rectangle.
/// </remarks>
public abstract class Graphic : Behaviour
{
    /// <summary>The tint, multiplied with the picture; its alpha multiplies the group opacity.</summary>
    public Color color = Color.White;

    /// <summary>True when the graphic receives the pointer (and so hides what lies under it).</summary>
    public bool raycastTarget = true;

#pragma warning disable IDE1006 // the Unity-shaped surface
    /// <summary>The object's rect transform, or null on a plain transform.</summary>
    public RectTransform? rectTransform => transform as RectTransform;
#pragma warning restore IDE1006

    /// <summary>A factor a control applies on top of <see cref="color"/> (a button's pressed tint).</summary>
    internal Color StateTint { get; set; } = Color.White;

    /// <summary>The object's rectangle in its local space (y up, around the pivot).</summary>
    internal Rect LocalRect => rectTransform?.rect ?? default;

    /// <summary>Draws into <paramref name="sink"/> under <paramref name="state"/>.</summary>
    internal abstract void Draw(IDrawSink sink, in DrawState state);

    /// <summary>True when the world point lies on the graphic for input purposes.</summary>
    internal virtual bool Hit(Vector2 world) => rectTransform is { } rt && rt.ContainsWorldPoint(world);

    /// <summary>Local space to draw-sink space.</summary>
    internal Matrix3x2 LocalToSink() => transform.localToWorldMatrix * CanvasSpace.WorldToSink;

    /// <summary>Local space to draw-sink space, shifted as the draw state says (a shadow pass).</summary>
    internal Matrix3x2 LocalToSink(in DrawState state) =>
        state.Offset == Vector2.Zero ? LocalToSink() : LocalToSink() * Matrix3x2.CreateTranslation(state.Offset);

    internal Color DrawColor(in DrawState state) => state.Apply(color * StateTint);
}
